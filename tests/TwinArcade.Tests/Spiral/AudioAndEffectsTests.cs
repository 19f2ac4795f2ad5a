/*
 * Opens the spiral scene afresh in each test and drives its sound and effect components through
 * touches and stepped time. Sounds are checked by which clip and volume an audio source holds
 * after the event, not by playback.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>The score scale, the shared source of coins and clicks, the frame-rate text and the particle tilt.</summary>
public class AudioAndEffectsTests
{
    [Fact]
    public void The_ninth_score_marker_plays_the_first_note_again()
    {
        using var h = SpiralScene.Open();
        var audio = h.Find<AudioManager>();
        var marker = h.All("ScoreGameObject")[0];
        var played = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            h.Touch(marker);
            played.Add(Array.IndexOf(audio.audioClips, audio.audioSources[1].Clip));
        }

        // Eight touches walk through clips 2 to 9, and the ninth wraps round to 2.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 2], played);
        Assert.Equal(11, audio.audioClips.Length);
    }

    [Fact]
    public void After_the_first_coin_button_clicks_play_at_the_coin_volume()
    {
        using var h = SpiralScene.Open();
        var audio = h.Find<AudioManager>();
        Assert.Equal(1f, audio.audioSources[0].Volume);
        h.Touch(h.All("Coins")[0]);
        Assert.Same(audio.audioClips[0], audio.audioSources[0].Clip);
        audio.ButtonAudio();
        // The click replaces the clip on the source the coin used but leaves its volume, so 0.2
        // set by the coin still holds.
        Assert.Same(audio.audioClips[10], audio.audioSources[0].Clip);
        Assert.Equal(0.2f, audio.audioSources[0].Volume);
    }

    [Fact]
    public void The_frame_rate_text_shows_the_rate_sampled_0_7_s_earlier_with_one_decimal()
    {
        using var h = SpiralScene.Open();
        var text = h.Component<Text>("FPSText");
        Assert.Equal("", text.Content);
        h.Seconds(0.75f);
        Assert.Equal("FPS: 60.0", text.Content);
    }

    /// <summary>
    /// Pitch is 0 at height 0.06 and changes by 20 degrees per 0.06, held within -20 and 20: height
    /// 0.03 gives -10, and 0.5 stops at 20.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 0f)]
    [InlineData(0.12f, 20f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0f, -20f)]
    [InlineData(-0.3f, -20f)]
    [InlineData(0.03f, -10f)]
    public void The_particle_effect_pitches_by_its_height(float height, float pitch)
    {
        using var h = SpiralScene.Open();
        var effect = h.Find<ParticleTrail>();
        effect.Transform.SetParent(null, true);
        effect.Transform.Position = new Vector3(0, height, 0);
        h.Step(1);
        var expected = MathUtil.Euler(pitch, 270f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, effect.Transform.Rotation)) > 0.99999f, $"rotation {effect.Transform.EulerAngles}");
    }

    [Fact]
    public void The_trail_is_pushed_only_during_the_run()
    {
        using var h = SpiralScene.Open();
        var trail = h.Component<TrailRenderer>("Sphere");
        Assert.Equal(Vector3.Zero, trail.ConstantForce);
        h.StartRun().Step(1);
        Assert.Equal(new Vector3(-0.5f, 0.25f, 0), trail.ConstantForce);
    }
}
