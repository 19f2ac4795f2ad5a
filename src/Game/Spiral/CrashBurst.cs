using Random = TwinArcade.Platform.Random;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The crash effect left where the sphere was: shards of the sphere's own skin fly apart and fall, sparks in the
/// skin's colour burst out, a flash swells and fades, and the camera shakes for a moment. It removes itself when done.
/// </summary>
public sealed class CrashBurst : Behaviour
{
    /// <summary>Seconds the shards fly; they shrink away over the last part.</summary>
    public const float ShardSeconds = 1.1f;

    public const float FlashSeconds = 0.3f;

    public const float ShakeSeconds = 0.35f;

    /// <summary>The crashed sphere's renderer: its material dresses the shards and tints the sparks.</summary>
    public MeshRenderer? sphereRenderer;

    /// <summary>The shards, children of the effect.</summary>
    public Transform[] shards = [];

    public ParticleSystem? sparks;

    /// <summary>A glowing ball that swells and fades.</summary>
    public MeshRenderer? flash;

    public float flashRadius = 0.36f;

    /// <summary>The camera that shakes, put back exactly where it was afterwards.</summary>
    public Transform? shakeCamera;

    public float shakeAmplitude = 0.05f;

    public float shardSpeed = 1.1f;

    public float shardGravity = -3f;

    private Vector3[] velocities = [];
    private Vector3[] spins = [];
    private Vector3[] sizes = [];
    private Vector3 cameraHome;
    private float age;
    private bool shaking;

    /// <summary>Seconds since the crash.</summary>
    public float Age => age;

    public override void Start()
    {
        velocities = new Vector3[shards.Length];
        spins = new Vector3[shards.Length];
        sizes = new Vector3[shards.Length];
        var skin = sphereRenderer?.SharedMaterial;
        for (var i = 0; i < shards.Length; i++)
        {
            var dir = Vector3.Normalize(new Vector3(Random.Range(-1f, 1f), Random.Range(0.2f, 1.2f), Random.Range(-1f, 1f)));
            velocities[i] = dir * shardSpeed * Random.Range(0.6f, 1.3f);
            spins[i] = new Vector3(Random.Range(-720f, 720f), Random.Range(-720f, 720f), Random.Range(-720f, 720f));
            sizes[i] = shards[i].LocalScale;
            if (skin is not null && shards[i].GetComponent<MeshRenderer>() is { } r)
            {
                r.SharedMaterial = skin;
            }
        }

        if (sparks is not null)
        {
            var tint = SkinColour(skin);
            sparks.StartColor = Color.Lerp(tint, Color.White, 0.25f);
            sparks.EndColor = tint.WithAlpha(0f);
            sparks.Play();
        }

        if (shakeCamera is not null)
        {
            cameraHome = shakeCamera.Position;
            shaking = true;
        }

        Step(0f);
    }

    public override void Update() => Step(Time.DeltaTime);

    public override void OnDestroy() => StopShake();

    private void Step(float dt)
    {
        age += dt;
        var shrink = MathUtil.Clamp01((ShardSeconds - age) / (ShardSeconds * 0.4f));
        for (var i = 0; i < shards.Length; i++)
        {
            velocities[i].Y += shardGravity * dt;
            var t = shards[i];
            t.Position += velocities[i] * dt;
            t.Rotation = MathUtil.Euler(spins[i].X * dt, spins[i].Y * dt, spins[i].Z * dt) * t.Rotation;
            t.LocalScale = sizes[i] * shrink;
        }

        if (flash is not null)
        {
            var f = MathUtil.Clamp01(age / FlashSeconds);
            flash.Enabled = f < 1f;
            flash.Transform.LocalScale = Vector3.One * (flashRadius * 2f * (0.35f + (0.65f * MathF.Sqrt(f))));
            if (flash.Material is { } m)
            {
                m.Color = m.Color.WithAlpha(0.85f * (1f - f) * (1f - f));
            }
        }

        if (shaking && shakeCamera is not null)
        {
            var s = 1f - MathUtil.Clamp01(age / ShakeSeconds);
            if (s <= 0f)
            {
                StopShake();
            }
            else
            {
                var a = shakeAmplitude * s * s;
                shakeCamera.Position = cameraHome + new Vector3(MathF.Sin(age * 71f) * a, MathF.Sin((age * 53f) + 1.3f) * a, 0f);
            }
        }

        if (age >= ShardSeconds)
        {
            Destroy(GameObject);
        }
    }

    private void StopShake()
    {
        if (shaking && shakeCamera is not null)
        {
            shakeCamera.Position = cameraHome;
        }

        shaking = false;
    }

    /// <summary>The mean colour of a skin: its main colour times the average of its texture.</summary>
    private static Color SkinColour(Material? skin)
    {
        if (skin is null)
        {
            return Color.White;
        }

        if (skin.MainTexture is not { } texture)
        {
            return skin.Color.WithAlpha(1f);
        }

        var pixels = texture.Pixels;
        long r = 0, g = 0, b = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }

        var n = pixels.Length / 4 * 255f;
        return new Color(r / n, g / n, b / n) * skin.Color.WithAlpha(1f);
    }
}
