using TwinArcade.Game.Shared;
using TwinArcade.Game.Spiral.Assets;


namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>The material tables of one load of the spiral scene: per colour set and per sphere skin.</summary>
internal sealed class SpiralGameMaterials
{
    public SpiralGameMaterials(SpiralGameAssets assets)
    {
        var sets = SpiralColourSets.All;
        Helix = [.. sets.Select(s => new Material($"ramp {s.Name}", s.Ramp))];
        Blocks = [.. sets.Select(s => new Material($"block {s.Name}", SpiralLooks.BlockColour(s), assets.BlockFace) { Emission = 0.15f })];
        Coins = [.. sets.Select(s => new Material($"coin {s.Name}", s.Coin, assets.CoinFace) { Emission = 0.6f })];
        Backgrounds = [.. sets.Select(s => new Material($"backdrop {s.Name}", s.Backdrop, assets.Backdrop, ShaderKind.Unlit))];
        Spheres = [.. Enumerable.Range(0, SpiralSkinTextures.SphereSkinCount).Select(i => new Material($"sphere {SpiralSkinTextures.SphereSkinNames[i]}", Color.White, assets.SphereTextures[i]) { Emission = i == 6 ? 0.6f : 0.1f })];
        Trails = [.. SpiralSkinTextures.SphereColors.Select((c, i) => new Material($"trail {i}", Paint.Mix(c, Color.White, 0.35f).WithAlpha(0.55f), null, ShaderKind.Transparent))];
    }

    public Material[] Helix { get; }

    public Material[] Blocks { get; }

    public Material[] Coins { get; }

    public Material[] Backgrounds { get; }

    public Material[] Spheres { get; }

    public Material[] Trails { get; }

    /// <summary>The sphere's ring, unlit: its colour is set where the ring is shown (see <see cref="SpiralLooks.SphereRing"/>).</summary>
    public Material SphereRing { get; } = new("sphere ring", SpiralLooks.RingLight, null, ShaderKind.Unlit);

    /// <summary>A segment's own three material slots (the tower texture is set on all three).</summary>
    public static Material[] SegmentSlots(string segment) =>
    [
        new($"{segment} side", Color.White),
        new($"{segment} band", Color.White),
        new($"{segment} trim", Color.White),
    ];
}
