namespace TwinArcade.Platform;

/// <summary>
/// Whether the on-screen help is open. F1 opens and closes it. While it is open the help has the input: the back key
/// or a click (press and release) closes it, and neither reaches the game, nor does any other key pressed while it is
/// open; a key or press that began before the help opened goes on to the game until it is let go, and one that closed
/// the help stays away from the game until it is let go too. While the help is open the game waits: the engine holds
/// its clock (see <see cref="Engine.Step"/>).
/// </summary>
/// <remarks>
/// The help follows the game's own input, so a replayed session opens and closes it where it was recorded, with or
/// without a window.
/// </remarks>
public sealed class HelpState
{
    private readonly HashSet<KeyCode> wasHeld = [];
    private readonly HashSet<KeyCode> hidden = [];
    private bool pointerWasDown;
    private bool hidePointer;

    public bool IsOpen { get; private set; }

    /// <summary>Takes what belongs to the help out of the frame's raw input, opening or closing the help on the way.</summary>
    internal void Filter(RawInputFrame raw)
    {
        var keys = raw.KeysHeld;
        var pressedHelp = keys.Contains(KeyCode.F1) && !wasHeld.Contains(KeyCode.F1);
        var pressedBack = keys.Contains(KeyCode.Escape) && !wasHeld.Contains(KeyCode.Escape);
        var down = raw.Pointers.Count > 0;
        var released = !down && pointerWasDown;
        if (IsOpen)
        {
            foreach (var k in keys)
            {
                if (!wasHeld.Contains(k))
                {
                    hidden.Add(k);
                }
            }

            hidePointer |= down && !pointerWasDown;
        }

        // Loops over the sets themselves: the set operations would box an enumerator every frame.
        wasHeld.Clear();
        foreach (var k in keys)
        {
            wasHeld.Add(k);
        }

        pointerWasDown = down;

        if (pressedHelp)
        {
            hidden.Add(KeyCode.F1);
            IsOpen = !IsOpen;
        }
        else if (IsOpen && (pressedBack || (released && hidePointer)))
        {
            IsOpen = false;
        }

        hidden.IntersectWith(keys);
        foreach (var k in hidden)
        {
            keys.Remove(k);
        }

        hidePointer &= down;
        if (hidePointer)
        {
            raw.Pointers.Clear();
        }

        if (IsOpen)
        {
            raw.Hover = null;
        }
    }
}
