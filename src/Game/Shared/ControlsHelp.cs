namespace TwinArcade.Game.Shared;

/// <summary>
/// The F1 help for the scene on screen: the <see cref="ISceneHelp"/> of this assembly registered for it, or a general
/// sheet; every sheet ends with the window's own keys.
/// </summary>
public static class ControlsHelp
{
    /// <summary>The window's keys, listed last on every sheet.</summary>
    public static readonly HelpControl[] WindowKeys =
    [
        new("F1", "show / hide this help"),
        new("F11", "full screen"),
        new("F12", "save a screenshot"),
    ];

    private static readonly IReadOnlyList<ISceneHelp> Sheets = Discover();

    private static readonly HelpSheet General = new(
        "Controls",
        ["The left mouse button is your finger: click to tap, hold and drag to swipe."],
        [new("Left mouse button", "tap, hold, swipe"), new("Esc  or  Backspace", "back"), .. WindowKeys]);

    private static (ISceneHelp Source, int Variant, HelpSheet Sheet)? last;

    /// <summary>The help for a scene (null or unknown: the general sheet); the same sheet again while nothing it shows has changed.</summary>
    public static HelpSheet For(string? sceneName)
    {
        foreach (var source in Sheets)
        {
            if (source.SceneName != sceneName)
            {
                continue;
            }

            var variant = source.Variant;
            if (last is not { } cached || !ReferenceEquals(cached.Source, source) || cached.Variant != variant)
            {
                last = (source, variant, source.Build());
            }

            return last.Value.Sheet;
        }

        return General;
    }

    /// <summary>A sheet's controls followed by the window's keys.</summary>
    public static HelpControl[] WithWindowKeys(params HelpControl[] controls) => [.. controls, .. WindowKeys];

    private static List<ISceneHelp> Discover() =>
        [.. typeof(ControlsHelp).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ISceneHelp).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (ISceneHelp)Activator.CreateInstance(t)!)];
}
