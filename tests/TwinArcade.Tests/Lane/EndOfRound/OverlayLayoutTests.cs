/*
 * Checks where the round's overlay items and badges stand, both at rest and when shown. The first
 * test works from remembered home positions and the position ScreenItem computes from them,
 * without playing a round. The other two play rounds to their end and measure canvas points. Two
 * coordinate systems are in use: local positions are centred, with x from -240 to 240, while
 * CanvasPointOf counts x from 0 to 480.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>Every moving item of the round's overlays starts hidden off the canvas and shows on it.</summary>
public sealed class OverlayLayoutTests
{
    [Fact]
    public void Items_sit_off_the_canvas_at_home_and_on_it_when_shown()
    {
        using var r = new RoundDriver(progressive: false);
        var memory = r.Round.GetComponent<GameSceneRemberPosition>()!;
        GameObject?[] items =
        [
            memory.ScoreBoardoffset, memory.congratulationoffset, memory.gameoveroffset, memory.pause_bg, memory.pause_blackbg,
            memory.pause_sound, memory.pause_soundoffbtn, memory.pause_soundonbtn, memory.pause_gravity, memory.pause_gravityoffbtn,
            memory.pause_gravityonbtn, memory.pause_handling, memory.pause_handlingoffbtn, memory.pause_handlingonbtn,
            memory.pause_continuebtn, memory.pause_menubtn,
        ];

        foreach (var item in items)
        {
            Assert.NotNull(item);
            var home = item.Transform.LocalPosition;
            // The right edge is at 240, so a home beyond 540 leaves room for an item reaching up
            // to 300 to the left of its own position.
            Assert.True(home.X > 240 + 300, $"{item.Name} is on the canvas at home ({home})");
            var shown = ScreenItem.ShownAt(home);
            Assert.InRange(shown.X, -240, 240);
            Assert.InRange(shown.Y, -400, 400);
        }

        // The remembered items must be the very objects the round holds, or the positions checked
        // above would say nothing about what the round moves.
        Assert.Same(r.Round.scoreboardoffset, memory.ScoreBoardoffset);
        Assert.Same(r.Round.pause_menubtn, memory.pause_menubtn);
    }

    [Fact]
    public void A_badge_at_rest_stays_off_the_canvas_while_its_overlay_is_shown()
    {
        using var r = new RoundDriver(progressive: false);
        // A score of 0 sets no new best, so the badge has no reason to leave its rest position
        // even though the score board is up.
        r.PlayRound(0);
        var badge = r.Round.scoreBoard_newHighScore!;
        Assert.Equal(Vector3.One, badge.Transform.LocalPosition);
        Assert.True(r.H.CanvasPointOf(badge).X > 480 + 200);
    }

    /// <summary>
    /// A missed Progressive level that sets a new best goal shows its badge on the game-over panel, where it covers
    /// none of the panel's lines: not the line under the score saying how short it fell, nor the best goal's caption.
    /// </summary>
    [Fact]
    public void The_new_best_goal_badge_covers_no_line_of_the_game_over_panel()
    {
        using var r = new RoundDriver(progressive: true);
        r.InGame();
        // Level 1 is passed with 340, then level 2 is missed with 90 of 400. Its goal of 400 still
        // beats the default best of 300, which brings the badge out on the game-over panel.
        r.PlayRound(r.Round.Progressive_CurrentLevel_NeedScore + 40);
        r.H.Click("Congratulation_continuebtn");
        r.InGame();
        r.PlayRound(90);
        r.H.Seconds(1f);

        var badge = r.Round.Progressive_gameover_highScore!;
        var picture = badge.GetComponent<UITexture>()!;
        var badgeAt = r.H.CanvasPointOf(badge);
        Assert.InRange(badgeAt.X, 0, 480);
        var badgeTop = badgeAt.Y + (picture.Height / 2f);
        var badgeFoot = badgeAt.Y - (picture.Height / 2f);
        Assert.Equal("OF 400 · 310 SHORT", r.Round.gameOverGoalLabel!.Text);

        // Hidden and empty labels cannot be covered, and the badge's own text is meant to lie on
        // it. The Contains check then makes sure this filter has not dropped the line that matters
        // most.
        var lines = r.Round.gameoveroffset!.GetComponentsInChildren<UILabel>()
            .Where(l => l.Enabled && l.Text.Length > 0 && l.GameObject != badge && l.Transform.Parent != badge.Transform)
            .ToList();
        Assert.Contains(r.Round.gameOverGoalLabel, lines);
        foreach (var line in lines)
        {
            var at = r.H.CanvasPointOf(line.GameObject);
            var top = at.Y + (line.FontSize / 2f);
            var foot = at.Y - (line.FontSize / 2f);
            // Only vertical bands are compared, each centre plus or minus half the height, with
            // the font size as a line's height. Touching edges pass; any overlap fails, even if
            // the two are apart sideways.
            Assert.True(foot >= badgeTop || top <= badgeFoot, $"the badge ({badgeFoot}..{badgeTop}) covers \"{line.Text}\" ({foot}..{top})");
        }
    }
}
