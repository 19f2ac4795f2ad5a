using static TwinArcade.Game.Spiral.Scenes.SpiralGameUi;

namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>
/// The spiral game's engine-UI screens: fog over the screen's edges, live score, coins and frame rate, the start
/// panel, the game-over panel with its animation triggers, the sound button and the two skin shops.
/// </summary>
internal sealed class SpiralGameScreens
{
    /// <summary>Where the game-over panel waits, below the screen, until its "GameOver" clip brings it in.</summary>
    private static readonly Vector3 GameOverAway = new(0, -1150, 0);

    /// <summary>
    /// The resting place; both clips overshoot it by 24 before settling.
    /// </summary>
    private static readonly Vector3 GameOverShown = new(0, 10, 0);

    private static readonly Vector2 StartAt = new(0, -130);
    private const float StartSize = 104;
    private static readonly Vector2 HintAt = new(0, -216);

    /// <summary>The start screen's row of buttons: centre height, spacing, size and caption offset.</summary>
    private const float RowY = -272;
    private const float RowStep = 112;
    private const float RowButtonSize = 60;
    private const float CaptionBelow = 45;
    private const float CaptionWidth = 84;

    private SpiralGameScreens(SpiralGameAssets assets)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        GameFogImage = Image("GameFog", canvas, new Vector2(0, -290), new Vector2(480, 220), Color.White, assets.FogUp);
        FogImage = Image("Fog", canvas, new Vector2(0, 330), new Vector2(480, 140), Color.White, assets.FogDown);
        FogImage.RaycastTarget = false;
        GameFogImage.RaycastTarget = false;

        var ui = new GameObject("UIController").AddComponent<UIController>();
        // White text with a deep outline: the outline carries it over the pale colour sets, the white over the dark one.
        ScoreText = Text("CurrentScore", canvas, new Vector2(0, 270), new Vector2(400, 110), "", 92, Color.White);
        ScoreText.Outline = Deep;
        SpiralText = Text("SpiralText", canvas, new Vector2(0, 200), new Vector2(460, 90), "SPIRAL TOWER", 60, Color.White);
        SpiralText.Outline = Deep;
        // The frame rate sits on a dark plate of its own: the top of the screen shows any colour set's backdrop or tower.
        var fpsPlate = Image("FPSPlate", canvas, new Vector2(-184, 381), new Vector2(104, 26), Ink.WithAlpha(0.8f), null, 13);
        fpsPlate.RaycastTarget = false;
        var fps = Text("FPSText", fpsPlate.Transform, Vector2.Zero, new Vector2(104, 26), "", 16, Color.White, false);
        fps.GameObject.AddComponent<FPSCounter>().fpsCounterTxt = fps;

        StartPanel = Image("StartPanel", canvas, Vector2.Zero, new Vector2(480, 800), Color.Clear);
        StartPanel.RaycastTarget = false;
        var start = StartPanel.Transform;
        var controllerCall = new Action(() => GameController.instance?.OnStartButtonClick());
        // A deep plate in a light ring: the plate stands out from every tower colour, the ring from the darkest backdrop.
        Image("StartRing", start, StartAt, new Vector2(StartSize + 16, StartSize + 16), Paper, null, (StartSize + 16) / 2f).RaycastTarget = false;
        IconButton("StartButton", start, StartAt, StartSize, Deep, assets.Play, controllerCall);
        var hint = Image("HintPlate", start, HintAt, new Vector2(404, 46), Deep.WithAlpha(0.82f), null, 16);
        hint.RaycastTarget = false;
        Text("TapHint", hint.Transform, new Vector2(0, 9), new Vector2(400, 22), "CLICK ▶ OR PRESS SPACE TO START", 17, Color.White);
        Text("JumpHint", hint.Transform, new Vector2(0, -12), new Vector2(400, 18), "then click or press Space to jump the blocks", 14, Color.White.WithAlpha(0.9f), false);

        // The row of the start screen's buttons, each in a light ring with its name under it.
        RowButton("CylinderShopButton", start, 0, CalmDeep, assets.Tower, ui.SelectCylinder, "TOWERS");
        RowButton("SphereShopButton", start, 1, FreshDeep, assets.Ball, ui.SelectSphere, "BALLS");
        var soundPlate = RowButton("SoundPlate", start, 2, Ink, null, null, "SOUND");
        var soundIcon = Image("SoundButton", soundPlate.Transform, Vector2.Zero, new Vector2(RowButtonSize, RowButtonSize), Color.White, assets.SoundOn);
        ui.soundButton = soundIcon.GameObject.AddComponent<Button>();
        ui.soundButton.OnClick.Add(ui.OnSoundButtonClick);
        ui.soundSprites = [assets.SoundOff, assets.SoundOn];
        RowButton("ReturnButton", start, 3, Ink, assets.Home, ui.GoToTumbex, "MENU");

        GameOverPanel = BuildGameOver(canvas, assets, ui, out var finalScore, out var best);
        FinalScoreText = finalScore;
        BestScoreText = best;

        var cylinderShop = SpiralGameShop.Build(canvas, SpiralGameShop.Kind.Cylinder, assets, ui);
        var sphereShop = SpiralGameShop.Build(canvas, SpiralGameShop.Kind.Sphere, assets, ui);
        ui.cylinderSelectionImage = cylinderShop.Panel;
        ui.cylinderSelectedImages = cylinderShop.Chosen;
        ui.cylinderLockImages = cylinderShop.Locks;
        ui.cylinderCaptions = cylinderShop.Captions;
        ui.sphereSelectionImage = sphereShop.Panel;
        ui.sphereSelectedImages = sphereShop.Chosen;
        ui.sphereLockImages = sphereShop.Locks;
        ui.sphereCaptions = sphereShop.Captions;

        var coinPlate = Image("CoinPlate", canvas, new Vector2(170, 370), new Vector2(124, 44), Ink.WithAlpha(0.8f), null, 22);
        Image("CoinIcon", coinPlate.Transform, new Vector2(-40, 0), new Vector2(34, 34), Color.White, assets.CoinIcon);
        CoinsText = Text("CoinsText", coinPlate.Transform, new Vector2(14, 0), new Vector2(80, 40), "0", 26, Color.White, true, TextAlignment.Left);

        // Last, so that it lies over everything else of the screens.
        BuildPauseVeil(canvas, assets);
    }

    public Image FogImage { get; }

    public Image GameFogImage { get; }

    public Text ScoreText { get; }

    public Text SpiralText { get; }

    public Image StartPanel { get; }

    public Image GameOverPanel { get; }

    public Text FinalScoreText { get; }

    public Text BestScoreText { get; }

    public Text CoinsText { get; }

    public static SpiralGameScreens Build(SpiralGameAssets assets) => new(assets);

    /// <summary>
    /// Button <paramref name="slot"/> (0 to 3, left to right) of the start screen's row: a plate in a light ring with a
    /// white icon, and its caption on a small plate under it. Without an icon or action, only the plate (a caller puts its own button on it).
    /// </summary>
    private static Image RowButton(string name, Transform start, int slot, Color plate, Sprite? icon, Action? onClick, string caption)
    {
        var at = new Vector2((slot - 1.5f) * RowStep, RowY);
        var ring = RowButtonSize + 8;
        Image(name + "Ring", start, at, new Vector2(ring, ring), Paper, null, ring / 2f).RaycastTarget = false;
        var captionPlate = Image(name + "CaptionPlate", start, at - new Vector2(0, CaptionBelow), new Vector2(CaptionWidth, 20), Deep.WithAlpha(0.82f), null, 10);
        captionPlate.RaycastTarget = false;
        Text(name + "Caption", captionPlate.Transform, Vector2.Zero, new Vector2(CaptionWidth, 20), caption, 14, Color.White);
        if (icon is not null && onClick is not null)
        {
            return IconButton(name, start, at, RowButtonSize, plate, icon, onClick).GameObject.GetComponent<Image>()!;
        }

        return Image(name, start, at, new Vector2(RowButtonSize, RowButtonSize), plate, null, RowButtonSize / 2f);
    }

    /// <summary>The veil of a run held while the window is away: a dimmed screen that goes on at a click anywhere.</summary>
    private static void BuildPauseVeil(Transform canvas, SpiralGameAssets assets)
    {
        var pause = new GameObject("RunPause").AddComponent<RunPause>();
        var veil = Image("PauseVeil", canvas, Vector2.Zero, new Vector2(480, 800), Deep.WithAlpha(0.6f));
        veil.GameObject.AddComponent<Button>().OnClick.Add(pause.GoOn);
        veil.GameObject.SetActive(false);
        // Above the sphere, which the player looks for before going on.
        var plate = Image("PausePlate", veil.Transform, new Vector2(0, 150), new Vector2(400, 200), Paper, null, 30);
        plate.RaycastTarget = false;
        var disc = Image("PauseRing", plate.Transform, new Vector2(0, 38), new Vector2(92, 92), Deep, null, 46);
        disc.RaycastTarget = false;
        Image("PauseIcon", disc.Transform, new Vector2(4, 0), new Vector2(50, 50), Color.White, assets.Play).RaycastTarget = false;
        Text("PauseText", plate.Transform, new Vector2(0, -38), new Vector2(380, 36), "paused — click to go on", 26, Ink);
        Text("PauseKeys", plate.Transform, new Vector2(0, -72), new Vector2(380, 24), "or press Space", 17, Ink.WithAlpha(0.7f), false);
        pause.veil = veil;
    }

    private static Image BuildGameOver(Transform canvas, SpiralGameAssets assets, UIController ui, out Text finalScore, out Text best)
    {
        var panel = Image("GameOverPanel", canvas, Vector2.Zero, new Vector2(400, 440), Paper.WithAlpha(0.96f), null, 36);
        panel.Transform.LocalPosition = GameOverAway;
        BlockPointer(panel);
        var p = panel.Transform;
        Text("GameOverTitle", p, new Vector2(0, 170), new Vector2(360, 50), "GAME OVER", 40, Ink);
        Text("ScoreLabel", p, new Vector2(0, 118), new Vector2(360, 30), "SCORE", 20, Ink.WithAlpha(0.55f));
        finalScore = Text("FinalScore", p, new Vector2(0, 60), new Vector2(360, 100), "0", 96, Go);
        best = Text("BestScore", p, new Vector2(0, -10), new Vector2(360, 40), "BEST  0", 28, Ink);
        var badge = Image("NewBestBadge", p, new Vector2(118, 120), new Vector2(128, 40), Gold, null, 20);
        Text("NewBestText", badge.Transform, Vector2.Zero, new Vector2(128, 40), "NEW BEST!", 20, Ink);
        badge.GameObject.SetActive(false);

        // A white icon would not read on the gold plate (1.5 : 1); the deep ink does (9 : 1).
        IconButton("VideoButton", p, new Vector2(-120, -110), 84, Gold, assets.Video, ui.OnSeeVideoClick, ink: Ink);
        Text("VideoLabel", p, new Vector2(-120, -172), new Vector2(120, 30), "+50", 22, Ink);
        IconButton("RestartButton", p, new Vector2(0, -105), 104, GoDeep, assets.Restart, ui.OnRestartButtonClick);
        Text("RestartLabel", p, new Vector2(0, -180), new Vector2(140, 30), "AGAIN", 22, Ink);
        IconButton("HomeButton", p, new Vector2(120, -110), 84, Ink, assets.Home, ui.GoToTumbex);
        Text("HomeLabel", p, new Vector2(120, -172), new Vector2(120, 30), "MAIN MENU", 22, Ink);

        var animation = panel.GameObject.AddComponent<Animation>();
        animation.UseUnscaledTime = true;
        // Both clips wait a moment below the screen, so the crash itself is seen before the panel covers it.
        const float hold = CrashBurst.ShakeSeconds;
        animation.AddClip(new AnimationClip(
            "GameOver",
            new Keyframe(0f, GameOverAway),
            new Keyframe(hold, GameOverAway),
            new Keyframe(hold + 0.45f, GameOverShown + new Vector3(0, 24, 0)),
            new Keyframe(hold + 0.6f, GameOverShown)));
        animation.AddClip(new AnimationClip(
            "NewBestScore",
            new Keyframe(0f, GameOverAway, Scale: Vector3.One),
            new Keyframe(hold, GameOverAway, Scale: Vector3.One),
            new Keyframe(hold + 0.45f, GameOverShown + new Vector3(0, 24, 0), Scale: Vector3.One),
            new Keyframe(hold + 0.6f, GameOverShown, Scale: new Vector3(1.08f)),
            new Keyframe(hold + 0.8f, GameOverShown, Scale: Vector3.One)));
        var animator = panel.GameObject.AddComponent<Animator>();
        var watcher = panel.GameObject.AddComponent<NewBestBadge>();
        watcher.panel = animator;
        watcher.badge = badge.GameObject;
        return panel;
    }
}
