namespace TwinArcade.Platform;

/// <summary>The current frame's touches, keys and tilt, as the scripts read them.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>Accelerometer in g: x to the right, y up the screen, z out of it.</summary>
    public static Vector3 Acceleration => State.Acceleration;

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>The primary pointer went down this frame (the first touch began).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.Touches.Any(t => t.Phase == TouchPhase.Began);

    public static bool GetMouseButtonUp(int button) => button == 0 && State.Touches.Any(t => t.Phase == TouchPhase.Ended);

    public static bool GetMouseButton(int button) => button == 0 && State.Touches.Any(t => t.Phase != TouchPhase.Ended);

    public static Vector2 MousePosition => State.Touches.Count > 0 ? State.Touches[0].Position : Vector2.Zero;
}
