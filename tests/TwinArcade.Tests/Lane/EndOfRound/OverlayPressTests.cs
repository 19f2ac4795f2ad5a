using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// The end-of-round overlays and the revive offer lie over the lane and the round's buttons: a press on them that
/// misses their own buttons must reach nothing underneath.
/// </summary>
public sealed class OverlayPressTests
{
    /// <summary>
    /// Presses a grid over the whole canvas, except on the overlay's own buttons (every 40 pixels; every 80 on the
    /// revive offer, whose countdown gives five seconds).
    /// </summary>
    [Theory]
    [InlineData("score board", "ScoreBoard_continuebtn|ScoreBoard_backtomenubtn", 40)]
    [InlineData("congratulation", "Congratulation_continuebtn|Congratulation_exitbtn", 40)]
    [InlineData("game over", "GameOver_newgamebtn|GameOver_exitbtn", 40)]
    [InlineData("revive", "revive videobtn|revive declinebtn", 80)]
    [InlineData("pause", "pause_btn|pause_continuebtn|pause_menubtn|pause_soundonbtn|pause_soundoffbtn|pause_gravityonbtn|pause_gravityoffbtn|pause_handlingonbtn|pause_handlingoffbtn", 40)]
    public void A_press_anywhere_but_on_the_overlays_own_buttons_reaches_nothing_underneath(string overlay, string buttons, int step)
    {
        using var r = new RoundDriver(progressive: overlay is not "score board" and not "pause");
        switch (overlay)
        {
            case "score board": r.PlayRound(230).H.Step(60); break;
            case "congratulation": r.UseUpBalls(350).Overlay().H.Step(60); break;
            case "game over": r.PlayRound(120).H.Step(60); break;
            // 1.5 s in, the last ball's points pop-up has gone and 3.5 s of the offer are left.
            case "revive": r.UseUpBalls(120).H.Step(90); break;
            default: r.InGame().H.Click("pause_btn").Step(30); break;
        }

        var own = buttons.Split('|').Select(r.H.Object).ToHashSet();
        var shown = own.Where(b => r.H.CanvasPointOf(b) is { X: >= 0 and <= 480, Y: >= 0 and <= 800 } && b.ActiveInHierarchy).ToList();
        Assert.Equal(overlay == "pause" ? 6 : 2, shown.Count);
        Assert.All(shown, b => Assert.Same(b, r.H.Engine.Ui.HitTest(r.H.CanvasPointOf(b))));
        var moving = ScreenState.Moving(r.H, 20);
        var before = ScreenState.Of(r.H, moving);
        var pressed = 0;
        for (var y = step / 2; y < 800; y += step)
        {
            for (var x = step / 2; x < 480; x += step)
            {
                var at = new Vector2(x, y);
                if (r.H.Engine.Ui.HitTest(at) is { } hit && own.Contains(hit))
                {
                    continue;
                }

                r.H.Input.Tap(at);
                r.H.Step(overlay == "revive" ? 2 : 4);
                pressed++;
                Assert.True(before == ScreenState.Of(r.H, moving), $"a press at ({x}, {y}) changed {ScreenState.Of(r.H, moving).Difference(before)}");
            }
        }

        Assert.True(pressed > (overlay == "revive" ? 50 : 150), $"only {pressed} places pressed");
        Assert.Equal(overlay switch { "revive" => Global_Script.gameState_Revive, "pause" => Global_Script.gamestate_InGame, _ => Global_Script.gamestate_GameOver }, RoundDriver.State);
    }
}
