using System.Diagnostics.CodeAnalysis;

namespace TwinArcade.Platform;

/// <summary>
/// A piece of a game object: data the engine reads (renderers, colliders, bodies) or a script. A copy from a template
/// walks the fields of its type, so a trimmed build keeps the fields of every component type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The object this component sits on, or null before it is attached.</summary>
    internal GameObject? Owner => owner;

    public override string Name
    {
        get => owner?.Name ?? "";
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>()
        where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Place of the component in its object's list (grows with each component attached).</summary>
    internal int AttachOrder { get; private set; }

    internal void Attach(GameObject gameObject, int order)
    {
        owner = gameObject;
        AttachOrder = order;
    }

    /// <summary>
    /// Makes the copy used by <see cref="EngineObject.Instantiate(GameObject)"/>. The default copies every field;
    /// the engine then points references into the template's hierarchy at the copy's own objects.
    /// </summary>
    internal virtual Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>
    /// Finishes a copy once every object of the copied tree exists: points the fields that refer into the template's
    /// own hierarchy at the copy's objects (<see cref="CopyMap.Of{T}"/>) and gives the copy its own lists and arrays
    /// where it must not share them. The engine's components hold no such references unless they override it.
    /// </summary>
    protected internal virtual void CopyReferences(CopyMap map)
    {
    }

    /// <summary>
    /// Takes the values of the template's component of the same type in place, for a pooled copy handed out again;
    /// false where the type cannot (the copy is then made afresh).
    /// </summary>
    internal virtual bool TryCopyValuesFrom(Component template) => false;

    /// <summary>Runs on the fresh copy, before it is attached; resets per-instance state that must not be shared.</summary>
    private protected virtual void OnCloned()
    {
    }
}
