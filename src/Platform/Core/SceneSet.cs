namespace TwinArcade.Platform;

/// <summary>The active scene, the objects that survive loads, the registered builders and the pending switch.</summary>
public sealed class SceneSet
{
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly Scene persistent;
    private readonly Engine engine;
    private string? pendingLoad;
    private AsyncOperation? pendingAsync;

    internal SceneSet(Engine engine)
    {
        this.engine = engine;
        persistent = new Scene("DontDestroyOnLoad", engine, persistent: true);
        Active = new Scene("", engine);
        Loaded = [persistent, Active];
    }

    public Scene Active { get; private set; }

    public Scene Persistent => persistent;

    /// <summary>The scene new objects go to: the one being built while a builder runs, otherwise the active one.</summary>
    internal Scene CreationTarget => Building ?? Active;

    internal Scene? Building { get; private set; }

    public IReadOnlyCollection<string> Registered => definitions.Keys;

    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        definitions[definition.Name] = definition;
    }

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!definitions.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        pendingLoad = name;
    }

    /// <summary>Prepares a scene while the current one runs; it replaces the current one once activation is allowed.</summary>
    public AsyncOperation LoadAsync(string name)
    {
        if (!definitions.TryGetValue(name, out var def))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        var op = new AsyncOperation(name);
        if (def.Prepare is not null)
        {
            op.Preparation = engine.PrepareOnWorker ? Task.Run(def.Prepare) : RunInline(def.Prepare);
        }

        pendingAsync = op;
        return op;

        static Task RunInline(Action prepare)
        {
            prepare();
            return Task.CompletedTask;
        }
    }

    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene is null || ReferenceEquals(root.Scene, persistent))
        {
            return;
        }

        MoveTree(root, persistent);
        root.HierarchyChanged();
    }

    /// <summary>Runs at the end of a frame: advances an asynchronous load and carries out a pending switch.</summary>
    internal void EndOfFrame()
    {
        if (pendingAsync is { } op)
        {
            var prepared = op.Preparation is null || op.Preparation.IsCompleted;
            if (prepared)
            {
                op.Preparation?.GetAwaiter().GetResult();
                op.Progress = 0.9f;
                if (op.AllowSceneActivation && pendingLoad is null)
                {
                    pendingAsync = null;
                    SwitchTo(op.SceneName);
                    op.Progress = 1f;
                    op.IsDone = true;
                    return;
                }
            }
        }

        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            pendingAsync = null;
            SwitchTo(name);
        }
    }

    /// <summary>Builds a scene at once, replacing the active one. Used at start-up and by tests.</summary>
    internal void SwitchTo(string name)
    {
        var def = definitions[name];
        engine.Lifecycle.UnloadScene(Active);
        var scene = new Scene(name, engine);
        Active = scene;
        Loaded = [persistent, scene];
        Building = scene;
        try
        {
            def.Prepare?.Invoke();
            def.Build(scene);
        }
        finally
        {
            Building = null;
        }

        engine.Lifecycle.ActivateScene(scene);
    }

    internal GameObject? Find(string name) => FindIn(Active, name, null, false) ?? FindIn(persistent, name, null, false);

    internal GameObject? FindWithTag(string tag) => FindIn(Active, null, tag, false) ?? FindIn(persistent, null, tag, false);

    internal GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var scene in new[] { Active, persistent })
        {
            foreach (var o in scene.Objects)
            {
                if (Matches(o, null, tag, false))
                {
                    found.Add(o);
                }
            }
        }

        return [.. found];
    }

    /// <summary>Finds an object by name including inactive ones; for host messages and tests.</summary>
    public GameObject? FindAny(string name) => FindIn(persistent, name, null, true) ?? FindIn(Active, name, null, true);

    /// <summary>The persistent objects' scene and the active scene, in that order (an array, so iterating it allocates nothing).</summary>
    internal Scene[] Loaded { get; private set; } = [];

    /// <summary>The first live object of the scene with the name and/or tag given; active ones only unless asked.</summary>
    private static GameObject? FindIn(Scene scene, string? name, string? tag, bool includeInactive)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (Matches(objects[i], name, tag, includeInactive))
            {
                return objects[i];
            }
        }

        return null;
    }

    private static bool Matches(GameObject o, string? name, string? tag, bool includeInactive) =>
        IsLive(o)
        && (includeInactive || o.ActiveInHierarchy)
        && (name is null || o.Name == name)
        && (tag is null || o.CompareTag(tag));

    private static bool IsLive(GameObject o) => !o.IsDestroyed;

    internal static void MoveTree(GameObject go, Scene? to)
    {
        go.Scene?.Remove(go);
        go.Scene = to;
        to?.Add(go);
        foreach (var child in go.Transform.Children)
        {
            MoveTree(child.GameObject, to);
        }
    }
}
