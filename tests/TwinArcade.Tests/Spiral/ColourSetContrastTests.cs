using TwinArcade.Game.Spiral;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// On every colour set with every sphere skin, the sphere, the blocks and the coins are told apart, measured from the
/// colours the scene hands the renderer: the ramp's material, a block's colour and the dark frame of its texture, a
/// coin's colour and the rim of its texture, the average of the sphere skin's texture, and the sphere's ring where the
/// scene draws one. Standing out from the ramp is a contrast of 3 : 1 (WCAG, graphics) by the thing's body or its
/// frame, rim or ring; a block and a coin, which differ in shape, also differ in colour by ΔE 50; a sphere skin that
/// looks like the blocks or coins (ΔE under 25) is ringed.
/// </summary>
public class ColourSetContrastTests(ITestOutputHelper output)
{
    private const double StandsOut = 3.0;

    [Fact]
    public void The_sphere_the_blocks_and_the_coins_are_told_apart_on_every_colour_set_with_every_skin()
    {
        using var h = SpiralScene.Open();
        var colors = h.Find<ColorController>();
        var ring = h.Component<MeshRenderer>("SphereRing");
        Assert.NotSame(h.Find<GameManager>().block!.GetComponent<MeshRenderer>()!.Mesh, h.Find<GameManager>().coin!.GetComponent<MeshRenderer>()!.Mesh);

        var failures = new List<string>();
        output.WriteLine("set       | block/ramp | coin/ramp | block/coin ΔE | skin: sphere/ramp (ring), ΔE to block, ΔE to coin");
        for (var set = 0; set < colors.helixMaterials.Length; set++)
        {
            var ramp = colors.helixMaterials[set].Color;
            var block = colors.blocksMaterials[set];
            var coin = colors.coinsMaterials[set];
            var blockFrame = Darkest(block.MainTexture!) * block.Color;
            var coinRim = Darkest(coin.MainTexture!) * coin.Color;
            var blockOnRamp = Math.Max(Contrast(block.Color, ramp), Contrast(blockFrame, ramp));
            var coinOnRamp = Math.Max(Contrast(coin.Color, ramp), Contrast(coinRim, ramp));
            var blockToCoin = Distance(block.Color, coin.Color);
            Check(blockOnRamp >= StandsOut, $"set {set}: block on ramp {blockOnRamp:0.00} : 1");
            Check(coinOnRamp >= StandsOut, $"set {set}: coin on ramp {coinOnRamp:0.00} : 1");
            Check(blockToCoin >= 50, $"set {set}: block and coin ΔE {blockToCoin:0}");

            var row = new List<string>();
            for (var skin = 0; skin < colors.sphereMaterials.Length; skin++)
            {
                colors.currentColorSet = set;
                h.Store.SetInt("SphereMatIndex", skin);
                colors.SphereGetNewMat();
                h.Step();
                var look = colors.sphereMaterials[skin].MainTexture!.Average();
                var ringed = ring.Enabled;
                var ringColour = ring.SharedMaterial!.Color;
                var onRamp = Math.Max(Contrast(look, ramp), ringed ? Contrast(ringColour, ramp) : 0);
                var toBlock = Distance(look, block.Color);
                var toCoin = Distance(look, coin.Color);
                Check(onRamp >= StandsOut, $"set {set}, skin {skin}: sphere on ramp {onRamp:0.00} : 1");
                Check(ringed || (toBlock >= 25 && toCoin >= 25), $"set {set}, skin {skin}: looks like a block (ΔE {toBlock:0}) or coin (ΔE {toCoin:0}) without a ring");
                row.Add($"{skin}: {onRamp:0.0}{(ringed ? "r" : "")} {toBlock:0} {toCoin:0}");
            }

            output.WriteLine($"{set} {SetName(set),-8}| {blockOnRamp,10:0.00} | {coinOnRamp,9:0.00} | {blockToCoin,13:0} | {string.Join("; ", row)}");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));

        void Check(bool ok, string what)
        {
            if (!ok)
            {
                failures.Add(what);
            }
        }
    }

    [Fact]
    public void The_ring_follows_a_change_of_skin_and_of_colour_set_and_faces_the_camera()
    {
        using var h = SpiralScene.Open();
        var colors = h.Find<ColorController>();
        var ring = h.Component<MeshRenderer>("SphereRing");
        var set = colors.currentColorSet;

        // The dark skin on this set's ramp, then the pearl skin: one of the two needs the ring (they lie at opposite ends).
        var seen = new List<bool>();
        foreach (var skin in new[] { 3, 0, 1, 4 })
        {
            h.Store.SetInt("SphereMatIndex", skin);
            colors.SphereGetNewMat();
            h.Step();
            seen.Add(ring.Enabled);
        }

        Assert.Contains(true, seen);
        colors.currentColorSet = (set + 1) % colors.helixMaterials.Length;
        h.Step();

        var camera = h.Object("Main Camera").Transform.Position;
        var face = Vector3.Transform(Vector3.UnitY, h.Object("SphereRing").Transform.Rotation);
        var toCamera = Vector3.Normalize(camera - h.Object("SphereRing").Transform.Position);
        Assert.True(Vector3.Dot(face, toCamera) > 0.999f, "the ring lies flat towards the camera");
    }

    private static string SetName(int set) => Game.Spiral.Assets.SpiralColourSets.All[set].Name;

    private static double Contrast(Color a, Color b) => LegibilityTests.Contrast(a, b);

    /// <summary>CIE76 colour distance, worked out here afresh (the scene has its own).</summary>
    private static double Distance(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(Math.Pow(l1 - l2, 2) + Math.Pow(a1 - a2, 2) + Math.Pow(b1 - b2, 2));
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        var x = F(((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047);
        var y = F((0.2126 * r) + (0.7152 * g) + (0.0722 * b));
        var z = F(((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883);
        return ((116 * y) - 16, 500 * (x - y), 200 * (y - z));
    }

    private static Color Darkest(Texture2D texture)
    {
        var dark = Color.White;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                dark = c.R + c.G + c.B < dark.R + dark.G + dark.B ? c : dark;
            }
        }

        return dark with { A = 1f };
    }
}
