/*
 * Measures one gathered shape at a time: how far a point lies from its surface, and how far along
 * a ray its surface is entered. Probe and Raycast pick the routine for the shape's kind; spheres
 * are solved in world space, while boxes, cylinders and boards are solved in the shape's local
 * frame and their normals turned back to world. Distances return from that frame unscaled, so it
 * has to keep world lengths. The solver pushes a sphere along the normal by its radius minus the
 * distance, so the two results must describe the same surface point. Nothing is kept between
 * calls.
 */
namespace TwinArcade.Platform;

/// <summary>
/// Point and ray queries against the gathered shapes. A probe gives the signed distance from a point to the
/// surface (negative inside the solid) and the outward normal there; a ray gives the distance to its entry point.
/// A ray that starts inside a solid does not hit it.
/// </summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Length under which a vector is not divided by to get a direction; a fixed axis or another
    /// known direction is used instead.
    /// </summary>
    private const float Tiny = 1e-7f;

    /// <summary>True when the point lies closer than <paramref name="reach"/> to the surface (or inside).</summary>
    public static bool Probe(in WorldShape s, Vector3 point, float reach, out Vector3 normal, out float distance)
    {
        bool near;
        Vector3 local;
        switch (s.Kind)
        {
            case WorldShape.ShapeKind.Sphere:
                return ProbeSphere(s.Center, s.Radius, point, reach, out normal, out distance);
            case WorldShape.ShapeKind.Box:
                near = ProbeBox(s.ToLocal(point), s.Half, reach, out local, out distance);
                break;
            case WorldShape.ShapeKind.Cylinder:
                near = ProbeCylinder(s.ToLocal(point), s.Half.X, s.Half.Y, reach, out local, out distance);
                break;
            // Every other kind is treated as a board and must therefore carry a hole list.
            default:
                near = ProbeBoard(s, s.ToLocal(point), reach, out local, out distance);
                break;
        }

        normal = near ? s.ToWorldDirection(local) : default;
        return near;
    }

    /// <summary>Distance along a unit direction to where the ray enters the shape, within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (s.Kind == WorldShape.ShapeKind.Sphere)
        {
            return RaySphere(s.Center, s.Radius, origin, direction, maxDistance, out distance, out normal);
        }

        var o = s.ToLocal(origin);
        // The direction has to stay a unit vector here, because the ray parameters found below are
        // returned as world distances.
        var d = Vector3.Transform(direction, s.Inverse);
        Vector3 local;
        bool hit = s.Kind switch
        {
            WorldShape.ShapeKind.Box => RayBox(o, d, Vector3.Zero, s.Half, out distance, out local),
            WorldShape.ShapeKind.Cylinder => RayCylinder(o, d, s.Half.X, s.Half.Y, out distance, out local),
            _ => RayBoard(s, o, d, out distance, out local),
        };

        // The local routines do not know the limit, so it is applied here; a hit exactly at the
        // limit counts. On a miss the distance may hold a leftover value, so only the return value
        // tells whether it means anything.
        if (!hit || distance > maxDistance)
        {
            normal = default;
            return false;
        }

        normal = s.ToWorldDirection(local);
        return true;
    }

    /// <summary>
    /// Compares squares first, so a distant point costs no square root. With radius 1 and reach
    /// 0.5, a point 1.2 from the centre passes (1.44 &lt; 2.25) and gets distance 0.2.
    /// </summary>
    private static bool ProbeSphere(Vector3 center, float radius, Vector3 point, float reach, out Vector3 normal, out float distance)
    {
        var d = point - center;
        var d2 = d.LengthSquared();
        var limit = radius + reach;
        if (d2 >= limit * limit)
        {
            normal = default;
            distance = 0f;
            return false;
        }

        var length = MathF.Sqrt(d2);
        // At the centre no direction is nearer than another, so the point is sent up, with
        // distance -radius.
        normal = length > Tiny ? d / length : Vector3.UnitY;
        distance = length - radius;
        return true;
    }

    /// <summary>
    /// Clamping the point to the box gives the nearest surface point when it is outside. For half
    /// sizes of 1, the point (1.3, 1.4, 0) clamps to (1, 1, 0), giving distance 0.5 and the slanted
    /// normal (0.6, 0.8, 0), so edges and corners push diagonally.
    /// </summary>
    private static bool ProbeBox(Vector3 local, Vector3 half, float reach, out Vector3 normal, out float distance)
    {
        var q = Vector3.Clamp(local, -half, half);
        var d = local - q;
        var d2 = d.LengthSquared();
        if (d2 > Tiny * Tiny)
        {
            if (d2 >= reach * reach)
            {
                normal = default;
                distance = 0f;
                return false;
            }

            distance = MathF.Sqrt(d2);
            normal = d / distance;
            return true;
        }

        // Inside (or on the surface): leave through the nearest face.
        var ex = half.X - MathF.Abs(local.X);
        var ey = half.Y - MathF.Abs(local.Y);
        var ez = half.Z - MathF.Abs(local.Z);
        // The smallest depth wins, and ties go to X, then Y. In a flat box with halves (2, 0.1,
        // 2), a point at height 0.05 leaves upward with distance -0.05. The reach is not tested,
        // since an inside point is always near.
        if (ex <= ey && ex <= ez)
        {
            normal = new Vector3(Sign(local.X), 0, 0);
            distance = -ex;
        }
        else if (ey <= ez)
        {
            normal = new Vector3(0, Sign(local.Y), 0);
            distance = -ey;
        }
        else
        {
            normal = new Vector3(0, 0, Sign(local.Z));
            distance = -ez;
        }

        return true;
    }

    /// <summary>
    /// The cylinder stands along local Y, centred on the origin. Inside, the nearest of side and
    /// caps decides; outside, the nearest surface point is found by pulling the point back to the
    /// radius and the height range.
    /// </summary>
    private static bool ProbeCylinder(Vector3 local, float radius, float halfHeight, float reach, out Vector3 normal, out float distance)
    {
        var r2 = (local.X * local.X) + (local.Z * local.Z);
        var withinRadius = r2 <= radius * radius;
        var withinHeight = MathF.Abs(local.Y) <= halfHeight;
        var r = MathF.Sqrt(r2);
        if (withinRadius && withinHeight)
        {
            var side = radius - r;
            var top = halfHeight - local.Y;
            var bottom = halfHeight + local.Y;
            // The side must be strictly nearer than both caps, so a tie goes to a cap. On the axis
            // the side has no direction of its own, and X is used.
            if (side < top && side < bottom)
            {
                normal = r > Tiny ? new Vector3(local.X / r, 0, local.Z / r) : Vector3.UnitX;
                distance = -side;
            }
            else if (top <= bottom)
            {
                normal = Vector3.UnitY;
                distance = -top;
            }
            else
            {
                normal = -Vector3.UnitY;
                distance = -bottom;
            }

            return true;
        }

        // Outside the radius r is above zero, so the division holds. With radius 1 and a point at
        // X = 2 the scale is 0.5, which lands on X = 1.
        var scale = withinRadius ? 1f : radius / r;
        var q = new Vector3(local.X * scale, Math.Clamp(local.Y, -halfHeight, halfHeight), local.Z * scale);
        var d = local - q;
        var d2 = d.LengthSquared();
        if (d2 >= reach * reach)
        {
            normal = default;
            distance = 0f;
            return false;
        }

        distance = MathF.Sqrt(d2);
        if (distance > Tiny)
        {
            normal = d / distance;
        }
        else
        {
            // The point is practically on the surface, so its offset gives no usable direction;
            // the side or cap it just crossed supplies the normal.
            normal = withinHeight ? new Vector3(local.X / r, 0, local.Z / r) : new Vector3(0, Sign(local.Y), 0);
        }

        return true;
    }

    /// <summary>
    /// The plate with holes: over solid plate the nearest point is straight below; over a hole it is on the hole's
    /// wall (its rim edge while the point is above the plate), so a ball sinks into a hole until the rim holds it.
    /// </summary>
    private static bool ProbeBoard(in WorldShape s, Vector3 local, float reach, out Vector3 normal, out float distance)
    {
        // The board's local frame has its top at Y = 0 and its underside at -thickness. Unlike the
        // other two sizes, Half.Y is the full thickness, not half of it.
        var halfWidth = s.Half.X;
        var thickness = s.Half.Y;
        var halfDepth = s.Half.Z;
        if (MathF.Abs(local.X) > halfWidth || MathF.Abs(local.Z) > halfDepth)
        {
            // Raising the point by half the thickness centres the plate on the origin, as ProbeBox
            // expects; distance and normal are unaffected by the shift.
            var shifted = new Vector3(local.X, local.Y + (thickness / 2f), local.Z);
            return ProbeBox(shifted, new Vector3(halfWidth, thickness / 2f, halfDepth), reach, out normal, out distance);
        }

        var holes = s.Holes!;
        var nearestGap = float.PositiveInfinity;
        var awayFromWall = Vector3.Zero;
        for (var i = 0; i < holes.Count; i++)
        {
            // Hole centres are two-dimensional: their Y component lies along the board's local Z.
            var c = holes[i].Center * s.HoleScale;
            var radius = holes[i].Radius * s.HoleRadiusScale;
            var dx = local.X - c.X;
            var dz = local.Z - c.Y;
            var d = MathF.Sqrt((dx * dx) + (dz * dz));
            // The first hole in the list that contains the point decides. A point exactly on the
            // circle counts as over solid plate.
            if (d < radius)
            {
                return ProbeHoleWall(local, c, radius, d, dx, dz, thickness, reach, out normal, out distance);
            }

            // Remembers the closest hole for a point buried in the plate; the stored direction
            // leads from the point towards that hole's axis, the way out of the material.
            if (d - radius < nearestGap && d > Tiny)
            {
                nearestGap = d - radius;
                awayFromWall = new Vector3(-dx / d, 0, -dz / d);
            }
        }

        if (local.Y >= 0f)
        {
            normal = Vector3.UnitY;
            distance = local.Y;
            return distance < reach;
        }

        if (local.Y <= -thickness)
        {
            normal = -Vector3.UnitY;
            distance = -thickness - local.Y;
            return distance < reach;
        }

        // Inside the plate: leave through the nearest of top, bottom, the sides and the nearest hole's wall.
        var best = -local.Y;
        // Each later exit replaces this one only when strictly nearer, so ties keep the earlier
        // choice. A point 0.08 below the top and 0.03 from a hole is pushed into the hole, with
        // distance -0.03.
        normal = Vector3.UnitY;
        if (local.Y + thickness < best)
        {
            best = local.Y + thickness;
            normal = -Vector3.UnitY;
        }

        if (halfWidth - MathF.Abs(local.X) < best)
        {
            best = halfWidth - MathF.Abs(local.X);
            normal = new Vector3(Sign(local.X), 0, 0);
        }

        if (halfDepth - MathF.Abs(local.Z) < best)
        {
            best = halfDepth - MathF.Abs(local.Z);
            normal = new Vector3(0, 0, Sign(local.Z));
        }

        if (nearestGap < best)
        {
            best = nearestGap;
            normal = awayFromWall;
        }

        distance = -best;
        return true;
    }

    /// <summary>
    /// Expects a point within the hole's circle, hence in open space, so the distance is not
    /// negative. For a hole of radius 0.5, a point 0.2 off the axis and 0.4 above the top has its
    /// nearest rim point 0.3 sideways and 0.4 down: distance 0.5, with a normal leaning up and
    /// towards the axis.
    /// </summary>
    private static bool ProbeHoleWall(
        Vector3 local, Vector2 c, float radius, float d, float dx, float dz, float thickness, float reach, out Vector3 normal, out float distance)
    {
        // Above the plate this picks the upper rim, below it the lower rim, and in between the
        // wall at the point's own height.
        var wallY = Math.Clamp(local.Y, -thickness, 0f);
        if (d > Tiny)
        {
            var q = new Vector3(c.X + (dx / d * radius), wallY, c.Y + (dz / d * radius));
            var diff = local - q;
            var d2 = diff.LengthSquared();
            if (d2 >= reach * reach)
            {
                normal = default;
                distance = 0f;
                return false;
            }

            distance = MathF.Sqrt(d2);
            normal = distance > Tiny ? diff / distance : new Vector3(-dx / d, 0, -dz / d);
            return true;
        }

        // On the hole's axis the whole rim is equally near: it holds the point up (or down, below the plate).
        var dy = local.Y - wallY;
        // With radius 0.3 and a point 0.4 above the top, the rim is 0.5 away. Sideways pushes
        // cancel around the circle, leaving a vertical normal; between the two faces it is up.
        distance = MathF.Sqrt((radius * radius) + (dy * dy));
        normal = dy >= 0f ? Vector3.UnitY : -Vector3.UnitY;
        return distance < reach;
    }

    /// <summary>
    /// Takes the nearer root of t² + 2bt + c = 0, which needs a unit direction. From 5 units away,
    /// aimed at the centre of a sphere of radius 1: b = -5, c = 24, disc = 1, distance 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var oc = origin - center;
        if (!(radius > 0f))
        {
            distance = 0f;
            normal = default;
            return false;
        }

        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - (radius * radius);
        var disc = (b * b) - c;
        distance = -b - MathF.Sqrt(MathF.Max(disc, 0f));
        // A negative c means the origin is inside, a negative disc that the line misses, and a
        // negative distance that the sphere lies behind.
        if (c < 0f || disc < 0f || distance < 0f || distance > maxDistance)
        {
            normal = default;
            return false;
        }

        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>
    /// The ray is inside the box while it is between all three pairs of faces, so it enters at the
    /// latest entry and leaves at the earliest exit. A negative entry means it starts inside or is
    /// already past.
    /// </summary>
    private static bool RayBox(Vector3 o, Vector3 d, Vector3 center, Vector3 half, out float distance, out Vector3 normal)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = default;
        if (!Slab(o.X - center.X, d.X, half.X, Vector3.UnitX, ref enter, ref exit, ref normal)
            || !Slab(o.Y - center.Y, d.Y, half.Y, Vector3.UnitY, ref enter, ref exit, ref normal)
            || !Slab(o.Z - center.Z, d.Z, half.Z, Vector3.UnitZ, ref enter, ref exit, ref normal)
            || enter < 0f)
        {
            distance = 0f;
            return false;
        }

        distance = enter;
        return true;
    }

    /// <summary>Narrows the ray's entry and exit by one pair of faces; false when the ray misses them.</summary>
    private static bool Slab(float o, float d, float half, Vector3 axis, ref float enter, ref float exit, ref Vector3 normal)
    {
        // A ray parallel to the faces never crosses them: it either runs between them all the way,
        // leaving entry and exit as they are, or misses.
        if (MathF.Abs(d) < 1e-12f)
        {
            return MathF.Abs(o) <= half;
        }

        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        // The face met first looks against the travel: moving along +axis, the ray enters through
        // the -axis face.
        var facing = d > 0 ? -axis : axis;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        // The normal follows the latest entry; on a tie the axis tested earlier keeps it.
        if (t1 > enter)
        {
            enter = t1;
            normal = facing;
        }

        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private static bool RayCylinder(Vector3 o, Vector3 d, float radius, float halfHeight, out float distance, out Vector3 normal)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = default;
        if (!Slab(o.Y, d.Y, halfHeight, Vector3.UnitY, ref enter, ref exit, ref normal))
        {
            distance = 0f;
            return false;
        }

        var a = (d.X * d.X) + (d.Z * d.Z);
        var c = (o.X * o.X) + (o.Z * o.Z) - (radius * radius);
        // A ray along the axis can enter only through a cap, and only if it starts within the
        // radius.
        if (a < 1e-12f)
        {
            if (c > 0f)
            {
                distance = 0f;
                return false;
            }
        }
        else
        {
            var b = (o.X * d.X) + (o.Z * d.Z);
            var disc = (b * b) - (a * c);
            if (disc < 0f)
            {
                distance = 0f;
                return false;
            }

            var root = MathF.Sqrt(disc);
            var sideIn = (-b - root) / a;
            var sideOut = (-b + root) / a;
            // The side is the entry surface only when it is reached after the cap planes;
            // otherwise the cap normal from Slab stands.
            if (sideIn > enter)
            {
                enter = sideIn;
                var p = o + (d * sideIn);
                normal = Vector3.Normalize(new Vector3(p.X, 0, p.Z));
            }

            exit = MathF.Min(exit, sideOut);
        }

        distance = enter;
        return enter <= exit && enter >= 0f;
    }

    /// <summary>The plate as a box, except that a ray entering through a hole passes unless it meets the hole's wall.</summary>
    private static bool RayBoard(in WorldShape s, Vector3 o, Vector3 d, out float distance, out Vector3 normal)
    {
        var thickness = s.Half.Y;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = default;
        // The Y offset centres the plate as in ProbeBoard. The exit left by these calls is where
        // the ray leaves the plate, and is needed for the holes below.
        if (!Slab(o.X, d.X, s.Half.X, Vector3.UnitX, ref enter, ref exit, ref normal)
            || !Slab(o.Z, d.Z, s.Half.Z, Vector3.UnitZ, ref enter, ref exit, ref normal)
            || !Slab(o.Y + (thickness / 2f), d.Y, thickness / 2f, Vector3.UnitY, ref enter, ref exit, ref normal)
            || enter < 0f)
        {
            distance = 0f;
            return false;
        }

        distance = enter;
        // A horizontal normal means the ray came in through an outer side face, where the holes
        // play no part.
        if (normal.Y == 0f)
        {
            return true;
        }

        var entry = o + (d * enter);
        var holes = s.Holes!;
        for (var i = 0; i < holes.Count; i++)
        {
            var c = holes[i].Center * s.HoleScale;
            var radius = holes[i].Radius * s.HoleRadiusScale;
            var ex = entry.X - c.X;
            var ez = entry.Z - c.Y;
            if ((ex * ex) + (ez * ez) >= radius * radius)
            {
                continue;
            }

            // Inside the hole: the ray meets the wall where it leaves the hole's circle, if that is before the plate's far face.
            var a = (d.X * d.X) + (d.Z * d.Z);
            // A ray straight down the hole runs parallel to its wall and passes through.
            if (a < 1e-12f)
            {
                return false;
            }

            // Measured from the ray's origin, not from the entry point, so that the result
            // compares directly with exit.
            var ox = o.X - c.X;
            var oz = o.Z - c.Y;
            var b = (ox * d.X) + (oz * d.Z);
            var cc = (ox * ox) + (oz * oz) - (radius * radius);
            var leave = (-b + MathF.Sqrt(MathF.Max((b * b) - (a * cc), 0f))) / a;
            // A ray at 45° entering at the centre of a hole of radius 0.5 reaches the circle after
            // about 0.71. A plate 0.2 thick ends at about 0.28, so it passes; one of thickness 1
            // ends at about 1.41, so the wall is hit.
            if (leave >= exit)
            {
                return false;
            }

            var wall = o + (d * leave);
            distance = leave;
            // Points from the wall towards the hole's axis, which is outward from the plate's
            // material.
            normal = Vector3.Normalize(new Vector3(c.X - wall.X, 0, c.Y - wall.Z));
            return true;
        }

        return true;
    }

    /// <summary>
    /// Zero counts as positive, unlike in MathF.Sign, so a point exactly in the middle still gets a
    /// unit normal.
    /// </summary>
    private static float Sign(float v) => v < 0f ? -1f : 1f;
}
