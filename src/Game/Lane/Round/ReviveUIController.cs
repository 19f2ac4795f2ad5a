namespace TwinArcade.Game.Lane.Round;

/// <summary>The revive panel's widgets in the engine UI; the round controller drives them through <see cref="instance"/>.</summary>
public sealed class ReviveUIController : Behaviour
{
    /// <summary>The last controller created.</summary>
    public static ReviveUIController? instance;

    /// <summary>The panel; shown and hidden by activating its object.</summary>
    public Image? revivePnl;

    /// <summary>The countdown ring, filled from 1 down to 0.</summary>
    public Image? cdImg;

    /// <summary>The countdown number.</summary>
    public Text? cdTxt;

    /// <summary>How many points the level still needs ("90 POINTS SHORT OF 300"), written when the offer opens.</summary>
    public Text? shortTxt;

    public override void Awake() => instance = this;
}
