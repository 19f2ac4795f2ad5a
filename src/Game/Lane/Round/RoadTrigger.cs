namespace TwinArcade.Game.Lane.Round;

/// <summary>A lane trigger that turns a ball's sideways speed round and cuts it to three quarters.</summary>
public sealed class RoadTrigger : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !other.CompareTag("Player"))
        {
            return;
        }

        var v = body.Velocity;
        body.Velocity = new Vector3(-0.75f * v.X, v.Y, v.Z);
    }
}
