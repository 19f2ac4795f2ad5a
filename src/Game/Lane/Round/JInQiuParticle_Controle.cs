namespace TwinArcade.Game.Lane.Round;

/// <summary>The burst of a bonus hit: it removes itself 0.7 seconds of game time after its first frame.</summary>
public sealed class JInQiuParticle_Controle : Behaviour
{
    /// <summary>Seconds the burst lives.</summary>
    public const float LIFETIME = 0.7f;

    public override void Start() => Destroy(GameObject, LIFETIME);
}
