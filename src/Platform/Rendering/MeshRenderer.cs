namespace TwinArcade.Platform;

/// <summary>Draws a mesh at its object's transform with its materials (one per sub-mesh; the first is the main one).</summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;

    public Mesh? Mesh { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The materials as assigned, shared with other objects.</summary>
    public Material[] SharedMaterials { get; set; } = [];

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set
        {
            instance = null;
            SharedMaterials = value is null ? [] : [value];
        }
    }

    /// <summary>This object's own copy of the main material, made on first use, so that changing it changes only this object.</summary>
    public Material? Material
    {
        get
        {
            if (instance is null && SharedMaterials.Length > 0)
            {
                instance = new Material(SharedMaterials[0]);
                SharedMaterials = [instance, .. SharedMaterials.Skip(1)];
            }

            return instance;
        }
        set => SharedMaterial = value;
    }

    internal override bool TryCopyValuesFrom(Component template)
    {
        if (template is not MeshRenderer t || t.instance is not null)
        {
            return false;
        }

        Mesh = t.Mesh;
        Enabled = t.Enabled;
        instance = null;
        if (SharedMaterials.Length == t.SharedMaterials.Length && !ReferenceEquals(SharedMaterials, t.SharedMaterials))
        {
            Array.Copy(t.SharedMaterials, SharedMaterials, SharedMaterials.Length);
        }
        else
        {
            SharedMaterials = [.. t.SharedMaterials];
        }

        return true;
    }

    internal override Component CloneShallow()
    {
        var copy = (MeshRenderer)base.CloneShallow();
        if (instance is not null)
        {
            copy.instance = new Material(instance);
            copy.SharedMaterials = [copy.instance, .. SharedMaterials.Skip(1)];
        }
        else
        {
            copy.SharedMaterials = [.. SharedMaterials];
        }

        return copy;
    }
}
