using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>
/// The ball trail setting also switches the swipe to the one along the lane: both screens that hold the switch (the
/// settings screen and the pause overlay) say so under its name, inside the row and clear of the switch.
/// </summary>
public sealed class BallTrailNoteTests
{
    [Theory]
    [InlineData("settings", "SettingScene_handling", "SettingScene_handlingoffbtn")]
    [InlineData("pause", "pause_handling", "pause_handlingoffbtn")]
    public void The_ball_trail_row_says_it_also_switches_the_swipe(string screen, string row, string toggle)
    {
        using var f = new FrontendFixture();
        f.Menu();
        if (screen == "settings")
        {
            f.H.Click("MainScene_settingbtn");
        }
        else
        {
            RoundTrip.Start(f, progressive: false);
            f.H.Click("pause_btn");
            f.H.Step(2);
        }

        var note = f.H.Object(row + " note").GetComponent<UILabel>()!;
        Assert.Equal(LaneUiKit.BallTrailNote, note.Text);
        Assert.True(note.Enabled && note.GameObject.ActiveInHierarchy);

        var plate = f.H.Object(row).GetComponent<UITexture>()!;
        var rowAt = f.H.CanvasPointOf(plate.GameObject);
        var at = f.H.CanvasPointOf(note.GameObject);
        Assert.InRange(rowAt.X, 0f, 480f);

        // A left-aligned line starts at its box's left edge; this line's bold lower case (and spaces) takes about 0.48
        // of the font size a character as drawn, so 0.55 leaves room.
        var left = at.X - (note.Width / 2f);
        var right = left + (0.55f * note.FontSize * note.Text.Length);
        var switchButton = f.H.Object(toggle);
        var hit = switchButton.GetComponent<UIButton>()!.Size is { X: > 0 } size ? size.X : switchButton.GetComponent<UIWidget>()!.Width;
        var switchLeft = f.H.CanvasPointOf(switchButton).X - (hit / 2f);
        Assert.InRange(left, rowAt.X - (plate.Width / 2f), switchLeft);
        Assert.True(right < switchLeft, $"the note runs to {right:0} under the switch at {switchLeft:0}");
        Assert.InRange(at.Y, rowAt.Y - (plate.Height / 2f) + (note.FontSize / 2f), rowAt.Y - (note.FontSize / 2f));
        Assert.True(note.FontSize >= 12f);
    }
}
