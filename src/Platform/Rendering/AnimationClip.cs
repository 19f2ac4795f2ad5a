namespace TwinArcade.Platform;

/// <summary>One key of a clip: the local placement at a time; missing parts keep the object's value.</summary>
public readonly record struct Keyframe(float Time, Vector3? Position = null, Vector3? EulerAngles = null, Vector3? Scale = null);

/// <summary>A keyframed change of an object's local placement, eased between keys.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no keys.", nameof(keys));
        }

        Name = name;
        Keys = [.. keys.OrderBy(k => k.Time)];
    }

    public string Name { get; }

    public IReadOnlyList<Keyframe> Keys { get; }

    public float Length => Keys[^1].Time;

    public bool Loop { get; init; }

    /// <summary>Ease in and out between keys (false: linear).</summary>
    public bool Smooth { get; init; } = true;
}
