namespace TwinArcade.Platform;

/// <summary>
/// Turns the first touch into widget events at the start of each frame's updates: press on touch-down over a button,
/// release on touch-up, click when released over the button it was pressed on. The engine-UI layers sit above the
/// lane-UI layers; within a layer the higher depth, then the later object, is on top.
/// </summary>
/// <remarks>
/// A click needs its press and its release on the same button of the same screen. A screen changes with a scene
/// switch, a click or the back key; its new look is on display from the end of that frame. A press reported in the
/// frame after the change was made while the old screen still showed (during the change's frame, or a scene load),
/// and the second press of a double-click comes too soon after the new screen appears for anyone to have aimed at
/// it: so for <see cref="SettleSeconds"/> after a change shows, a press reaches no button other than the one just
/// clicked (a quick second press on the same button still counts). A press held while the screen changes, or whose
/// button leaves the screen before the release, is released without a click.
/// </remarks>
public sealed class UiEvents
{
    /// <summary>Seconds a changed screen is on display before its buttons take a press.</summary>
    public const float SettleSeconds = 0.3f;

    private readonly Engine engine;
    private int? finger;
    private Scene? seenScene;
    private long changeFrame = -1;
    private double shownAt = double.NegativeInfinity;

    internal UiEvents(Engine engine) => this.engine = engine;

    /// <summary>The object the pointer went down on and is still held over, if any.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>
    /// The topmost button under a resting cursor (no button held), or null. It is for the renderer's hover look only:
    /// scripts get no event from it, so touches, presses and sounds are the same with or without a cursor.
    /// </summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The button of the latest click, while the screen that click brought is settling.</summary>
    public GameObject? LastClicked { get; private set; }

    /// <summary>
    /// Unscaled time from which a press reaches any button: <see cref="SettleSeconds"/> after the latest screen change
    /// came on display (infinite until it has, and while a scene switch waits for its first frame).
    /// </summary>
    public double SettledAt => seenScene is null || ReferenceEquals(engine.Scenes.Active, seenScene) ? shownAt + SettleSeconds : double.PositiveInfinity;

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
        var frame = engine.Time.FrameCount;
        if (!ReferenceEquals(engine.Scenes.Active, seenScene))
        {
            // The switch was carried out at the end of the previous frame, whose picture was the new scene's first
            // (the first scene of all follows no screen).
            if (seenScene is not null)
            {
                ScreenChanged(frame - 1, null);
            }

            seenScene = engine.Scenes.Active;
        }

        if (frame == changeFrame + 1)
        {
            shownAt = engine.Time.UnscaledTime;
        }

        var touches = engine.Input.Touches;
        Hovered = touches.Count == 0 && finger is null && engine.Input.Hover is { } cursor ? HitTest(cursor) : null;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (finger is null && t.Phase == TouchPhase.Began)
            {
                finger = t.FingerId;
                var hit = HitTest(t.Position);
                var swallowed = hit is not null && engine.Time.UnscaledTime < SettledAt && !ReferenceEquals(hit, LastClicked);
                Pressed = swallowed ? null : hit;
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
                    ScreenChanged(frame, pressed);
                    Click(pressed);
                }

                Send(pressed, b => b.OnHover(false), "OnHover");
            }
            else if (finger == t.FingerId && Pressed is not null && !IsShown(Pressed))
            {
                // Its screen went away under the finger; coming back later does not make the release a click.
                CancelPress();
            }
        }

        if (engine.Input.GetKeyUp(KeyCode.Escape))
        {
            ScreenChanged(frame, null);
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

    /// <summary>
    /// The screen changes in <paramref name="frame"/> (shown at its end) by a click on <paramref name="clicked"/>, or
    /// by a scene switch or the back key (null). A press held through it is let go without a click.
    /// </summary>
    private void ScreenChanged(long frame, GameObject? clicked)
    {
        changeFrame = frame;
        shownAt = double.PositiveInfinity;
        LastClicked = clicked;
        if (finger is not null && Pressed is not null)
        {
            CancelPress();
        }
    }

    private void CancelPress()
    {
        var pressed = Pressed!;
        Pressed = null;
        if (!pressed.IsDestroyed)
        {
            Send(pressed, b => b.OnPress(false), "OnPress");
            Send(pressed, b => b.OnHover(false), "OnHover");
        }
    }

    /// <summary>Whether a button can still be hit somewhere on the canvas (not destroyed, switched off or moved away).</summary>
    private bool IsShown(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || !TryHitArea(go, out var center, out var half, out _))
        {
            return false;
        }

        var canvas = new Vector2(engine.ScreenWidth, engine.ScreenHeight) / 2f;
        return MathF.Abs(center.X) - half.X < canvas.X && MathF.Abs(center.Y) - half.Y < canvas.Y;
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
                try
                {
                    call(b);
                }
                catch (Exception ex)
                {
                    engine.Guard.Report(b, what, ex);
                }
            }
        }
    }
}
