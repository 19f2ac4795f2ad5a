namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Press animation of a button's background picture: grows its target while pressed and eases it back on release.</summary>
public class UIButtonScale__bg : Behaviour
{
    /// <summary>The scaled object; the script's own transform when not set.</summary>
    public Transform? tweenTarget;

    /// <summary>Scale factor per axis while pressed.</summary>
    public Vector3 pressed = new(1.15f, 1.15f, 1.15f);

    /// <summary>Length of the scale animation in seconds.</summary>
    public float duration = 0.01f;

    /// <summary>The target's normal scale, recorded by <see cref="Init"/>.</summary>
    public Vector3 mScale;

    public bool mInitDone;
    public bool mStarted;

    /// <summary>The button was last left pressed.</summary>
    public bool mHighlighted;

    public override void Start() => mStarted = true;

    /// <summary>Takes the target and records its normal scale.</summary>
    public virtual void Init()
    {
        mInitDone = true;
        tweenTarget ??= Transform;
        mScale = tweenTarget.LocalScale;
    }

    public override void OnPress(bool isPressed)
    {
        if (!Enabled)
        {
            return;
        }

        if (!mInitDone)
        {
            Init();
        }

        TweenScale.Begin(tweenTarget!.GameObject, duration, isPressed ? mScale * pressed : mScale).Method = TweenMethod.EaseInOut;
        if (!isPressed)
        {
            Transform.LocalScale = mScale;
        }
    }

    /// <summary>Puts the target's scale animation at the normal scale and stops it.</summary>
    public override void OnDisable()
    {
        if (tweenTarget && tweenTarget!.GameObject.GetComponent<TweenScale>() is { } tween)
        {
            tween.Value = mScale;
            tween.Enabled = false;
        }
    }
}
