/*
 * Checks the trail and particle simulations by stepping them with fixed frame times and counting
 * what is left alive. Each test builds its own TrailPoints or ParticleSimulation, feeds it a frame
 * length, a position and settings through Update, then reads counts, ages, positions or colours by
 * index. The simulations keep state between calls, so the order and length of the steps decide the
 * expected numbers.
 */
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

public sealed class EffectsSimulationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts from the
    /// same seed whatever ran before it.
    /// </summary>
    private readonly System.Random random = new(1);

    [Fact]
    public void Trail_points_are_laid_as_the_object_moves_and_dropped_after_the_trails_time()
    {
        var trail = new TrailPoints();
        for (var i = 0; i < 10; i++)
        {
            trail.Update(0.05f, new Vector3(0, 0, i * 0.1f), true, 0.325f, Vector3.Zero, 0f, random);
        }

        // The ten points are 0.05 s apart, so those aged 0 to 0.30 s remain, which is seven; the
        // next would be 0.35 s old. The limit of 0.325 lies between two steps to keep rounding out
        // of the count.
        Assert.Equal(7, trail.Count);
        Assert.All(Enumerable.Range(0, trail.Count), i => Assert.True(trail.AgeAt(i) < 0.325f));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.9f), trail.Head!.Value) < 1e-5f);

        // Half the minimum distance lays no new point, but time still passes: the oldest point
        // expires and six remain.
        trail.Update(0.05f, new Vector3(0, 0, 0.9f + (TrailPoints.MinVertexDistance / 2f)), true, 0.325f, Vector3.Zero, 0f, random);
        Assert.Equal(6, trail.Count);

        for (var i = 0; i < 10; i++)
        {
            trail.Update(0.05f, Vector3.Zero, false, 0.325f, Vector3.Zero, 0f, random);
        }

        Assert.Equal(0, trail.Count);
        Assert.Null(trail.Head);
    }

    [Fact]
    public void Trail_points_drift_with_the_constant_force_and_stand_still_while_the_game_is_paused()
    {
        var trail = new TrailPoints();
        trail.Update(0.02f, Vector3.Zero, true, 5f, new Vector3(0, 2, 0), 0f, random);
        trail.Update(0f, Vector3.Zero, false, 5f, new Vector3(0, 2, 0), 0f, random);
        Assert.Equal(Vector3.Zero, trail.PositionAt(0));
        trail.Update(0.5f, Vector3.Zero, false, 5f, new Vector3(0, 2, 0), 0f, random);
        // The velocity gains 2 * 0.5 = 1 first and the point then moves 1 * 0.5 = 0.5; the exact
        // parabola would give 0.25.
        Assert.Equal(0.5f, trail.PositionAt(0).Y, 4);
        Assert.Equal(0f, trail.PositionAt(0).X);
    }

    [Fact]
    public void A_trail_never_holds_more_than_its_cap_and_ignores_a_nan_position()
    {
        var trail = new TrailPoints();
        for (var i = 0; i < TrailPoints.MaxPoints + 50; i++)
        {
            trail.Update(0.001f, new Vector3(i, 0, 0), true, 100f, Vector3.Zero, 0f, random);
        }

        Assert.Equal(TrailPoints.MaxPoints, trail.Count);
        // The newest point sits at the last index, so a full trail makes room by dropping its
        // oldest points.
        Assert.Equal(new Vector3(TrailPoints.MaxPoints + 49, 0, 0), trail.PositionAt(trail.Count - 1));
        trail.Update(0.001f, new Vector3(float.NaN, 0, 0), true, 100f, Vector3.Zero, 0f, random);
        Assert.Null(trail.Head);
        Assert.Equal(TrailPoints.MaxPoints, trail.Count);
    }

    /// <summary>
    /// The defaults emit nothing (not playing, no plays, no rate, no burst), so a test names only
    /// what it switches on.
    /// </summary>
    private static ParticleSettings Settings(bool playing = false, int plays = 0, float rate = 0f, int burst = 0, float lifetime = 1f) =>
        new(playing, plays, rate, burst, lifetime, 1f, 0.1f, Color.White, Color.Clear, 0.1f, 0f);

    [Fact]
    public void An_emitter_playing_on_awake_bursts_at_its_first_frame_and_a_one_shot_stops_streaming_after_its_duration()
    {
        var sim = new ParticleSimulation();
        var oneShot = Settings(playing: true, rate: 100f, burst: 20, lifetime: 5f) with { Looping = false, Duration = 0.25f };
        sim.Update(0.01f, Vector3.Zero, oneShot, Vector3.Zero, random);
        // The burst of 20 plus 100 per second * 0.01 s = 1 streamed particle.
        Assert.Equal(21, sim.Count);
        for (var i = 0; i < 100; i++)
        {
            sim.Update(0.01f, Vector3.Zero, oneShot, Vector3.Zero, random);
        }

        // About 20 + 100 * 0.25 = 45: streaming ends with the duration, and the 5 s lifetime lets
        // none die during the run.
        Assert.InRange(sim.Count, 40, 50);

        var looping = new ParticleSimulation();
        for (var i = 0; i < 100; i++)
        {
            looping.Update(0.01f, Vector3.Zero, oneShot with { Looping = true }, Vector3.Zero, random);
        }

        // One second of streaming plus a single burst gives about 120. A burst repeated on every
        // 0.25 s loop would overshoot the range.
        Assert.InRange(looping.Count, 110, 125);
    }

    [Fact]
    public void Each_play_bursts_once_and_the_particles_die_after_their_lifetime()
    {
        var sim = new ParticleSimulation();
        sim.Update(0.016f, Vector3.Zero, Settings(burst: 12), Vector3.Zero, random);
        Assert.Equal(0, sim.Count);
        sim.Update(0.016f, Vector3.Zero, Settings(plays: 1, burst: 12), Vector3.Zero, random);
        Assert.Equal(12, sim.Count);
        sim.Update(0.016f, Vector3.Zero, Settings(plays: 1, burst: 12), Vector3.Zero, random);
        Assert.Equal(12, sim.Count);
        // The play count is compared with the one seen before: a rise to 2 bursts again, while the
        // unchanged 1 above did not.
        sim.Update(0.5f, Vector3.Zero, Settings(plays: 2, burst: 12), Vector3.Zero, random);
        Assert.Equal(24, sim.Count);
        sim.Update(0.6f, Vector3.Zero, Settings(plays: 2, burst: 12), Vector3.Zero, random);
        // The first batch is now about 1.1 s old and past its 1 s lifetime; the second is only
        // about 0.6 s old.
        Assert.Equal(12, sim.Count);
    }

    [Fact]
    public void A_playing_emitter_streams_at_its_rate_and_stops_when_stopped()
    {
        var sim = new ParticleSimulation();
        for (var i = 0; i < 30; i++)
        {
            sim.Update(1f / 60f, Vector3.Zero, Settings(playing: true, rate: 60f, lifetime: 10f), Vector3.Zero, random);
        }

        // One particle is due per frame, but the summed fractions can round to just under a whole
        // one, so 29 is accepted too.
        Assert.InRange(sim.Count, 29, 30);
        var before = sim.Count;
        sim.Update(1f / 60f, Vector3.Zero, Settings(playing: false, rate: 60f, lifetime: 10f), Vector3.Zero, random);
        Assert.Equal(before, sim.Count);
    }

    [Fact]
    public void Gravity_pulls_particles_and_colour_goes_from_start_to_end()
    {
        var sim = new ParticleSimulation();
        var s = new ParticleSettings(false, 1, 0f, 1, 2f, 0f, 0.1f, Color.White, Color.Black, 0f, 1f);
        // A step of zero length makes the burst without ageing it, so the next step is exactly
        // half of the 2 s lifetime and the colour is halfway.
        sim.Update(0f, Vector3.Zero, s, new Vector3(0, -10, 0), random);
        sim.Update(1f, Vector3.Zero, s, new Vector3(0, -10, 0), random);
        Assert.True(sim.PositionAt(0).Y < -5f);
        Assert.Equal(0.5f, sim.ColorAt(0, s).R, 3);
    }

    /// <summary>
    /// Both the burst and the stream are requested, so both must refuse. NaN needs its own case
    /// because it fails every ordered comparison, a test for zero or less included.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_emitter_with_no_lifetime_emits_nothing(float lifetime)
    {
        var sim = new ParticleSimulation();
        sim.Update(0.1f, Vector3.Zero, Settings(playing: true, plays: 1, rate: 100f, burst: 5, lifetime: lifetime), Vector3.Zero, random);
        Assert.Equal(0, sim.Count);
    }
}
