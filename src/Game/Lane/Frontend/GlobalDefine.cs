namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The canvas size the swipe tuning was made for, and the factors between it and the actual screen. The factors
/// are measured from the screen once, on first use, and not again.
/// </summary>
public static class GlobalDefine
{
    public const int STANDARD_SCREEN_WIDTH = 480;
    public const int STANDARD_SCREEN_HEIGHT = 800;

    // Measured on first use; reset to false the factors are measured again.
    private static bool measured;
    private static float scaleWidth = 1f;
    private static float scaleHeight = 1f;
    private static float scaleWidthRec = 1f;
    private static float scaleHeightRec = 1f;

    /// <summary>Forgets the measured factors, as at program start: the next read measures the screen again.</summary>
    internal static void Forget()
    {
        measured = false;
        scaleWidth = scaleHeight = scaleWidthRec = scaleHeightRec = 1f;
    }

    /// <summary>Screen width in pixels ÷ 480.</summary>
    public static float SCREEN_SCALE_WIDTH
    {
        get
        {
            Measure();
            return scaleWidth;
        }
    }

    /// <summary>Screen height in pixels ÷ 800.</summary>
    public static float SCREEN_SCALE_HEIGHT
    {
        get
        {
            Measure();
            return scaleHeight;
        }
    }

    /// <summary>480 ÷ screen width in pixels.</summary>
    public static float SCREEN_SCALE_WIDTH_REC
    {
        get
        {
            Measure();
            return scaleWidthRec;
        }
    }

    /// <summary>800 ÷ screen height in pixels.</summary>
    public static float SCREEN_SCALE_HEIGHT_REC
    {
        get
        {
            Measure();
            return scaleHeightRec;
        }
    }

    /// <summary>
    /// Reads the screen size once. A side that reads zero or less (a window not yet sized) keeps its factors at 1
    /// rather than dividing by zero.
    /// </summary>
    private static void Measure()
    {
        if (measured)
        {
            return;
        }

        measured = true;
        float width = Screen.Width;
        float height = Screen.Height;
        if (width > 0f)
        {
            scaleWidth = width / STANDARD_SCREEN_WIDTH;
            scaleWidthRec = STANDARD_SCREEN_WIDTH / width;
        }

        if (height > 0f)
        {
            scaleHeight = height / STANDARD_SCREEN_HEIGHT;
            scaleHeightRec = STANDARD_SCREEN_HEIGHT / height;
        }
    }
}
