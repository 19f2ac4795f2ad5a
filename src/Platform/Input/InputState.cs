namespace TwinArcade.Platform;

/// <summary>The input of the current frame, derived from raw samples: touch phases and movement, key edges.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, Vector2> previous = [];
    private readonly Dictionary<int, Vector2> current = [];
    private readonly HashSet<KeyCode> keysHeld = [];
    private readonly HashSet<KeyCode> keysDown = [];
    private readonly HashSet<KeyCode> keysUp = [];
    private readonly List<int> order = [];

    public IReadOnlyList<Touch> Touches => touches;

    public Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    /// <summary>Where a cursor rests over the canvas with no button held (canvas pixels, y upwards); null for none.</summary>
    public Vector2? Hover { get; private set; }

    /// <summary>The window has the focus this frame; a player who switched to another window has left the game for now.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>With multi-touch off, only the finger that went down first counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool GetKey(KeyCode key) => keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

    /// <summary>Any key went down this frame.</summary>
    public bool AnyKeyDown => keysDown.Count > 0;

    internal void BeginFrame(RawInputFrame raw)
    {
        touches.Clear();
        current.Clear();
        foreach (var p in raw.Pointers)
        {
            current[p.Id] = p.Position;
        }

        foreach (var (id, pos) in previous)
        {
            if (!current.ContainsKey(id))
            {
                touches.Add(new Touch(id, TouchPhase.Ended, pos, Vector2.Zero));
            }
        }

        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (!current.ContainsKey(order[i]))
            {
                order.RemoveAt(i);
            }
        }

        foreach (var p in raw.Pointers)
        {
            if (!order.Contains(p.Id))
            {
                order.Add(p.Id);
            }
        }

        foreach (var id in order)
        {
            var pos = current[id];
            if (previous.TryGetValue(id, out var before))
            {
                var delta = pos - before;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta));
            }
            else
            {
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            }
        }

        previous.Clear();
        foreach (var (id, pos) in current)
        {
            previous[id] = pos;
        }

        if (!MultiTouchEnabled && touches.Count > 1)
        {
            var first = touches.Find(t => t.Phase != TouchPhase.Ended && order.Count > 0 && t.FingerId == order[0]);
            var keep = first == default ? touches[0] : first;
            touches.Clear();
            touches.Add(keep);
        }

        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in raw.KeysHeld)
        {
            if (!keysHeld.Contains(k))
            {
                keysDown.Add(k);
            }
        }

        foreach (var k in keysHeld)
        {
            if (!raw.KeysHeld.Contains(k))
            {
                keysUp.Add(k);
            }
        }

        keysHeld.Clear();
        keysHeld.UnionWith(raw.KeysHeld);
        Acceleration = raw.Acceleration;
        Hover = raw.Hover;
        Focused = raw.Focused;
    }
}
