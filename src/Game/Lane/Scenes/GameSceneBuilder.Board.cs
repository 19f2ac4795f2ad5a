/*
 * Builds the tilted scoring board from the layout's hole and wall tables. BuildBoard makes one
 * collider, registers each hole in it and gives that hole its drawn rings and its trigger, then
 * adds the guides, lip ramps and outer walls. Positions go through OnBoard, which takes a place
 * across the board, a distance along it from the near end and a height over its surface, and the
 * parts share the board's tilt so that they stay flush with it. Drawn parts and colliding parts
 * are mostly separate objects, so a change of shape often has to be made in both.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// The bonus ring among the effects is placed from LipHeight and LipWidth too, and the callouts
    /// measure each hole out to the lip's outer edge, so changing these moves more than the lip.
    /// </summary>
    private const float LipHeight = 0.014f;
    private const float LipWidth = 0.02f;
    private const float BoardWallHeight = 0.45f;
    private const float BackWallHeight = 0.5f;
    /// <summary>The part of a hole's shaft, below the board's top, that its trigger fills: a ball counts once it has sunk into the hole.</summary>
    private const float HoleTriggerTop = 0.07f;
    private const float HoleTriggerBottom = 0.13f;

    private const float GuideWidth = 0.025f;

    private static readonly PhysicMaterial GuideSurface = new() { Name = "guide", Bounciness = 0f, Friction = 0.3f };
    private static readonly PhysicMaterial CushionSurface = new() { Name = "cushion", Bounciness = 0f, Friction = 0.3f };
    private static readonly PhysicMaterial BoardSurface = new() { Name = "board", Bounciness = 0.08f, Friction = BoardFriction, RollingResistance = 1f };

    /// <summary>Ring colours of the holes by points.</summary>
    private static readonly Dictionary<int, Color> RingColors = new()
    {
        [10] = new Color(0.25f, 0.75f, 1f),
        [20] = new Color(0.35f, 0.95f, 0.4f),
        [30] = new Color(1f, 0.85f, 0.2f),
        [40] = new Color(1f, 0.55f, 0.15f),
        [50] = new Color(1f, 0.25f, 0.45f),
        [100] = new Color(0.85f, 0.35f, 1f),
    };

    /// <summary>The board of scoring holes: its collider with the holes, the drawn rings and numbers, the trigger under each hole, and its walls.</summary>
    private static void BuildBoard(GameSceneMaterials materials)
    {
        var tilt = BoardRotation;
        var center = OnBoard(0, BoardLength / 2f);
        var board = new GameObject("board");
        board.Transform.Position = center;
        board.Transform.Rotation = tilt;
        var collider = board.AddComponent<HoleBoardCollider>();
        collider.Size = new Vector2(LaneHalfWidth * 2f, BoardLength);
        collider.Thickness = BoardThickness;
        collider.Material = BoardSurface;
        // The drawn top is a plain box without openings; the dark discs of BuildHoleLook make the
        // holes visible, while the real openings exist only in the collider.
        Visual("board top", Meshes.Box(new Vector3(LaneHalfWidth * 2f, BoardThickness, BoardLength), "board top"), materials.Board, BelowTop(center, tilt, BoardThickness), tilt);

        foreach (var hole in Holes)
        {
            // The collider counts from the board's centre but Along counts from its near end, so
            // half the length is taken off: a hole halfway up the board gets 0, and nearer holes
            // get negative values.
            collider.Holes.Add(new BoardHole(new Vector2(hole.X, hole.Along - (BoardLength / 2f)), hole.Radius));
            BuildHoleLook(hole, materials, tilt);
            BuildHoleTrigger(hole, tilt);
        }

        BuildGuides(materials, tilt);
        BuildLipRamps(materials, tilt);
        BuildBoardWalls(materials, tilt);

    }

    private static void BuildHoleLook(Hole hole, GameSceneMaterials materials, Quaternion tilt)
    {
        // Throws when the hole's points have no entry in RingColors, so a new point value needs a
        // colour there first.
        var ring = RingColors[hole.Points];
        var lipMaterial = new Material($"lip {hole.Points}", ring) { Emission = 0.55f };
        var bandMaterial = new Material($"band {hole.Points}", ring.WithAlpha(0.55f), null, ShaderKind.Transparent) { Emission = 0.6f };
        // The disc lies 0.001 and the band 0.002 above the surface, because faces in the same
        // plane as the board top would flicker against it.
        Visual($"hole {hole.Points}", Meshes.Ring(0f, hole.Radius, 28, "hole"), materials.HoleInside, OnBoard(hole.X, hole.Along, 0.001f), tilt);
        Visual($"lip {hole.Points}", Lip(hole.Radius, hole.Radius + LipWidth, LipHeight, 28, "lip"), lipMaterial, OnBoard(hole.X, hole.Along), tilt);
        // Leaves a gap of 0.025 outside the lip, so the band runs from 0.045 to 0.063 beyond the
        // hole's radius.
        var bandInner = hole.Radius + LipWidth + 0.025f;
        Visual($"band {hole.Points}", Meshes.Ring(bandInner, bandInner + 0.018f, 32, "band"), bandMaterial, OnBoard(hole.X, hole.Along, 0.002f), tilt);

    }

    private static void BuildHoleTrigger(Hole hole, Quaternion tilt)
    {
        var size = new Vector3(hole.Radius * 2f, HoleTriggerBottom - HoleTriggerTop, hole.Radius * 2f);
        // The two limits are depths, hence the minus sign: 0.07 and 0.13 put the centre 0.10 below
        // the surface, in a box 0.06 high. A ball rolling across the top therefore stays clear of
        // it.
        var center = OnBoard(hole.X, hole.Along, -(HoleTriggerTop + HoleTriggerBottom) / 2f);
        hole.Rule.AddTriggerTo(Trigger($"hole trigger {hole.Index}", size, center, tilt));
    }

    /// <summary>The walls of <see cref="GameSceneLayout.ChannelWalls"/>, each with its mirror image across the middle line.</summary>
    private static void BuildGuides(GameSceneMaterials materials, Quaternion tilt)
    {
        foreach (var (start, end) in ChannelWalls)
        {
            BuildRailPair(start, end, ChannelWallHeight, materials, tilt);
        }
    }

    /// <summary>The low ramp of <see cref="GameSceneLayout.LipRamp"/> across the near side of each middle hole but the 10.</summary>
    private static void BuildLipRamps(GameSceneMaterials materials, Quaternion tilt)
    {
        const float thickness = 0.05f;
        foreach (var hole in Holes)
        {
            var height = LipRamp(hole);
            // A height of zero or less from LipRamp means that this hole gets no ramp.
            if (height <= 0f)
            {
                continue;
            }

            var pitch = MathF.Atan2(height, LipRampLength) * MathUtil.Rad2Deg;
            // The negative pitch raises the far end, so the ramp climbs towards the hole. Its
            // length is the hypotenuse: a rise of 3 over a run of 4 needs a box 5 long to cover
            // the whole run.
            var rotation = tilt * MathUtil.Euler(-pitch, 0, 0);
            var slope = MathF.Sqrt((LipRampLength * LipRampLength) + (height * height));
            // The ramp ends at the hole's near rim, with its top's midpoint half a run before that
            // and at half the height. The 0 across the board means that only holes on the middle
            // line may have a ramp.
            var topMiddle = OnBoard(0, hole.Along - hole.Radius - (LipRampLength / 2f), height / 2f);
            var size = new Vector3(2f * hole.Radius, thickness, slope);
            SolidBox("lip ramp", size, materials.Rail, BelowTop(topMiddle, rotation, thickness), rotation, GuideSurface);
        }
    }

    private static void BuildRailPair(Vector2 start, Vector2 end, float height, GameSceneMaterials materials, Quaternion tilt)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var a = start with { X = side * start.X };
            var b = end with { X = side * end.X };
            var along = b - a;
            // The angle is measured from the board's length, so X comes first: a wall going
            // equally across and along turns 45 degrees, its mirror image -45, and a straight one
            // 0.
            var yaw = MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg;
            var rotation = tilt * MathUtil.Euler(0, yaw, 0);
            var middle = (a + b) / 2f;
            var size = new Vector3(GuideWidth, height, along.Length());
            // Raised by half its height so that the guide stands on the surface.
            SolidBox("guide", size, materials.Rail, OnBoard(middle.X, middle.Y, height / 2f), rotation, GuideSurface);
        }
    }

    private static void BuildBoardWalls(GameSceneMaterials materials, Quaternion tilt)
    {
        // Half the thickness is added so that the wall's inner face, not its middle, lies at the
        // lane's edge.
        var wallX = LaneHalfWidth + (WallThickness / 2f);
        // The board's thickness is added to the height so that the wall reaches down to the
        // board's underside and leaves no gap beside it.
        var wallSize = new Vector3(WallThickness, BoardWallHeight + BoardThickness, BoardLength + 0.1f);
        foreach (var (name, side) in new[] { ("left", -1f), ("right", 1f) })
        {
            var top = OnBoard(side * wallX, BoardLength / 2f, BoardWallHeight);
            SolidBox(name, wallSize, materials.Walls, BelowTop(top, tilt, wallSize.Y), tilt, SideWallSurface);
            // This trim is only drawn; balls collide with the wall box beneath it.
            Visual("rail", Meshes.Box(new Vector3(WallThickness + 0.02f, 0.024f, BoardLength + 0.1f)), materials.Rail, BelowTop(top + new Vector3(0, 0.012f, 0), tilt, 0.024f), tilt);
        }

        // The back wall starts where the board ends and is wider by both side walls, which closes
        // the corners. Its cushion surface has no bounce of its own.
        var backTop = OnBoard(0, BoardLength + (WallThickness / 2f), BackWallHeight);
        SolidBox("back", new Vector3((LaneHalfWidth * 2f) + (WallThickness * 2f), BackWallHeight + BoardThickness, WallThickness), materials.Walls, BelowTop(backTop, tilt, BackWallHeight + BoardThickness), tilt, CushionSurface);
    }
}
