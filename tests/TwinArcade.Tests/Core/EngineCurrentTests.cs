namespace TwinArcade.Tests.Core;

/// <summary>
/// The engine the scripts reach through <see cref="Engine.Current"/> is the one made or stepped last in the same flow
/// of control: engines of tests running side by side never see each other, and work the engine's flow starts on a
/// worker thread still sees it.
/// </summary>
public sealed class EngineCurrentTests
{
    [Fact]
    public async Task Engines_made_in_two_flows_at_once_are_each_current_in_their_own()
    {
        using var here = new EngineFixture();
        using var made = new ManualResetEventSlim();
        using var checkedHere = new ManualResetEventSlim();
        var there = Task.Run(() =>
        {
            using var other = new EngineFixture();
            made.Set();
            checkedHere.Wait();
            other.Engine.Step();
            return ReferenceEquals(Engine.Current, other.Engine);
        });

        made.Wait();
        here.Engine.Step();
        Assert.Same(here.Engine, Engine.Current);
        checkedHere.Set();
        Assert.True(await there);
        Assert.Same(here.Engine, Engine.Current);
    }

    [Fact]
    public async Task Work_started_on_a_worker_thread_sees_the_engine_of_the_flow_that_started_it()
    {
        using var f = new EngineFixture();
        Assert.Same(f.Engine, await Task.Run(() => Engine.Current));
    }

    [Fact]
    public void A_disposed_engine_is_no_longer_current_in_its_flow()
    {
        var f = new EngineFixture();
        f.Dispose();
        Assert.NotSame(f.Engine, Engine.CurrentOrNull);
    }
}
