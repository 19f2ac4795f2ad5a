using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>A mode button of the main menu: reports its event, sets the mode and opens the lane choice over the hidden menu.</summary>
public abstract class ModeButton : Behaviour
{
    public GameObject? MainScene_bg;
    public GameObject? MainScene_title;
    public GameObject? MainScene_classicbtn;
    public GameObject? MainScene_progressivebtn;
    public GameObject? MainScene_settingbtn;
    public GameObject? MainScene_moregamebtn;
    public GameObject? MainScene_paimingbtn;
    public GameObject? MainScene_ratebtn;

    /// <summary>The lane choice screen's camera object; activating it makes the strip jump to the mode's lane.</summary>
    public GameObject? Camera_choose;

    public GameObject? ChooseScene_bg;
    public GameObject? ChooseScene_playbtn;
    public GameObject? ChooseScene_backbtn;

    /// <summary>The event's target name.</summary>
    protected abstract string TargetName { get; }

    /// <summary>Whether this button chooses Classic (else Progressive).</summary>
    protected abstract bool Classic { get; }

    public override void OnClick()
    {
        FrontendAnalytics.Button(TargetName, "mianView");
        Global_Script.ClassicMode = Classic;
        Global_Script.ProgressiveMode = !Classic;
        loading_Script.CurrentScene_mainscene = false;
        loading_Script.CurrentScene_choosescene = true;
        new MainMenuScreen(MainScene_bg, MainScene_title, MainScene_classicbtn, MainScene_progressivebtn, MainScene_settingbtn, MainScene_moregamebtn, MainScene_paimingbtn, MainScene_ratebtn).Close();
        Camera_choose?.SetActive(true);
        new LaneChoiceScreen(ChooseScene_bg, ChooseScene_playbtn, ChooseScene_backbtn).Open();
    }
}
