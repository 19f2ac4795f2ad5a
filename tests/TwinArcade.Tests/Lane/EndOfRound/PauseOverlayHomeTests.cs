/*
 * Opens and closes the pause overlay of a Classic round with the back key and compares item
 * positions with their homes after each press. One table pairs each item with a function that
 * reads its home, so both checks walk the same list.
 */
using TwinArcade.Game.Lane.Round;
using P = TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>Resuming the round puts every one of the pause overlay's thirteen items back at its home, off the screen.</summary>
public sealed class PauseOverlayHomeTests
{
    [Fact]
    public void Every_pause_item_is_back_home_after_the_round_resumes()
    {
        using var r = new RoundDriver(progressive: false).InGame();
        var round = r.Round;
        (GameObject? Item, Func<Vector3> Home)[] items =
        [
            (round.pause_bg, () => P.pause_bg_pos), (round.pause_blackbg, () => P.pause_blackbg_pos),
            (round.pause_sound, () => P.pause_sound_pos), (round.pause_soundoffbtn, () => P.pause_soundoffbtn_pos),
            (round.pause_soundonbtn, () => P.pause_soundonbtn_pos), (round.pause_gravity, () => P.pause_gravity_pos),
            (round.pause_gravityoffbtn, () => P.pause_gravityoffbtn_pos), (round.pause_gravityonbtn, () => P.pause_gravityonbtn_pos),
            (round.pause_handling, () => P.pause_handling_pos), (round.pause_handlingoffbtn, () => P.pause_handlingoffbtn_pos),
            (round.pause_handlingonbtn, () => P.pause_handlingonbtn_pos), (round.pause_continuebtn, () => P.pause_continuebtn_pos),
            (round.pause_menubtn, () => P.pause_menubtn_pos),
        ];

        r.H.Back();
        Assert.Equal(1, Global_Script.EscapeCount % 2);
        // Shows that the overlay did move something; without it the last check would also pass if
        // the overlay had never opened.
        Assert.Contains(items, i => !RoundDriver.AtHome(i.Item, i.Home()));

        r.H.Back();
        Assert.Equal(0, Global_Script.EscapeCount % 2);
        // AtHome is false for a null item, so a missing object fails here too.
        Assert.All(items, i => Assert.True(RoundDriver.AtHome(i.Item, i.Home()), i.Item?.Name));
    }
}
