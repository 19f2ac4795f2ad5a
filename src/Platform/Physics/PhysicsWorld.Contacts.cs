namespace TwinArcade.Platform;

/// <summary>
/// Which pairs of colliders touch, from one step to the next, and the reports that follow: a trigger pair gets
/// enter once and exit once, a solid pair gets enter on its first step and stay on every later one. A pair also ends
/// when one side is disabled or deactivated (the side still active hears the exit); a pair whose object or collider
/// is destroyed ends without a report.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Sized for a busy scene (every block inside the boundary volume is a pair), so that they do not grow in play.
    private readonly List<Contact> stepContacts = new(128);
    private readonly List<Pair> pairs = new(128);
    private readonly List<Report> reports = new(128);

    private enum ReportKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
    }

    /// <summary>Forgets the pairs of an object that is being destroyed (no exit is reported for them).</summary>
    internal void Forget(GameObject go)
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!ReferenceEquals(p.A.GameObject, go) && !ReferenceEquals(p.B.GameObject, go))
            {
                pairs[kept++] = p;
            }
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>Forgets every pair that involves an object of the unloaded scene.</summary>
    internal void Forget(Scene scene)
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!Gone(p.A) && !Gone(p.B) && !ReferenceEquals(p.A.GameObject.Scene, scene) && !ReferenceEquals(p.B.GameObject.Scene, scene))
            {
                pairs[kept++] = p;
            }
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
        stepContacts.Clear();
        reports.Clear();
        ClearTables();
    }

    /// <summary>Notes that two colliders touch in this step, once per pair; the first contact's data is kept.</summary>
    private void Record(int from, Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        for (var i = from; i < stepContacts.Count; i++)
        {
            if (ReferenceEquals(stepContacts[i].A, a) && ReferenceEquals(stepContacts[i].B, b))
            {
                return;
            }
        }

        stepContacts.Add(new Contact(a, b, trigger, point, normal, relativeVelocity));
    }

    /// <summary>Turns this step's contacts into reports: new pairs enter, lasting solid pairs stay, vanished trigger pairs exit.</summary>
    private void UpdatePairs()
    {
        reports.Clear();
        var step = StepCount;
        for (var i = 0; i < stepContacts.Count; i++)
        {
            var c = stepContacts[i];
            var index = FindPair(c.A, c.B);
            if (index >= 0 && pairs[index].Trigger == c.Trigger)
            {
                if (pairs[index].LastStep != step)
                {
                    pairs[index] = new Pair(pairs[index].A, pairs[index].B, c.Trigger, step);
                    if (!c.Trigger)
                    {
                        reports.Add(new Report(ReportKind.CollisionStay, c));
                    }
                }

                continue;
            }

            if (index >= 0)
            {
                // The same two colliders changed between trigger and solid: the old pair ends, a new one begins.
                if (pairs[index].Trigger)
                {
                    reports.Add(new Report(ReportKind.TriggerExit, new Contact(pairs[index].A, pairs[index].B, true, default, default, default)));
                }

                pairs[index] = new Pair(c.A, c.B, c.Trigger, step);
            }
            else
            {
                pairs.Add(new Pair(c.A, c.B, c.Trigger, step));
            }

            reports.Add(new Report(c.Trigger ? ReportKind.TriggerEnter : ReportKind.CollisionEnter, c));
        }

        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.LastStep == step)
            {
                pairs[kept++] = p;
            }
            else if (p.Trigger && !Gone(p.A) && !Gone(p.B))
            {
                reports.Add(new Report(ReportKind.TriggerExit, new Contact(p.A, p.B, true, default, default, default)));
            }
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    private int FindPair(Collider a, Collider b)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if ((ReferenceEquals(p.A, a) && ReferenceEquals(p.B, b)) || (ReferenceEquals(p.A, b) && ReferenceEquals(p.B, a)))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Each report goes to the scripts of both objects, each told about the other one's collider.</summary>
    private void Dispatch()
    {
        for (var i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            var c = r.Contact;
            Deliver(c.A.GameObject, r.Kind, c.B, c.Point, c.Normal, c.RelativeVelocity);
            Deliver(c.B.GameObject, r.Kind, c.A, c.Point, -c.Normal, -c.RelativeVelocity);
        }

        reports.Clear();
    }

    private void Deliver(GameObject go, ReportKind kind, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var wanted = kind switch
        {
            ReportKind.TriggerEnter => ContactHooks.Hook.TriggerEnter,
            ReportKind.TriggerExit => ContactHooks.Hook.TriggerExit,
            ReportKind.CollisionEnter => ContactHooks.Hook.CollisionEnter,
            _ => ContactHooks.Hook.CollisionStay,
        };

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Awoken: true } b || !b.IsActiveAndEnabled || (ContactHooks.Of(b.ScriptType) & wanted) == 0)
            {
                continue;
            }

            switch (kind)
            {
                case ReportKind.TriggerEnter:
                    FireTriggerEnter(b, other);
                    break;
                case ReportKind.TriggerExit:
                    FireTriggerExit(b, other);
                    break;
                case ReportKind.CollisionEnter:
                    FireCollisionEnter(b, new Collision(other, point, normal, relativeVelocity));
                    break;
                default:
                    FireCollisionStay(b, new Collision(other, point, normal, relativeVelocity));
                    break;
            }
        }
    }

    // Scripts are called directly (no closure per call), each guarded like every other hook.
    private void FireTriggerEnter(Behaviour b, Collider other)
    {
        try
        {
            b.OnTriggerEnter(other);
        }
        catch (Exception ex)
        {
            engine.Guard.Report(b, nameof(Behaviour.OnTriggerEnter), ex);
        }
    }

    private void FireTriggerExit(Behaviour b, Collider other)
    {
        try
        {
            b.OnTriggerExit(other);
        }
        catch (Exception ex)
        {
            engine.Guard.Report(b, nameof(Behaviour.OnTriggerExit), ex);
        }
    }

    private void FireCollisionEnter(Behaviour b, Collision collision)
    {
        try
        {
            b.OnCollisionEnter(collision);
        }
        catch (Exception ex)
        {
            engine.Guard.Report(b, nameof(Behaviour.OnCollisionEnter), ex);
        }
    }

    private void FireCollisionStay(Behaviour b, Collision collision)
    {
        try
        {
            b.OnCollisionStay(collision);
        }
        catch (Exception ex)
        {
            engine.Guard.Report(b, nameof(Behaviour.OnCollisionStay), ex);
        }
    }

    private static bool Gone(Collider c) => c.IsDestroyed || c.GameObject.IsDestroyed;

    /// <summary>Two colliders found touching in this step; A is the moving sphere, the normal points from B towards A.</summary>
    private readonly record struct Contact(Collider A, Collider B, bool Trigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>A touching pair and the last step it was seen in.</summary>
    private readonly record struct Pair(Collider A, Collider B, bool Trigger, long LastStep);

    private readonly record struct Report(ReportKind Kind, Contact Contact);
}
