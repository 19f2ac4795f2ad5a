/*
 * Holds the pictures and sounds of the menu, choice, loading, settings, ranking and quit screens
 * in one object. The first read of Shared runs the private constructor, which makes them in one
 * pass; later reads return the same object, so scene entries share the textures.
 * MainSceneBuilder.Prepare reads Shared only to force that work early, and Build then hands the
 * object to its kit. Several sizes here must agree with size constants in the builder, while other
 * textures are drawn at their own Width and Height.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Shared;


namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// Every picture and sound of "MainScene", made once (ahead of the build while the boot screen shows) and shared by
/// every later entry into the scene.
/// </summary>
internal sealed class MainSceneAssets
{
    /// <summary>
    /// With ExecutionAndPublication one thread runs the constructor and other callers wait for it,
    /// so the set is not made twice. An exception thrown in the constructor is kept by the Lazy and
    /// thrown again on later reads, so a failed load is not retried.
    /// </summary>
    private static readonly Lazy<MainSceneAssets> Instance = new(() => new MainSceneAssets(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Runs once, from the Lazy above. The properties have no setters, so whatever a screen needs
    /// has to be made here.
    /// </summary>
    private MainSceneAssets()
    {
        // The backdrops are made at 240 × 400 and drawn at 480 × 800, each pixel stretched to
        // twice its size.
        MenuBackdrop = MenuTextures.Backdrop("menu backdrop", 240, 400, MenuTextures.Dusk, MenuTextures.Night, 3);
        ChooseBackdrop = MenuTextures.Backdrop("choice backdrop", 240, 400, Color.FromHex("#173F5F"), Color.FromHex("#0A1A2E"), 5);
        LoadingBackdrop = MenuTextures.Backdrop("loading backdrop", 240, 400, Color.FromHex("#2A2262"), MenuTextures.Night, 9);
        TitleHalo = MenuTextures.Halo("title halo", 300, 40, 20, 60, MenuTextures.Gold.WithAlpha(0.12f));

        // The faces repeat the builder's button sizes: 330 × 92 is ModeButtonSize and 330 × 64 is
        // SlimButtonSize. Change both places together, or the picture is stretched to the button.
        ClassicFace = MenuTextures.ButtonFace("classic face", 330, 92, Color.FromHex("#FFC94A"), Color.FromHex("#E2731C"), Color.FromHex("#FFE9A8"));
        ProgressiveFace = MenuTextures.ButtonFace("progressive face", 330, 92, Color.FromHex("#4DE0C8"), Color.FromHex("#138A8A"), Color.FromHex("#C2FFF4"));
        MoreGamesFace = MenuTextures.ButtonFace("more games face", 330, 64, Color.FromHex("#B07CFF"), Color.FromHex("#5B2FB8"), Color.FromHex("#E3D2FF"));
        ModeHaloGold = MenuTextures.Halo("classic halo", 330, 92, 26, 18, MenuTextures.Gold.WithAlpha(0.45f));
        ModeHaloTeal = MenuTextures.Halo("progressive halo", 330, 92, 26, 18, MenuTextures.Teal.WithAlpha(0.45f));
        WideShadow = MenuTextures.Shadow("mode shadow", 330, 92, 26, 10);
        SlimShadow = MenuTextures.Shadow("slim shadow", 330, 64, 26, 10);
        // 76 matches RoundButtonSize, and the 64 of the back face matches ChooseBackSize.
        RoundFace = MenuTextures.RoundFace("round face", 76, Color.FromHex("#3D5BA8"), Color.FromHex("#1D2C63"), Color.FromHex("#8FB4FF"));
        RoundHalo = MenuTextures.Halo("round halo", 76, 76, 38, 14, Color.FromHex("#8FB4FF").WithAlpha(0.4f));
        BackFace = MenuTextures.RoundFace("back face", 64, Color.FromHex("#3D5BA8"), Color.FromHex("#1D2C63"), Color.FromHex("#8FB4FF"));

        // 260 × 84 has to stay equal to PlaySize in the choice screen.
        PlayFace = MenuTextures.ButtonFace("play face", 260, 84, Color.FromHex("#6FD26F"), Color.FromHex("#2E8B3A"), Color.FromHex("#C8F5C0"));
        PlayHalo = MenuTextures.Halo("play halo", 260, 84, 26, 18, Color.FromHex("#8BE38F").WithAlpha(0.45f));
        PlayShadow = MenuTextures.Shadow("play shadow", 260, 84, 26, 10);
        NamePlate = MenuTextures.RowPlate("lane name plate", 150, 36);

        // The settings and ranking panels are drawn at the texture's own size, so a new size here
        // takes effect directly, but the titles, rows and buttons over them keep their fixed
        // positions. The quit panel is instead drawn at QuitPanelSize, which repeats 400 × 250.
        Dialog = MenuTextures.DialogPanel("settings panel", 404, 500);
        RankingDialog = MenuTextures.DialogPanel("ranking panel", 420, 620);
        QuitDialog = MenuTextures.DialogPanel("quit panel", 400, 250);
        Row = MenuTextures.RowPlate("settings row", 360, 80);
        RankRow = MenuTextures.RowPlate("ranking row", 384, 42);
        // Both switch faces share one size, equal to SwitchSize, because the ON and OFF buttons of
        // a setting lie on the same spot.
        SwitchOn = MenuTextures.ButtonFace("switch on", 120, 56, Color.FromHex("#6FD26F"), Color.FromHex("#2E8B3A"), Color.FromHex("#C8F5C0"));
        SwitchOff = MenuTextures.ButtonFace("switch off", 120, 56, Color.FromHex("#7A8296"), Color.FromHex("#4A5063"), Color.FromHex("#B7BDCC"));
        DialogButton = MenuTextures.ButtonFace("dialog button", 240, 64, Color.FromHex("#4F6AAE"), Color.FromHex("#2B3C73"), Color.FromHex("#A7C3FF"));
        YesFace = MenuTextures.ButtonFace("yes face", 160, 64, Color.FromHex("#FF8A70"), Color.FromHex("#C63B2B"), Color.FromHex("#FFD0C4"));
        NoFace = MenuTextures.ButtonFace("no face", 160, 64, Color.FromHex("#6FD26F"), Color.FromHex("#2E8B3A"), Color.FromHex("#C8F5C0"));

        var white = Color.White;
        // Icon colours are fixed here when the picture is made. The size is that of the texture;
        // the builder chooses the drawn size itself, so the 44-pixel speaker is shown at 40 in its
        // settings row.
        Gear = MenuIcons.Picture("gear icon", MenuIcons.Kind.Gear, 44, white);
        Podium = MenuIcons.Picture("podium icon", MenuIcons.Kind.Podium, 44, white);
        Star = MenuIcons.Picture("star icon", MenuIcons.Kind.Star, 44, MenuTextures.Gold);
        Spiral = MenuIcons.Picture("spiral icon", MenuIcons.Kind.Spiral, 44, white);
        Back = MenuIcons.Picture("back icon", MenuIcons.Kind.Back, 34, white);
        Speaker = MenuIcons.Picture("speaker icon", MenuIcons.Kind.Speaker, 44, MenuTextures.Ice);
        Tilt = MenuIcons.Picture("tilt icon", MenuIcons.Kind.Tilt, 44, MenuTextures.Ice);
        Trail = MenuIcons.Picture("trail icon", MenuIcons.Kind.Trail, 44, MenuTextures.Ice);
        Play = MenuIcons.Picture("play icon", MenuIcons.Kind.Play, 36, white);

        // Cards are made for lanes 1 to 5 and stored from index 0, so lane 3 is LaneCards[2].
        // BuildStrip reads one card for each lane up to LaneBands.LANE_COUNT; raising that count
        // without widening this range would run past the end of the list.
        LaneCards = [.. Enumerable.Range(1, 5).Select(LanePictures.Card)];
        Click = ButtonClickSound.Make();
        Music = MusicLoop.Get();
    }

    /// <summary>
    /// The first read pays for making the whole set, on the thread that reads it.
    /// </summary>
    public static MainSceneAssets Shared => Instance.Value;

    public Texture2D MenuBackdrop { get; }

    public Texture2D ChooseBackdrop { get; }

    public Texture2D LoadingBackdrop { get; }

    public Texture2D TitleHalo { get; }

    public Texture2D ClassicFace { get; }

    public Texture2D ProgressiveFace { get; }

    public Texture2D MoreGamesFace { get; }

    public Texture2D ModeHaloGold { get; }

    public Texture2D ModeHaloTeal { get; }

    public Texture2D WideShadow { get; }

    public Texture2D SlimShadow { get; }

    public Texture2D RoundFace { get; }

    public Texture2D RoundHalo { get; }

    public Texture2D BackFace { get; }

    public Texture2D PlayFace { get; }

    public Texture2D PlayHalo { get; }

    public Texture2D PlayShadow { get; }

    public Texture2D NamePlate { get; }

    public Texture2D Dialog { get; }

    public Texture2D RankingDialog { get; }

    public Texture2D QuitDialog { get; }

    public Texture2D Row { get; }

    public Texture2D RankRow { get; }

    public Texture2D SwitchOn { get; }

    public Texture2D SwitchOff { get; }

    public Texture2D DialogButton { get; }

    public Texture2D YesFace { get; }

    public Texture2D NoFace { get; }

    public Texture2D Gear { get; }

    public Texture2D Podium { get; }

    public Texture2D Star { get; }

    public Texture2D Spiral { get; }

    public Texture2D Back { get; }

    public Texture2D Speaker { get; }

    public Texture2D Tilt { get; }

    public Texture2D Trail { get; }

    public Texture2D Play { get; }

    /// <summary>
    /// Indexed by lane number minus one.
    /// </summary>
    public IReadOnlyList<Texture2D> LaneCards { get; }

    public AudioClip Click { get; }

    /// <summary>
    /// Played by the looping source that MainSceneBuilder puts on its music template.
    /// </summary>
    public AudioClip Music { get; }
}
