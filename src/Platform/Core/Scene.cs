namespace TwinArcade.Platform;

/// <summary>A loaded scene: its objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];
    private long nextOrder;

    internal Scene(string name, Engine engine, bool persistent = false)
    {
        Name = name;
        Engine = engine;
        IsPersistent = persistent;
    }

    public string Name { get; }

    internal Engine Engine { get; }

    /// <summary>True for the scene of the objects that survive loads (their scripts run before the active scene's).</summary>
    internal bool IsPersistent { get; }

    /// <summary>Every object of the scene, roots and children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.Transform.Parent is null);

    internal void Add(GameObject go)
    {
        go.SceneOrder = nextOrder++;
        objects.Add(go);
    }

    internal void Remove(GameObject go) => objects.Remove(go);

    internal void RemoveDestroyed() => objects.RemoveAll(o => o.IsDestroyed);
}
