/*
 * Builds the main menu and the loading screen on the shared UI root and records each item in
 * Parts. Menu items start at their off-canvas homes and are moved separately, so each one needs
 * its own entry in Parts and in the scripts that shift the screen. The two loading items are built
 * in view, at a depth above the other screens on this root. BuildMenu has to run before
 * BuildRanking, which looks up the ranking button made here.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using static TwinArcade.Game.Lane.Scenes.MainSceneKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>The main menu and the loading screen.</summary>
public sealed partial class MainSceneBuilder
{
    // Main menu, as shown (canvas pixels from the centre, y up). The bottom 66 pixels are the banner's.
    private static readonly Vector2 TitleAt = new(0, 262);
    /// <summary>
    /// The buttons are placed by their centres. Classic covers y 50 to 142, progressive -60 to 32
    /// and more games -148 to -84, leaving gaps of 18 and 24 pixels; a taller button needs its
    /// neighbours moved.
    /// </summary>
    private static readonly Vector2 ClassicAt = new(0, 96);
    private static readonly Vector2 ProgressiveAt = new(0, -14);
    private static readonly Vector2 MoreGamesAt = new(0, -116);
    private static readonly Vector2 SettingAt = new(-120, -212);
    private static readonly Vector2 RankingAt = new(0, -212);
    private static readonly Vector2 RateAt = new(120, -212);
    private static readonly Vector2 ModeButtonSize = new(330, 92);
    private static readonly Vector2 SlimButtonSize = new(330, 64);
    private static readonly Vector2 RoundButtonSize = new(76, 76);

    /// <summary>Where a round button's caption sits below the button.</summary>
    private const float RoundCaptionY = -56f;

    /// <summary>
    /// Used as it stands, without Home, because the label starts in view.
    /// </summary>
    private static readonly Vector2 LoadingLabelAt = new(0, -40);

    private static void BuildMenu(MainSceneKit kit, Transform ui, Parts p)
    {
        var a = kit.Assets;
        // Home turns the shown spot (0, 0) into (3000, 0); the script that shows the menu brings
        // it back by the same distance.
        var bg = Item("MainScene_bg", ui, Home(Vector2.Zero));
        Picture(bg, a.MenuBackdrop, 480, 800, MenuDepth);
        bg.AddComponent<BeijingScale_Change>();
        p.MenuBg = bg;

        // An empty carrier for the halo and two texts, so the title moves as one item.
        var title = Item("MainScene_title", ui, Home(TitleAt));
        Picture("title halo", title.Transform, Vector2.Zero, a.TitleHalo, a.TitleHalo.Width, a.TitleHalo.Height, MenuDepth + 1);
        Label("title text", title.Transform, new Vector2(0, 14), "TwinArcade", 64, MenuTextures.Gold, MenuDepth + 2, 460);
        Label("title note", title.Transform, new Vector2(0, -40), "ROLL  •  AIM  •  SCORE", 20, CaptionColor, MenuDepth + 2, 420);
        p.Title = title;

        // Button returns the item, its script and the face. The item is what moves and goes into
        // Parts; icons and captions are attached to the face.
        var (classic, _, classicFace) = kit.Button<Classicbtn_Script>("MainScene_classicbtn", ui, Home(ClassicAt), ModeButtonSize, a.ClassicFace, MenuDepth + 5, a.WideShadow, a.ModeHaloGold);
        Caption(classicFace, "CLASSIC", 38, MenuDepth + 5, 300, "Nine balls · chase your best score");
        p.Classic = classic;

        var (progressive, _, progressiveFace) = kit.Button<Progressivebtn_Script>("MainScene_progressivebtn", ui, Home(ProgressiveAt), ModeButtonSize, a.ProgressiveFace, MenuDepth + 5, a.WideShadow, a.ModeHaloTeal);
        Caption(progressiveFace, "PROGRESSIVE", 38, MenuDepth + 5, 300, "Beat each level's goal");
        p.Progressive = progressive;

        // The slim button passes a shadow but no halo, unlike the two mode buttons above.
        var (more, _, moreFace) = kit.Button<MoregameBtn_Script>("MainScene_moregamebtn", ui, Home(MoreGamesAt), SlimButtonSize, a.MoreGamesFace, MenuDepth + 5, a.SlimShadow);
        Icon(moreFace, a.Spiral, new Vector2(-126, 0), 40, MenuDepth + 5);
        Caption(moreFace, "MORE GAMES", 28, MenuDepth + 5, 220, "Spiral Tower", 14);
        p.MoreGames = more;

        p.Setting = RoundButton<SettingBtn_Script>(kit, ui, "MainScene_settingbtn", SettingAt, a.Gear, "SETTINGS");
        p.Ranking = RoundButton<PaimingBtn_Script>(kit, ui, "MainScene_paimingbtn", RankingAt, a.Podium, "RANKING");
        p.Rate = RoundButton<RateBtn_Script>(kit, ui, "MainScene_ratebtn", RateAt, a.Star, "RATE");
    }

    /// <summary>
    /// Shared by settings, ranking and rate, which differ in script type, place, icon and caption.
    /// T needs a parameterless constructor so that the kit can create the script.
    /// </summary>
    private static GameObject RoundButton<T>(MainSceneKit kit, Transform ui, string name, Vector2 at, Texture2D icon, string caption)
        where T : Behaviour, new()
    {
        var a = kit.Assets;
        var (button, _, face) = kit.Button<T>(name, ui, Home(at), RoundButtonSize, a.RoundFace, MenuDepth + 5, halo: a.RoundHalo);
        Icon(face, icon, Vector2.Zero, 44, MenuDepth + 5);
        // The caption hangs on the button, not on its face. With the button at y -212 it lands at
        // -268, above the banner strip that ends at -334.
        Label(name + " caption", button.Transform, new Vector2(0, RoundCaptionY), caption, 16, CaptionColor, MenuDepth + 6, 120);
        return button;
    }

    /// <summary>
    /// Built at the shown positions, so the loading screen covers the menu from the start until a
    /// script moves it away.
    /// </summary>
    private static void BuildLoading(MainSceneKit kit, Transform ui, Parts p)
    {
        var bg = Item("loading_bg", ui, Vector3.Zero);
        Picture(bg, kit.Assets.LoadingBackdrop, 480, 800, LoadingDepth);
        Label("loading title", bg.Transform, new Vector2(0, 60), "TwinArcade", 52, MenuTextures.Gold, LoadingDepth + 1, 460);
        p.LoadingBg = bg;

        // The label is a second item beside the background, not its child, so scripts must be
        // given both and move both. The title above is a child and follows the background.
        var label = Item("loading_label", ui, new Vector3(LoadingLabelAt, 0));
        var text = label.AddComponent<UILabel>();
        text.Text = "LOADING…";
        text.FontSize = 30;
        text.Bold = true;
        text.Color = CaptionColor;
        text.Outline = Outline;
        text.Width = 400;
        text.Height = 40;
        // Two above the background, so the text is drawn over it and over the title's depth.
        text.Depth = LoadingDepth + 2;
        p.LoadingLabel = label;
    }
}
