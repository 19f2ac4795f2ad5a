namespace TwinArcade.Platform;

/// <summary>
/// Surface properties of a collider. A contact uses the larger bounciness, the mean friction and the larger rolling
/// resistance of the two surfaces; a collider without a material has <see cref="Default"/>.
/// </summary>
public sealed class PhysicMaterial
{
    public string Name { get; init; } = "";

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction coefficient of sliding contact.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Resistance to rolling: the fraction of its speed along the surface (and of its spin) that a touching sphere loses per second.</summary>
    public float RollingResistance { get; set; }

    public static PhysicMaterial Default { get; } = new() { Name = "Default" };
}
