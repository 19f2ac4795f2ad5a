using TwinArcade.App;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// Clicks shorter than a frame in a real window, on every backend path that ships: the window and release checks
/// start the program under Xvfb with --record (the Linux build, the Linux package, the Windows package under Wine),
/// press and release the left button with xdotool in one go five times, and point TWINARCADE_CLICK_RECORDS at the
/// recorded input files (separated by the path separator). Each click must be a touch that begins in one frame and
/// ends in the next: per-frame button state alone would have lost both edges. Without the variable there is nothing
/// to read.
/// </summary>
public sealed class QuickClickCheckTests
{
    public const string Variable = "TWINARCADE_CLICK_RECORDS";

    /// <summary>How many clicks the checks make, and where: x 240, y from 310 to 350 pixels down the window.</summary>
    public const int Clicks = 5;

    [Fact]
    public void Every_quick_click_is_a_touch_that_begins_and_ends()
    {
        var records = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(records))
        {
            return;
        }

        foreach (var record in records.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var events = InputScript.Load(record).Events;
            var downs = events.Where(e => e.Kind == InputEventKind.Down).ToList();
            var ups = events.Where(e => e.Kind == InputEventKind.Up).Select(e => e.Frame).ToList();

            Assert.True(downs.Count == Clicks, $"{record}: {downs.Count} of {Clicks} quick clicks reached the game");
            Assert.Equal(downs.Select(d => d.Frame + 1), ups);
            for (var i = 0; i < Clicks; i++)
            {
                Assert.Equal(new Vector3(240, 800 - 310 - (10 * i), 0), downs[i].Value);
            }
        }
    }
}
