/*
 * Picks and builds the help sheet for whichever front-end screen is in front. InFront derives the
 * page from the quit panel and the loading_Script flags on each call, and both Variant and Build
 * go through it, so nothing is cached here. Variant condenses the page and the two lane settings
 * into one number, while Build turns the same state into text.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The help of the lane game's front end ("MainScene"): a sheet for the screen in front (menu, lane choice, settings, ranking, quit panel).</summary>
public sealed class MainSceneHelp : ISceneHelp
{
    /// <summary>The front end's screens that have a sheet of their own.</summary>
    public enum Page
    {
        /// <summary>
        /// The values 0 to 4, in this order, feed into Variant, so each page must keep a distinct
        /// one.
        /// </summary>
        Menu,
        LaneChoice,
        Settings,
        Ranking,
        Quit,
    }

    public string SceneName => FrontendScenes.MENU_SCENE;

    /// <summary>
    /// The two low bits hold tilt (1) and trail (2), and the page sits above them: Settings with
    /// only the trail on gives 2 | (2 &lt;&lt; 2) = 10. A third setting bit would overlap the page
    /// unless the shift grows.
    /// </summary>
    public int Variant => LaneHelpText.Variant | ((int)InFront() << 2);

    /// <summary>The screen the player sees: the quit panel over the menu first, then the open screen's flag.</summary>
    public static Page InFront()
    {
        // A missing instance or panel fails the pattern and counts as closed, so the flags below
        // decide.
        if (QuitPnl.Instance?.quitPnl is { } quit && quit.GameObject.ActiveSelf)
        {
            return Page.Quit;
        }

        // If several flags are set, settings wins over ranking, and ranking over the lane choice.
        if (loading_Script.CurrentScene_settingscene)
        {
            return Page.Settings;
        }

        if (loading_Script.CurrentScene_paimingscene)
        {
            return Page.Ranking;
        }

        // The menu is the fallback when no other flag is set; its own flag is not consulted.
        return loading_Script.CurrentScene_choosescene ? Page.LaneChoice : Page.Menu;
    }

    /// <summary>
    /// The last arm serves Menu and would also catch a page added without its own arm. Passing
    /// inRound as false keeps the tilt keys out of the controls list even while tilt steering is
    /// on.
    /// </summary>
    public HelpSheet Build() => InFront() switch
    {
        Page.Quit => new(
            "Leave TwinArcade?",
            [
                "YES closes the app. Your scores, coins and settings are already saved.",
                "NO, or the back key, goes back to the main menu.",
            ],
            LaneHelpText.Controls("tap YES or NO", "close this panel", inRound: false)),
        Page.Settings => new(
            "Settings",
            [
                "SOUND switches the sound of both games.",
                "TILT STEERING lets A / D or the arrow keys steer a rolling ball in a round.",
                LaneHelpText.TrailSetting,
                "Each switch is saved as soon as you tap it.",
            ],
            LaneHelpText.Controls("tap a switch to turn it on or off", "back to the main menu", inRound: false)),
        Page.Ranking => new(
            "Ranking",
            [
                "Your eight best lane rounds, best first, with the day each was played.",
                "A new round enters the list when it beats one of them.",
            ],
            LaneHelpText.Controls("tap BACK", "back to the main menu", inRound: false)),
        Page.LaneChoice => new(
            "Choose a lane",
            [
                LaneHelpText.ChooseLane,
                LaneHelpText.TrailScheme(loading_Script.ShowTrailOn),
                LaneHelpText.Tilt(loading_Script.GravityOn, inRound: false),
            ],
            LaneHelpText.Controls("swipe the strip; tap a lane or PLAY", "back to the main menu", inRound: false)),
        _ => new(
            LaneHelpText.GameName,
            [
                "CLASSIC: nine balls, chase your best score. PROGRESSIVE: reach each level's goal to go on.",
                "Either one opens the lane choice. MORE GAMES opens Spiral Tower; SETTINGS and RANKING are below. RATE rates the game in a phone's app store: on the desktop it has nothing to open.",
                LaneHelpText.TrailScheme(loading_Script.ShowTrailOn),
                LaneHelpText.Tilt(loading_Script.GravityOn, inRound: false),
            ],
            LaneHelpText.Controls("tap buttons", "the quit panel", inRound: false)),
    };
}
