namespace TwinArcade.Game.Lane.Frontend;

/// <summary>More-games button of the main menu: shows the loading screen and opens the spiral game.</summary>
public sealed class MoregameBtn_Script : Behaviour
{
    public GameObject? loading_bg;
    public GameObject? loading_label;

    public override void OnClick()
    {
        FrontendAnalytics.Button("rolling", "mianView");
        new LoadingScreen(loading_bg, loading_label).Open();
        SceneManager.LoadScene(FrontendScenes.SPIRAL_SCENE);
    }
}
