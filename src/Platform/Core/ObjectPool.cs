namespace TwinArcade.Platform;

/// <summary>
/// Copies of one template that are reused once deleted, so that a game that keeps making and deleting the same kind
/// of object allocates nothing in steady play. <see cref="Take"/> gives what <see cref="EngineObject.Instantiate(GameObject, Vector3, Quaternion)"/>
/// gives: a copy named after the template with "(Clone)", with the template's current values, placed, in the scene
/// new objects go to. A copy from the pool deleted with <see cref="EngineObject.Destroy(EngineObject?)"/> is
/// destroyed at the end of its frame as any object (it then reads as absent) and comes back to the pool. A script must
/// not keep a reference to a copy it has deleted: a later <see cref="Take"/> may hand the same object out again.
/// </summary>
/// <remarks>
/// Only templates made of engine parts whose values can be copied in place (transform, mesh renderer, body,
/// box, sphere and cylinder colliders) and without children are reused; any other template is copied afresh each time.
/// </remarks>
public sealed class ObjectPool
{
    private readonly Stack<GameObject> free = new();
    private readonly string copyName;

    public ObjectPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
        copyName = template.Name + "(Clone)";
    }

    public GameObject Template { get; }

    /// <summary>Copies waiting to be handed out again.</summary>
    public int FreeCount => free.Count;

    /// <summary>A copy of the template at a world position and rotation.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        var engine = Engine.Current;
        while (free.Count > 0)
        {
            var copy = free.Pop();
            if (engine.Copier.Revive(copy, Template, CopyName(), position, rotation))
            {
                return copy;
            }
        }

        var fresh = engine.Copier.Instantiate(Template, position, rotation, null);
        if (IsReusable(Template))
        {
            fresh.Pool = this;
        }

        return fresh;
    }

    /// <summary>A destroyed copy of this pool comes back; one that gained children or lost its place is let go.</summary>
    internal void Return(GameObject copy)
    {
        if (copy.Transform.Parent is null && copy.Transform.ChildCount == 0)
        {
            free.Push(copy);
        }
    }

    internal static bool IsReusable(GameObject template)
    {
        if (template.Transform.ChildCount > 0)
        {
            return false;
        }

        var components = template.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (Transform or MeshRenderer or Rigidbody or BoxCollider or SphereCollider or CylinderCollider))
            {
                return false;
            }
        }

        return true;
    }

    // The name of the template may have changed since the pool was made.
    private string CopyName() =>
        copyName.Length == Template.Name.Length + 7 && copyName.StartsWith(Template.Name, StringComparison.Ordinal)
            ? copyName
            : Template.Name + "(Clone)";
}
