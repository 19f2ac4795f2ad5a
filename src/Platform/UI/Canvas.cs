namespace TwinArcade.Platform;

/// <summary>
/// Root of an engine-UI layer (the spiral game, the revive panel). Elements below it are placed by their anchored
/// position in canvas pixels, origin at the canvas centre, y upwards. Drawn above every lane-UI layer.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw (and take input) in order, higher on top.</summary>
    public int SortOrder { get; set; }
}

/// <summary>A rectangle of the engine UI: its anchored position is its local x and y, its size in pixels.</summary>
public class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Position relative to the parent's centre, in pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }
}

/// <summary>Something drawn by the engine UI.</summary>
public abstract class Graphic : UiRect
{
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (buttons need it on their own graphic).</summary>
    public bool RaycastTarget { get; set; } = true;
}

public enum ImageFill
{
    /// <summary>The whole picture.</summary>
    Simple,

    /// <summary>A pie clockwise from the top, <see cref="Image.FillAmount"/> of a full turn.</summary>
    Radial360,

    /// <summary>A bar from the left.</summary>
    Horizontal,
}

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.Simple;

    /// <summary>0 to 1; drawn part for filled images.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Rounded corners in pixels (plain colour images).</summary>
    public float CornerRadius { get; set; }
}

/// <summary>Text of the engine UI.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline drawn around the glyphs (about a twentieth of the size wide); transparent for none.</summary>
    public Color Outline { get; set; } = Color.Clear;
}

/// <summary>An engine-UI button: on click runs its handlers. Its hit area is the <see cref="UiRect"/> on its object.</summary>
public sealed class Button : Component
{
    private List<Action> onClick = [];

    public bool Interactable { get; set; } = true;

    public List<Action> OnClick => onClick;

    internal override Component CloneShallow()
    {
        var copy = (Button)base.CloneShallow();
        copy.onClick = [.. onClick];
        return copy;
    }
}
