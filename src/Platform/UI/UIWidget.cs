namespace TwinArcade.Platform;

/// <summary>A drawn element of the lane widget toolkit, centred on its object, <see cref="Width"/> × <see cref="Height"/> pixels before scaling.</summary>
public abstract class UIWidget : Component
{
    public bool Enabled { get; set; } = true;

    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order within the layer, higher on top; equal depths draw in creation order.</summary>
    public int Depth { get; set; }
}

/// <summary>A picture widget.</summary>
public sealed class UITexture : UIWidget
{
    public Texture2D? MainTexture { get; set; }

    /// <summary>Draw with rounded corners of this radius in pixels (0 for square).</summary>
    public float CornerRadius { get; set; }
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A text widget.</summary>
public sealed class UILabel : UIWidget
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline drawn around the glyphs; transparent for none.</summary>
    public Color Outline { get; set; } = Color.Clear;
}
