namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Fits a background picture to the screen: the wider the screen, the larger the picture.</summary>
public sealed class BeijingScale_Change : Behaviour
{
    /// <summary>The main camera's width ÷ height, read when the script starts.</summary>
    public float aspect;

    public override void Start()
    {
        aspect = Camera.Main?.Aspect ?? ((float)Screen.Width / Math.Max(1, Screen.Height));
        var a = ScaleFor(aspect);
        Transform.LocalScale = new Vector3(a, a, 1f);
    }

    /// <summary>The picture's scale factor for an aspect ratio; each step is a strict comparison.</summary>
    public static float ScaleFor(float aspect) => aspect switch
    {
        > 0.7f => 1.3f,
        > 0.65f => 1.25f,
        > 0.6f => 1.2f,
        > 0.55f => 1.15f,
        _ => 1f,
    };
}
