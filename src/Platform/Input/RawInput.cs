namespace TwinArcade.Platform;

/// <summary>A pointer held down during a frame, in canvas pixels with y upwards.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position);

/// <summary>What an input source reports for one frame: the pointers held, the keys held, the tilt, the hover point and the window's focus.</summary>
public sealed class RawInputFrame
{
    public List<PointerSample> Pointers { get; } = [];

    /// <summary>Where a pointer rests over the canvas with no button held (a mouse cursor), in canvas pixels with y upwards; null for none.</summary>
    public Vector2? Hover { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = [];

    /// <summary>Accelerometer reading in g; flat on a table is (0, 0, −1).</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>The window has the keyboard focus (always, where there is no window).</summary>
    public bool Focused { get; set; } = true;

    public void Clear()
    {
        Pointers.Clear();
        KeysHeld.Clear();
        Acceleration = new Vector3(0, 0, -1);
        Hover = null;
        Focused = true;
    }

    public void CopyFrom(RawInputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Pointers.Clear();
        Pointers.AddRange(other.Pointers);
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Acceleration = other.Acceleration;
        Hover = other.Hover;
        Focused = other.Focused;
    }
}

/// <summary>Supplies the raw input of each frame: the mouse and keyboard, a replayed file, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the state for the frame about to run.</summary>
    void Poll(RawInputFrame frame);
}
