using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const float BackPanelWidth = 2.4f;
    private const float BackPanelHeight = 2.9f;
    private const float BackPanelBottom = 0.9f;

    private static float BackPanelZ => BoardTop.Z + 0.12f;

    /// <summary>Where the stars stand on the back panel (x, height above its bottom, size).</summary>
    private static readonly (float X, float Y, float Size)[] StarPlaces =
    [
        (-1.0f, 2.55f, 0.2f), (1.0f, 2.55f, 0.2f), (-0.82f, 2.25f, 0.12f), (0.82f, 2.25f, 0.12f), (-0.95f, 1.6f, 0.14f), (0.95f, 1.6f, 0.14f),
    ];

    /// <summary>Stars set into the lane (x, z, size), like the aiming marks of an alley.</summary>
    private static readonly (float X, float Z, float Size)[] LaneStars =
    [
        (-0.26f, -2.45f, 0.11f), (0f, -2.3f, 0.14f), (0.26f, -2.45f, 0.11f),
    ];

    private const float FoulLineZ = -3.2f;

    /// <summary>The cabinet around the lane: the back panel behind the board with its stars, the lane's marks, and the floor of the room.</summary>
    private static void BuildCabinet(GameSceneMaterials materials)
    {
        var laneTilt = MathUtil.Euler(-LaneSlope, 0, 0);
        foreach (var (x, z, size) in LaneStars)
        {
            var star = Visual("lane star", Meshes.Plane, materials.Star, new Vector3(x, LaneSurfaceAt(z) + 0.002f, z), laneTilt);
            star.Transform.LocalScale = new Vector3(size, 1f, size);
        }

        var foul = Visual("foul line", Meshes.Plane, materials.Rail, new Vector3(0, LaneSurfaceAt(FoulLineZ) + 0.002f, FoulLineZ), laneTilt);
        foul.Transform.LocalScale = new Vector3(LaneHalfWidth * 2f, 1f, 0.025f);

        var panelCenter = new Vector3(0, BackPanelBottom + (BackPanelHeight / 2f), BackPanelZ);
        var panel = Visual("back panel", Meshes.Quad, materials.Back, panelCenter, MathUtil.Euler(0, 180, 0));
        panel.Transform.LocalScale = new Vector3(BackPanelWidth, BackPanelHeight, 1f);
        Visual("back panel rim", Meshes.Box(new Vector3(BackPanelWidth + 0.08f, 0.06f, 0.06f)), materials.Rail, panelCenter + new Vector3(0, (BackPanelHeight / 2f) + 0.03f, -0.02f), Quaternion.Identity);
        foreach (var (x, y, size) in StarPlaces)
        {
            var star = Visual("star", Meshes.Quad, materials.Star, new Vector3(x, BackPanelBottom + y, BackPanelZ - 0.02f), MathUtil.Euler(0, 180, 0));
            star.Transform.LocalScale = new Vector3(size, size, 1f);
        }

        var floor = Visual("floor", Meshes.Plane, materials.Floor, new Vector3(0, 0, -1f), Quaternion.Identity);
        floor.Transform.LocalScale = new Vector3(9f, 1f, 12f);
    }
}
