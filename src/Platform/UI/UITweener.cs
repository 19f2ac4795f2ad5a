namespace TwinArcade.Platform;

public enum TweenMethod
{
    Linear,
    EaseInOut,
}

/// <summary>
/// A tween of the widget toolkit: moves a value from its start to its end over <see cref="Duration"/> seconds of
/// unscaled time (unless <see cref="IgnoreTimeScale"/> is cleared), played once, and switches itself off when done.
/// </summary>
public abstract class UITweener : Behaviour
{
    /// <summary>The engine's tweens hold no references into their hierarchy but their markers (see <see cref="TweenTransform"/>).</summary>
    protected internal override void CopyReferences(CopyMap map)
    {
    }

    private float elapsed;

    public float Duration { get; set; } = 1f;

    public TweenMethod Method { get; set; } = TweenMethod.EaseInOut;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Progress 0 to 1 before easing.</summary>
    public float Factor => Duration <= 0f ? 1f : MathUtil.Clamp01(elapsed / Duration);

    /// <summary>True once the tween has reached its end (it has then switched itself off).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Starts again from the beginning and switches on.</summary>
    public void ResetToBeginning()
    {
        elapsed = 0f;
        IsFinished = false;
        Sample(0f);
        Enabled = true;
    }

    public override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        elapsed += dt;
        var f = Factor;
        Sample(Method == TweenMethod.EaseInOut ? MathUtil.EaseInOut(f) : f);
        if (f >= 1f)
        {
            IsFinished = true;
            Enabled = false;
        }
    }

    /// <summary>Applies the value at an eased progress between 0 and 1.</summary>
    protected abstract void Sample(float eased);

    /// <summary>The tween of that type on the object, made if missing, restarted.</summary>
    protected static T Begin<T>(GameObject go, float duration)
        where T : UITweener, new()
    {
        ArgumentNullException.ThrowIfNull(go);
        var tween = go.GetComponent<T>() ?? go.AddComponent<T>();
        tween.Duration = duration;
        tween.elapsed = 0f;
        tween.IsFinished = false;
        tween.Enabled = true;
        return tween;
    }
}

/// <summary>Scales an object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>The current value; setting it moves the object's scale at once.</summary>
    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Tweens the object's scale from where it is to <paramref name="scale"/>.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(go, duration);
        tween.From = go.Transform.LocalScale;
        tween.To = scale;
        if (duration <= 0f)
        {
            tween.Sample(1f);
            tween.Enabled = false;
        }

        return tween;
    }

    protected override void Sample(float eased) => Transform.LocalScale = From + ((To - From) * eased);
}

/// <summary>Moves an object's world position, rotation and scale from one marker object's to another's.</summary>
public sealed class TweenTransform : UITweener
{
    public Transform? From { get; set; }

    public Transform? To { get; set; }

    protected internal override void CopyReferences(CopyMap map)
    {
        From = map.Of(From);
        To = map.Of(To);
    }

    public static TweenTransform Begin(GameObject go, float duration, Transform from, Transform to)
    {
        var tween = Begin<TweenTransform>(go, duration);
        tween.From = from;
        tween.To = to;
        tween.Sample(0f);
        return tween;
    }

    protected override void Sample(float eased)
    {
        if (From is null || To is null)
        {
            return;
        }

        Transform.Position = Vector3.Lerp(From.Position, To.Position, eased);
        Transform.Rotation = Quaternion.Slerp(From.Rotation, To.Rotation, eased);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var world = Vector3.Lerp(From.LossyScale, To.LossyScale, eased);
        Transform.LocalScale = new Vector3(Div(world.X, parentScale.X), Div(world.Y, parentScale.Y), Div(world.Z, parentScale.Z));

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }
}

/// <summary>Moves an object's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public static TweenPosition Begin(GameObject go, float duration, Vector3 position)
    {
        var tween = Begin<TweenPosition>(go, duration);
        tween.From = go.Transform.LocalPosition;
        tween.To = position;
        return tween;
    }

    protected override void Sample(float eased) => Transform.LocalPosition = From + ((To - From) * eased);
}
