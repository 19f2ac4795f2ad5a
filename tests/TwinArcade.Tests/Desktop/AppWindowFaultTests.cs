using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// What the window's native libraries met without a word: an X server without GLX or a driver older than OpenGL 3.3
/// (a crash, exit code 139), the display going away during play (exit code 1, the record cut short), a FIFO in place
/// of the sound library's configuration (the start held for ever). Each run as its own process on an Xvfb of its own
/// (skipped where Xvfb is not installed).
/// </summary>
public sealed class AppWindowFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true, null, "no OpenGL 3.3: the X server has no GLX extension; ")]
    [InlineData(false, "2.1", "no OpenGL 3.3: the OpenGL driver offers a version older than 3.3; ")]
    public async Task Without_OpenGL_3_3_the_window_is_not_tried_and_the_exit_code_is_3(bool noGlx, string? glVersion, string start)
    {
        using var server = await XvfbServer.StartAsync(noGlx ? ["-extension", "GLX"] : []);
        if (server is null)
        {
            return;
        }

        // MESA_GL_VERSION_OVERRIDE: Mesa offers the app no more than this version.
        using var app = AppProcess.Start(
            folder,
            ["--frames", "1", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null, ["MESA_GL_VERSION_OVERRIDE"] = glVersion });
        var (code, output, err) = await app.ExitAsync(TimeSpan.FromSeconds(60));

        Assert.True(code == 3, $"exit code {code}: {err}");
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n'));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "nothing was opened before the check");
    }

    [Fact]
    public async Task A_display_that_goes_away_during_play_closes_the_app_in_order_with_exit_code_3()
    {
        var server = await XvfbServer.StartAsync();
        if (server is null)
        {
            return;
        }

        var data = Path.Combine(folder, "data");
        var record = Path.Combine(folder, "record.txt");
        using var app = AppProcess.Start(
            folder,
            ["--scene", "GameScene", "--mode", "classic", "--autoplay", "--data-dir", data, "--record", record],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null });
        var log = Path.Combine(data, "twinarcade.log");
        for (var waited = 0; !(File.Exists(log) && File.ReadAllText(log).Contains("first frame drawn", StringComparison.Ordinal)); waited += 50)
        {
            Assert.True(waited < 60_000, "the window drew no frame within a minute");
            await Task.Delay(50);
        }

        // A few frames of play, with the attract player's pointer in the record.
        await Task.Delay(1000);

        server.Dispose();
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(60));

        Assert.True(code == 3, $"exit code {code}: {err}");
        var line = Assert.Single(File.ReadAllLines(log), l => l.Contains("display went away", StringComparison.Ordinal));
        var frames = System.Text.RegularExpressions.Regex.Match(line, @"^the X display went away after frame (\d+): closing as when the window is closed \(exit code 3\)$");
        Assert.True(frames.Success, line);
        Assert.Equal($"{int.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) + 1} end", File.ReadAllLines(record)[^1]);
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), "the store was closed");
    }

    [Fact]
    public async Task A_FIFO_in_place_of_the_sound_configuration_leaves_the_game_silent_instead_of_holding_it()
    {
        using var server = await XvfbServer.StartAsync();
        if (server is null)
        {
            return;
        }

        Fifo.Make(Path.Combine(folder, ".asoundrc"));
        var data = Path.Combine(folder, "data");
        using var app = AppProcess.Start(
            folder,
            ["--frames", "5", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null, ["XDG_CONFIG_HOME"] = null });
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {err}");
        Assert.Contains($"The sound library's configuration file '{Path.Combine(folder, ".asoundrc")}' is a FIFO, not a regular file; the game runs silent.", File.ReadAllText(Path.Combine(data, "twinarcade.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The screenshot is saved after the last frame, so a folder that is not there was found only once the whole run
    /// had been played; it is now refused with one line before anything opens.
    /// </summary>
    [Fact]
    public async Task A_screenshot_into_a_missing_folder_is_refused_before_anything_is_played()
    {
        using var server = await XvfbServer.StartAsync();
        if (server is null)
        {
            return;
        }

        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "missing", "shot.png");
        using var app = AppProcess.Start(
            folder,
            ["--scene", "GameScene", "--frames", "600", "--screenshot", shot, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null });
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(60));

        Assert.True(code == 2, $"exit code {code}: {err}");
        Assert.Equal($"--screenshot: cannot write '{shot}': its folder '{Path.GetDirectoryName(shot)}' does not exist", err);
        Assert.False(Directory.Exists(data), "nothing was opened before the check");
    }
}
