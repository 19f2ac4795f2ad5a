using System.Collections;
using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The boot screen's script, where the app's own logic starts: it initialises the host bridge, then prepares the
/// front end in the background and lets it replace the boot screen after 2.5 s of game time at the earliest.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const string SCENE_NAME = FrontendScenes.MENU_SCENE;
    public const float defaultLoadingTime = 2.5f;

    /// <summary>The boot screen's text; not changed while loading.</summary>
    public UILabel? loadingProcessTxt;

    public AsyncOperation? _async;
    public WaitForSeconds? waitDuration;

    public override void Start()
    {
        Nativebridge.Instance.Init();
        waitDuration = new WaitForSeconds(defaultLoadingTime);
        StartCoroutine(delayLoadScene(SCENE_NAME));
    }

    public IEnumerator delayLoadScene(string sceneName)
    {
        _async = SceneManager.LoadSceneAsync(sceneName);
        _async.AllowSceneActivation = false;
        yield return waitDuration;
        _async.AllowSceneActivation = true;
    }
}
