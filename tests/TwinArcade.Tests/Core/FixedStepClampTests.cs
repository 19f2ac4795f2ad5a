namespace TwinArcade.Tests.Core;

/// <summary>
/// The clock's guards against a long or broken frame: a frame counts as at most 0.1 s (a hitch is not replayed as
/// minutes of physics), a frame runs at most 8 physics steps of 0.02 s, and after a capped frame only one step's
/// worth of time is carried over, so a slow stretch does not snowball into later frames.
/// </summary>
public sealed class FixedStepClampTests
{
    /// <summary>Frames as (length in seconds, time scale), and the physics steps each one runs.</summary>
    public static TheoryData<string, (float Delta, float Scale)[], int[]> Frames => new()
    {
        { "steps carry the remainder", [(0.05f, 1), (0.05f, 1), (0.05f, 1)], [2, 3, 2] },
        { "a 5 s hitch counts as 0.1 s", [(5f, 1), (0.02f, 1)], [5, 1] },
        { "a frame of no length, a negative one, NaN and infinity run nothing", [(0f, 1), (-1f, 1), (float.NaN, 1), (float.PositiveInfinity, 1)], [0, 0, 0, 0] },
        { "time scale 4 is capped at 8 steps and carries one step over", [(0.1f, 4), (0.01f, 1), (0.01f, 1)], [8, 1, 1] },
        { "time scale 0 runs nothing and keeps nothing", [(0.1f, 0), (0.01f, 1)], [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_runs_the_physics_steps_its_clamped_time_allows(string what, (float Delta, float Scale)[] frames, int[] steps)
    {
        using var f = new EngineFixture(frameDelta: 0f);
        f.Scene("S", _ => new GameObject("a").AddComponent<Recorder>().Events = f.Events).Load("S").Step();
        var ran = new List<int>();
        foreach (var (delta, scale) in frames)
        {
            f.Events.Clear();
            f.Clock.FrameDelta = delta;
            f.Engine.Time.TimeScale = scale;
            f.Step();
            ran.Add(f.Events.Count(e => e == "a.FixedUpdate"));
        }

        Assert.True(steps.SequenceEqual(ran), $"{what}: {string.Join(", ", ran)}");
    }

    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_frame_length_the_scripts_read_is_clamped_to_0_to_0_1_s(float delta, float read)
    {
        using var f = new EngineFixture(frameDelta: delta).Scene("S", _ => { }).Load("S");
        f.Step();
        Assert.Equal(read, f.Engine.Time.UnscaledDeltaTime);
        Assert.Equal(read, f.Engine.Time.FrameDelta);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_time_scale_that_is_negative_or_not_a_number_stops_time(float asked, float kept)
    {
        var clock = new GameClock { TimeScale = asked };
        Assert.Equal(kept, clock.TimeScale);
    }

    [Fact]
    public void Without_a_physics_step_length_the_drawing_stays_on_the_last_physics_state() =>
        Assert.Equal(0f, new GameClock { FixedDeltaTime = 0f }.FixedStepFraction);
}
