namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Slides front-end items (and the round's pause overlay) between their places. An item's home is its local position
/// as placed in the scene: every item is hidden at home and shown 3000 units to the left; the two loading items are
/// shown at home and hidden 3000 units to the right. Only x changes.
/// </summary>
public static class ScreenItem
{
    /// <summary>Offset along x from an item's home to where it shows.</summary>
    public const float SHOW_OFFSET_X = -3000f;

    /// <summary>Offset along x from a loading item's home to where it hides.</summary>
    public const float LOADING_HIDE_OFFSET_X = 3000f;

    /// <summary>Where an item hidden at <paramref name="home"/> stands while shown.</summary>
    public static Vector3 ShownAt(Vector3 home) => home with { X = home.X + SHOW_OFFSET_X };

    /// <summary>Shows an item hidden at <paramref name="home"/>.</summary>
    public static void Show(GameObject? item, Vector3 home) => Place(item, ShownAt(home));

    /// <summary>Puts an item back at its home: hidden for screen items, shown for the loading items.</summary>
    public static void Home(GameObject? item, Vector3 home) => Place(item, home);

    /// <summary>Hides a loading item, which shows at <paramref name="home"/>.</summary>
    public static void HideLoading(GameObject? item, Vector3 home) => Place(item, home with { X = home.X + LOADING_HIDE_OFFSET_X });

    /// <summary>Shows the button of an on/off switch that matches <paramref name="on"/> and puts the other one back at home.</summary>
    public static void ShowSwitch(bool on, GameObject? onButton, Vector3 onHome, GameObject? offButton, Vector3 offHome)
    {
        if (on)
        {
            Show(onButton, onHome);
            Home(offButton, offHome);
        }
        else
        {
            Show(offButton, offHome);
            Home(onButton, onHome);
        }
    }

    /// <summary>Shows the eight main menu items.</summary>
    public static void ShowMainMenu(GameObject? bg, GameObject? title, GameObject? classic, GameObject? progressive, GameObject? setting, GameObject? moregame, GameObject? paiming, GameObject? rate)
    {
        Show(bg, RemberPosition.MainScene_bg_pos);
        Show(title, RemberPosition.MainScene_title_pos);
        Show(classic, RemberPosition.MainScene_classicbtn_pos);
        Show(progressive, RemberPosition.MainScene_progressivebtn_pos);
        Show(setting, RemberPosition.MainScene_settingbtn_pos);
        Show(moregame, RemberPosition.MainScene_moregamebtn_pos);
        Show(paiming, RemberPosition.MainScene_paimingbtn_pos);
        Show(rate, RemberPosition.MainScene_ratebtn_pos);
    }

    /// <summary>Puts the eight main menu items back at home, out of view.</summary>
    public static void HideMainMenu(GameObject? bg, GameObject? title, GameObject? classic, GameObject? progressive, GameObject? setting, GameObject? moregame, GameObject? paiming, GameObject? rate)
    {
        Home(bg, RemberPosition.MainScene_bg_pos);
        Home(title, RemberPosition.MainScene_title_pos);
        Home(classic, RemberPosition.MainScene_classicbtn_pos);
        Home(progressive, RemberPosition.MainScene_progressivebtn_pos);
        Home(setting, RemberPosition.MainScene_settingbtn_pos);
        Home(moregame, RemberPosition.MainScene_moregamebtn_pos);
        Home(paiming, RemberPosition.MainScene_paimingbtn_pos);
        Home(rate, RemberPosition.MainScene_ratebtn_pos);
    }

    /// <summary>Shows the lane choice screen's three items (its camera is switched on by the caller).</summary>
    public static void ShowLaneChoice(GameObject? bg, GameObject? playbtn, GameObject? backbtn)
    {
        Show(bg, RemberPosition.ChooseScene_bg_pos);
        Show(playbtn, RemberPosition.ChooseScene_playbtn_pos);
        Show(backbtn, RemberPosition.ChooseScene_backbtn_pos);
    }

    /// <summary>Puts the lane choice screen's three items back at home, out of view.</summary>
    public static void HideLaneChoice(GameObject? bg, GameObject? playbtn, GameObject? backbtn)
    {
        Home(bg, RemberPosition.ChooseScene_bg_pos);
        Home(playbtn, RemberPosition.ChooseScene_playbtn_pos);
        Home(backbtn, RemberPosition.ChooseScene_backbtn_pos);
    }

    /// <summary>Shows the loading screen (both items at home).</summary>
    public static void ShowLoading(GameObject? bg, GameObject? label)
    {
        Home(bg, RemberPosition.loading_bg_pos);
        Home(label, RemberPosition.loading_label_pos);
    }

    /// <summary>Moves the loading screen out of view.</summary>
    public static void HideLoadingScreen(GameObject? bg, GameObject? label)
    {
        HideLoading(bg, RemberPosition.loading_bg_pos);
        HideLoading(label, RemberPosition.loading_label_pos);
    }

    private static void Place(GameObject? item, Vector3 at)
    {
        if (item)
        {
            item!.Transform.LocalPosition = at;
        }
    }
}
