namespace TwinArcade.Game.Bridge;

/// <summary>Where the app runs; only <see cref="ANDROID"/> reaches the host activity.</summary>
public enum Platforms
{
    EDITOR = 0,
    ANDROID = 1,
    IOS = 2,
}
