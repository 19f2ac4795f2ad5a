using System.Diagnostics;
using System.Globalization;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// A virtual X server of the test's own (Xvfb), on a display number it picks itself, so that tests running at the
/// same time never meet on one display; null where Xvfb is not installed.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process server;

    private XvfbServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, ":N".</summary>
    public string Display { get; }

    /// <summary>Starts a server with these extra arguments (e.g. "-extension", "GLX"); null when Xvfb is not installed.</summary>
    public static async Task<XvfbServer?> StartAsync(params string[] arguments)
    {
        if (!OperatingSystem.IsLinux() || !AppProcess.Installed("Xvfb"))
        {
            return null;
        }

        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", .. arguments])
        {
            info.ArgumentList.Add(argument);
        }

        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started");
        _ = server.StandardError.ReadToEndAsync();
        var line = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"Xvfb named no display: '{line}'");
        }

        return new XvfbServer(server, $":{number.ToString(CultureInfo.InvariantCulture)}");
    }

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }

        server.Dispose();
    }
}
