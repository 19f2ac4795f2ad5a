using System.Globalization;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Back button of the lane choice: the button (with its event) and the released back key return to the main menu.
/// The development key T writes the stored lane to the log.
/// </summary>
public sealed class ChooseScene_backbtn_Script : Behaviour
{
    public GameObject? Camera_choose;
    public GameObject? MainScene_bg;
    public GameObject? MainScene_title;
    public GameObject? MainScene_classicbtn;
    public GameObject? MainScene_progressivebtn;
    public GameObject? MainScene_settingbtn;
    public GameObject? MainScene_moregamebtn;
    public GameObject? MainScene_paimingbtn;
    public GameObject? MainScene_ratebtn;
    public GameObject? ChooseScene_bg;
    public GameObject? ChooseScene_playbtn;

    public override void OnClick()
    {
        FrontendAnalytics.Button("back", "gameView");
        GoBack();
    }

    public override void Update()
    {
        if (loading_Script.CurrentScene_choosescene && Input.GetKeyUp(KeyCode.Escape))
        {
            GoBack();
        }

        if (Input.GetKeyDown(KeyCode.T))
        {
            Debug.Log(PlayerPrefs.GetInt(LaneChoiceKeys.SCENE_TEXTURE, 0).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void GoBack()
    {
        Camera_choose?.SetActive(false);
        new MainMenuScreen(MainScene_bg, MainScene_title, MainScene_classicbtn, MainScene_progressivebtn, MainScene_settingbtn, MainScene_moregamebtn, MainScene_paimingbtn, MainScene_ratebtn).Open();
        new LaneChoiceScreen(ChooseScene_bg, ChooseScene_playbtn, GameObject).Close();
        loading_Script.CurrentScene_choosescene = false;
        loading_Script.CurrentScene_mainscene = true;
    }
}
