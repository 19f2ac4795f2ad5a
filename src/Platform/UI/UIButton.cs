namespace TwinArcade.Platform;

/// <summary>
/// Makes its object take pointer events: press, release, click (released over it) and hover are sent to every
/// script on the object, and click handlers bound by the scene run after them. The hit area is <see cref="Size"/>
/// pixels, or the size of the widget on the object when not set, scaled with the object.
/// </summary>
public sealed class UIButton : Component
{
    private List<Action> onClickHandlers = [];

    public bool IsEnabled { get; set; } = true;

    /// <summary>Hit area in pixels; zero takes the widget's size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Scene-bound handlers, run on click after the scripts' own OnClick.</summary>
    public List<Action> OnClickHandlers => onClickHandlers;

    /// <summary>Toolkit click sound, played on click while sound is allowed (see <see cref="UiSound"/>).</summary>
    public AudioClip? ClickSound { get; set; }

    internal override Component CloneShallow()
    {
        var copy = (UIButton)base.CloneShallow();
        copy.onClickHandlers = [.. onClickHandlers];
        return copy;
    }
}
