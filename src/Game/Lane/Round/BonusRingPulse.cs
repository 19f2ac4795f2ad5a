namespace TwinArcade.Game.Lane.Round;

/// <summary>Makes the bonus hole's ring breathe in size, so the hole is found at a glance on every lane.</summary>
public sealed class BonusRingPulse : Behaviour
{
    /// <summary>Seconds of one pulse.</summary>
    public const float PERIOD = 0.8f;

    /// <summary>Largest growth of the ring over its built size.</summary>
    public const float GROWTH = 0.22f;

    private float phase;

    public override void Update()
    {
        phase = (phase + Time.DeltaTime) % PERIOD;
        var s = 1f + (GROWTH * 0.5f * (1f - MathF.Cos(phase / PERIOD * MathF.PI * 2f)));
        Transform.LocalScale = new Vector3(s, 1f, s);
    }
}
