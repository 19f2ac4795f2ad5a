namespace TwinArcade.Game.Spiral;

/// <summary>Tilts a particle effect by its height: pitch 20° at <see cref="jumpHeight"/> and above, −20° at 0 and below.</summary>
public sealed class ParticleTrail : Behaviour
{
    /// <summary>Height at which the tilt reaches its upper end.</summary>
    public float jumpHeight = 0.12f;

    public override void Update()
    {
        var y = Transform.Position.Y;
        var low = jumpHeight > 0f ? MathUtil.Clamp01((jumpHeight - y) / jumpHeight) : y >= 0f ? 0f : 1f;
        var pitch = 20f - (40f * low);
        Transform.Rotation = MathUtil.Euler(pitch, 270f, 0f);
    }
}
