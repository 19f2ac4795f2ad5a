namespace TwinArcade.Game.Spiral;

/// <summary>
/// The sphere's motion: a bounce in place on the start screen and a jump per touch during the run. The fall is
/// shaped by the global gravity, which this script sets while the spiral scene runs.
/// </summary>
public sealed class SphereMovement : Behaviour
{
    public static SphereMovement? instance;

    public Rigidbody? rgbd;

    /// <summary>Global gravity while the sphere bounces on the start screen.</summary>
    public Vector3 bounceGravity = new(0, -1, 0);

    /// <summary>Upward force of one start-screen bounce.</summary>
    public float bounceForce;

    /// <summary>The sphere's spin, degrees per second.</summary>
    public float sphereRotateSpeed = 5;

    /// <summary>Upward force of one jump.</summary>
    public float jumpForce = 1;

    /// <summary>Vertical global gravity during the run.</summary>
    public float jumpGravityY;

    /// <summary>A jump is under way; no new jump until the sphere lands.</summary>
    public bool isJumping;

    /// <summary>A start-screen bounce is under way.</summary>
    public bool isBouncing;

    public override void Awake()
    {
        instance = this;
        rgbd = GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        switch (GameController.playingState)
        {
            case PlayingState.Start:
                if (!isBouncing)
                {
                    isBouncing = true;
                    SphereBounce();
                }

                break;
            case PlayingState.Playing:
                Physics.Gravity = new Vector3(0, jumpGravityY, 0);
                SphereRotate();
                if (!isJumping && !RunPause.Holding && JumpAsked())
                {
                    isJumping = true;
                    StandingJump();
                }

                break;
        }
    }

    public void SphereBounce()
    {
        Physics.Gravity = bounceGravity;
        rgbd?.AddForce(Vector3.UnitY * bounceForce, ForceMode.Force);
    }

    public void SphereRotate() => Transform.Rotate(new Vector3(0, 0, sphereRotateSpeed * Time.DeltaTime), true);

    public void StandingJump() => rgbd?.AddForce(Vector3.UnitY * jumpForce, ForceMode.Force);

    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GameObject.Name == "BounceQuad")
        {
            Debug.Log("反弹几次");
            isJumping = false;
            isBouncing = false;
            if (rgbd is not null)
            {
                rgbd.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// F or Space pressed in this frame, or exactly one finger on the screen that has just gone down or is held still
    /// (a moving finger or a second finger does not jump).
    /// </summary>
    private static bool JumpAsked()
    {
        if (Input.GetKeyDown(KeyCode.F) || Input.GetKeyDown(KeyCode.Space))
        {
            return true;
        }

        if (Input.TouchCount != 1)
        {
            return false;
        }

        var phase = Input.GetTouch(0).Phase;
        return phase is TouchPhase.Began or TouchPhase.Stationary;
    }
}
