using TwinArcade.Game.Shared;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.App;

/// <summary>
/// The command line's entry: parses the options, checks for a display, runs a session and turns failures into one
/// line and an exit code (0 done, 2 a bad option, input file, data folder or store, 3 no display or no OpenGL,
/// 128 + its number after a signal asked the app to close).
/// </summary>
public static class AppRunner
{
    public const int Ok = 0;
    public const int BadUsage = 2;
    public const int NoDisplay = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var env = environment ?? Environment.GetEnvironmentVariable;
        AppOptions options;
        try
        {
            options = AppOptionsParser.Parse(args);
        }
        catch (UsageException e)
        {
            stderr.WriteLine(e.Message);
            return BadUsage;
        }

        if (options.Help)
        {
            stdout.WriteLine(AppOptionsParser.Usage);
            return Ok;
        }

        if (options.Version)
        {
            stdout.WriteLine(AppVersion.Line);
            return Ok;
        }

        if (options.WriteIcon is { } iconPath)
        {
            try
            {
                AppPaths.Resolve(options.DataDir, env).Kept().WriteOutput(iconPath, PngWriter.Encode(AppIcon.Picture()));
                return Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"--write-icon: cannot write '{iconPath}': {e.Message}");
                return BadUsage;
            }
        }

        if (!options.Headless && (DisplayCheck.MissingDisplay(env) ?? GraphicsCheck.MissingOpenGL(env("DISPLAY"))) is { } why)
        {
            DisplayCheck.Release();
            stderr.WriteLine(why);
            ErrorBox.Show(why);
            return NoDisplay;
        }

        try
        {
            using var signals = ShutdownSignals.Listen();
            using var session = AppSession.Start(options, env, stdout, stderr, signals);
            return session.Run();
        }
        catch (UsageException e)
        {
            stderr.WriteLine(e.Message);
            return BadUsage;
        }
        finally
        {
            DisplayCheck.Release();
        }
    }
}
