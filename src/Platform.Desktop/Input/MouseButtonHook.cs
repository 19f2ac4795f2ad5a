using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Hears every left-button press and release of the window, not only the state at the end of a frame. raylib
/// stores one button state per frame, so a press and release that arrive together (a fast click, a touchpad tap,
/// a synthetic click) leave no trace in it. The window library inside raylib calls a button handler per event; this
/// hook puts its own handler in front of raylib's (and passes every event on to it) and queues the edges with the
/// cursor position.
/// </summary>
/// <remarks>
/// The window library's functions are not exported by raylib's shared library, so the setter is found through the
/// library's symbol table (Linux builds keep it), located against an exported raylib function and checked against
/// a second one before it is called. Where any of that fails the hook is not installed and the caller falls back on
/// per-frame state. Events arrive on the main thread while raylib polls, so the queue needs no lock.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const int MaxQueued = 32;
    private const string Setter = "glfwSetMouseButtonCallback";

    private static readonly List<ButtonEdge> Queue = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static bool installed;

    /// <summary>Installs the hook on the open window once; false (with the reason) where the platform does not allow it.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            reason = "no button hook on this platform";
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window handle";
            return false;
        }

        if (FindLoadedLibrary("libraylib.so") is not { } path)
        {
            reason = "raylib's library was not found among the loaded ones";
            return false;
        }

        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Read(File.ReadAllBytes(path), [Setter, "GetWindowHandle", "IsMouseButtonDown"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            reason = $"raylib's symbol table could not be read: {e.Message}";
            return false;
        }

        if (symbols.Count < 3 || !NativeLibrary.TryLoad(path, out var library)
            || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var anchor)
            || !NativeLibrary.TryGetExport(library, "IsMouseButtonDown", out var check))
        {
            reason = "raylib's window functions were not found";
            return false;
        }

        var bias = (long)anchor - (long)symbols["GetWindowHandle"];
        if ((long)check - (long)symbols["IsMouseButtonDown"] != bias)
        {
            reason = "raylib's symbol table does not match the loaded library";
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(nint)((long)symbols[Setter] + bias);
        previous = set(window, &OnButton);
        installed = true;
        return true;
    }

    /// <summary>Moves the queued edges into <paramref name="into"/>, oldest first.</summary>
    public static void Take(List<ButtonEdge> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (previous != null)
        {
            previous(window, button, action, mods);
        }

        // Button 0 is the left one; action 1 is a press, 0 a release (2, a repeat, does not happen for buttons).
        if (button == 0 && action is 0 or 1 && Queue.Count < MaxQueued)
        {
            Queue.Add(new ButtonEdge(action == 1, Raylib.GetMousePosition()));
        }
    }

    private static string? FindLoadedLibrary(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/', StringComparison.Ordinal);
                if (at >= 0 && Path.GetFileName(line.AsSpan(at)).StartsWith(name, StringComparison.Ordinal))
                {
                    return line[at..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static class ElfSymbols
    {
        private const int SymTab = 2;
        private const int FunctionType = 2;

        public static Dictionary<string, ulong> Read(byte[] file, IReadOnlyCollection<string> wanted)
        {
            if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            {
                throw new InvalidDataException("not a 64-bit little-endian ELF file");
            }

            var span = file.AsSpan();
            var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
            var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var header = span.Slice(sectionsAt + (i * entrySize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab)
                {
                    continue;
                }

                var symbols = span.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..])));
                var symbolSize = Math.Max(24, checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..])));
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var names = span.Slice(sectionsAt + (link * entrySize), 64);
                var strings = span.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..])));
                for (var at = 0; at + 24 <= symbols.Length; at += symbolSize)
                {
                    var symbol = symbols.Slice(at, 24);
                    if ((symbol[4] & 0xF) != FunctionType)
                    {
                        continue;
                    }

                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    if (value == 0 || nameAt >= strings.Length)
                    {
                        continue;
                    }

                    var rest = strings[nameAt..];
                    var end = rest.IndexOf((byte)0);
                    var name = System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                    if (wanted.Contains(name))
                    {
                        found[name] = value;
                    }
                }
            }

            return found;
        }
    }
}
