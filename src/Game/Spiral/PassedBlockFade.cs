namespace TwinArcade.Game.Spiral;

/// <summary>
/// Fades the blocks the sphere has passed, so that the blocks riding on up the turns above it do not read as threats.
/// A block rides the ramp, which the tower's motion holds still in the world, so it has passed the sphere once it
/// is higher than blocks are as they reach it; over the next <see cref="fadeRise"/> of rise it fades to
/// <see cref="GhostAlpha"/>. On the start screen every block is shown as it is (they show what the sphere jumps
/// over); the blocks above the sphere fade out over <see cref="StartFadeSeconds"/> when the run starts. The faded
/// looks are made from whatever material the block wears (the run's colour set chooses it), in a few steps of
/// transparency shared by every block, so a frame allocates nothing.
/// </summary>
public sealed class PassedBlockFade : Behaviour
{
    /// <summary>What is left of a passed block: a faint ghost.</summary>
    public const float GhostAlpha = 0.2f;

    public const float StartFadeSeconds = 0.4f;

    /// <summary>How far a ghost's colour goes towards white: a paler ghost reads as gone, not as a stain on the ramp.</summary>
    private const float PaleMix = 0.6f;

    private const int Steps = 8;

    /// <summary>The tower segments; blocks ride as their children.</summary>
    public Transform[] segments = [];

    /// <summary>World height of a block's centre as it reaches the sphere.</summary>
    public float passHeight;

    /// <summary>Rise past <see cref="passHeight"/> over which a block fades to a ghost.</summary>
    public float fadeRise = 0.06f;

    private readonly Dictionary<Material, Material[]> stepsOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, Material> sourceOf = new(ReferenceEqualityComparer.Instance);

    /// <summary>Seconds of the run so far, up to <see cref="StartFadeSeconds"/>.</summary>
    private float runTime;

    public override void LateUpdate()
    {
        if (GameController.playingState == PlayingState.Start)
        {
            runTime = 0f;
        }
        else
        {
            runTime = MathF.Min(StartFadeSeconds, runTime + Time.DeltaTime);
        }

        var most = (int)(Steps * runTime / StartFadeSeconds);
        foreach (var segment in segments)
        {
            for (var i = 0; i < segment.ChildCount; i++)
            {
                var child = segment.GetChild(i).GameObject;
                if (child.CompareTag("Blocks") && child.ActiveInHierarchy && child.GetComponent<MeshRenderer>() is { SharedMaterials.Length: > 0 } renderer)
                {
                    Fade(renderer, Math.Min(most, StepFor(child.Transform.Position.Y)));
                }
            }
        }
    }

    /// <summary>0 (as it is) up to the sphere's height, then one step more for every part of the fading rise.</summary>
    private int StepFor(float height)
    {
        var past = (height - passHeight) / MathF.Max(fadeRise, 1e-4f);
        return past <= 0f ? 0 : Math.Min(Steps, 1 + (int)(past * (Steps - 1)));
    }

    private void Fade(MeshRenderer renderer, int step)
    {
        var slots = renderer.SharedMaterials;
        var worn = slots[0];
        var source = sourceOf.TryGetValue(worn, out var original) ? original : worn;
        var wanted = step == 0 ? source : StepsOf(source)[step - 1];
        if (!ReferenceEquals(wanted, worn))
        {
            // The renderer's own slot array: the copies of a template each have theirs.
            slots[0] = wanted;
        }
    }

    private Material[] StepsOf(Material source)
    {
        if (!stepsOf.TryGetValue(source, out var steps))
        {
            steps = new Material[Steps];
            for (var k = 0; k < Steps; k++)
            {
                var faded = (k + 1) / (float)Steps;
                var pale = Color.Lerp(source.Color, Color.White, PaleMix * faded);
                steps[k] = new Material(source) { Name = $"{source.Name} passed {k + 1}", Color = pale.WithAlpha(source.Color.A * MathUtil.Lerp(1f, GhostAlpha, faded)) };
                sourceOf[steps[k]] = source;
            }

            stepsOf[source] = steps;
        }

        return steps;
    }
}
