namespace TwinArcade.Tests.Core;

/// <summary>
/// The help has the input while it is open: F1 opens and closes it, the back key or a click closes it, neither reaches
/// the game; what began before it opened goes on to the game, and what closed it stays away until it is let go.
/// </summary>
public sealed class HelpStateTests : IDisposable
{
    private static readonly Vector2 At = new(200, 300);

    private readonly EngineFixture f = new EngineFixture().Scene("S", _ => { }).Load("S");

    public void Dispose() => f.Dispose();

    private (bool Open, bool Space, bool Back, int Touches) Frame(Action<RawInputFrame> fill)
    {
        f.Input.Frame(fill);
        f.Step();
        var input = f.Engine.Input;
        return (f.Engine.Help.IsOpen, input.GetKey(KeyCode.Space), input.GetKey(KeyCode.Escape), input.Touches.Count(t => t.Phase != TouchPhase.Ended));
    }

    [Fact]
    public void The_back_key_that_closes_the_help_never_reaches_the_game_even_when_held()
    {
        Assert.Equal((true, false, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.F1)));
        Assert.Equal((false, false, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.Escape)));
        Assert.Equal((false, false, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.Escape)));
        Assert.False(f.Engine.Input.GetKeyUp(KeyCode.Escape));
        Assert.Equal((false, false, false, 0), Frame(_ => { }));
        Assert.False(f.Engine.Input.GetKeyUp(KeyCode.Escape), "its release is not a back key either");
        Assert.Equal((false, false, true, 0), Frame(k => k.KeysHeld.Add(KeyCode.Escape)));
    }

    [Fact]
    public void A_click_closes_the_help_and_the_game_sees_neither_its_press_nor_its_release()
    {
        Frame(k => k.KeysHeld.Add(KeyCode.F1));
        Assert.Equal((true, false, false, 0), Frame(p => p.Pointers.Add(new PointerSample(0, At))));
        Assert.Empty(f.Engine.Input.Touches);
        Assert.Equal((false, false, false, 0), Frame(_ => { }));
        Assert.Empty(f.Engine.Input.Touches);
        Assert.Equal((false, false, false, 1), Frame(p => p.Pointers.Add(new PointerSample(0, At))));
    }

    [Fact]
    public void A_key_or_press_held_from_before_the_help_goes_on_to_the_game_and_new_ones_wait_for_their_release()
    {
        Frame(k =>
        {
            k.KeysHeld.Add(KeyCode.Space);
            k.Pointers.Add(new PointerSample(0, At));
        });
        Assert.Equal((true, true, false, 1), Frame(k =>
        {
            k.KeysHeld.Add(KeyCode.Space);
            k.KeysHeld.Add(KeyCode.F1);
            k.Pointers.Add(new PointerSample(0, At));
        }));

        // Let go of both, then press Space while the help is open: the help keeps it, and after F1 closes the help it is still the help's.
        Frame(_ => { });
        Assert.Equal((true, false, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.Space)));
        Assert.Equal((false, false, false, 0), Frame(k =>
        {
            k.KeysHeld.Add(KeyCode.Space);
            k.KeysHeld.Add(KeyCode.F1);
        }));
        Assert.Equal((false, false, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.Space)));
        Frame(_ => { });
        Assert.Equal((false, true, false, 0), Frame(k => k.KeysHeld.Add(KeyCode.Space)));
    }

    [Fact]
    public void The_game_clock_stands_still_while_the_help_is_open_and_the_real_clock_goes_on()
    {
        f.Step(10);
        var game = f.Engine.Time.GameTime;
        var real = f.Engine.Time.UnscaledTime;
        Frame(k => k.KeysHeld.Add(KeyCode.F1));
        f.Step(30);
        Assert.Equal(game, f.Engine.Time.GameTime);
        Assert.True(f.Engine.Time.UnscaledTime > real + 0.4);
        Frame(k => k.KeysHeld.Add(KeyCode.F1));
        f.Step(6);
        Assert.True(f.Engine.Time.GameTime > game);
    }
}
