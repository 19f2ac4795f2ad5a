namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Slides front-end items (and the round's overlays) between their places. An item's home is its local position
/// as placed in the scene: every item is hidden at home and shown 3000 units to the left; the two loading items are
/// shown at home and hidden 3000 units to the right. Only x changes. Each screen declares its items once
/// (<see cref="MainMenuScreen"/>, <see cref="LaneChoiceScreen"/>, <see cref="SettingsScreen"/>,
/// <see cref="RankingScreen"/>, <see cref="LoadingScreen"/>, the round's <c>PauseOverlay</c>); the buttons that open
/// and close a screen go through its declaration.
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

    /// <summary>Opens a screen: each item shown or at home, as its slot says.</summary>
    internal static void Open(ReadOnlySpan<ScreenSlot> slots)
    {
        foreach (var slot in slots)
        {
            Place(slot.Item, slot.ShownWhenOpen ? ShownAt(slot.Home) : slot.Home);
        }
    }

    /// <summary>Closes a screen: every item back at its home.</summary>
    internal static void Close(ReadOnlySpan<ScreenSlot> slots)
    {
        foreach (var slot in slots)
        {
            Place(slot.Item, slot.Home);
        }
    }

    private static void Place(GameObject? item, Vector3 at)
    {
        if (item)
        {
            item!.Transform.LocalPosition = at;
        }
    }
}
