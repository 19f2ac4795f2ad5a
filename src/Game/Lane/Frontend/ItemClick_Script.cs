using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// A lane picture of the strip: a click (not one that ends a swipe) starts a round with the lane named by the
/// picture's parent, "Item1" to "Item5".
/// </summary>
public sealed class ItemClick_Script : Behaviour
{
    /// <summary>A click counts only while the strip's last drag step is smaller than this.</summary>
    public const float CLICK_DELTA_LIMIT = 0.5f;

    /// <summary>The strip's last drag step along x; 0 whenever the screen is not touched by exactly one finger.</summary>
    public static float delta;

    public GameObject? loading_bg;
    public GameObject? loading_label;
    public GameObject? cam_choose;

    /// <summary>The back button of the choice screen.</summary>
    public GameObject? ChooseScene_backbtn_pos;

    /// <summary>Whether the strip is still enough for a click to count.</summary>
    public static bool NotSwiping => MathF.Abs(delta) < CLICK_DELTA_LIMIT;

    public override void OnClick()
    {
        FrontendAnalytics.Button("scene", "chooseView");
        if (NotSwiping)
        {
            upLoadScene();
        }
    }

    public void upLoadScene()
    {
        Nativebridge.Instance.ShowBanner(false);
        ScreenItem.Home(ChooseScene_backbtn_pos, RemberPosition.ChooseScene_backbtn_pos);
        cam_choose?.SetActive(false);
        new LoadingScreen(loading_bg, loading_label).Open();
        var lane = Transform.Parent?.GameObject.Name switch
        {
            "Item1" => 1,
            "Item2" => 2,
            "Item3" => 3,
            "Item4" => 4,
            "Item5" => 5,
            _ => 0,
        };
        if (lane != 0)
        {
            PlayerPrefs.SetInt(LaneChoiceKeys.SCENE_TEXTURE, lane);
        }

        LaneChoiceKeys.CopyToModeKey();
        Global_Script.GameState = Global_Script.gamestate_Reset;
        SceneManager.LoadScene(FrontendScenes.ROUND_SCENE);
    }
}
