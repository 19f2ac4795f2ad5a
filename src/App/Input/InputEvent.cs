using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.App;

public enum InputEventKind
{
    /// <summary>Frame length in seconds from this frame on.</summary>
    Dt,
    Down,
    Move,
    Up,
    KeyDown,
    KeyUp,
    Tilt,

    /// <summary>The window gained (value 1) or lost (value 0) the focus.</summary>
    Focus,

    /// <summary>The session ended before this frame.</summary>
    End,
}

/// <summary>One change of the input at a frame (frames count from 0, the first frame the app runs).</summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, Vector3 Value = default, KeyCode Key = KeyCode.None);
