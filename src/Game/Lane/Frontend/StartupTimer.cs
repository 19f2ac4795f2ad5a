using Process = System.Diagnostics.Process;
using System.Globalization;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Measures the cold start: writes one log line when the boot screen's first frame has been drawn and one when the
/// main menu has first been drawn, each with the milliseconds since the process started, then removes itself.
/// </summary>
public sealed class StartupTimer : Behaviour
{
    private bool bootReported;
    private bool menuShown;

    /// <summary>Milliseconds from the start of the process to now.</summary>
    public static long SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    public override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>Runs in the frame after the one that drew the screen being timed.</summary>
    public override void Update()
    {
        if (!bootReported)
        {
            bootReported = true;
            Report("boot screen");
            return;
        }

        if (menuShown)
        {
            Report("main menu");
            Destroy(GameObject);
            return;
        }

        menuShown = SceneManager.ActiveScene.Name == FrontendScenes.MENU_SCENE && !loading_Script.ShowLoadingInterface;
    }

    private static void Report(string what) =>
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"startup: {what} drawn {SinceProcessStart()} ms after process start"));
}
