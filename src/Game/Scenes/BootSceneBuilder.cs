/*
 * Sets up a minimal boot screen by creating a tagged main camera with a dark blue background and a
 * UI root holding one bold title label.
 */
namespace TwinArcade.Game.Scenes;

/// <summary>The boot screen. A plain placeholder until the front end provides its own.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneCatalog.BootScene;

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().Background = new Color(0.08f, 0.1f, 0.2f);
        var ui = new GameObject("UI Root");
        ui.AddComponent<UIRoot>();
        var title = new GameObject("Title");
        // The title keeps its default local position, so it sits at the UI root's origin.
        title.Transform.SetParent(ui.Transform, false);
        var label = title.AddComponent<UILabel>();
        label.Text = "TwinArcade";
        label.FontSize = 56;
        label.Width = 440;
        label.Height = 80;
        label.Bold = true;
    }
}
