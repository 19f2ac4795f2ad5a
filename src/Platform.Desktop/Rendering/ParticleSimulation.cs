namespace TwinArcade.Platform.Desktop;

/// <summary>What a particle emitter asks for in one frame, read from its <see cref="ParticleSystem"/>.</summary>
public readonly record struct ParticleSettings(
    bool IsPlaying,
    int PlayCount,
    float EmissionRate,
    int Burst,
    float Lifetime,
    float StartSpeed,
    float StartSize,
    Color StartColor,
    Color EndColor,
    float ShapeRadius,
    float GravityModifier,
    bool Looping = true,
    float Duration = 1f)
{
    public static ParticleSettings Of(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return new ParticleSettings(
            system.IsPlaying, system.PlayCount, system.EmissionRate, system.Burst, system.Lifetime, system.StartSpeed,
            system.StartSize, system.StartColor, system.EndColor, system.ShapeRadius, system.GravityModifier,
            system.Looping, system.Duration);
    }
}

/// <summary>
/// The live particles of one emitter, simulated on the renderer's side: a burst at each play, a steady stream while
/// playing, straight flight from a small sphere with gravity, colour from start to end over each particle's life.
/// An emitter that plays on awake is never played by the game, so the first frame it is seen playing counts as its
/// start: it bursts then and, when it does not loop, streams for its duration only.
/// </summary>
public sealed class ParticleSimulation
{
    /// <summary>Most live particles of one emitter; emission waits while it is full.</summary>
    public const int MaxParticles = 1024;

    private readonly Particle[] particles = new Particle[MaxParticles];
    private int count;
    private int seenPlays;
    private float owed;
    private bool awakeStarted;
    private float awakeAge;

    public int Count => count;

    public Vector3 PositionAt(int index) => particles[index].Position;

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorAt(int index, in ParticleSettings settings)
    {
        ref readonly var p = ref particles[index];
        return Color.Lerp(settings.StartColor, settings.EndColor, p.Age / p.Lifetime);
    }

    public void Update(float seconds, Vector3 origin, in ParticleSettings settings, Vector3 gravity, System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var dt = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        Age(dt, gravity * (float.IsFinite(settings.GravityModifier) ? settings.GravityModifier : 0f));

        if (settings.PlayCount != seenPlays)
        {
            if (settings.PlayCount > seenPlays)
            {
                Emit(settings.Burst, origin, settings, random);
            }

            seenPlays = settings.PlayCount;
            owed = 0f;
        }

        if (settings.PlayCount == 0 && settings.IsPlaying && !awakeStarted)
        {
            awakeStarted = true;
            awakeAge = 0f;
            Emit(settings.Burst, origin, settings, random);
        }

        var streaming = settings.IsPlaying && (settings.PlayCount > 0 || settings.Looping || awakeAge < settings.Duration);
        if (awakeStarted && settings.PlayCount == 0)
        {
            awakeAge += dt;
        }

        if (streaming && settings.EmissionRate > 0f && float.IsFinite(settings.EmissionRate))
        {
            owed += settings.EmissionRate * dt;
            var whole = (int)MathF.Min(owed, MaxParticles);
            owed -= whole;
            Emit(whole, origin, settings, random);
        }
        else
        {
            owed = 0f;
        }
    }

    private void Age(float dt, Vector3 pull)
    {
        if (dt <= 0f)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
            particles[kept++] = p;
        }

        count = kept;
    }

    private void Emit(int n, Vector3 origin, in ParticleSettings settings, System.Random random)
    {
        if (!(settings.Lifetime > 0f) || !float.IsFinite(settings.Lifetime) || !MathUtil.IsFinite(origin))
        {
            return;
        }

        var radius = float.IsFinite(settings.ShapeRadius) ? MathF.Abs(settings.ShapeRadius) : 0f;
        var speed = float.IsFinite(settings.StartSpeed) ? settings.StartSpeed : 0f;
        for (var i = 0; i < n && count < MaxParticles; i++)
        {
            var dir = RandomDirection(random);
            particles[count++] = new Particle
            {
                Position = origin + (dir * radius * MathF.Cbrt(random.NextSingle())),
                Velocity = dir * speed,
                Lifetime = settings.Lifetime,
            };
        }
    }

    private static Vector3 RandomDirection(System.Random random)
    {
        var z = (random.NextSingle() * 2f) - 1f;
        var a = random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }
}
