// Spiral/Scenes: the builder of "Spiral Game" with its layout and tuning.

using TwinArcade.Game.Shared;
using static TwinArcade.Game.Spiral.Scenes.SpiralGameLayout;

namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>
/// The scene "Spiral Game": a tower of three stacked segments with a ramp wound round them, the sphere that rides
/// it, the landing surface, the boundary, block and coin templates with their spawn markers, and the engine-UI
/// screens (start, game over, two skin shops). Placements are in <see cref="SpiralGameLayout"/>.
/// </summary>
public sealed class SpiralGameSceneBuilder : ISceneBuilder
{
    public const string Name = "Spiral Game";

    public string SceneName => Name;

    /// <summary>
    /// Reading Shared forces the lazy assets to be generated now; the discarded value is not
    /// needed. Without this call the first Build would do that work itself, and later loads reuse
    /// the same instance either way.
    /// </summary>
    public void Prepare() => _ = SpiralGameAssets.Shared;

    /// <summary>
    /// Assets are shared by all loads, while materials are made anew for each, so recolouring one
    /// load's materials leaves the next load's untouched. World and screens are built separately
    /// and know nothing of each other here, so Wire comes last, when both exist.
    /// </summary>
    public void Build(Scene scene)
    {
        var assets = SpiralGameAssets.Shared;
        var materials = new SpiralGameMaterials(assets);
        var world = new SpiralGameWorld(assets, materials);
        var screens = SpiralGameScreens.Build(assets);
        Wire(world, screens, assets, materials);
    }

    private static void Wire(SpiralGameWorld world, SpiralGameScreens screens, SpiralGameAssets assets, SpiralGameMaterials materials)
    {
        // The world must already have put GameController and GameData on the sphere: a missing one
        // is null and throws at its first assignment below.
        var controller = world.Sphere.GetComponent<GameController>()!;
        controller.spiralText = screens.SpiralText;
        controller.startPnl = screens.StartPanel;
        controller.gameOverImage = screens.GameOverPanel;
        controller.sphereExplosion = world.Explosion;

        var ledger = world.Sphere.GetComponent<GameData>()!;
        ledger.currentNewScoreText = screens.ScoreText;
        ledger.newScoreText = screens.FinalScoreText;
        ledger.bestScoreText = screens.BestScoreText;
        ledger.coinsNumberText = screens.CoinsText;

        var colors = new GameObject("ColorController").AddComponent<ColorController>();
        colors.sphere = world.Sphere;
        colors.cylinder1 = world.Segments[0].GameObject;
        colors.cylinder2 = world.Segments[1].GameObject;
        colors.cylinder3 = world.Segments[2].GameObject;
        // Ramps come two to a segment: segment s owns indices 2s and 2s + 1, so the second
        // segment's pair is 2 and 3.
        colors.helix1 = world.Ramps[0];
        colors.helix101 = world.Ramps[1];
        colors.helix2 = world.Ramps[2];
        colors.helix201 = world.Ramps[3];
        colors.helix3 = world.Ramps[4];
        colors.helix301 = world.Ramps[5];
        colors.blocks1 = world.PlacedBlocks[0];
        colors.blocks2 = world.PlacedBlocks[1];
        colors.blocks3 = world.PlacedBlocks[2];
        colors.blocksPref = world.BlockTemplate;
        colors.coins1 = world.PlacedCoins[0];
        colors.coins2 = world.PlacedCoins[1];
        colors.coinsPref = world.CoinTemplate;
        colors.backGround = world.Backdrop;
        colors.fogImage = screens.FogImage;
        colors.gameFogImage = screens.GameFogImage;
        // These four tables are each made in the order of SpiralColourSets.All, so one index means
        // the same colour set in all of them; reordering one alone would mix sets.
        colors.helixMaterials = materials.Helix;
        colors.blocksMaterials = materials.Blocks;
        colors.coinsMaterials = materials.Coins;
        colors.backGroundMaterials = materials.Backgrounds;
        // A flat table, skins outside and colour sets inside: with n sets, skin 2 in set 1 is at
        // 2n + 1.
        colors.cylinderTextures = assets.CylinderTextures;
        colors.sphereMaterials = materials.Spheres;
        colors.trailMaterials = materials.Trails;

        var audio = new GameObject("AudioManager");
        var manager = audio.AddComponent<AudioManager>();
        var pickups = audio.AddComponent<AudioSource>();
        var effects = audio.AddComponent<AudioSource>();
        effects.Volume = 0.8f;
        manager.audioSources = [pickups, effects];
        manager.audioClips = assets.Clips;

        // Takes the same template objects as the colour controller above; a different one here
        // would spawn copies of a template that controller does not hold.
        var spawner = new GameObject("GameManager").AddComponent<GameManager>();
        spawner.block = world.BlockTemplate;
        spawner.coin = world.CoinTemplate;
        spawner.blocksTf = world.BlockSpawn;
        spawner.coinsTf = world.CoinSpawn;
        spawner.cylinder01 = world.Segments[0];
        spawner.cylinder02 = world.Segments[1];
        spawner.cylinder03 = world.Segments[2];

        var fade = spawner.GameObject.AddComponent<PassedBlockFade>();
        fade.segments = world.Segments;
        // Comes to −0.045 + 0.035 = −0.01. With the default fadeRise of 0.06, a block is a full
        // ghost from height 0.05.
        fade.passHeight = BlockPassHeight;
    }

    /// <summary>The camera's rotation looking from <see cref="CameraPosition"/> at <see cref="CameraTarget"/>.</summary>
    internal static Quaternion CameraRotation()
    {
        // Unit length is needed because Asin below takes −Y as the sine of the pitch; a downward
        // look gives a positive pitch. Atan2 keeps the right quadrant when Z is negative, as it is
        // here: pitch is about 29° and yaw about 119°.
        var d = Vector3.Normalize(CameraTarget - CameraPosition);
        var pitch = MathF.Asin(-d.Y) / MathUtil.Deg2Rad;
        var yaw = MathF.Atan2(d.X, d.Z) / MathUtil.Deg2Rad;
        return MathUtil.Euler(pitch, yaw, 0);
    }

    internal static GameObject Camera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = CameraPosition;
        go.Transform.Rotation = CameraRotation();
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.05f;
        // The look-at point is about 2.7 away, well inside this range; anything placed more than
        // 30 deep is cut off.
        camera.FarClip = 30f;
        camera.Background = new Color(0.9f, 0.85f, 0.8f);
        return go;
    }
}
