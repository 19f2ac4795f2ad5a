using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// An X server without GLX, or a driver older than OpenGL 3.3, made the window library crash the process (exit code
/// 139, nothing said); the app asks first and stops with one line and exit code 3. Run as its own process on an
/// Xvfb of its own (skipped where Xvfb is not installed).
/// </summary>
public sealed class AppGraphicsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-graphics-").FullName;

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
}
