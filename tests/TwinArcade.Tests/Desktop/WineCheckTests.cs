namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The Windows package under Wine draws what the Linux package draws: .ci/wine-check.sh renders the WindowTest scene
/// with both, on the same fixed clock (an input file of 1/60 s frames), and points TWINARCADE_WINE_PNG and
/// TWINARCADE_LINUX_PNG at the two screenshots. Without the variables there is nothing to read.
/// </summary>
public sealed class WineCheckTests
{
    public const string WineVariable = "TWINARCADE_WINE_PNG";
    public const string LinuxVariable = "TWINARCADE_LINUX_PNG";

    /// <summary>A pixel counts as the same when no channel is further apart than this (text edges may round apart).</summary>
    private const int Tolerance = 32;

    [Fact]
    public void The_windows_package_draws_the_scene_as_the_linux_package_does()
    {
        var wine = Environment.GetEnvironmentVariable(WineVariable);
        var linux = Environment.GetEnvironmentVariable(LinuxVariable);
        if (string.IsNullOrEmpty(wine) || string.IsNullOrEmpty(linux))
        {
            return;
        }

        var a = PngImage.Read(File.ReadAllBytes(linux));
        var b = PngImage.Read(File.ReadAllBytes(wine));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));

        var apart = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                if (Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]) > Tolerance)
                {
                    apart++;
                    break;
                }
            }
        }

        var pixels = a.Width * a.Height;
        Assert.True(apart * 200 <= pixels, $"{apart} of {pixels} pixels differ between the Windows and the Linux picture");
    }
}
