namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The loading screen's two items, the exception to the rule: shown at their home, hidden 3000 units to the right of it.</summary>
internal readonly record struct LoadingScreen(GameObject? Bg, GameObject? Label)
{
    public void Open()
    {
        ScreenItem.Home(Bg, RemberPosition.loading_bg_pos);
        ScreenItem.Home(Label, RemberPosition.loading_label_pos);
    }

    public void Close()
    {
        ScreenItem.HideLoading(Bg, RemberPosition.loading_bg_pos);
        ScreenItem.HideLoading(Label, RemberPosition.loading_label_pos);
    }
}
