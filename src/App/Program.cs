namespace TwinArcade.App;

/// <summary>Entry point; the window and the command line are being built.</summary>
public static class Program
{
    public static int Main() => 0;
}
