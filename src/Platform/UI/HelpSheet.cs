namespace TwinArcade.Platform;

/// <summary>One row of a controls table: the input and what it does.</summary>
public readonly record struct HelpControl(string Input, string Does);

/// <summary>
/// What the on-screen help shows for the screen in front of the player: a title, a few sentences on what to do, and
/// the controls that work there.
/// </summary>
public sealed record HelpSheet(string Title, IReadOnlyList<string> HowTo, IReadOnlyList<HelpControl> Controls);
