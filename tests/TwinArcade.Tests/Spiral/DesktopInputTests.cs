/*
 * Drives the spiral scene with scripted keys, taps and window focus, then reads back the static
 * playing state, the help, the veil and the tower. Each test opens its own scene, queues input on
 * the harness and steps frames, since input takes effect only as frames run. The pose of the
 * tower's first segment serves as the run's clock: an unchanged pose means the run is held, a
 * changed height means it goes on. Checks on the sphere's jump flag show that a key or click used
 * up by the start screen, help or veil does not also reach the run.
 */
using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// The spiral game at a desk: Space or F starts a run as the start button does; the help (F1) holds the run while it is
/// open and the back key closes it first; a run whose window loses the focus waits under a veil until a click.
/// </summary>
public class DesktopInputTests
{
    private static readonly Vector2 Sky = new(240, 560);

    /// <summary>Where the tower stands: its first segment's height and turn.</summary>
    private static (float Y, Quaternion Turn) Tower(GameHarness h) => (h.Segment(0).Position.Y, h.Segment(0).Rotation);

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.F)]
    public void Space_or_f_on_the_start_screen_starts_the_run_as_the_start_button_does(KeyCode key)
    {
        using var h = SpiralScene.Open();
        h.Input.Key(key);
        h.Step(2);

        Assert.Equal(PlayingState.Playing, GameController.playingState);
        Assert.False(h.Object("SpiralText").ActiveSelf);
        Assert.False(h.Object("StartPanel").ActiveSelf);
        Assert.Equal([true, false], h.Banners());

        // The key that started the run is not also a jump.
        Assert.False(h.Component<SphereMovement>("Sphere").isJumping);
        var before = Tower(h);
        h.Step(30);
        Assert.NotEqual(before.Y, Tower(h).Y);
    }

    [Theory]
    [InlineData("CylinderShopButton")]
    [InlineData("SphereShopButton")]
    public void Space_does_not_start_a_run_under_an_open_shop(string shop)
    {
        using var h = SpiralScene.Open();
        // The half second lets the click land and the shop open before the key is pressed.
        h.Click(shop).Seconds(0.5f);
        h.Input.Key(KeyCode.Space);
        h.Step(2);
        Assert.Equal(PlayingState.Start, GameController.playingState);
    }

    [Fact]
    public void The_back_key_with_space_in_the_same_frame_leaves_for_the_menu_without_starting()
    {
        using var h = SpiralScene.Open();
        // Both keys are held in one input frame, so the game sees them together and has to let one
        // win.
        h.Input.Frame(f =>
        {
            f.KeysHeld.Add(KeyCode.Escape);
            f.KeysHeld.Add(KeyCode.Space);
        }).Idle();
        h.Step(2);
        // The unchanged playing state would also hold if both keys were ignored; the scene name
        // shows that the back key was acted on.
        Assert.Equal(SpiralScene.MenuScene, h.Scene.Name);
        Assert.Equal(PlayingState.Start, GameController.playingState);
    }

    [Fact]
    public void The_help_holds_the_run_while_it_is_open_and_a_click_closes_it_without_a_jump()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(1f);
        // Counted before the help opens, so that an equal count three seconds later shows block
        // spawning held along with the tower.
        var blocks = h.All("Blocks(Clone)").Count;
        h.Input.Key(KeyCode.F1);
        h.Step(2);
        Assert.True(h.Engine.Help.IsOpen);

        var held = Tower(h);
        // Space must neither close the help nor be kept for later, so the jump flag is read only
        // after the tap has closed it.
        h.Input.Key(KeyCode.Space);
        h.Seconds(3f);
        // Height and turn are compared exactly, with no tolerance, because a held tower is not
        // moved at all.
        Assert.Equal(held, Tower(h));
        Assert.Equal(blocks, h.All("Blocks(Clone)").Count);
        Assert.True(h.Engine.Help.IsOpen);

        h.Input.Tap(Sky);
        h.Step(2);
        Assert.False(h.Engine.Help.IsOpen);
        Assert.False(h.Component<SphereMovement>("Sphere").isJumping, "neither the key nor the click under the help jumped");
        h.Seconds(0.5f);
        Assert.NotEqual(held.Y, Tower(h).Y);
        Assert.Equal(PlayingState.Playing, GameController.playingState);
    }

    [Fact]
    public void F1_again_closes_the_help_and_the_run_goes_on()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(0.5f);
        h.Input.Key(KeyCode.F1);
        h.Seconds(1f);
        // Taken while the help is open, so the height change found below must come from after the
        // second press.
        var held = Tower(h);
        h.Input.Key(KeyCode.F1);
        h.Step(2);
        Assert.False(h.Engine.Help.IsOpen);
        h.Seconds(0.5f);
        Assert.NotEqual(held.Y, Tower(h).Y);
    }

    [Fact]
    public void The_back_key_closes_the_help_first_and_restarts_the_run_only_when_pressed_again()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(0.5f);
        h.Input.Key(KeyCode.F1);
        h.Step(2);
        // Kept from before the back key, because a scene restart destroys this very object; that
        // tells a restart from a mere change of state.
        var sphere = h.Object("Sphere");

        h.Back();
        Assert.False(h.Engine.Help.IsOpen);
        Assert.False(sphere.IsDestroyed, "the scene was not restarted");
        Assert.Equal(PlayingState.Playing, GameController.playingState);

        // With the help gone, the same key now reaches the run: the old sphere is destroyed and
        // the state returns to the start screen.
        h.Back();
        Assert.True(sphere.IsDestroyed);
        Assert.Equal(PlayingState.Start, GameController.playingState);
    }

    [Fact]
    public void A_run_whose_window_loses_the_focus_waits_under_the_veil_until_a_click_that_does_not_jump()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(1f);
        h.Input.Focused = false;
        h.Step(2);

        var veil = h.Object("PauseVeil");
        Assert.True(veil.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        var held = Tower(h);
        // Frames go on being stepped while the time scale is zero, so an equal pose means the game
        // stood still.
        h.Seconds(2f);
        Assert.Equal(held, Tower(h));

        // Coming back to the window is not going on: the veil waits for the player.
        h.Input.Focused = true;
        h.Seconds(1f);
        Assert.True(veil.ActiveInHierarchy);
        Assert.Equal(held, Tower(h));

        h.Click(veil);
        Assert.False(veil.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(h.Component<SphereMovement>("Sphere").isJumping, "the click that goes on is not a jump");
        h.Seconds(0.5f);
        Assert.NotEqual(held.Y, Tower(h).Y);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.F)]
    public void Space_or_f_also_goes_on_after_the_focus_came_back_without_a_jump(KeyCode key)
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(1f);
        h.Input.Focused = false;
        h.Step(2);
        // The focus returns before the key is queued, and two frames pass, so the key meets a veil
        // that is still up in a focused window.
        h.Input.Focused = true;
        h.Step(2);

        h.Input.Key(key);
        h.Step(2);
        Assert.False(h.Object("PauseVeil").ActiveInHierarchy);
        Assert.False(h.Component<SphereMovement>("Sphere").isJumping);
    }

    [Fact]
    public void The_start_screen_and_the_game_over_do_not_put_up_the_veil()
    {
        using var h = SpiralScene.Open();
        h.Input.Focused = false;
        h.Step(5);
        Assert.False(h.Object("PauseVeil").ActiveInHierarchy);

        // The focus has to be back before the run starts, or the run itself would be put under the
        // veil and the game over never tested.
        h.Input.Focused = true;
        h.StartRun().Crash();
        h.Input.Focused = false;
        h.Step(5);
        Assert.False(h.Object("PauseVeil").ActiveInHierarchy);
        // A time scale of 1 shows that the game over is not frozen either, which a hidden veil
        // alone would not prove.
        Assert.Equal(1f, Time.TimeScale);
    }
}
