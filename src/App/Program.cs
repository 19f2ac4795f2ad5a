using TwinArcade.Platform.Desktop;

namespace TwinArcade.App;

/// <summary>Entry point: see <see cref="AppOptionsParser.Usage"/> for the command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The Windows release opens no console of its own: it joins the terminal that started it, and its answers
        // go to the log as well, for a start from a shortcut or a file manager.
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.AttachToParent();
            return AppRunner.Run(args, Console.Out, Console.Error, logAnswers: true);
        }

        return AppRunner.Run(args, Console.Out, Console.Error);
    }
}
