namespace TwinArcade.Game.Spiral;

/// <summary>Steers the sphere's smoke trail by the run phase: pushed back and up during the run, still otherwise.</summary>
public sealed class TrailController : Behaviour
{
    private static readonly Vector3 RunForce = new(-0.5f, 0.25f, 0);

    public TrailRenderer? trail;

    public override void Awake() => trail ??= GetComponent<TrailRenderer>();

    public override void Start()
    {
        if (GameController.playingState == PlayingState.Start && trail is not null)
        {
            trail.ConstantForce = Vector3.Zero;
        }
    }

    public override void Update()
    {
        if (trail is null)
        {
            return;
        }

        switch (GameController.playingState)
        {
            case PlayingState.Playing:
                trail.ConstantForce = RunForce;
                break;
            case PlayingState.End:
                trail.ConstantForce = Vector3.Zero;
                break;
        }
    }
}
