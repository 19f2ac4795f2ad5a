/*
 * Crashes the sphere and follows the effect frame by frame, from the burst to the moment the
 * effect object is gone and the camera is back. Camera and panel positions are noted first, so
 * later frames can be compared with them. The other tests cover what the shake must not disturb: a
 * restart in its middle, and the game over panel, which may move only after it.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>The crash is seen: the sphere breaks into shards of its own skin, sparks burst, a flash swells and the camera shakes, then all is put back.</summary>
public class CrashEffectTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_sphere_breaks_into_shards_of_its_skin_with_sparks_a_flash_and_a_shake(int skin)
    {
        var store = new MemoryPreferenceStore();
        // The skin is stored before the scene opens, so the sphere already wears it when its
        // material is read below.
        store.SetInt("SphereMatIndex", skin);
        using var h = SpiralScene.Open(store).StartRun();
        var sphere = h.Sphere();
        var skinMaterial = sphere.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        var camera = h.Object("Main Camera").Transform;
        var cameraHome = camera.Position;
        var crashAt = sphere.Position;
        h.Step(2).Crash();

        var effect = Assert.Single(h.All("SphereExplosion(Clone)"));
        // The sphere moves on during the two steps before the crash, so the place is compared with
        // some slack.
        Assert.True(Vector3.Distance(crashAt, effect.Transform.Position) < 0.2f);
        var burst = effect.GetComponent<CrashBurst>()!;
        Assert.True(burst.shards.Length >= 8);
        Assert.All(burst.shards, s =>
        {
            Assert.Same(effect.Transform, s.Parent);
            Assert.Same(skinMaterial, s.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        });

        var sparks = burst.sparks!;
        Assert.True(sparks.IsPlaying);
        Assert.Equal(1, sparks.PlayCount);
        Assert.True(sparks.Burst >= 40);
        Assert.True(sparks.StartColor.A > 0.9f);
        Assert.True(burst.flash!.Enabled);

        var spread = new List<float>();
        var cameraMoved = 0f;
        for (var i = 0; i < 20; i++)
        {
            h.Step(1);
            spread.Add(burst.shards.Average(s => Vector3.Distance(s.Position, effect.Transform.Position)));
            // The largest offset is kept, since a shaking camera may be close to home on any
            // single frame.
            cameraMoved = MathF.Max(cameraMoved, Vector3.Distance(camera.Position, cameraHome));
        }

        Assert.True(spread[^1] > spread[0] + 0.15f, $"the shards spread from {spread[0]} to {spread[^1]}");
        Assert.InRange(cameraMoved, 0.005f, 0.1f);
        Assert.False(burst.flash.Enabled);

        // These seconds come on top of the 20 frames already played, so the shards' time is surely
        // over.
        h.Seconds(CrashBurst.ShardSeconds);
        Assert.Empty(h.All("SphereExplosion(Clone)"));
        Assert.Equal(cameraHome, camera.Position);
    }

    [Fact]
    public void A_restart_during_the_shake_leaves_the_new_run_with_its_camera_in_place()
    {
        using var h = SpiralScene.Open().StartRun();
        var home = h.Object("Main Camera").Transform.Position;
        h.Step(2).Crash();
        h.Step(3);
        // Proves that the shake is under way; otherwise the restart would have nothing to undo.
        Assert.NotEqual(home, h.Object("Main Camera").Transform.Position);
        h.Back().Step(2);
        Assert.Equal(PlayingState.Start, GameController.playingState);
        Assert.Equal(home, h.Object("Main Camera").Transform.Position);
    }

    [Fact]
    public void The_game_over_panel_waits_below_the_screen_while_the_crash_shakes()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Step(2).Crash();
        var panel = h.Object("GameOverPanel").Transform;
        var away = panel.LocalPosition;
        // At 80% of the shake the panel must not have moved; one second more takes it past the
        // shake's end and up.
        h.Seconds(CrashBurst.ShakeSeconds * 0.8f);
        Assert.Equal(away, panel.LocalPosition);
        h.Seconds(1f);
        Assert.True(panel.LocalPosition.Y > away.Y + 1000f);
    }
}
