using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Play button of the lane choice: starts a round with the lane at the strip's centre.</summary>
public sealed class ChooseScene_playbtn_Script : Behaviour
{
    public GameObject? loading_bg;
    public GameObject? loading_label;
    public GameObject? cam_choose;

    /// <summary>The back button of the choice screen.</summary>
    public GameObject? ChooseScene_backbtn_pos;

    /// <summary>The strip camera's object; its local x is the strip position.</summary>
    public GameObject? Cam_draggable;

    public override void OnClick()
    {
        FrontendAnalytics.Button("play", "gameView");
        Nativebridge.Instance.ShowBanner(false);
        var x = Cam_draggable ? Cam_draggable!.Transform.LocalPosition.X : 0f;
        PlayerPrefs.SetInt(LaneChoiceKeys.SCENE_TEXTURE, LaneBands.LaneOf(x));
        LaneChoiceKeys.CopyToModeKey();
        ScreenItem.Home(ChooseScene_backbtn_pos, RemberPosition.ChooseScene_backbtn_pos);
        cam_choose?.SetActive(false);
        new LoadingScreen(loading_bg, loading_label).Open();
        Global_Script.GameState = Global_Script.gamestate_Reset;
        Debug.Log("Play");
        SceneManager.LoadScene(FrontendScenes.ROUND_SCENE);
    }
}
