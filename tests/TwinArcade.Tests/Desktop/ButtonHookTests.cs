using System.Buffers.Binary;
using System.Runtime.InteropServices;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The pieces of the per-event button hooks that run without a window: the symbol tables of raylib's Linux and macOS
/// libraries (as shipped in the Raylib-cs package) and the Windows button messages. The hooks themselves are tried in a
/// real window by the window and release checks, which click faster than a frame (see <see cref="QuickClickCheckTests"/>).
/// </summary>
public sealed class ButtonHookTests
{
    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "GetWindowHandle", "IsMouseButtonDown"];

    /// <summary>The addresses as llvm-nm lists them for raylib 5.5 in Raylib-cs 7.0.2 (GLFW's two are local symbols, so no loader finds them).</summary>
    public static TheoryData<string, Architecture, ulong, ulong, ulong, ulong> Libraries => new()
    {
        { "linux-x64/native/libraylib.so", Architecture.X64, 0x19aeb0, 0x197c00, 0xd1860, 0xda2e0 },
        { "osx-x64/native/libraylib.dylib", Architecture.X64, 0x155c30, 0x152210, 0x9b170, 0x94c10 },
        { "osx-arm64/native/libraylib.dylib", Architecture.Arm64, 0x120834, 0x11d4e0, 0x8a534, 0x8538c },
    };

    [Theory]
    [MemberData(nameof(Libraries))]
    public void The_symbol_table_gives_glfw_s_functions_and_the_exported_anchors(string library, Architecture architecture, ulong setter, ulong current, ulong handle, ulong down)
    {
        var found = SymbolTable.Read(File.ReadAllBytes(Shipped(library)), Wanted, architecture);

        Assert.Equal([setter, current, handle, down], Wanted.Select(name => found[name]));
    }

    [Fact]
    public void A_universal_macos_file_is_read_in_the_slice_of_the_asked_architecture()
    {
        var intel = File.ReadAllBytes(Shipped("osx-x64/native/libraylib.dylib"));
        var arm = File.ReadAllBytes(Shipped("osx-arm64/native/libraylib.dylib"));
        var universal = Universal((0x01000007, intel), (0x0100000C, arm));

        Assert.Equal(0x155c30ul, SymbolTable.Read(universal, Wanted, Architecture.X64)["glfwSetMouseButtonCallback"]);
        Assert.Equal(0x120834ul, SymbolTable.Read(universal, Wanted, Architecture.Arm64)["glfwSetMouseButtonCallback"]);
        Assert.Throws<InvalidDataException>(() => SymbolTable.Read(universal, Wanted, Architecture.Arm));
    }

    /// <summary>A damaged or foreign file is refused with <see cref="InvalidDataException"/> (the hook then falls back), never read past its end.</summary>
    [Theory]
    [InlineData("linux-x64/native/libraylib.so", 64)]
    [InlineData("linux-x64/native/libraylib.so", 1_000_000)]
    [InlineData("osx-arm64/native/libraylib.dylib", 40)]
    [InlineData("osx-arm64/native/libraylib.dylib", 1_000_000)]
    [InlineData("win-x64/native/raylib.dll", 0)]
    public void A_cut_or_foreign_file_is_refused(string library, int keep)
    {
        var bytes = File.ReadAllBytes(Shipped(library));
        var file = keep > 0 ? bytes[..keep] : bytes;

        Assert.Throws<InvalidDataException>(() => SymbolTable.Read(file, Wanted, Architecture.X64));
    }

    public static TheoryData<uint, nint, bool?, float, float> Messages => new()
    {
        { 0x0201, (200 << 16) | 140, true, 140, 200 }, // WM_LBUTTONDOWN at (140, 200)
        { 0x0202, (799 << 16) | 479, false, 479, 799 }, // WM_LBUTTONUP in the bottom right corner
        { 0x0203, (10 << 16) | 20, true, 20, 10 }, // a double click's second press is a press
        { 0x0202, unchecked((nint)(((uint)(ushort)-30 << 16) | (ushort)-5)), false, -5, -30 }, // released above and left of the window, the button captured
        { 0x0200, (5 << 16) | 5, null, 0, 0 }, // WM_MOUSEMOVE
        { 0x0204, (5 << 16) | 5, null, 0, 0 }, // WM_RBUTTONDOWN: only the left button is the finger
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_windows_button_message_is_the_edge_it_stands_for_at_its_signed_client_point(uint message, nint lParam, bool? down, float x, float y)
    {
        var edge = WindowProcButtonHook.EdgeOf(message, lParam);

        Assert.Equal(down, edge?.Down);
        if (edge is { } e)
        {
            Assert.Equal(new Vector2(x, y), e.At);
        }
    }

    private static string Shipped(string library) => Path.Combine(AppContext.BaseDirectory, "runtimes", library);

    /// <summary>A universal (fat) Mach-O file of thin ones, each slice on a 4 KiB boundary as lipo aligns them.</summary>
    private static byte[] Universal(params (uint Cpu, byte[] Slice)[] slices)
    {
        const int Align = 4096;
        var offsets = new List<int>();
        var size = Align;
        foreach (var (_, slice) in slices)
        {
            offsets.Add(size);
            size += (slice.Length + Align - 1) / Align * Align;
        }

        var file = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)slices.Length);
        for (var i = 0; i < slices.Length; i++)
        {
            var entry = file.AsSpan(8 + (20 * i));
            BinaryPrimitives.WriteUInt32BigEndian(entry, slices[i].Cpu);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slices[i].Slice.Length);
            BinaryPrimitives.WriteUInt32BigEndian(entry[16..], 12);
            slices[i].Slice.CopyTo(file, offsets[i]);
        }

        return file;
    }
}
