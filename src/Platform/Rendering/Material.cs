namespace TwinArcade.Platform;

public enum ShaderKind
{
    /// <summary>Lit by the scene light.</summary>
    Lit,

    /// <summary>Colour and texture as they are.</summary>
    Unlit,

    /// <summary>Unlit, blended by alpha.</summary>
    Transparent,

    /// <summary>Unlit, added to what is behind (glows, sparkles).</summary>
    Additive,
}

/// <summary>Colour, main texture and shading of a surface. Copy it (<see cref="Material(Material)"/>) to change one object alone.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture2D? mainTexture = null, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
        Shader = shader;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        Color = source.Color;
        MainTexture = source.MainTexture;
        Shader = source.Shader;
        TextureScale = source.TextureScale;
        Emission = source.Emission;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>How many times the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off whatever the scene light (0 none, 1 fully self-lit).</summary>
    public float Emission { get; set; }

    public override string ToString() => Name;
}
