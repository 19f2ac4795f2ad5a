namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The lane choice's three items (its strip camera is switched on and off by the buttons themselves).</summary>
internal readonly record struct LaneChoiceScreen(GameObject? Bg, GameObject? PlayButton, GameObject? BackButton)
{
    private ScreenSlot[] Slots =>
    [
        new(Bg, RemberPosition.ChooseScene_bg_pos),
        new(PlayButton, RemberPosition.ChooseScene_playbtn_pos),
        new(BackButton, RemberPosition.ChooseScene_backbtn_pos),
    ];

    public void Open() => ScreenItem.Open(Slots);

    public void Close() => ScreenItem.Close(Slots);
}
