/*
 * Ties the main menu's eight objects to their remembered positions, so that one call shows or
 * hides them together. It stores no open or closed state: ModeButton and the lane choice's back
 * button build a value from their own fields, call it once and set the loading_Script flags
 * themselves.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The main menu: its eight items, all on screen while it is open.</summary>
internal readonly record struct MainMenuScreen(
    GameObject? Bg, GameObject? Title, GameObject? ClassicButton, GameObject? ProgressiveButton, GameObject? SettingButton, GameObject? MoreGamesButton, GameObject? RankingButton, GameObject? RateButton)
{
    /// <summary>
    /// Arguments are matched by position and share one type, so a swapped pair compiles but sends
    /// objects to each other's places.
    /// </summary>
    private ScreenSlot[] Slots =>
    [
        new(Bg, RemberPosition.MainScene_bg_pos),
        new(Title, RemberPosition.MainScene_title_pos),
        new(ClassicButton, RemberPosition.MainScene_classicbtn_pos),
        new(ProgressiveButton, RemberPosition.MainScene_progressivebtn_pos),
        new(SettingButton, RemberPosition.MainScene_settingbtn_pos),
        new(MoreGamesButton, RemberPosition.MainScene_moregamebtn_pos),
        new(RankingButton, RemberPosition.MainScene_paimingbtn_pos),
        new(RateButton, RemberPosition.MainScene_ratebtn_pos),
    ];

    public void Open() => ScreenItem.Open(Slots);

    public void Close() => ScreenItem.Close(Slots);
}
