namespace TwinArcade.Platform;

/// <summary>A particle emitter. The renderer simulates and draws the particles; the game sees play state only.</summary>
public sealed class ParticleSystem : Component
{
    private double startedAt = double.NaN;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds a non-looping emitter runs before it stops by itself.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float StartSpeed { get; set; } = 1f;

    public float StartSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.05f;

    public float GravityModifier { get; set; }

    public Material? Material { get; set; }

    /// <summary>Bumped at every <see cref="Play"/>, so the renderer can emit a burst.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(startedAt))
            {
                return PlayOnAwake && PlayCount == 0 && !stopped;
            }

            return Looping || Engine.Current.Time.GameTime - startedAt < Duration;
        }
    }

    private bool stopped;

    public void Play()
    {
        startedAt = Engine.Current.Time.GameTime;
        stopped = false;
        PlayCount++;
    }

    public void Stop()
    {
        startedAt = double.NaN;
        stopped = true;
    }
}
