/*
 * Picks the help text that matches what the player is looking at in the spiral scene. Everything
 * rests on InFront, which reads the shop panels through UIController and the phase from
 * GameController on each call, so no state is kept here. Variant exposes that page as a number,
 * and Build turns the same page into a title, paragraphs and a key list. Both read the live state
 * separately, so they agree only while the screen stays the same between the calls.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral;

/// <summary>The help of the spiral game ("Spiral Game"): a sheet for the screen in front (start screen, run, game over, each shop).</summary>
public sealed class SpiralHelp : ISceneHelp
{
    /// <summary>
    /// Title of the start, run and game-over sheets; the shop sheets carry their own. It is display
    /// text, separate from the scene name in SceneName.
    /// </summary>
    public const string GameName = "Spiral Tower";

    /// <summary>The spiral screens that have a sheet of their own.</summary>
    public enum Page
    {
        Start,
        Run,
        GameOver,
        TowerShop,
        BallShop,
    }

    public string SceneName => "Spiral Game";

    /// <summary>
    /// The number follows the declaration order of Page, from Start = 0 to BallShop = 4, so
    /// reordering the members changes it.
    /// </summary>
    public int Variant => (int)InFront();

    /// <summary>The screen the player sees: an open shop over the start screen, else the run's phase.</summary>
    public static Page InFront()
    {
        // Shops are tested before the phase, because the phase alone cannot tell an open shop from
        // the start screen. With no UIController registered, the phase alone decides.
        if (UIController.instance is { } ui)
        {
            if (UIController.IsShown(ui.sphereSelectionImage))
            {
                return Page.BallShop;
            }

            if (UIController.IsShown(ui.cylinderSelectionImage))
            {
                return Page.TowerShop;
            }
        }

        // The last arm takes Start and any phase added later without an arm of its own.
        return GameController.playingState switch
        {
            PlayingState.Playing => Page.Run,
            PlayingState.End => Page.GameOver,
            _ => Page.Start,
        };
    }

    /// <summary>
    /// The two shops share one arm, so InFront is asked again for the title. A new Page without an
    /// arm here would get the start sheet.
    /// </summary>
    public HelpSheet Build() => InFront() switch
    {
        Page.TowerShop or Page.BallShop => new(
            InFront() == Page.TowerShop ? "Tower skins" : "Ball skins",
            [
                "Tap a skin to use it. EQUIPPED marks the skin in use, OWNED the others that are yours.",
                "A locked skin shows its price in coins: tap it to buy it and use it at once. You pay nothing for a skin you own.",
                "Coins come from the runs (each coin you catch) and from the +50 video after a run.",
            ],
            ControlsHelp.WithWindowKeys(
                new("Left mouse button", "tap a skin; ✕ closes the shop"),
                new("Esc  or  Backspace", "close the shop"))),
        Page.Run => new(
            GameName,
            [
                "Jump over the blocks that come around the tower: click, or press Space or F. A block you touch ends the run.",
                "Every turn of the tower you ride scores a point; catch the coins on the way.",
                "The run waits while this help is open, and when the window loses the focus (click to go on).",
            ],
            ControlsHelp.WithWindowKeys(
                new("Left mouse button", "jump"),
                new("Space  or  F", "jump"),
                new("Esc  or  Backspace", "start again"))),
        Page.GameOver => new(
            GameName,
            [
                "AGAIN starts a new run. +50 plays a video that gives 50 coins. MAIN MENU goes back to the lane game.",
                "Your coins and best score are saved.",
            ],
            ControlsHelp.WithWindowKeys(
                new("Left mouse button", "tap buttons"),
                new("Esc  or  Backspace", "start again"))),
        _ => new(
            GameName,
            [
                "The ball bounces on the ramp of the turning tower. Jump over the blocks that come around: click, or press Space or F.",
                "Start with ▶ (or Space or F). Catch coins on the way and spend them on skins for the tower and the ball.",
                "The buttons below: TOWERS and BALLS open the skin shops, SOUND switches the sound, MENU goes back to the lane game.",
            ],
            ControlsHelp.WithWindowKeys(
                new("Left mouse button", "tap buttons; in a run, jump"),
                new("Space  or  F", "start the run; in a run, jump"),
                new("Esc  or  Backspace", "back to the main menu"))),
    };
}
