using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneOverlaysKit;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The round's overlays on the lane UI layer (canvas pixels, origin at the centre, y up): the three end-of-round
/// overlays, the pause button and the pause overlay, and the revive panel on the engine UI. Every moving item is
/// built at its home position, 3000 pixels right of where it shows, so it starts hidden off the canvas.
/// </summary>
public sealed partial class GameSceneBuilder
{
    // End-of-round overlays: the panel, then rows from the top down (overlay-local, as shown).
    private const float OverlayPanelSizeY = 580;
    private static readonly Vector2 OverlayPanelSize = new(404, OverlayPanelSizeY);
    private static readonly Vector2 OverlayTitleAt = new(0, 236);
    private static readonly Vector2 OverlaySubtitleAt = new(0, 192);
    private static readonly Vector2 FirstCaptionAt = new(0, 140);
    private static readonly Vector2 FirstNumberAt = new(0, 90);
    private static readonly Vector2 GoalLineAt = new(0, 46);
    private static readonly Vector2 BadgeAt = new(0, 12);
    private static readonly Vector2 SecondCaptionAt = new(0, -26);
    private static readonly Vector2 SecondNumberAt = new(0, -72);
    private static readonly Vector2 MainButtonAt = new(0, -158);
    private static readonly Vector2 ExitButtonAt = new(0, -238);
    private static readonly Vector2 MainButtonSize = new(300, 70);
    private static readonly Vector2 ExitButtonSize = new(300, 56);
    private static readonly Vector2 BadgeSize = new(210, 46);

    /// <summary>The star of a cleared level, sitting on the panel's top edge.</summary>
    private static readonly Vector2 StarAt = new(0, OverlayPanelSizeY / 2f);
    private const int StarSize = 60;

    /// <summary>A badge rests at local (1, 1, 1) inside a slot this far right of its overlay: off the canvas until its clip brings it in.</summary>
    private const float BadgeSlotX = 1000f;

    // Pause overlay, as shown.
    private static readonly Vector2 PausePanelAt = new(0, 0);
    private static readonly Vector2 PausePanelSize = new(404, 580);
    /// <summary>
    /// The three rows are 86 apart and 74 high, which leaves 12 pixels between them; a new row has
    /// to keep that step.
    /// </summary>
    private static readonly Vector2 SoundRowAt = new(0, 134);
    private static readonly Vector2 GravityRowAt = new(0, 48);
    private static readonly Vector2 TrailRowAt = new(0, -38);
    private static readonly Vector2 RowSize = new(344, 74);
    /// <summary>
    /// A toggle is centred 104 right of its row's centre and is 112 wide, so it ends at 160, 12
    /// pixels inside the row's right edge at 172.
    /// </summary>
    private static readonly Vector2 ToggleOffset = new(104, 0);
    private static readonly Vector2 ToggleSize = new(112, 52);
    private static readonly Vector2 ResumeAt = new(0, -146);
    private static readonly Vector2 PauseMenuAt = new(0, -226);
    /// <summary>
    /// This position is used without Home, unlike the other pause items, so the button is built
    /// where it shows.
    /// </summary>
    private static readonly Vector2 PauseButtonAt = new(194, 352);
    private static readonly Vector2 PauseButtonSize = new(72, 72);

    /// <summary>
    /// Offsets from this base reach +7 here, the badge text at 27. That stays under PauseDepth, so
    /// the pause overlay draws over an end-of-round overlay.
    /// </summary>
    private const int OverlayDepth = 20;
    private const int PauseDepth = 40;

    /// <summary>
    /// Places the objects of the round's overlays (the three end-of-round overlays with labels and badges, the pause
    /// button and pause overlay, the revive panel) under the lane UI root, assigns them to the round controller and
    /// wires <see cref="GameSceneRemberPosition"/>. Runs after the round controller exists, before the build returns.
    /// </summary>
    private static void BuildRoundOverlays(Global_Script round, Transform uiRoot)
    {
        var kit = new GameSceneOverlaysKit();
        var memory = round.GetComponent<GameSceneRemberPosition>() ?? round.GameObject.AddComponent<GameSceneRemberPosition>();
        var panel = PanelPicture("overlay panel", (int)OverlayPanelSize.X, (int)OverlayPanelSize.Y);

        BuildScoreBoard(kit, round, memory, uiRoot, panel);
        BuildCongratulation(kit, round, memory, uiRoot, panel);
        BuildGameOver(kit, round, memory, uiRoot, panel);
        BuildPauseOverlay(kit, round, memory, uiRoot);
        GameSceneOverlaysRevive.Build(kit, round);
    }

    private static void BuildScoreBoard(GameSceneOverlaysKit kit, Global_Script round, GameSceneRemberPosition memory, Transform uiRoot, Texture2D panel)
    {
        var (overlay, _) = OverlayFrame("ScoreBoardoffset", uiRoot, panel, "SCORE BOARD", Title, "CLASSIC", Caption);
        var t = overlay.Transform;
        RowCaption("yourscore caption", t, FirstCaptionAt, "YOUR SCORE");
        round.ScoreBoard_yourscore = FirstNumber("ScoreBoard_yourscore", t, "0");
        OverlayDivider("score divider", t);
        RowCaption("alltimehighscore caption", t, SecondCaptionAt, "BEST");
        round.ScoreBoard_alltimehighscore = SecondNumber("ScoreBoard_alltimehighscore", t, "0");
        round.scoreBoard_newHighScore = Badge("scoreBoard_newHighScore", t, "NEW BEST!", Global_Script.CLIP_NEW_CLASSIC_BEST);
        OverlayButtons<ScoreBoardContinuebtn_Script, ScoreBoardBacktomenubtn_Script>(kit, t, "ScoreBoard_continuebtn", "PLAY AGAIN", "ScoreBoard_backtomenubtn");
        round.scoreboardoffset = overlay;
        memory.ScoreBoardoffset = overlay;
    }

    private static void BuildCongratulation(GameSceneOverlaysKit kit, Global_Script round, GameSceneRemberPosition memory, Transform uiRoot, Texture2D panel)
    {
        var (overlay, level) = OverlayFrame("congratulationoffset", uiRoot, panel, "LEVEL CLEAR!", Title, "GOAL REACHED", Good);
        var t = overlay.Transform;
        round.levelClearLevelLabel = level;
        RowCaption("levelclear score caption", t, FirstCaptionAt, "YOUR SCORE");
        round.levelClearScoreLabel = FirstNumber("levelclear score", t, "");
        round.levelClearGoalLabel = GoalLine("levelclear goal", t, Good);
        OverlayDivider("goal divider", t);
        RowCaption("nextgoal caption", t, SecondCaptionAt, "NEXT GOAL");
        round.nextgoal_label = SecondNumber("nextgoal_label", t, "");
        Picture(Item("congratulation star", t, new Vector3(StarAt, 0)), StarTexture.Make("congratulation star", StarSize, Title, Color.FromHex("#FF9F1C")), StarSize, StarSize, OverlayDepth + 2);
        round.Progressive_nextGoal_highScore = Badge("Progressive_nextGoal_highScore", t, "NEW RECORD!", Global_Script.CLIP_NEW_PROGRESSIVE_BEST);
        OverlayButtons<Congratulation_continuebtn_Script, Exitbtn_Script>(kit, t, "Congratulation_continuebtn", "NEXT LEVEL", "Congratulation_exitbtn");
        round.congratulationoffset = overlay;
        memory.congratulationoffset = overlay;
    }

    private static void BuildGameOver(GameSceneOverlaysKit kit, Global_Script round, GameSceneRemberPosition memory, Transform uiRoot, Texture2D panel)
    {
        var (overlay, level) = OverlayFrame("gameoveroffset", uiRoot, panel, "GAME OVER", Danger, "GOAL MISSED", Caption);
        var t = overlay.Transform;
        round.gameOverLevelLabel = level;
        RowCaption("yourscore caption", t, FirstCaptionAt, "YOUR SCORE");
        round.yourscore_label = FirstNumber("yourscore_label", t, "");
        round.gameOverGoalLabel = GoalLine("gameover goal", t, Danger);
        OverlayDivider("score divider", t);
        RowCaption("bestgoal caption", t, SecondCaptionAt, "BEST LEVEL GOAL");
        round.progressive_alltimehighscore_label = SecondNumber("progressive_alltimehighscore_label", t, "");
        round.Progressive_gameover_highScore = Badge("Progressive_gameover_highScore", t, "NEW BEST GOAL!", Global_Script.CLIP_NEW_PROGRESSIVE_BEST);
        OverlayButtons<GameOver_newgamebtn_Script, Exitbtn_Script>(kit, t, "GameOver_newgamebtn", "NEW GAME", "GameOver_exitbtn");
        round.gameoveroffset = overlay;
        memory.gameoveroffset = overlay;
    }

    /// <summary>A caption line of an end-of-round overlay.</summary>
    private static void RowCaption(string name, Transform overlay, Vector2 at, string text, float fontSize = 24) =>
        Label(name, overlay, at, text, fontSize, Caption, OverlayDepth + 3);

    /// <summary>The big number under an overlay's first caption.</summary>
    private static UILabel FirstNumber(string name, Transform overlay, string text) =>
        Label(name, overlay, FirstNumberAt, text, 84, Number, OverlayDepth + 3);

    /// <summary>The line under a Progressive overlay's score: how it stands against the level's goal.</summary>
    private static UILabel GoalLine(string name, Transform overlay, Color color) =>
        Label(name, overlay, GoalLineAt, "", 20, color, OverlayDepth + 3);

    /// <summary>The smaller number under an overlay's second caption.</summary>
    private static UILabel SecondNumber(string name, Transform overlay, string text) =>
        Label(name, overlay, SecondNumberAt, text, 56, Title, OverlayDepth + 3);

    /// <summary>The line between an overlay's two rows, where its badge lands.</summary>
    private static void OverlayDivider(string name, Transform overlay) => Divider(name, overlay, BadgeAt, 300, OverlayDepth + 2);

    /// <summary>The two buttons at the foot of an end-of-round overlay: its main action and the way back to the menu.</summary>
    private static void OverlayButtons<TMain, TExit>(GameSceneOverlaysKit kit, Transform overlay, string mainName, string mainCaption, string exitName)
        where TMain : Behaviour, new()
        where TExit : Behaviour, new()
    {
        // The type arguments pick the click behaviour, so overlays share positions, sizes and
        // styles and differ only in what a press does.
        kit.Button<TMain>(mainName, overlay, new Vector3(MainButtonAt, 0), MainButtonSize, mainCaption, ButtonStyle.Primary, OverlayDepth + 4);
        kit.Button<TExit>(exitName, overlay, new Vector3(ExitButtonAt, 0), ExitButtonSize, "MENU", ButtonStyle.Secondary, OverlayDepth + 4);
    }

    /// <summary>An overlay at its home with its veil, panel, title and subtitle.</summary>
    private static (GameObject Overlay, UILabel Subtitle) OverlayFrame(string name, Transform uiRoot, Texture2D panel, string title, Color titleColor, string subtitle, Color subtitleColor)
    {
        var overlay = Item(name, uiRoot, Home(Vector2.Zero));
        var t = overlay.Transform;
        Veil(name + " veil", t, Vector3.Zero, OverlayDepth);
        Picture(Item(name + " panel", t, Vector3.Zero), panel, OverlayPanelSize.X, OverlayPanelSize.Y, OverlayDepth + 1);
        Label(name + " title", t, OverlayTitleAt, title, 46, titleColor, OverlayDepth + 3);
        return (overlay, Label(name + " subtitle", t, OverlaySubtitleAt, subtitle, 22, subtitleColor, OverlayDepth + 3));
    }

    /// <summary>
    /// A badge of an overlay. It rests in an off-canvas slot (the round reset puts it back at local (1, 1, 1)); its
    /// clip brings it onto the divider line with a stamp-like pop.
    /// </summary>
    private static GameObject Badge(string name, Transform overlay, string text, string clipName)
    {
        var slot = Item(name + " slot", overlay, new Vector3(BadgeSlotX, 0, 0));
        var badge = Item(name, slot.Transform, Vector3.One);
        Picture(badge, BadgePicture(name), BadgeSize.X, BadgeSize.Y, OverlayDepth + 6);
        Label(name + " text", badge.Transform, new Vector2(0, 1), text, 24, Color.White, OverlayDepth + 7, BadgeSize.X - 12);
        // The clip moves the badge within its slot, so the slot's offset is taken off again: (0 -
        // 1000, 26) in the slot is (0, 26) in the overlay. Changing BadgeSlotX alone keeps the
        // landing spot.
        var shown = new Vector3(BadgeAt.X - BadgeSlotX, BadgeAt.Y, 0);
        var animation = badge.AddComponent<Animation>();
        // Unscaled time lets the pop play even when the time scale is 0.
        animation.UseUnscaledTime = true;
        // The position is the same in the four keys, so the badge appears in place instead of
        // sliding in. Only the scale moves: 2.4, 0.92, 1.06, then 1 at 0.42 seconds.
        animation.AddClip(new AnimationClip(
            clipName,
            new Keyframe(0f, shown, Scale: new Vector3(2.4f, 2.4f, 1)),
            new Keyframe(0.18f, shown, Scale: new Vector3(0.92f, 0.92f, 1)),
            new Keyframe(0.3f, shown, Scale: new Vector3(1.06f, 1.06f, 1)),
            new Keyframe(0.42f, shown, Scale: Vector3.One)));
        return badge;
    }

    /// <summary>
    /// A corner radius of half the height, 46 / 2 = 23, turns the short ends into half circles.
    /// </summary>
    private static Texture2D BadgePicture(string name) =>
        RoundedPanelTextures.Panel(name, (int)BadgeSize.X, (int)BadgeSize.Y, BadgeSize.Y / 2f, Color.FromHex("#FF8A50"), Color.FromHex("#D84315"), Color.FromHex("#FFE0B2"), 2.5f);

    private static void BuildPauseOverlay(GameSceneOverlaysKit kit, Global_Script round, GameSceneRemberPosition memory, Transform uiRoot)
    {
        // The lane scenery gives the button its own picture of the chosen lane; this one is the default lane's.
        round.pause_btn = kit.PictureButton<pausebtn_Script>("pause_btn", uiRoot, new Vector3(PauseButtonAt, 0), PauseButtonSize, PauseButtonTextures.All[2], PauseDepth + 6);

        var blackbg = Item("pause_blackbg", uiRoot, Home(Vector2.Zero));
        Picture(blackbg, null, 560, 900, PauseDepth, Dim);
        blackbg.AddComponent<UIButton>(); // takes the presses that miss the overlay's buttons

        var bg = Item("pause_bg", uiRoot, Home(PausePanelAt));
        Picture(bg, PanelPicture("pause panel", (int)PausePanelSize.X, (int)PausePanelSize.Y), PausePanelSize.X, PausePanelSize.Y, PauseDepth + 1);
        Label("pause title", bg.Transform, new Vector2(0, 236), "PAUSED", 48, Title, PauseDepth + 2);

        var rowPicture = RoundedPanelTextures.Panel("pause row", (int)RowSize.X, (int)RowSize.Y, 18, Color.FromHex("#1A2650"), Color.FromHex("#0E1634"), Color.FromHex("#34477E"), 1.5f);
        var sound = Row("pause_sound", uiRoot, SoundRowAt, "SOUND", rowPicture);
        var gravity = Row("pause_gravity", uiRoot, GravityRowAt, "TILT STEERING", rowPicture);
        var handling = Row("pause_handling", uiRoot, TrailRowAt, "BALL TRAIL", rowPicture, BallTrailNote);

        var soundOn = Toggle<pause_soundonbtn>(kit, "pause_soundonbtn", uiRoot, SoundRowAt, true);
        var soundOff = Toggle<pause_soundoffbtn>(kit, "pause_soundoffbtn", uiRoot, SoundRowAt, false);
        soundOn.GetComponent<pause_soundonbtn>()!.soundoffbtn = soundOff;
        soundOff.GetComponent<pause_soundoffbtn>()!.soundonbtn = soundOn;

        var gravityOn = Toggle<pause_gravityonbtn>(kit, "pause_gravityonbtn", uiRoot, GravityRowAt, true);
        var gravityOff = Toggle<pause_gravityoffbtn>(kit, "pause_gravityoffbtn", uiRoot, GravityRowAt, false);
        gravityOn.GetComponent<pause_gravityonbtn>()!.gravityoff = gravityOff;
        gravityOff.GetComponent<pause_gravityoffbtn>()!.gravityon = gravityOn;

        var trailOn = Toggle<pause_trailonbtn>(kit, "pause_handlingonbtn", uiRoot, TrailRowAt, true);
        var trailOff = Toggle<pause_trailoffbtn>(kit, "pause_handlingoffbtn", uiRoot, TrailRowAt, false);
        trailOn.GetComponent<pause_trailonbtn>()!.trailoff = trailOff;
        trailOff.GetComponent<pause_trailoffbtn>()!.trailon = trailOn;

        var resume = kit.Button<pause_continuebtn>("pause_continuebtn", uiRoot, Home(ResumeAt), MainButtonSize, "RESUME", ButtonStyle.Primary, PauseDepth + 4);
        var menu = kit.Button<pause_menubtn>("pause_menubtn", uiRoot, Home(PauseMenuAt), ExitButtonSize, "MAIN MENU", ButtonStyle.Secondary, PauseDepth + 4);

        (round.pause_bg, memory.pause_bg) = (bg, bg);
        (round.pause_blackbg, memory.pause_blackbg) = (blackbg, blackbg);
        (round.pause_sound, memory.pause_sound) = (sound, sound);
        (round.pause_soundonbtn, memory.pause_soundonbtn) = (soundOn, soundOn);
        (round.pause_soundoffbtn, memory.pause_soundoffbtn) = (soundOff, soundOff);
        (round.pause_gravity, memory.pause_gravity) = (gravity, gravity);
        (round.pause_gravityonbtn, memory.pause_gravityonbtn) = (gravityOn, gravityOn);
        (round.pause_gravityoffbtn, memory.pause_gravityoffbtn) = (gravityOff, gravityOff);
        (round.pause_handling, memory.pause_handling) = (handling, handling);
        (round.pause_handlingonbtn, memory.pause_handlingonbtn) = (trailOn, trailOn);
        (round.pause_handlingoffbtn, memory.pause_handlingoffbtn) = (trailOff, trailOff);
        (round.pause_continuebtn, memory.pause_continuebtn) = (resume, resume);
        (round.pause_menubtn, memory.pause_menubtn) = (menu, menu);
    }

    /// <summary>
    /// A setting row of the pause overlay: its name on a darker strip, with a smaller line under it when the setting
    /// does more than its name says; the toggle sits at its right end.
    /// </summary>
    private static GameObject Row(string name, Transform uiRoot, Vector2 at, string caption, Texture2D picture, string? note = null)
    {
        var row = Item(name, uiRoot, Home(at));
        Picture(row, picture, RowSize.X, RowSize.Y, PauseDepth + 2);
        Label(name + " caption", row.Transform, new Vector2(-46, note is null ? 0 : 9), caption, 24, Number, PauseDepth + 3, 204, TextAlignment.Left);
        if (note is not null)
        {
            Label(name + " note", row.Transform, new Vector2(-46, -15), note, 13, Caption, PauseDepth + 3, 204, TextAlignment.Left);
        }

        return row;
    }

    /// <summary>
    /// The flag only picks caption and colour; the behaviour T decides what a click stores. For the
    /// sound row the toggle shows at (104, 134), so its home is (3104, 134).
    /// </summary>
    private static GameObject Toggle<T>(GameSceneOverlaysKit kit, string name, Transform uiRoot, Vector2 rowAt, bool on)
        where T : Behaviour, new() =>
        kit.Button<T>(name, uiRoot, Home(rowAt + ToggleOffset), ToggleSize, on ? "ON" : "OFF", on ? ButtonStyle.On : ButtonStyle.Off, PauseDepth + 4);
}
