using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const float ShakeLength = 0.42f;

    /// <summary>
    /// The main camera under its rig, starting at the overview, with the round's five clips. The clips and the tilt
    /// follow place the camera in the rig's space, and the rig stands where the follow's place is the view of a held
    /// ball, so tilting only slides that view sideways.
    /// </summary>
    private static Camera BuildCamera()
    {
        var rig = new GameObject("camera rig");
        rig.Transform.Position = CameraRig;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(rig.Transform, false);
        go.Transform.LocalPosition = CameraOverview - CameraRig;
        go.Transform.LocalEulerAngles = new Vector3(CameraOverviewPitch, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 40f;
        camera.Background = new Color(0.04f, 0.03f, 0.08f);
        var animation = go.AddComponent<Animation>();
        var follow = new Vector3(CameraPitch, 0, 0);
        animation.AddClip(new AnimationClip("MoveBack", new Keyframe(0f), new Keyframe(1.1f, CameraFollow - CameraRig, follow)));
        animation.AddClip(new AnimationClip("MoveForward", new Keyframe(0f), new Keyframe(1.4f, CameraLastBall - CameraRig, new Vector3(CameraLastBallPitch, 0, 0))));
        animation.AddClip(new AnimationClip("GameOverMoveBack", new Keyframe(0f), new Keyframe(1.2f, CameraOverview - CameraRig, new Vector3(CameraOverviewPitch, 0, 0))));
        animation.AddClip(Shake("CamShake_left", -1f));
        animation.AddClip(Shake("CamShake_right", 1f));
        return camera;
    }

    /// <summary>A short shake of the view (turns only, so the tilt follow keeps the camera's place), first towards <paramref name="side"/>.</summary>
    private static AnimationClip Shake(string name, float side)
    {
        float[] yaw = [0f, 1.8f, -1.3f, 0.8f, -0.35f, 0f];
        float[] roll = [0f, -2.2f, 1.5f, -0.9f, 0.4f, 0f];
        var keys = new Keyframe[yaw.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = ShakeLength * i / (keys.Length - 1);
            keys[i] = new Keyframe(t, EulerAngles: new Vector3(CameraPitch, side * yaw[i], side * roll[i]));
        }

        return new AnimationClip(name, keys) { Smooth = true };
    }
}
