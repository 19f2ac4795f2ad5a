using System.Diagnostics.CodeAnalysis;

namespace TwinArcade.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null from the end of the
/// frame in which it was destroyed, so scripts test presence with <c>obj != null</c> or <c>if (obj)</c>.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "Identity comparison only; no ordering.")]
public abstract class EngineObject
{
    private string name = "";

    /// <summary>The object's name; for a component, its game object's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the end-of-frame destruction has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Engine.Current.Lifecycle.Destroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delay) => Engine.Current.Lifecycle.Destroy(obj, delay);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.Scenes.MarkPersistent(obj);

    /// <summary>Copies a template (or a live object) into the active scene; the copy is named after it with "(Clone)".</summary>
    public static GameObject Instantiate(GameObject template) =>
        Engine.Current.Copier.Instantiate(template, null, null, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        Engine.Current.Copier.Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(GameObject template, Transform parent) =>
        Engine.Current.Copier.Instantiate(template, null, null, parent);

    public static T Instantiate<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        var copy = Instantiate(component.GameObject);
        return (T)copy.GetComponent(component.GetType())!;
    }
}
