// Boot: the boot scene's builder and its pictures.

using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using static TwinArcade.Game.Lane.Scenes.MainSceneKit;

namespace TwinArcade.Game.Boot;

/// <summary>
/// The boot screen: the app's title over a night backdrop with one card for each of its two games (a lane with its
/// board of holes, a spiral tower), and a line of text. Its script initialises the host bridge and hands over to the
/// front end after 2.5 s; the start-up timer rides along to measure the cold start.
/// </summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    private static readonly Vector2 TitleAt = new(0, 270);
    private static readonly Vector2 SubtitleAt = new(0, 214);
    private static readonly Vector2 LaneCardAt = new(-104, 16);
    private static readonly Vector2 SpiralCardAt = new(104, 16);
    private static readonly Vector2 CardSize = new(184, 253);
    private const float CardNameY = -150f;
    private static readonly Vector2 TextAt = new(0, -300);

    private static readonly Lazy<Texture2D> Backdrop = new(
        () => MenuTextures.Backdrop("boot backdrop", 240, 400, Color.FromHex("#2A2262"), MenuTextures.Night, 1),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public string SceneName => SceneCatalog.BootScene;

    public void Prepare()
    {
        _ = Backdrop.Value;
        _ = BootTextures.Spiral();
        _ = BootTextures.Lane();
    }

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().Background = MenuTextures.Night;
        var ui = new GameObject("UI Root");
        ui.AddComponent<UIRoot>();
        var t = ui.Transform;

        Picture("boot backdrop", t, Vector2.Zero, Backdrop.Value, 480, 800, 0).GameObject.AddComponent<BeijingScale_Change>();
        Label("boot title", t, TitleAt, "TwinArcade", 72, MenuTextures.Gold, 3, 470);
        Label("boot subtitle", t, SubtitleAt, "TWO ARCADE GAMES", 22, CaptionColor, 3, 420);

        Card(t, "lane card", LaneCardAt, BootTextures.Lane(), "LANE ROLL", MenuTextures.Gold);
        Card(t, "spiral card", SpiralCardAt, BootTextures.Spiral(), "SPIRAL TOWER", Color.FromHex("#FF9CC2"));

        var text = Label("loadingProcessTxt", t, TextAt, "Warming up the lanes…", 20, CaptionColor, 3, 440);

        var boot = new GameObject("Boot");
        boot.AddComponent<LoadingScene>().loadingProcessTxt = text;
        new GameObject("Startup Timer").AddComponent<StartupTimer>();
    }

    private static void Card(Transform parent, string name, Vector2 at, Texture2D picture, string caption, Color captionColor)
    {
        Picture(name + " glow", parent, at, null, CardSize.X + 10, CardSize.Y + 10, 1, captionColor.WithAlpha(0.18f)).CornerRadius = 22;
        Picture(name, parent, at, picture, CardSize.X, CardSize.Y, 2);
        Label(name + " name", parent, new Vector2(at.X, at.Y + CardNameY), caption, 22, captionColor, 3, 200);
    }
}
