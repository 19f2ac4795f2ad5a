namespace TwinArcade.Platform;

/// <summary>Surface properties of a collider. The contact uses the larger bounciness and the mean friction of the two surfaces.</summary>
public sealed class PhysicMaterial
{
    public string Name { get; init; } = "";

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction coefficient of sliding contact.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Resistance to rolling, as a fraction of the rolling speed lost per second.</summary>
    public float RollingResistance { get; set; }

    public static PhysicMaterial Default { get; } = new() { Name = "Default" };
}
