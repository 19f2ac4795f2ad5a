namespace TwinArcade.Game.Lane.Ball;

/// <summary>
/// How long a launched ball has stood still: physics time, counted each step while its body is free and its speed is
/// under <see cref="STILL_SPEED"/>, and started over whenever it moves. A ball held at the start (kinematic) never
/// counts as still. A climbing ball stands still only for an instant at the top of its climb, so a ball still for a
/// while has come to rest somewhere on the board.
/// </summary>
public sealed class BallStillness : Behaviour
{
    /// <summary>Below this speed (world units per second) the ball counts as standing still.</summary>
    public const float STILL_SPEED = 0.1f;

    private Rigidbody? body;

    /// <summary>Seconds of physics time the ball has stood still without a break.</summary>
    public float StillFor { get; private set; }

    public override void Start() => body = GetComponent<Rigidbody>();

    public override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        StillFor = body is not null && !body.IsKinematic && body.Velocity.Length() < STILL_SPEED
            ? StillFor + Time.DeltaTime
            : 0f;
    }
}
