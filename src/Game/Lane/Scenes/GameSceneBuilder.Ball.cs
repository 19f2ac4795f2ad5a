/*
 * Assembles the ball template in two layers: the root object carries the collider, rigid body,
 * trail and controller, while a child object carries only the drawn sphere. The switch
 * UseSecondBallController decides which controller type is added, and that controller is handed
 * its lane positions here.
 */
using TwinArcade.Game.Lane.Ball;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private static readonly PhysicMaterial BallSurface = new() { Name = "ball", Bounciness = 0.1f, Friction = 0.05f };

    /// <summary>The ball template: tag "Player", a sphere body, a trail and one of the two ball controllers.</summary>
    private static GameObject BuildBall(LanePoints lane, GameSceneMaterials materials)
    {
        var ball = GameObject.CreateTemplate("Tumbex");
        ball.Tag = "Player";
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = BallRadius;
        sphere.Material = BallSurface;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.05f;
        // A kinematic body ignores gravity and collisions, so a ball made from this template stays
        // where it is put until the flag is cleared.
        body.IsKinematic = true;
        ball.AddComponent<BallStillness>();
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = BallRadius * 2f;
        trail.EndWidth = 0f;

        var look = GameObject.CreateTemplate("ball look");
        look.Transform.SetParent(ball.Transform, false);
        // The mesh is scaled to the ball's diameter on the child, not on the root, where the scale
        // would also stretch the collider, whose radius is already BallRadius.
        look.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Sphere;
        renderer.SharedMaterial = materials.Ball;

        // Both controllers take the same pass box, ramp and two start points under differently
        // spelled fields; only Ball_ControleNew also needs the zero point.
        if (UseSecondBallController)
        {
            var player = ball.AddComponent<Player_Script>();
            player.passbox = lane.PassBox;
            player.railway = lane.Ramp;
            player.ballInitPosLeft = lane.Left;
            player.ballInitPosRight = lane.Right;
        }
        else
        {
            var controller = ball.AddComponent<Ball_ControleNew>();
            controller.zeroPoint = lane.Zero;
            controller.passBox = lane.PassBox;
            controller.railWay = lane.Ramp;
            controller.ballInitPosLeft = lane.Left;
            controller.ballInitPosRight = lane.Right;
        }

        return ball;
    }
}
