namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The settings screen's twelve items: the backdrops, the back button and three rows, each a label and a switch of
/// two buttons of which the one matching the setting is on screen.
/// </summary>
internal readonly record struct SettingsScreen(
    GameObject? Bg, GameObject? BackButton, GameObject? BlackBg,
    GameObject? SoundRow, GameObject? SoundOnButton, GameObject? SoundOffButton,
    GameObject? GravityRow, GameObject? GravityOnButton, GameObject? GravityOffButton,
    GameObject? HandlingRow, GameObject? HandlingOnButton, GameObject? HandlingOffButton)
{
    private ScreenSlot[] Slots =>
    [
        new(Bg, RemberPosition.SettingScene_bg_pos),
        new(BackButton, RemberPosition.SettingScene_backbtn_pos),
        new(BlackBg, RemberPosition.SettingScene_blackbg_pos),
        new(SoundRow, RemberPosition.SettingScene_sound_pos),
        new(SoundOnButton, RemberPosition.SettingScene_soundonbtn_pos, loading_Script.SoundOn),
        new(SoundOffButton, RemberPosition.SettingScene_soundoffbtn_pos, !loading_Script.SoundOn),
        new(GravityRow, RemberPosition.SettingScene_gravity_pos),
        new(GravityOnButton, RemberPosition.SettingScene_gravityonbtn_pos, loading_Script.GravityOn),
        new(GravityOffButton, RemberPosition.SettingScene_gravityoffbtn_pos, !loading_Script.GravityOn),
        new(HandlingRow, RemberPosition.SettingScene_handling_pos),
        new(HandlingOnButton, RemberPosition.SettingScene_handlingonbtn_pos, loading_Script.ShowTrailOn),
        new(HandlingOffButton, RemberPosition.SettingScene_handlingoffbtn_pos, !loading_Script.ShowTrailOn),
    ];

    /// <summary>Shows the screen with the buttons that match the three settings now.</summary>
    public void Open() => ScreenItem.Open(Slots);

    public void Close() => ScreenItem.Close(Slots);
}
