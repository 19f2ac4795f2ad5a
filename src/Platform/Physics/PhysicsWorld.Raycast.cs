namespace TwinArcade.Platform;

/// <summary>Ray queries against the colliders of the active objects, in their current placement.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider that the ray enters within <paramref name="maxDistance"/> (along the normalised direction).
    /// A ray through a hole of a board passes; a ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !MathUtil.IsFinite(ray.Origin) || !(maxDistance >= 0f))
        {
            return false;
        }

        var direction = ray.Direction / length;
        Gather();
        var best = maxDistance;
        var found = -1;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < shapeCount; i++)
        {
            ref var s = ref shapes[i];
            if ((!includeTriggers && s.IsTrigger) || !RayMayHit(s, ray.Origin, direction, best))
            {
                continue;
            }

            if (ShapeQueries.Raycast(s, ray.Origin, direction, best, out var distance, out var normal)
                && (distance < best || (found < 0 && distance <= best)))
            {
                best = distance;
                found = i;
                bestNormal = normal;
            }
        }

        if (found < 0)
        {
            return false;
        }

        hit = new RaycastHit(shapes[found].Collider, ray.Origin + (direction * best), bestNormal, best);
        return true;
    }

    /// <summary>Cheap rejection: the ray's segment up to <paramref name="reach"/> against the shape's bounds.</summary>
    private static bool RayMayHit(in WorldShape s, Vector3 origin, Vector3 direction, float reach)
    {
        var enter = 0f;
        var exit = reach;
        return Span(origin.X, direction.X, s.Min.X, s.Max.X, ref enter, ref exit)
            && Span(origin.Y, direction.Y, s.Min.Y, s.Max.Y, ref enter, ref exit)
            && Span(origin.Z, direction.Z, s.Min.Z, s.Max.Z, ref enter, ref exit);

        static bool Span(float o, float d, float min, float max, ref float enter, ref float exit)
        {
            if (MathF.Abs(d) < 1e-12f)
            {
                return o >= min && o <= max;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            return enter <= exit;
        }
    }
}
