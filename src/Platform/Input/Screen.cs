namespace TwinArcade.Platform;

/// <summary>The canvas the games draw on, in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Current.ScreenWidth;

    public static int Height => Engine.Current.ScreenHeight;
}
