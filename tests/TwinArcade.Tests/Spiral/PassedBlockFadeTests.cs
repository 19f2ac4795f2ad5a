using TwinArcade.Game.Spiral;
using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// Blocks the sphere has passed fade to a ghost; blocks still coming are drawn as they are, also when their copy is
/// reused from the pool after a faded life; the start screen shows its blocks as they are.
/// </summary>
public class PassedBlockFadeTests
{
    [Fact]
    public void The_start_screen_shows_its_blocks_as_they_are_and_the_run_fades_those_above_the_sphere()
    {
        using var h = SpiralScene.Open();
        var placed = h.All("Blocks");
        Assert.NotEmpty(placed);
        h.Seconds(1);
        Assert.All(placed, b => Assert.Equal(1f, Worn(b).Color.A));

        h.StartRun().Seconds(PassedBlockFade.StartFadeSeconds + 0.1f);
        var left = placed.Where(b => !b.IsDestroyed).ToList();
        Assert.NotEmpty(left);
        Assert.All(left, b => Assert.Equal(PassedBlockFade.GhostAlpha, Worn(b).Color.A, 3));
    }

    [Fact]
    public void Over_a_long_run_blocks_coming_are_solid_in_the_run_colours_and_blocks_past_the_sphere_are_ghosts()
    {
        using var h = SpiralScene.Open(seed: 7).StartRun();
        h.Component<Rigidbody>("Sphere").IsKinematic = true;
        h.Component<SphereCollider>("Sphere").Enabled = false;
        var template = h.Find<GameManager>().block!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var fade = h.Find<PassedBlockFade>();
        var (coming, ghosts) = (0, 0);

        // 30 s: blocks leave through the boundary and their copies are handed out again many times.
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            h.Step(1);
            foreach (var block in h.All("Blocks(Clone)"))
            {
                var y = block.Transform.Position.Y;
                if (y < SpiralGameLayout.BlockPassHeight)
                {
                    Assert.Same(template, Worn(block));
                    coming++;
                }
                else if (y > SpiralGameLayout.BlockPassHeight + fade.fadeRise)
                {
                    Assert.Equal(PassedBlockFade.GhostAlpha, Worn(block).Color.A, 3);
                    var ghost = Worn(block).Color;
                    Assert.True(ghost.R + ghost.G + ghost.B > template.Color.R + template.Color.G + template.Color.B, "a ghost is paler than the block");
                    ghosts++;
                }
            }
        }

        Assert.True(coming > 1000 && ghosts > 1000, $"{coming} looks at blocks coming, {ghosts} at ghosts");
    }

    private static Material Worn(GameObject block) => block.GetComponent<MeshRenderer>()!.SharedMaterials[0];
}
