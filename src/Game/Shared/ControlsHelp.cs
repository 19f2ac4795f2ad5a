using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Game.Shared;

/// <summary>
/// The F1 help for the scene on screen: the <see cref="ISceneHelp"/> listed for it, or a general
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

    /// <summary>The scenes' help sheets, listed by hand so that a trimmed build keeps them (a test checks none is left out).</summary>
    internal static readonly IReadOnlyList<ISceneHelp> Sheets = [new GameSceneHelp(), new MainSceneHelp(), new SpiralHelp()];

    private static readonly HelpSheet General = new(
        "Controls",
        ["The left mouse button is your finger: click to tap, hold and drag to swipe."],
        [new("Left mouse button", "tap, hold, swipe"), new("Esc  or  Backspace", "back"), .. WindowKeys]);

    private static (ISceneHelp Source, int Variant, HelpSheet Sheet)? last;

    /// <summary>Drops the sheet kept from the last call, as at program start.</summary>
    internal static void Forget() => last = null;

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
}
