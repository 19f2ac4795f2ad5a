namespace TwinArcade.Platform;

/// <summary>
/// Makes copies of templates (and of live objects): the whole tree with its components, named after the original with
/// "(Clone)", references into the original's tree pointed at the copy's objects, placed, and then activated as one
/// piece. Also hands a destroyed pooled copy out again as if it were new.
/// </summary>
internal sealed class TemplateCopier(Engine engine)
{
    private readonly CopyMap copyMap = new();
    private readonly List<Component> copiedComponents = [];

    internal GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = copyMap;
        var clones = copiedComponents;
        var target = parent?.GameObject.Scene ?? engine.Scenes.CreationTarget;
        engine.Lifecycle.HoldHooks();
        GameObject root;
        try
        {
            root = CloneTree(template, target, map, clones);
            root.Name = template.Name + "(Clone)";
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            foreach (var c in clones)
            {
                c.CopyReferences(map);
            }
        }
        finally
        {
            map.Clear();
            clones.Clear();
            engine.Lifecycle.ReleaseHooks();
        }

        engine.Lifecycle.ActivateTree(root);
        return root;
    }

    /// <summary>
    /// Brings a destroyed pooled copy back as a fresh copy of its template: the template's current values, the name
    /// given, placed, in the scene new objects go to. False if the copy no longer matches the template.
    /// </summary>
    internal bool Revive(GameObject copy, GameObject template, string name, Vector3 position, Quaternion rotation)
    {
        var components = copy.Components;
        var originals = template.Components;
        if (!copy.IsDestroyed || components.Count != originals.Count || !ObjectPool.IsReusable(template))
        {
            return false;
        }

        for (var i = 1; i < components.Count; i++)
        {
            if (!components[i].TryCopyValuesFrom(originals[i]))
            {
                return false;
            }
        }

        engine.Lifecycle.CancelDelayedDestroys(copy);
        copy.IsDestroyed = false;
        copy.PendingDestroy = false;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = false;
        }

        copy.Name = name;
        copy.Tag = template.Tag;
        copy.Layer = template.Layer;
        copy.Transform.CopyPlacementFrom(template.Transform);
        var scene = engine.Scenes.CreationTarget;
        copy.Scene = scene;
        scene.Add(copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActiveSelfRaw(template.ActiveSelf);
        engine.Physics.Invalidate();
        return true;
    }

    private GameObject CloneTree(GameObject source, Scene? scene, CopyMap map, List<Component> clones)
    {
        var copy = new GameObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyPlacementFrom(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            copy.AttachComponent(cc);
            map.Add(c, cc);
            clones.Add(cc);
            if (cc is Animation a)
            {
                engine.Animations.Add(a);
            }
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, scene, map, clones);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }
}
