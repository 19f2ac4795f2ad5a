using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const float SlabThickness = 0.1f;
    private const float BumperRadius = 0.025f;
    private const float BumperHeight = 0.07f;

    private static readonly PhysicMaterial LaneSurface = new() { Name = "lane", Bounciness = 0.05f, Friction = 0.02f };
    private static readonly PhysicMaterial WallSurface = new() { Name = "wall", Bounciness = 1f, Friction = 0.02f };

    /// <summary>
    /// The side walls "left" and "right" of the lane, the ramp and the board: dead cushions. The engine takes the
    /// ball's speed into the wall away, so the side-wall bounce finds almost none to turn round and the ball slides
    /// on along its own side instead of being thrown across the lane.
    /// </summary>
    private static readonly PhysicMaterial SideWallSurface = new() { Name = "side wall", Bounciness = 0f, Friction = 0.02f };

    /// <summary>Nearly dead: a quick ball that strikes a post head-on is stopped, not thrown over the side wall.</summary>
    private static readonly PhysicMaterial BumperSurface = new() { Name = "bumper", Bounciness = 0.1f, Friction = 0.05f };
    private static readonly PhysicMaterial CatchSurface = new() { Name = "catch", Bounciness = 0.1f, Friction = 0.9f, RollingResistance = 2f };

    /// <summary>The scene objects the ball controllers look for.</summary>
    private sealed record LanePoints(GameObject Zero, GameObject Left, GameObject Right, GameObject PassBox, GameObject Ramp);

    /// <summary>The lane from the launch spot to the ramp top: floor, ramp, walls, bumpers, the lane triggers, the gutter's corner volume and the catch tray.</summary>
    private static LanePoints BuildLane(GameSceneMaterials materials)
    {
        var laneTilt = MathUtil.Euler(-LaneSlope, 0, 0);
        var laneLength = LaneEndZ - LaneStartZ + 0.05f;
        var laneMiddleZ = (LaneStartZ + LaneEndZ + 0.05f) / 2f;
        var laneTop = new Vector3(0, LaneSurfaceAt(laneMiddleZ), laneMiddleZ);
        SolidBox("lane", new Vector3(LaneHalfWidth * 2f, SlabThickness, laneLength), materials.Lane, BelowTop(laneTop, laneTilt, SlabThickness), laneTilt, LaneSurface);

        for (var i = 0; i < BendPieces; i++)
        {
            var tilt = MathUtil.Euler(-BendPitch(i), 0, 0);
            var start = BendStart(i) - (Vector3.Transform(Vector3.UnitZ, tilt) * 0.02f) - new Vector3(0, 0.002f, 0);
            var end = BendStart(i + 1);
            SolidBox("lane bend", new Vector3(LaneHalfWidth * 2f, SlabThickness, Vector3.Distance(start, end)), materials.Ramp, BelowTop((start + end) / 2f, tilt, SlabThickness), tilt, LaneSurface);
        }

        var rampTilt = MathUtil.Euler(-RampPitch, 0, 0);
        var rampDirection = Vector3.Transform(Vector3.UnitZ, rampTilt);
        var rampStart = RampFoot - (rampDirection * 0.02f) - new Vector3(0, 0.002f, 0);
        var rampMiddle = (rampStart + RampTop) / 2f;
        var rampLength = Vector3.Distance(rampStart, RampTop);
        var ramp = SolidBox("xiepo", new Vector3(LaneHalfWidth * 2f, SlabThickness, rampLength), materials.Ramp, BelowTop(rampMiddle, rampTilt, SlabThickness), rampTilt, LaneSurface);
        var supportHeight = RampTop.Y - 0.06f;
        SolidBox("ramp support", new Vector3(LaneHalfWidth * 2f, supportHeight, 0.05f), materials.Walls, new Vector3(0, supportHeight / 2f, RampTop.Z - 0.03f), Quaternion.Identity, WallSurface);

        var passBox = Marker("passbox", new Vector3(0, RampTop.Y, RampTop.Z - PassBoxInset));
        var zero = Marker("InitPoint_Zero", new Vector3(0, LaneSurfaceAtLaunch + BallRadius, LaunchZ));
        var left = Marker("InitPoint_Left", new Vector3(LaunchLeftX, LaneSurfaceAtLaunch + BallRadius, LaunchZ));
        var right = Marker("InitPoint_Right", new Vector3(LaunchRightX, LaneSurfaceAtLaunch + BallRadius, LaunchZ));

        BuildLaneWalls(materials, laneTilt, laneLength, laneMiddleZ);
        BuildBumper("Cylinder_left", -1f, materials);
        BuildBumper("Cylinder_right", 1f, materials);
        BuildRoadTrigger();
        BuildGutterAndTray(materials);
        return new LanePoints(zero, left, right, passBox, ramp);
    }

    private static void BuildLaneWalls(GameSceneMaterials materials, Quaternion laneTilt, float laneLength, float laneMiddleZ)
    {
        var wallX = LaneHalfWidth + (WallThickness / 2f);
        var wallSize = new Vector3(WallThickness, WallHeight + SlabThickness, laneLength);
        var rampWallLength = BoardNearZ - LaneEndZ + 0.1f;
        var rampWallBottom = LaneSurfaceAt(LaneEndZ) - SlabThickness;
        var rampWallSize = new Vector3(WallThickness, RampTop.Y + WallHeight - rampWallBottom, rampWallLength);
        foreach (var (name, side) in new[] { ("left", -1f), ("right", 1f) })
        {
            var top = new Vector3(side * wallX, LaneSurfaceAt(laneMiddleZ) + WallHeight, laneMiddleZ);
            SolidBox(name, wallSize, materials.Walls, BelowTop(top, laneTilt, wallSize.Y), laneTilt, SideWallSurface);
            var rampWallCenter = new Vector3(side * wallX, rampWallBottom + (rampWallSize.Y / 2f), LaneEndZ - 0.05f + (rampWallLength / 2f));
            SolidBox(name, rampWallSize, materials.Walls, rampWallCenter, Quaternion.Identity, SideWallSurface);
            var railTop = top + new Vector3(0, 0.012f, 0);
            Visual("rail", Meshes.Box(new Vector3(WallThickness + 0.02f, 0.024f, laneLength)), materials.Rail, BelowTop(railTop, laneTilt, 0.024f), laneTilt);
            var cabinetHeight = LaneSurfaceAt(laneMiddleZ) - SlabThickness;
            Visual("cabinet side", Meshes.Box(new Vector3(WallThickness, cabinetHeight, laneLength)), materials.Walls, new Vector3(side * wallX, cabinetHeight / 2f, laneMiddleZ), Quaternion.Identity);
        }

        var backstopTop = new Vector3(0, LaneSurfaceAt(LaneStartZ) + WallHeight, LaneStartZ);
        SolidBox("lane_end", new Vector3(LaneHalfWidth * 2f, WallHeight + SlabThickness, WallThickness), materials.Walls, BelowTop(backstopTop, laneTilt, WallHeight + SlabThickness), laneTilt, WallSurface);
    }

    /// <summary>
    /// A bumper post capping the lower end of the channel's mouth: a ball that comes to rest on it is pushed off, so
    /// nothing stays caught on the board.
    /// </summary>
    private static void BuildBumper(string name, float side, GameSceneMaterials materials)
    {
        var center = OnBoard(side * BumperPlace.X, BumperPlace.Y, BumperHeight / 2f);
        var bumper = Visual(name, Meshes.CylinderMesh(BumperRadius, BumperHeight, 20, name), materials.Bumper, center, BoardRotation);
        var cylinder = bumper.AddComponent<CylinderCollider>();
        cylinder.Radius = BumperRadius;
        cylinder.Height = BumperHeight;
        cylinder.Material = BumperSurface;
        bumper.AddComponent<CylinderCollisionStay>();
    }

    /// <summary>The lane triggers "RoadTrigger", one box per strip of <see cref="RoadStrips"/>.</summary>
    private static void BuildRoadTrigger()
    {
        foreach (var strip in RoadStrips)
        {
            Trigger<RoadTrigger>("RoadTrigger", strip.Size, strip.Center, MathUtil.Euler(-strip.Pitch, 0, 0));
        }
    }

    /// <summary>The gutter between the ramp top and the board, its corner volume below, and the catch tray "Plane".</summary>
    private static void BuildGutterAndTray(GameSceneMaterials materials)
    {
        var gutterLength = BoardNearZ - RampTop.Z;
        var gutterMiddle = RampTop.Z + (gutterLength / 2f);
        // The corner volume ends well above the height at which the round counts a ball as down, so a ball falling
        // through the gutter has left it (and counts as a miss through the corner) by the time it is down.
        HoleTable.Corner.AddTriggerTo(Trigger("guaijiao", new Vector3(LaneHalfWidth * 2f, 0.2f, gutterLength), new Vector3(0, Global_Script.BALL_DOWN_HEIGHT + 0.2f, gutterMiddle), Quaternion.Identity));

        // Under the board's near edge, down to the tray: a ball that rolls off the foot of the board and bounces back
        // off the ramp's support falls through the gutter and its corner volume, not in under the board.
        var backTop = BoardNearHeight - BoardThickness;
        SolidBox("gutter back", new Vector3(LaneHalfWidth * 2f, backTop - CatchTop, 0.02f), null, new Vector3(0, CatchTop + ((backTop - CatchTop) / 2f), BoardNearZ - 0.01f), Quaternion.Identity, WallSurface);

        var trayLength = BoardTop.Z + 0.3f - RampTop.Z;
        var trayMiddle = RampTop.Z - 0.1f + (trayLength / 2f);
        SolidBox("Plane", new Vector3((LaneHalfWidth * 2f) + 0.4f, SlabThickness, trayLength), materials.Gutter, new Vector3(0, CatchTop - (SlabThickness / 2f), trayMiddle), Quaternion.Identity, CatchSurface);
        foreach (var (x, z, sx, sz) in new[] { (-LaneHalfWidth - 0.2f, trayMiddle, 0.05f, trayLength), (LaneHalfWidth + 0.2f, trayMiddle, 0.05f, trayLength), (0f, RampTop.Z - 0.1f, (LaneHalfWidth * 2f) + 0.4f, 0.05f), (0f, RampTop.Z - 0.1f + trayLength, (LaneHalfWidth * 2f) + 0.4f, 0.05f) })
        {
            SolidBox("tray", new Vector3(sx, 0.3f, sz), null, new Vector3(x, CatchTop + 0.15f, z), Quaternion.Identity, WallSurface);
        }
    }
}
