using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The button hook on Linux and macOS: raylib's window library (GLFW) calls a button handler for every press and
/// release; this puts a handler of ours in front of raylib's (passing every event on to it).
/// </summary>
/// <remarks>
/// The two GLFW functions it needs are asked of the system's loader first. raylib's builds of today keep GLFW's
/// functions private, so the loader does not see them; then they are read from the library file's own symbol table
/// (ELF on Linux, Mach-O on macOS), the file being the one the loader says it loaded raylib from. The symbol table's
/// addresses are moved by the distance between two exported raylib functions as loaded and as listed there, and both
/// must agree before anything is called.
/// </remarks>
internal static unsafe class GlfwButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private static readonly string[] Anchors = ["GetWindowHandle", "IsMouseButtonDown"];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static nint hooked;

    /// <summary>Hooks raylib's open window; null when hooked, else why not.</summary>
    public static string? TryInstall(out string way)
    {
        way = "";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
        {
            return "raylib's library could not be loaded";
        }

        var exports = new Dictionary<string, nint>(StringComparer.Ordinal);
        foreach (var name in Anchors)
        {
            if (!NativeLibrary.TryGetExport(raylib, name, out var address))
            {
                return $"raylib exports no {name}";
            }

            exports[name] = address;
        }

        nint set, current;
        if (NativeLibrary.TryGetExport(raylib, Setter, out set) && NativeLibrary.TryGetExport(raylib, CurrentWindow, out current))
        {
            way = "GLFW's button callback, found by the system's loader";
        }
        else if (FromSymbolTable(exports, out set, out current) is { } why)
        {
            return why;
        }
        else
        {
            way = "GLFW's button callback, found in raylib's symbol table";
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)current)();
        if (window == 0)
        {
            return "GLFW has no current window";
        }

        if (window != hooked)
        {
            var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
            previous = setter(window, &OnButton);
            hooked = window;
        }

        return null;
    }

    /// <summary>The two GLFW functions' loaded addresses from the file's symbol table; null when found, else why not.</summary>
    private static string? FromSymbolTable(Dictionary<string, nint> exports, out nint set, out nint current)
    {
        set = current = 0;
        if (Loader.FileOf(exports[Anchors[0]]) is not { } path)
        {
            return "the loader does not say which file raylib came from";
        }

        Dictionary<string, ulong> symbols;
        try
        {
            symbols = SymbolTable.Read(File.ReadAllBytes(path), [Setter, CurrentWindow, .. Anchors], RuntimeInformation.ProcessArchitecture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"raylib's symbol table could not be read: {e.Message}";
        }

        if (!symbols.TryGetValue(Setter, out var setAt) || !symbols.TryGetValue(CurrentWindow, out var currentAt) || !Anchors.All(symbols.ContainsKey))
        {
            return "raylib's symbol table does not list GLFW's functions";
        }

        var bias = (long)exports[Anchors[0]] - (long)symbols[Anchors[0]];
        if (Anchors.Any(a => (long)exports[a] - (long)symbols[a] != bias))
        {
            return "raylib's symbol table does not match the loaded library";
        }

        set = (nint)((long)setAt + bias);
        current = (nint)((long)currentAt + bias);
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (previous != null)
        {
            previous(window, button, action, mods);
        }

        // Button 0 is the left one; action 1 is a press, 0 a release (2, a repeat, does not happen for buttons).
        if (button == 0 && action is 0 or 1)
        {
            ButtonEdgeQueue.Add(new ButtonEdge(action == 1, Raylib.GetMousePosition()));
        }
    }

    /// <summary>The system loader's answer to which file a loaded address belongs to (dladdr).</summary>
    private static class Loader
    {
        public static string? FileOf(nint address)
        {
            var library = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib" : "libc.so.6";
            if (!NativeLibrary.TryLoad(library, out var system) || !NativeLibrary.TryGetExport(system, "dladdr", out var dladdr))
            {
                return null;
            }

            DlInfo info;
            return ((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &info) != 0 && info.FileName != 0
                ? Marshal.PtrToStringUTF8(info.FileName)
                : null;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct DlInfo
        {
            public nint FileName;
            public nint FileBase;
            public nint SymbolName;
            public nint SymbolAddress;
        }
    }
}
