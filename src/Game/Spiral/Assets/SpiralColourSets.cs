namespace TwinArcade.Game.Spiral.Assets;

/// <summary>One colour set of the spiral world: backdrop, ramp, column, its accent, blocks and coins.</summary>
public sealed record SpiralColourSet(string Name, Color Backdrop, Color Ramp, Color Column, Color Accent, Color Block, Color Coin);

/// <summary>The colour sets a run is dressed in, one drawn at random per run.</summary>
public static class SpiralColourSets
{
    public static IReadOnlyList<SpiralColourSet> All { get; } =
    [
        new("Sunset", Color.FromHex("FFB48F"), Color.FromHex("FF6F61"), Color.FromHex("FFF3E8"), Color.FromHex("FFC15E"), Color.FromHex("3D405B"), Color.FromHex("FFD23F")),
        new("Mint", Color.FromHex("9FE3C9"), Color.FromHex("2FB58F"), Color.FromHex("F2FFF9"), Color.FromHex("56CFE1"), Color.FromHex("FF5A5F"), Color.FromHex("FFD23F")),
        new("Night", Color.FromHex("30324F"), Color.FromHex("7B5CFF"), Color.FromHex("EDF2F4"), Color.FromHex("EF476F"), Color.FromHex("FF9F1C"), Color.FromHex("FFE066")),
        new("Ocean", Color.FromHex("8EC5FC"), Color.FromHex("2F6FED"), Color.FromHex("FFFFFF"), Color.FromHex("FF8FAB"), Color.FromHex("FF4D6D"), Color.FromHex("FFD23F")),
        new("Lavender", Color.FromHex("D9C8F7"), Color.FromHex("9B5DE5"), Color.FromHex("FFF5FB"), Color.FromHex("F15BB5"), Color.FromHex("00A6ED"), Color.FromHex("FEE440")),
    ];
}
