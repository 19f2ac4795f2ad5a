namespace TwinArcade.Platform;

/// <summary>The running engine's physics world, as the scripts use it.</summary>
public static class Physics
{
    /// <summary>The global gravity vector (default (0, −9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => Engine.Current.Physics.Gravity;
        set => Engine.Current.Physics.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers count unless excluded.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true) =>
        Engine.Current.Physics.Raycast(ray, out hit, maxDistance, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true) =>
        Engine.Current.Physics.Raycast(new Ray(origin, direction), out hit, maxDistance, includeTriggers);
}
