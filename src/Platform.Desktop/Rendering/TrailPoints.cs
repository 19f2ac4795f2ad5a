namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The points of one trail, oldest first. A point is added when the object has moved far enough from the newest one,
/// ages with game time, drifts under the trail's constant and random forces, and is dropped after the trail's time.
/// </summary>
public sealed class TrailPoints
{
    /// <summary>Distance the object must move before a new point is laid.</summary>
    public const float MinVertexDistance = 0.02f;

    /// <summary>Most points kept; the oldest go first.</summary>
    public const int MaxPoints = 512;

    private readonly Point[] points = new Point[MaxPoints];
    private int count;

    public int Count => count;

    /// <summary>Where the object is now, drawn as the newest end of the ribbon while emitting.</summary>
    public Vector3? Head { get; private set; }

    public Vector3 PositionAt(int index) => points[index].Position;

    public float AgeAt(int index) => points[index].Age;

    public void Clear()
    {
        count = 0;
        Head = null;
    }

    /// <summary>Advances the trail by <paramref name="seconds"/> of game time with the object now at <paramref name="head"/>.</summary>
    public void Update(float seconds, Vector3 head, bool emitting, float lifetime, Vector3 constantForce, float randomForceScale, System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!(lifetime > 0f) || !float.IsFinite(lifetime))
        {
            Clear();
            return;
        }

        var dt = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (dt > 0f)
        {
            var force = MathUtil.IsFinite(constantForce) ? constantForce : Vector3.Zero;
            var shake = float.IsFinite(randomForceScale) ? randomForceScale : 0f;
            for (var i = 0; i < count; i++)
            {
                ref var p = ref points[i];
                p.Age += dt;
                var push = force;
                if (shake != 0f)
                {
                    push += new Vector3(Signed(random), Signed(random), Signed(random)) * shake;
                }

                p.Velocity += push * dt;
                p.Position += p.Velocity * dt;
            }

            DropOlderThan(lifetime);
        }

        if (!emitting || !MathUtil.IsFinite(head))
        {
            Head = null;
            return;
        }

        Head = head;
        if (count == 0 || Vector3.Distance(points[count - 1].Position, head) >= MinVertexDistance)
        {
            Add(head);
        }
    }

    private static float Signed(System.Random random) => (random.NextSingle() * 2f) - 1f;

    private void Add(Vector3 position)
    {
        if (count == MaxPoints)
        {
            Array.Copy(points, 1, points, 0, count - 1);
            count--;
        }

        points[count++] = new Point { Position = position };
    }

    private void DropOlderThan(float lifetime)
    {
        var first = 0;
        while (first < count && points[first].Age >= lifetime)
        {
            first++;
        }

        if (first > 0)
        {
            Array.Copy(points, first, points, 0, count - first);
            count -= first;
        }
    }

    private struct Point
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}
