namespace TwinArcade.App;

/// <summary>Entry point: see <see cref="AppOptionsParser.Usage"/> for the command line.</summary>
public static class Program
{
    public static int Main(string[] args) => AppRunner.Run(args, Console.Out, Console.Error);
}
