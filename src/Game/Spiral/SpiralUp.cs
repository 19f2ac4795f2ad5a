namespace TwinArcade.Game.Spiral;

/// <summary>Turns a tower segment about the world's vertical axis during the run and lifts it in step with the turning.</summary>
public sealed class SpiralUp : Behaviour
{
    /// <summary>Turning speed of the tower, degrees per second.</summary>
    public static float spiralRotateSpeed = 240;

    /// <summary>Rising speed, scene units per second: a quarter of a segment height per full turn.</summary>
    public float spiralGoUpSpeed = 1;

    public override void Start()
    {
        if (SpiralRecycle.instance is { } recycler)
        {
            spiralGoUpSpeed = recycler.objectHeight * 0.25f / 360f * spiralRotateSpeed;
        }
    }

    public override void Update()
    {
        if (GameController.playingState != PlayingState.Playing)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Transform.Translate(new Vector3(0, spiralGoUpSpeed * dt, 0), true);
        Transform.Rotate(new Vector3(0, spiralRotateSpeed * dt, 0), true);
    }
}
