using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The app's quit confirmation: on the main menu the back key opens and closes it. While it is open the banner makes
/// way for the host's square ad and a blocking layer takes every press outside the panel.
/// </summary>
public sealed class QuitPnl : Behaviour
{
    /// <summary>Distance the blocking layer moves in and out, in its parent's units.</summary>
    public const float BLOCK_SHIFT_X = 1500f;

    /// <summary>The live panel script.</summary>
    public static QuitPnl? Instance;

    /// <summary>The confirmation panel; shown and hidden by activating its object.</summary>
    public Image? quitPnl;

    /// <summary>The blocking layer, moved sideways to open and close.</summary>
    public Transform? quitPnlBlock;

    public override void Awake() => Instance = this;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Debug.Log("I am quiting");
            OnEscapeClick();
        }
    }

    /// <summary>Opens or closes the panel, only while the main menu is the open screen.</summary>
    public void OnEscapeClick()
    {
        if (!loading_Script.CurrentScene_mainscene || quitPnl is null)
        {
            return;
        }

        if (quitPnl.GameObject.ActiveSelf)
        {
            Close();
        }
        else
        {
            quitPnl.GameObject.SetActive(true);
            Nativebridge.Instance.ShowBanner(false);
            Nativebridge.Instance.ShowRectAd(true);
            MoveBlock(BLOCK_SHIFT_X);
        }
    }

    /// <summary>Yes: the app closes (the window's loop ends and the store is closed).</summary>
    public void OnQuitYesBtnClick() => Engine.Current.RequestQuit();

    /// <summary>No: closes the panel as a second back key would.</summary>
    public void OnQuitNoBtnClick() => Close();

    private void Close()
    {
        quitPnl?.GameObject.SetActive(false);
        Nativebridge.Instance.ShowBanner(true);
        Nativebridge.Instance.ShowRectAd(false);
        MoveBlock(-BLOCK_SHIFT_X);
    }

    private void MoveBlock(float dx)
    {
        if (quitPnlBlock is not null)
        {
            quitPnlBlock.LocalPosition += new Vector3(dx, 0f, 0f);
        }
    }
}
