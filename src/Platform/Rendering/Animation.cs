/*
 * Poses an object's local transform from keyframed clips held by name. Play records the current
 * placement as the base pose and shows the clip's start; each later Advance moves the clock and
 * has Apply blend the two keys around that time. The base pose fills in for parts a key leaves
 * out. A null playing clip means idle, and Advance then does nothing.
 */
namespace TwinArcade.Platform;

/// <summary>Plays named clips on its object's local placement. Advanced by the engine after the frame's routines, on game time.</summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private float time;
    private Vector3 basePosition;
    private Vector3 baseEuler;
    private Vector3 baseScale;

    /// <summary>Advance on unscaled time (UI animations) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    public bool IsPlaying => playing is not null;

    /// <summary>The clip being played, if any.</summary>
    public string? CurrentClip => playing?.Name;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Replaces a clip of the same name; if that one is playing it runs on, since playing holds
        // its own reference.
        clips[clip.Name] = clip;
    }

    public bool IsPlayingClip(string name) => playing?.Name == name;

    /// <summary>Starts the clip from its beginning; false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }

        playing = clip;
        time = 0f;
        // Taken anew on each start, so a replay midway makes the half-animated pose the new base.
        basePosition = Transform.LocalPosition;
        baseEuler = Transform.LocalEulerAngles;
        baseScale = Transform.LocalScale;
        Apply(clip, 0f);
        return true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => playing = null;

    internal void Advance(float dt)
    {
        if (playing is null)
        {
            return;
        }

        time += dt;
        if (time >= playing.Length)
        {
            // The remainder carries the overshoot into the next round: length 2 at time 2.25
            // resumes at 0.25. A zero length must not get there, as its remainder would be NaN.
            if (playing.Loop && playing.Length > 0)
            {
                time %= playing.Length;
            }
            else
            {
                Apply(playing, playing.Length);
                playing = null;
                return;
            }
        }

        Apply(playing, time);
    }

    internal override Component CloneShallow()
    {
        var copy = (Animation)base.CloneShallow();
        copy.playing = null;
        return copy;
    }

    private void Apply(AnimationClip clip, float t)
    {
        var keys = clip.Keys;
        var i = 0;
        // Relies on the clip's keys being sorted by time. When t equals the next key's time the
        // search stays on the earlier segment, whose blend then reaches 1.
        while (i < keys.Count - 1 && keys[i + 1].Time < t)
        {
            i++;
        }

        var a = keys[i];
        var b = i + 1 < keys.Count ? keys[i + 1] : a;
        var span = b.Time - a.Time;
        // The span is zero past the last key or between keys of equal time. Clamping holds the
        // first key's pose while t lies before it.
        var f = span <= 0 ? 1f : MathUtil.Clamp01((t - a.Time) / span);
        if (clip.Smooth)
        {
            f = MathUtil.EaseInOut(f);
        }

        // A part missing from the later key holds the earlier key's value; one missing from the
        // earlier key blends from the base pose.
        var pos = Blend(a.Position ?? basePosition, b.Position ?? a.Position ?? basePosition, f);
        var euler = BlendAngles(a.EulerAngles ?? baseEuler, b.EulerAngles ?? a.EulerAngles ?? baseEuler, f);
        var scale = Blend(a.Scale ?? baseScale, b.Scale ?? a.Scale ?? baseScale, f);
        // Parts that neither key sets are not written, so other code can move them during the
        // clip.
        if (a.Position is not null || b.Position is not null)
        {
            Transform.LocalPosition = pos;
        }

        if (a.EulerAngles is not null || b.EulerAngles is not null)
        {
            Transform.LocalEulerAngles = euler;
        }

        if (a.Scale is not null || b.Scale is not null)
        {
            Transform.LocalScale = scale;
        }
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float f) => a + ((b - a) * f);

    /// <summary>Blends angles in degrees the short way round, so that 359 to 1 turns by 2 degrees, not 358.</summary>
    private static Vector3 BlendAngles(Vector3 a, Vector3 b, float f) =>
        new(a.X + (ShortestTurn(a.X, b.X) * f), a.Y + (ShortestTurn(a.Y, b.Y) * f), a.Z + (ShortestTurn(a.Z, b.Z) * f));

    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference: 359 to 1 gives -358, which becomes 2.
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
