namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Back button of the ranking screen: the button (with its event) and the released back key close the screen.</summary>
public sealed class Paiming_back : Behaviour
{
    public GameObject? Paiming_offset1;
    public GameObject? Paiming_offset2;

    public override void OnClick()
    {
        FrontendAnalytics.Button("paiming-back", "paimingView");
        loading_Script.CurrentScene_paimingscene = false;
        loading_Script.CurrentScene_mainscene = true;
        ClosePanels();
    }

    public override void Update()
    {
        // Reading the release matters: QuitPnl reacts to key down, when the main menu flag is
        // still false, so the same press doesn't open the quit panel.
        if (Input.GetKeyUp(KeyCode.Escape) && loading_Script.CurrentScene_paimingscene)
        {
            Debug.Log("1");
            ClosePanels();
            loading_Script.CurrentScene_paimingscene = false;
            loading_Script.CurrentScene_mainscene = true;
        }
    }

    private void ClosePanels() => new RankingScreen(Paiming_offset1, Paiming_offset2).Close();
}
