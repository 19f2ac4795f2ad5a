namespace TwinArcade.Game.Lane.Ball;

/// <summary>A bumper cylinder beside the lane: while a ball touches it, it pushes the ball sideways.</summary>
public sealed class CylinderCollisionStay : Behaviour
{
    public bool left;

    public override void Awake()
    {
        if (GameObject.Name == "Cylinder_left")
        {
            left = true;
        }
        else if (GameObject.Name == "Cylinder_right")
        {
            left = false;
        }
    }

    public override void OnCollisionStay(Collision collision) => Push(collision);

    public override void OnCollisionEnter(Collision collision) => Push(collision);

    private void Push(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player"))
        {
            collision.Rigidbody?.AddForce(new Vector3(left ? -2f : 2f, 0, 0), ForceMode.Force);
        }
    }
}
