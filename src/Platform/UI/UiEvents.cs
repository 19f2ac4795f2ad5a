namespace TwinArcade.Platform;

/// <summary>
/// Turns the first touch into widget events at the start of each frame's updates: press on touch-down over a button,
/// release on touch-up, click when released over the button it was pressed on. The engine-UI layers sit above the
/// lane-UI layers; within a layer the higher depth, then the later object, is on top.
/// </summary>
public sealed class UiEvents
{
    private readonly Engine engine;
    private int? finger;

    internal UiEvents(Engine engine) => this.engine = engine;

    /// <summary>The object the pointer went down on and is still held over, if any.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>
    /// The topmost button under a resting cursor (no button held), or null. It is for the renderer's hover look only:
    /// scripts get no event from it, so touches, presses and sounds are the same with or without a cursor.
    /// </summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>True while the current touch started on a button (scripts that read touches directly can ignore it).</summary>
    public bool PointerOverUi => Pressed is not null && finger is not null;

    /// <summary>Whether the toolkit reports the object as highlighted: the pointer is held down on it.</summary>
    public bool IsHighlighted(GameObject go) => Pressed is not null && ReferenceEquals(Pressed, go);

    /// <summary>The topmost enabled button under a canvas point (pixels, y upwards).</summary>
    public GameObject? HitTest(Vector2 canvasPoint)
    {
        var ui = new Vector2(canvasPoint.X - (engine.ScreenWidth / 2f), canvasPoint.Y - (engine.ScreenHeight / 2f));
        GameObject? best = null;
        (int Layer, int Order, int Depth, int Index) bestKey = default;
        foreach (var scene in engine.Scenes.Loaded)
        {
            var objects = scene.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go.IsDestroyed || !go.ActiveInHierarchy)
                {
                    continue;
                }

                if (!TryHitArea(go, out var center, out var half, out var key))
                {
                    continue;
                }

                if (MathF.Abs(ui.X - center.X) > half.X || MathF.Abs(ui.Y - center.Y) > half.Y)
                {
                    continue;
                }

                key.Index = i;
                if (best is null || key.CompareTo(bestKey) > 0)
                {
                    best = go;
                    bestKey = key;
                }
            }
        }

        return best;
    }

    internal void Dispatch()
    {
        var touches = engine.Input.Touches;
        Hovered = touches.Count == 0 && finger is null && engine.Input.Hover is { } cursor ? HitTest(cursor) : null;
        if (touches.Count == 0)
        {
            return;
        }

        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (finger is null && t.Phase == TouchPhase.Began)
            {
                finger = t.FingerId;
                Pressed = HitTest(t.Position);
                if (Pressed is not null)
                {
                    Send(Pressed, b => b.OnHover(true), "OnHover");
                    Send(Pressed, b => b.OnPress(true), "OnPress");
                }
            }
            else if (finger == t.FingerId && (t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled))
            {
                finger = null;
                var pressed = Pressed;
                Pressed = null;
                if (pressed is null || pressed.IsDestroyed)
                {
                    continue;
                }

                Send(pressed, b => b.OnPress(false), "OnPress");
                var over = HitTest(t.Position);
                if (ReferenceEquals(over, pressed) && t.Phase == TouchPhase.Ended)
                {
                    Click(pressed);
                }

                Send(pressed, b => b.OnHover(false), "OnHover");
            }
        }
    }

    /// <summary>Clicks an object as a release over it would: scripts' OnClick, then bound handlers and the click sound.</summary>
    public void Click(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Send(go, b => b.OnClick(), "OnClick");
        var lane = go.GetComponent<UIButton>();
        if (lane is { IsEnabled: true })
        {
            foreach (var handler in lane.OnClickHandlers.ToArray())
            {
                handler();
            }

            if (lane.ClickSound is not null && (UiSound.Allowed?.Invoke() ?? true))
            {
                UiSound.Play(lane.ClickSound);
            }
        }

        var button = go.GetComponent<Button>();
        if (button is { Interactable: true })
        {
            foreach (var handler in button.OnClick.ToArray())
            {
                handler();
            }
        }
    }

    internal void Reset()
    {
        finger = null;
        Pressed = null;
        Hovered = null;
    }

    private static bool TryHitArea(GameObject go, out Vector2 center, out Vector2 half, out (int Layer, int Order, int Depth, int Index) key)
    {
        center = default;
        half = default;
        key = default;
        var lane = go.GetComponent<UIButton>();
        var button = go.GetComponent<Button>();
        if (lane is { IsEnabled: true })
        {
            var root = UIRoot.FindFor(go.Transform);
            if (root is null || !root.IsVisible)
            {
                return false;
            }

            var widget = go.GetComponent<UIWidget>();
            var size = lane.Size != Vector2.Zero ? lane.Size : widget is null ? Vector2.Zero : new Vector2(widget.Width, widget.Height);
            var rootPos = root.Transform.Position;
            var pos = go.Transform.Position - rootPos;
            var scale = go.Transform.LossyScale / Nonzero(root.Transform.LossyScale);
            center = new Vector2(pos.X, pos.Y) + root.ViewOffset + new Vector2(rootPos.X, rootPos.Y) * 0f;
            half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2f;
            key = (0, root.Depth, widget?.Depth ?? 0, 0);
            return size != Vector2.Zero;
        }

        if (button is { Interactable: true })
        {
            Canvas? canvas = null;
            for (var p = go.Transform; p is not null && canvas is null; p = p.Parent)
            {
                canvas = p.GameObject.GetComponent<Canvas>();
            }

            var rect = go.GetComponent<UiRect>();
            if (canvas is null || rect is null)
            {
                return false;
            }

            var pos = go.Transform.Position - canvas.Transform.Position;
            var scale = go.Transform.LossyScale / Nonzero(canvas.Transform.LossyScale);
            center = new Vector2(pos.X, pos.Y);
            half = new Vector2(MathF.Abs(rect.Size.X * scale.X), MathF.Abs(rect.Size.Y * scale.Y)) / 2f;
            key = (1, canvas.SortOrder, 0, 0);
            return true;
        }

        return false;
    }

    private static Vector3 Nonzero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);

    private void Send(GameObject go, Action<Behaviour> call, string what)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour { IsActiveAndEnabled: true } b)
            {
                engine.CallContact(b, call, what);
            }
        }
    }
}
