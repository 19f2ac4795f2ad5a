namespace TwinArcade.Platform;

/// <summary>
/// The objects of a template's hierarchy and their counterparts in the copy being made, for
/// <see cref="Component.CopyReferences"/>: a reference into the template's own hierarchy is pointed at the copy's object.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy's counterpart of an object of the template's hierarchy; any other object (or null) as it is.</summary>
    public T? Of<T>(T? original)
        where T : EngineObject =>
        original is not null && map.TryGetValue(original, out var copy) ? (T)copy : original;

    internal bool TryGet(EngineObject original, out EngineObject copy) => map.TryGetValue(original, out copy!);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    internal void Clear() => map.Clear();
}
