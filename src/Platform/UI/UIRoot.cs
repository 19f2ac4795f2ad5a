namespace TwinArcade.Platform;

/// <summary>
/// Root of a layer of the lane games' widget toolkit. Widgets below it are placed in canvas pixels, origin at the canvas
/// centre, y upwards. With a <see cref="ViewCamera"/> the layer is seen through that object: its position is the
/// canvas centre, and the layer is drawn (and hit) only while that object is active.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>Canvas pixels per UI unit; 1 on the fixed canvas.</summary>
    public float PixelSizeAdjustment { get; set; } = 1f;

    public Transform? ViewCamera { get; set; }

    protected internal override void CopyReferences(CopyMap map) => ViewCamera = map.Of(ViewCamera);

    /// <summary>Layers draw (and take input) in order of depth, higher on top.</summary>
    public int Depth { get; set; }

    /// <summary>Canvas offset that the view camera adds to every widget of this layer.</summary>
    public Vector2 ViewOffset => ViewCamera is null ? Vector2.Zero : new Vector2(-ViewCamera.Position.X, -ViewCamera.Position.Y);

    public bool IsVisible => GameObject.ActiveInHierarchy && (ViewCamera is null || ViewCamera.GameObject.ActiveInHierarchy);

    /// <summary>The UI root among an object's ancestors (or itself).</summary>
    public static UIRoot? FindFor(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var root = p.GameObject.GetComponent<UIRoot>();
            if (root is not null)
            {
                return root;
            }
        }

        return null;
    }
}
