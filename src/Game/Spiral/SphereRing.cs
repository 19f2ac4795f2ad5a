using TwinArcade.Game.Spiral.Assets;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// Scene decoration on a child of the sphere: a flat ring turned to face the camera, so it shows as an outline round the
/// sphere. It is drawn where the sphere's skin alone would not stand out on the colour set in use
/// (<see cref="SpiralLooks.SphereRing"/>), in the colour that stands out from the ramp, and looked at again whenever the
/// colour set or the skin changes.
/// </summary>
public sealed class SphereRing : Behaviour
{
    public MeshRenderer? ring;

    /// <summary>The sphere's renderer, whose material is the skin in use.</summary>
    public MeshRenderer? sphere;

    /// <summary>The camera the ring faces.</summary>
    public Transform? view;

    /// <summary>The colour sets, by index as the colour controller draws them.</summary>
    public SpiralColourSet[] sets = [];

    /// <summary>The colour each sphere skin shows on the whole, by skin index.</summary>
    public Color[] skinLooks = [];

    private int shownSet = -1;
    private Material? shownSkin;

    public override void LateUpdate()
    {
        if (ColorController.instance is { } colors && sphere is not null
            && (colors.currentColorSet != shownSet || !ReferenceEquals(sphere.SharedMaterial, shownSkin)))
        {
            Refresh(colors);
        }

        if (view is not null && ring is { Enabled: true })
        {
            var toView = view.Position - Transform.Position;
            if (toView.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = FromUp(Vector3.Normalize(toView));
            }
        }
    }

    private void Refresh(ColorController colors)
    {
        shownSet = colors.currentColorSet;
        shownSkin = sphere!.SharedMaterial;
        var skin = Array.IndexOf(colors.sphereMaterials, shownSkin);
        Color? colour = (uint)shownSet < (uint)sets.Length && (uint)skin < (uint)skinLooks.Length
            ? SpiralLooks.SphereRing(skinLooks[skin], sets[shownSet])
            : null;
        if (ring is null)
        {
            return;
        }

        ring.Enabled = colour is not null;
        if (colour is { } c && ring.SharedMaterial is { } material)
        {
            material.Color = c;
        }
    }

    /// <summary>The turn that takes the up axis (the ring's face) to <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitY, direction);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
