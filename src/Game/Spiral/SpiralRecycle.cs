namespace TwinArcade.Game.Spiral;

/// <summary>
/// On each of the three tower segments: moves a segment that has risen 1.5 above the sphere three segment heights
/// down, under the other two, so the tower never ends; shifts it once into its playing position when the run starts.
/// </summary>
public sealed class SpiralRecycle : Behaviour
{
    /// <summary>One of the recyclers (the last created); read for <see cref="objectHeight"/>.</summary>
    public static SpiralRecycle? instance;

    /// <summary>Height of one tower segment.</summary>
    public float objectHeight;

    /// <summary>One-time shift of the segment when the run starts.</summary>
    public Vector3 startOffset = new(0, 0.083f, 0.23f);

    public bool isStartMoving;

    /// <summary>Recycling threshold, relative to the segment's origin.</summary>
    public float enoughHeight = -1.5f;

    public Transform? sphereTransform;

    public override void Awake() => instance = this;

    public override void Start() => sphereTransform = GameObject.Find("Sphere")?.Transform;

    public override void Update()
    {
        if (sphereTransform is not null && sphereTransform.Position.Y <= Transform.Position.Y + enoughHeight)
        {
            Recycle(objectHeight);
        }

        if (GameController.playingState == PlayingState.Playing && !isStartMoving)
        {
            MoveToPlayingPosition();
        }
    }

    public void Recycle(float height) => Transform.Position -= new Vector3(0, 3 * height, 0);

    public void MoveToPlayingPosition()
    {
        Transform.Position += startOffset;
        isStartMoving = true;
    }
}
