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

    /// <param name="logAnswers">
    /// Also append the command line's own answers (--version, --help, a bad option, a folder or store that stops the
    /// start) to the log: a windowed program started without a terminal has nowhere else to show them.
    /// </param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null, bool logAnswers = false)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var env = environment ?? Environment.GetEnvironmentVariable;
        string? dataDir = null;
        void Answer(TextWriter to, string text)
        {
            to.WriteLine(text);
            if (logAnswers)
            {
                AppendToLog(dataDir ?? DataDirIn(args), env, text);
            }
        }

        AppOptions options;
        try
        {
            options = AppOptionsParser.Parse(args);
        }
        catch (UsageException e)
        {
            Answer(stderr, e.Message);
            return BadUsage;
        }

        dataDir = options.DataDir;
        if (options.Help)
        {
            Answer(stdout, AppOptionsParser.Usage);
            return Ok;
        }

        if (options.Version)
        {
            Answer(stdout, AppVersion.Line);
            return Ok;
        }

        if (options.WriteIcon is { } iconPath)
        {
            try
            {
                // The folder must exist, as for every file the app writes; never one of the files the app keeps.
                AppPaths.Resolve(options.DataDir, env).Kept().WriteOutput(iconPath, IconFile.For(iconPath));
                return Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Answer(stderr, $"--write-icon: cannot write '{iconPath}': {e.Message}");
                return BadUsage;
            }
        }

        if (!options.Headless && (DisplayCheck.MissingDisplay(env) ?? GraphicsCheck.MissingOpenGL(env("DISPLAY"))) is { } why)
        {
            DisplayCheck.Release();
            Answer(stderr, why);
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
            Answer(stderr, e.Message);

            // A window was asked for: started from a launcher on Windows (a second copy, a folder it cannot write),
            // the player would otherwise see nothing at all.
            if (!options.Headless)
            {
                ErrorBox.Show(e.Message);
            }

            return BadUsage;
        }
        finally
        {
            DisplayCheck.Release();
        }
    }

    /// <summary>The --data-dir of a command line that could not be read as a whole, so its answer goes to that log.</summary>
    private static string? DataDirIn(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--data-dir" && !string.IsNullOrWhiteSpace(args[i + 1]))
            {
                return args[i + 1];
            }
        }

        return null;
    }

    /// <summary>Appends the answer's lines to the log; a log that cannot be written is left alone (the answer has been given).</summary>
    private static void AppendToLog(string? dataDir, Func<string, string?> environment, string text)
    {
        try
        {
            using var log = new RotatingFile(AppPaths.Resolve(dataDir, environment).LogFile);
            foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
            {
                log.Append($"command line: {line}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }
}
