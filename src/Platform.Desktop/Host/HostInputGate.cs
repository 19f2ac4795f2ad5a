namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Sits between an input source and the engine. While the host stand-in shows a full-canvas placeholder, the pointer
/// goes to the placeholder's own button (pressed and released over it) and the back key closes or skips it; the game
/// sees neither. A touch or back key held when the placeholder goes stays hidden until it is released.
/// </summary>
public sealed class HostInputGate(IInputSource inner, DesktopHost host) : IInputSource
{
    private bool pointerWasDown;
    private Vector2 lastPointer;
    private HostButton pressed;
    private bool swallowPointer;
    private bool swallowBack;

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        inner.Poll(frame);
        var down = frame.Pointers.Count > 0;
        var at = down ? frame.Pointers[0].Position : lastPointer;
        var back = frame.KeysHeld.Contains(KeyCode.Escape);

        if (host.BlocksInput)
        {
            var shown = host.ShownButton;
            if (down && !pointerWasDown)
            {
                pressed = host.Layout.ButtonAt(at, shown);
            }
            else if (!down && pointerWasDown && pressed != HostButton.None && host.Layout.ButtonAt(lastPointer, shown) == pressed)
            {
                host.Press(pressed);
                pressed = HostButton.None;
            }

            if (back && !swallowBack)
            {
                host.Press(shown);
            }

            swallowPointer = down;
            swallowBack = back;
        }
        else
        {
            pressed = HostButton.None;
        }

        swallowPointer &= down;
        swallowBack &= back;
        if (swallowPointer || host.BlocksInput)
        {
            frame.Pointers.Clear();
            frame.Hover = null;
        }

        if (swallowBack)
        {
            frame.KeysHeld.Remove(KeyCode.Escape);
        }

        pointerWasDown = down;
        lastPointer = at;
    }
}
