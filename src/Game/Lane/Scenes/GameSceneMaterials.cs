/*
 * Builds the materials a round scene is drawn with. The constructor loads one texture set and
 * wraps its six pictures for the lane surfaces, then makes one transparent material per trail
 * colour. The ball, star, hole and other fixed materials come from property initializers, which
 * run before the constructor body. Scenery puts the same six lane objects into an array, so a
 * change made to one through that array shows wherever the surface is used.
 */
using TwinArcade.Game.Lane.Assets;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>The materials of one build of the round scene; the six lane materials are re-dressed by the scenery script.</summary>
internal sealed class GameSceneMaterials
{
    /// <summary>Trail colours in the order of the trail slots (grass, ice, wood, neon, space), each standing out from its lane.</summary>
    private static readonly Color[] TrailColors =
    [
        new(1f, 0.85f, 0.1f, 0.9f),
        new(0.1f, 0.45f, 1f, 0.9f),
        new(1f, 0.15f, 0.3f, 0.9f),
        new(1f, 0.2f, 0.85f, 0.9f),
        new(0.2f, 1f, 0.9f, 0.9f),
    ];

    public GameSceneMaterials()
    {
        // Indexes 0 to 5 are read in the order Scenery lists its materials: lane, walls, ramp,
        // board, back, floor. Keep both in step when adding or moving a surface.
        var authored = LaneTextures.Set(1);
        Lane = Surface("lane", authored[0], new Vector2(2, 6), 0.15f);
        Walls = Surface("walls", authored[1], new Vector2(8, 1), 0.15f);
        Ramp = Surface("ramp", authored[2], new Vector2(1, 1), 0.2f);
        Board = Surface("board", authored[3], new Vector2(2, 4), 0.15f);
        Back = Surface("back", authored[4], new Vector2(2, 1), 0.35f);
        Floor = Surface("floor", authored[5], new Vector2(6, 10), 0.1f);
        // Sized from TrailColors, so slot i takes colour i: slot 1 becomes trail_1 in the blue. A
        // new colour adds a slot without a change to the loop.
        Trails = new Material[TrailColors.Length];
        for (var i = 0; i < Trails.Length; i++)
        {
            Trails[i] = new Material($"trail_{i}", TrailColors[i], null, ShaderKind.Transparent) { Emission = 1f };
        }
    }

    public Material Lane { get; }

    public Material Walls { get; }

    public Material Ramp { get; }

    public Material Board { get; }

    public Material Back { get; }

    public Material Floor { get; }

    /// <summary>The six lane materials in the scenery order.</summary>
    public Material[] Scenery => [Lane, Walls, Ramp, Board, Back, Floor];

    public Material[] Trails { get; }

    public Material Star { get; } = new("star", new Color(0.9372549f, 0.9372549f, 0f), DecorTextures.Star, ShaderKind.Transparent) { Emission = 1f };

    public Material Ball { get; } = new("ball", Color.White, DecorTextures.Ball) { Emission = 0.25f };

    public Material HoleInside { get; } = new("hole", Color.White, DecorTextures.Hole, ShaderKind.Unlit);

    public Material Rail { get; } = new("rail", new Color(0.9f, 0.74f, 0.38f)) { Emission = 0.15f };

    public Material Bumper { get; } = new("bumper", new Color(1f, 0.25f, 0.3f)) { Emission = 0.35f };

    public Material Panel { get; } = new("display panel", new Color(0.05f, 0.04f, 0.06f)) { Emission = 0.2f };

    public Material Gutter { get; } = new("gutter", new Color(0.08f, 0.07f, 0.09f));

    /// <summary>
    /// White leaves the texture's own colours untinted; the lane's tiling of (2, 6) repeats its
    /// picture twice one way and six times the other.
    /// </summary>
    private static Material Surface(string name, Texture2D texture, Vector2 tiling, float emission) =>
        new(name, Color.White, texture) { TextureScale = tiling, Emission = emission };
}
