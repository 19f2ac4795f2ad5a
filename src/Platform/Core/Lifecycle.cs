namespace TwinArcade.Platform;

/// <summary>
/// The one path by which a script comes to life and goes: activation (<see cref="Behaviour.Awake"/> once, then
/// <see cref="Behaviour.OnEnable"/>), deactivation (<see cref="Behaviour.OnDisable"/>) and destruction (deactivation, then
/// <see cref="Behaviour.OnDestroy"/>, at the end of the frame), whether the script's object was built with its scene,
/// copied from a template, given a component, switched on or off, destroyed, or unloaded with its scene.
/// </summary>
/// <remarks>
/// While a scene is being built or a copy is being put together, no hook runs: the whole scene, or the whole copy, is
/// activated once it is complete, so every script's Awake sees its finished surroundings.
/// </remarks>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly Stack<List<Component>> componentScratch = new();
    private readonly Stack<List<Transform>> childScratch = new();
    private readonly Stack<List<(Behaviour B, bool Was)>> activationScratch = new();
    private readonly List<(EngineObject Target, double DueAt)> delayedDestroys = [];
    private List<EngineObject> destroyQueue = [];
    private List<EngineObject> destroying = [];
    private int held;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>True while hooks wait: a scene is being built, or a copy is being put together.</summary>
    private bool HooksHeld => held > 0 || engine.Scenes.Building is not null;

    /// <summary>Holds every hook until the matching <see cref="ReleaseHooks"/> (a copy being put together).</summary>
    internal void HoldHooks() => held++;

    internal void ReleaseHooks() => held--;

    /// <summary>A component joined a live object: a script on an active object is activated at once.</summary>
    internal void ComponentAdded(GameObject go, Component component)
    {
        if (component is Animation a)
        {
            engine.Animations.Add(a);
        }

        if (component is Behaviour b && go.Scene is not null && !HooksHeld && go.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    /// <summary>Switches an object on or off; the scripts of its tree whose active state changed are activated or deactivated, depth first.</summary>
    internal void ChangeActive(GameObject go, bool value)
    {
        var before = activationScratch.Count > 0 ? activationScratch.Pop() : [];
        try
        {
            CollectStates(go, before);
            go.SetActiveSelfRaw(value);
            if (HooksHeld)
            {
                return;
            }

            foreach (var (b, was) in before)
            {
                var now = b.IsActiveAndEnabled;
                if (now)
                {
                    Activate(b);
                }
                else if (was)
                {
                    Deactivate(b);
                }
            }
        }
        finally
        {
            before.Clear();
            activationScratch.Push(before);
        }

        // The scripts of the tree, depth first, with their state before the change.
        static void CollectStates(GameObject go, List<(Behaviour B, bool Was)> into)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { IsDestroyed: false } b)
                {
                    into.Add((b, b.IsActiveAndEnabled));
                }
            }

            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                CollectStates(children[i].GameObject, into);
            }
        }
    }

    /// <summary>A script was enabled or disabled: its hook lists follow, and it is activated or deactivated.</summary>
    internal void EnabledChanged(Behaviour b)
    {
        engine.Registry.Refresh(b);
        if (b.GameObject.Scene is null || HooksHeld)
        {
            return;
        }

        if (b.IsActiveAndEnabled)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b);
        }
    }

    /// <summary>Activates the scripts of a scene just built, object by object in creation order.</summary>
    internal void ActivateScene(Scene scene)
    {
        foreach (var go in scene.Objects.ToArray())
        {
            ActivateObject(go);
        }
    }

    /// <summary>Activates the scripts of a tree just copied, the root first, then each child's tree in order.</summary>
    internal void ActivateTree(GameObject root)
    {
        // A copy made while its scene is built wakes with the rest of the scene.
        if (engine.Scenes.Building is not null)
        {
            return;
        }

        ActivateObject(root);
        var children = CopyChildren(root);
        foreach (var child in children)
        {
            ActivateTree(child.GameObject);
        }

        Release(children);
    }

    /// <summary>Marks an object (a transform stands for its object) or a component to go at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform t)
        {
            obj = t.GameObject;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((obj, engine.Time.GameTime + delay));
            return;
        }

        if (obj is GameObject go)
        {
            if (go.PendingDestroy)
            {
                return;
            }

            go.PendingDestroy = true;
        }

        destroyQueue.Add(obj);
    }

    /// <summary>Forgets the delayed destructions of a pooled copy (or of its components) that is handed out again.</summary>
    internal void CancelDelayedDestroys(GameObject copy)
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var target = delayedDestroys[i].Target;
            if (ReferenceEquals(target, copy) || (target is Component c && ReferenceEquals(c.Owner, copy)))
            {
                delayedDestroys.RemoveAt(i);
            }
        }
    }

    /// <summary>Queues the delayed destructions that are due (after the frame's updates).</summary>
    internal void QueueDueDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (engine.Time.GameTime >= due - 1e-9)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    /// <summary>Carries out the destructions queued during the frame (at its end).</summary>
    internal void DestroyQueued()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        // Objects destroyed by the OnDestroy hooks below wait for the next frame's end.
        var queue = destroyQueue;
        destroyQueue = destroying;
        destroying = queue;
        foreach (var obj in queue)
        {
            switch (obj)
            {
                case GameObject go when !go.IsDestroyed:
                    EndTree(go);
                    MarkDestroyed(go);
                    break;
                case Component c when !c.IsDestroyed:
                    if (c is Behaviour b)
                    {
                        End(b);
                    }

                    c.IsDestroyed = true;
                    c.GameObject.RemoveComponent(c);
                    ComponentGone(c);
                    break;
            }
        }

        queue.Clear();
        engine.Animations.DropDestroyed();
    }

    /// <summary>Ends every script of a scene that is being replaced (or of the engine being disposed) and drops the scene's objects, delayed calls and physics.</summary>
    internal void UnloadScene(Scene scene)
    {
        engine.Scheduler.DropScene(scene);
        foreach (var go in scene.Objects.ToArray())
        {
            // Each tree is ended from its root, which ends its children first.
            if (go.Transform.Parent is not { } parent || !ReferenceEquals(parent.GameObject.Scene, scene))
            {
                EndTree(go);
            }
        }

        foreach (var go in scene.Objects.ToArray())
        {
            go.IsDestroyed = true;
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
            }
        }

        scene.RemoveDestroyed();
        engine.Registry.Purge();
        engine.Animations.DropDestroyed();
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        destroyQueue.RemoveAll(d => d.IsDestroyed);
        engine.Physics.Forget(scene);
    }

    /// <summary>Awake once, then OnEnable when the script is enabled on an active object and has not had it yet.</summary>
    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (!b.Awoken)
        {
            b.Awoken = true;
            engine.Guard.Call(b, ScriptHook.Awake);
        }

        // Awake may have switched the script or its object off.
        if (b.IsActiveAndEnabled && !b.EnabledHookRan)
        {
            b.EnabledHookRan = true;
            engine.Guard.Call(b, ScriptHook.OnEnable);
        }
    }

    /// <summary>OnDisable, once for each OnEnable.</summary>
    private void Deactivate(Behaviour b)
    {
        if (b.EnabledHookRan)
        {
            b.EnabledHookRan = false;
            engine.Guard.Call(b, ScriptHook.OnDisable);
        }
    }

    /// <summary>A script that goes: OnDisable if it was enabled, then OnDestroy if it ever woke.</summary>
    private void End(Behaviour b)
    {
        Deactivate(b);
        if (b.Awoken)
        {
            engine.Guard.Call(b, ScriptHook.OnDestroy);
        }
    }

    private void ActivateObject(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = CopyComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour b)
            {
                Activate(b);
            }
        }

        Release(components);
    }

    /// <summary>Ends the scripts of a tree, the children's trees first.</summary>
    private void EndTree(GameObject go)
    {
        var children = CopyChildren(go);
        foreach (var child in children)
        {
            EndTree(child.GameObject);
        }

        Release(children);
        var components = CopyComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour { IsDestroyed: false } b)
            {
                End(b);
            }
        }

        Release(components);
    }

    private void MarkDestroyed(GameObject go)
    {
        var children = CopyChildren(go);
        foreach (var child in children)
        {
            MarkDestroyed(child.GameObject);
        }

        Release(children);

        go.IsDestroyed = true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            ComponentGone(components[i]);
        }

        if (go.Transform.Parent is { } parent && !parent.IsDestroyed)
        {
            go.Transform.DetachFromParentRaw();
        }

        go.Scene?.Remove(go);
        engine.Physics.Forget(go);
        if (go.Pool is { } pool)
        {
            go.Scene = null;
            pool.Return(go);
        }
    }

    /// <summary>A destroyed component leaves the hook lists and, for a collider or body, the physics tables.</summary>
    private void ComponentGone(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                engine.Registry.Refresh(b);
                break;
            case Collider or Rigidbody:
                engine.Physics.Invalidate();
                break;
        }
    }

    // Hooks may add or remove components and children while a tree is walked: the walks go over copies, kept for reuse.
    private List<Component> CopyComponents(GameObject go)
    {
        var list = componentScratch.Count > 0 ? componentScratch.Pop() : [];
        list.AddRange(go.Components);
        return list;
    }

    private List<Transform> CopyChildren(GameObject go)
    {
        var list = childScratch.Count > 0 ? childScratch.Pop() : [];
        list.AddRange(go.Transform.Children);
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        componentScratch.Push(list);
    }

    private void Release(List<Transform> list)
    {
        list.Clear();
        childScratch.Push(list);
    }
}
