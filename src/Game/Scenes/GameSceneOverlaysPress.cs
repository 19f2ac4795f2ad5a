namespace TwinArcade.Game.Scenes;

/// <summary>Press feel of the round's buttons: grows the button a little while it is held and eases it back on release.</summary>
public sealed class GameSceneOverlaysPress : Behaviour
{
    private const float PressedScale = 1.12f;
    private const float Duration = 0.08f;

    private Vector3 normalScale;

    public override void Awake() => normalScale = Transform.LocalScale;

    public override void OnPress(bool isPressed) =>
        TweenScale.Begin(GameObject, Duration, isPressed ? normalScale * PressedScale : normalScale);

    public override void OnDisable()
    {
        if (GetComponent<TweenScale>() is { } tween)
        {
            tween.Enabled = false;
        }

        Transform.LocalScale = normalScale;
    }
}
