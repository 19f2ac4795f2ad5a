using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The lane game's front end "MainScene": the loading screen, the main menu, the lane choice with its strip of five
/// lanes, the settings screen, the ranking screen and the quit panel, all in one scene. Every screen item is built at
/// its home position: 3000 pixels right of where it shows (so it starts hidden), except the two loading items, which
/// are built where they show. The builder then wires the front-end scripts to the items.
/// </summary>
public sealed partial class MainSceneBuilder : ISceneBuilder
{
    public const string Name = FrontendScenes.MENU_SCENE;

    // Layer depths: the loading screen covers everything of the lane UI; the dialogs lie over the menu.
    private const int MenuDepth = 0;
    private const int SettingsDepth = 30;
    private const int RankingDepth = 40;
    private const int LoadingDepth = 90;

    /// <summary>The strip's layer sits above the choice screen's background.</summary>
    private const int StripLayerDepth = 1;

    private static readonly Color SkyColor = Color.FromHex("#0B1230");

    public string SceneName => Name;

    /// <summary>Makes every picture and the music ahead of the build (they are shared by every later entry).</summary>
    public void Prepare() => _ = MainSceneAssets.Shared;

    public void Build(Scene scene)
    {
        var kit = new MainSceneKit(MainSceneAssets.Shared);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().Background = SkyColor;
        var ui = new GameObject("UI Root");
        ui.AddComponent<UIRoot>().Depth = MenuDepth;

        var parts = new Parts();
        BuildMenu(kit, ui.Transform, parts);
        BuildChoice(kit, ui.Transform, parts);
        BuildSettings(kit, ui.Transform, parts);
        BuildRanking(kit, ui.Transform, parts);
        BuildLoading(kit, ui.Transform, parts);
        BuildQuitPanel(kit);

        var frontend = new GameObject("Frontend");
        Wire(frontend.AddComponent<RemberPosition>(), parts);
        Wire(frontend.AddComponent<loading_Script>(), parts, MusicTemplate(kit.Assets));
        WireMenuButtons(parts);
    }

    /// <summary>The background music object to copy when none exists: a looping source that follows the settings and survives into the round.</summary>
    private static GameObject MusicTemplate(MainSceneAssets assets)
    {
        var template = GameObject.CreateTemplate(loading_Script.MUSIC_TAG);
        template.Tag = loading_Script.MUSIC_TAG;
        var source = template.AddComponent<AudioSource>();
        source.Clip = assets.Music;
        source.Loop = true;
        source.Volume = 0.6f;
        template.AddComponent<SoundPlay_Control>();
        template.AddComponent<LaneMusicKeeper>();
        return template;
    }

    private static void Wire(RemberPosition memory, Parts p)
    {
        memory.loading_bg = p.LoadingBg;
        memory.loading_label = p.LoadingLabel;
        (memory.MainScene_bg, memory.MainScene_title, memory.MainScene_classicbtn, memory.MainScene_progressivebtn) = (p.MenuBg, p.Title, p.Classic, p.Progressive);
        (memory.MainScene_settingbtn, memory.MainScene_moregamebtn, memory.MainScene_paimingbtn, memory.MainScene_ratebtn) = (p.Setting, p.MoreGames, p.Ranking, p.Rate);
        memory.SettingScene_bg = p.SettingBg;
        memory.SettingScene_blackbg = p.SettingBlack;
        memory.SettingScene_backbtn = p.SettingBack;
        memory.SettingScene_sound = p.SoundRow;
        memory.SettingScene_soundonbtn = p.SoundOn;
        memory.SettingScene_soundoffbtn = p.SoundOff;
        memory.SettingScene_gravity = p.GravityRow;
        memory.SettingScene_gravityonbtn = p.GravityOn;
        memory.SettingScene_gravityoffbtn = p.GravityOff;
        memory.SettingScene_handling = p.TrailRow;
        memory.SettingScene_handlingoffbtn = p.TrailOff;
        memory.SettingScene_handlingonbtn = p.TrailOn;
        memory.ChooseScene_bg = p.ChooseBg;
        memory.ChooseScene_backbtn = p.ChooseBack;
        memory.ChooseScene_playbtn = p.Play;
        memory.Paiming_offset1 = p.RankingFrame;
        memory.Paiming_offset2 = p.RankingRows;
    }

    private static void Wire(loading_Script controller, Parts p, GameObject music)
    {
        controller.loading_bg = p.LoadingBg;
        controller.loading_label = p.LoadingLabel;
        (controller.MainScene_bg, controller.MainScene_title, controller.MainScene_classicbtn, controller.MainScene_progressivebtn) = (p.MenuBg, p.Title, p.Classic, p.Progressive);
        (controller.MainScene_settingbtn, controller.MainScene_moregamebtn, controller.MainScene_paimingbtn, controller.MainScene_ratebtn) = (p.Setting, p.MoreGames, p.Ranking, p.Rate);
        controller.choose_cam = p.ChooseCamera;
        controller.ChooseScene_bg = p.ChooseBg;
        controller.ChooseScene_playbtn = p.Play;
        controller.ChooseScene_backbtn = p.ChooseBack;
        controller.backmusic_Obj = music;
    }

    /// <summary>Gives the scripts that move whole screens their items.</summary>
    private static void WireMenuButtons(Parts p)
    {
        foreach (var mode in new ModeButton?[] { p.Classic?.GetComponent<ModeButton>(), p.Progressive?.GetComponent<ModeButton>() })
        {
            if (mode is null)
            {
                continue;
            }

            (mode.MainScene_bg, mode.MainScene_title, mode.MainScene_classicbtn, mode.MainScene_progressivebtn) = (p.MenuBg, p.Title, p.Classic, p.Progressive);
            (mode.MainScene_settingbtn, mode.MainScene_moregamebtn, mode.MainScene_paimingbtn, mode.MainScene_ratebtn) = (p.Setting, p.MoreGames, p.Ranking, p.Rate);
            mode.Camera_choose = p.ChooseCamera;
            mode.ChooseScene_bg = p.ChooseBg;
            mode.ChooseScene_playbtn = p.Play;
            mode.ChooseScene_backbtn = p.ChooseBack;
        }

        if (p.ChooseBack?.GetComponent<ChooseScene_backbtn_Script>() is { } back)
        {
            back.Camera_choose = p.ChooseCamera;
            (back.MainScene_bg, back.MainScene_title, back.MainScene_classicbtn, back.MainScene_progressivebtn) = (p.MenuBg, p.Title, p.Classic, p.Progressive);
            (back.MainScene_settingbtn, back.MainScene_moregamebtn, back.MainScene_paimingbtn, back.MainScene_ratebtn) = (p.Setting, p.MoreGames, p.Ranking, p.Rate);
            back.ChooseScene_bg = p.ChooseBg;
            back.ChooseScene_playbtn = p.Play;
        }

        if (p.Play?.GetComponent<ChooseScene_playbtn_Script>() is { } play)
        {
            (play.loading_bg, play.loading_label, play.cam_choose, play.ChooseScene_backbtn_pos, play.Cam_draggable) = (p.LoadingBg, p.LoadingLabel, p.ChooseCamera, p.ChooseBack, p.Strip);
        }

        foreach (var lane in p.LanePictures)
        {
            (lane.loading_bg, lane.loading_label, lane.cam_choose, lane.ChooseScene_backbtn_pos) = (p.LoadingBg, p.LoadingLabel, p.ChooseCamera, p.ChooseBack);
        }

        if (p.MoreGames?.GetComponent<MoregameBtn_Script>() is { } more)
        {
            (more.loading_bg, more.loading_label) = (p.LoadingBg, p.LoadingLabel);
        }

        WireSettings(p);
    }

    /// <summary>The items of the scene as they are made, for the wiring at the end of the build.</summary>
    private sealed class Parts
    {
        public GameObject? LoadingBg { get; set; }

        public GameObject? LoadingLabel { get; set; }

        public GameObject? MenuBg { get; set; }

        public GameObject? Title { get; set; }

        public GameObject? Classic { get; set; }

        public GameObject? Progressive { get; set; }

        public GameObject? Setting { get; set; }

        public GameObject? MoreGames { get; set; }

        public GameObject? Ranking { get; set; }

        public GameObject? Rate { get; set; }

        public GameObject? SettingBg { get; set; }

        public GameObject? SettingBlack { get; set; }

        public GameObject? SettingBack { get; set; }

        public GameObject? SoundRow { get; set; }

        public GameObject? SoundOn { get; set; }

        public GameObject? SoundOff { get; set; }

        public GameObject? GravityRow { get; set; }

        public GameObject? GravityOn { get; set; }

        public GameObject? GravityOff { get; set; }

        public GameObject? TrailRow { get; set; }

        public GameObject? TrailOn { get; set; }

        public GameObject? TrailOff { get; set; }

        public GameObject? ChooseBg { get; set; }

        public GameObject? ChooseBack { get; set; }

        public GameObject? Play { get; set; }

        public GameObject? ChooseCamera { get; set; }

        public GameObject? Strip { get; set; }

        public List<ItemClick_Script> LanePictures { get; } = [];

        public GameObject? RankingFrame { get; set; }

        public GameObject? RankingRows { get; set; }
    }
}
