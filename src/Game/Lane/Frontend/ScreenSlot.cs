namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// One item of a lane screen as its screen declares it: the object, its home position (the named <c>_pos</c> static
/// recorded from the scene), and whether it is on screen while the screen is open (a switch shows one of its two
/// buttons, by its setting). A closed screen has every item at home.
/// </summary>
internal readonly record struct ScreenSlot(GameObject? Item, Vector3 Home, bool ShownWhenOpen = true);
