namespace TwinArcade.Platform;

/// <summary>A loaded scene: its objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Every object of the scene, roots and children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.Transform.Parent is null);

    internal void Add(GameObject go) => objects.Add(go);

    internal void Remove(GameObject go) => objects.Remove(go);

    internal void RemoveDestroyed() => objects.RemoveAll(o => o.IsDestroyed);
}
