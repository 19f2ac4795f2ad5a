using TwinArcade.Game.Lane.Frontend;
using P = TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The round's pause overlay, its thirteen items in the order they are hidden: the backdrops, three setting rows
/// (sound, tilt steering, the trail's handling), each a label and a switch of two buttons of which the one matching
/// the setting is on screen, and the continue and menu buttons.
/// </summary>
internal readonly record struct PauseOverlay(
    GameObject? Bg, GameObject? BlackBg,
    GameObject? SoundRow, GameObject? SoundOffButton, GameObject? SoundOnButton,
    GameObject? GravityRow, GameObject? GravityOffButton, GameObject? GravityOnButton,
    GameObject? HandlingRow, GameObject? HandlingOffButton, GameObject? HandlingOnButton,
    GameObject? ContinueButton, GameObject? MenuButton)
{
    private ScreenSlot[] Slots =>
    [
        new(Bg, P.pause_bg_pos),
        new(BlackBg, P.pause_blackbg_pos),
        new(SoundRow, P.pause_sound_pos),
        new(SoundOffButton, P.pause_soundoffbtn_pos, !loading_Script.SoundOn),
        new(SoundOnButton, P.pause_soundonbtn_pos, loading_Script.SoundOn),
        new(GravityRow, P.pause_gravity_pos),
        new(GravityOffButton, P.pause_gravityoffbtn_pos, !loading_Script.GravityOn),
        new(GravityOnButton, P.pause_gravityonbtn_pos, loading_Script.GravityOn),
        new(HandlingRow, P.pause_handling_pos),
        new(HandlingOffButton, P.pause_handlingoffbtn_pos, !loading_Script.ShowTrailOn),
        new(HandlingOnButton, P.pause_handlingonbtn_pos, loading_Script.ShowTrailOn),
        new(ContinueButton, P.pause_continuebtn_pos),
        new(MenuButton, P.pause_menubtn_pos),
    ];

    /// <summary>What the overlay shows with the settings as they are now: open or not, and, while open, the three switches.</summary>
    public static (bool Open, bool Sound, bool Gravity, bool Trail) StateFor(bool open) =>
        open ? (true, loading_Script.SoundOn, loading_Script.GravityOn, loading_Script.ShowTrailOn) : default;

    public void Open() => ScreenItem.Open(Slots);

    public void Close() => ScreenItem.Close(Slots);
}
