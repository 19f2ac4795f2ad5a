using TwinArcade.Game.Lane.Ball;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// A ball that touches a side wall ("left" or "right") has its speed across the lane reversed and cut and its speed
/// along the lane raised: by 0.75 and 1.2 in the screen-swipe scheme, by 0.65 and 1.1 with the trail (lane-swipe)
/// scheme. Anything else it touches leaves its velocity alone.
/// </summary>
public sealed class WallBounceTests
{
    [Theory]
    [InlineData("left", false, -1.5f, 3.6f)]
    [InlineData("right", false, -1.5f, 3.6f)]
    [InlineData("left", true, -1.3f, 3.3f)]
    [InlineData("right", true, -1.3f, 3.3f)]
    [InlineData("Plane", false, 2f, 3f)]
    [InlineData("Cylinder", true, 2f, 3f)]
    public void A_wall_contact_sets_the_velocity_across_and_along_the_lane(string touched, bool trail, float across, float along)
    {
        using var s = new RoundScene(trail: trail).InGame();
        var ball = s.Round.Latest_tumbex!;
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(2f, 0.5f, 3f);
        var other = new GameObject(touched).AddComponent<BoxCollider>();

        ball.GetComponent<Ball_ControleNew>()!.OnCollisionEnter(new Collision(other, Vector3.Zero, Vector3.UnitX, Vector3.Zero));

        Assert.Equal(across, body.Velocity.X, 5);
        Assert.Equal(0.5f, body.Velocity.Y, 5);
        Assert.Equal(along, body.Velocity.Z, 5);
    }
}
