namespace TwinArcade.Platform;

/// <summary>A named object of a scene with a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private int nextComponentOrder;

    /// <summary>Creates an object in the scene being built, or in the active scene.</summary>
    public GameObject(string name)
        : this(name, Engine.Current.Scenes.CreationTarget)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        AttachComponent(Transform);
        Scene = scene;
        scene?.Add(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number; the renderer draws a camera's layers only.</summary>
    public int Layer { get; set; }

    /// <summary>The scene that holds the object; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents; kept up to date on activation and re-parenting, read without a walk.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>Place of the object in its scene's creation order (grows with each object added to the scene).</summary>
    internal long SceneOrder { get; set; }

    /// <summary>Set at Destroy; the object is removed at the end of the frame.</summary>
    internal bool PendingDestroy { get; set; }

    /// <summary>The pool the object goes back to once destroyed, for a copy handed out by an <see cref="ObjectPool"/>.</summary>
    internal ObjectPool? Pool { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates a template: an object outside every scene that is never updated or drawn, only copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        if (Scene is null)
        {
            SetActiveSelfRaw(value);
            return;
        }

        Engine.Current.Lifecycle.ChangeActive(this, value);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        Engine.CurrentOrNull?.Lifecycle.ComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return [.. list];
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>()
        where T : class
    {
        var result = new List<T>();
        Collect(this, result);
        return result;

        static void Collect(GameObject go, List<T> into)
        {
            foreach (var c in go.components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    into.Add(t);
                }
            }

            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Collect(children[i].GameObject, into);
            }
        }
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.Find(name);

    /// <summary>Finds an active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Calls every method of that name on this object's scripts, with no argument or one string argument.</summary>
    public void SendMessage(string methodName, string? argument = null) => Messaging.Deliver(this, methodName, argument);

    internal void AttachComponent(Component component)
    {
        component.Attach(this, nextComponentOrder++);
        components.Add(component);
        if (component is Behaviour b)
        {
            EngineOf(this)?.Registry.Refresh(b);
        }
        else if (component is Collider or Rigidbody)
        {
            EngineOf(this)?.Physics.Invalidate();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Sets the active flag without activation hooks (copies, the engine's own activation step).</summary>
    internal void SetActiveSelfRaw(bool value)
    {
        activeSelf = value;
        HierarchyChanged();
    }

    /// <summary>
    /// The object's parent, scene or active flag changed: recomputes the cached active state of the object and its
    /// descendants and brings the engine's script registries and physics tables up to date.
    /// </summary>
    internal void HierarchyChanged()
    {
        var engine = EngineOf(this);
        var physics = false;
        Refresh(this, engine, ref physics);
        if (physics)
        {
            engine!.Physics.Invalidate();
        }

        static void Refresh(GameObject go, Engine? engine, ref bool physics)
        {
            var parent = go.Transform.Parent;
            go.activeInHierarchy = go.activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
            if (engine is not null)
            {
                var components = go.components;
                for (var i = 0; i < components.Count; i++)
                {
                    switch (components[i])
                    {
                        case Behaviour b:
                            engine.Registry.Refresh(b);
                            break;
                        case Collider or Rigidbody:
                            physics = true;
                            break;
                    }
                }
            }

            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Refresh(children[i].GameObject, engine, ref physics);
            }
        }
    }

    private static Engine? EngineOf(GameObject go) => go.Scene?.Engine ?? Engine.CurrentOrNull;
}
