using System.Buffers.Binary;
using System.Xml.Linq;
using TwinArcade.App;

namespace TwinArcade.Tests.Release;

/// <summary>
/// The macOS app bundles the release script makes, unpacked by the release check, which points
/// TWINARCADE_MAC_BUNDLES at their TwinArcade.app folders (separated by the path separator). Without the variable
/// there is nothing to read.
/// </summary>
public sealed class MacBundleCheckTests
{
    public const string Variable = "TWINARCADE_MAC_BUNDLES";

    private const uint LoadBuildVersion = 0x32;
    private const uint LoadMinimumMacOS = 0x24;

    [Fact]
    public void Each_bundle_holds_its_program_libraries_fonts_and_icon_where_its_plist_says()
    {
        foreach (var bundle in Bundles())
        {
            var contents = Path.Combine(bundle, "Contents");
            var plist = ReadPlist(Path.Combine(contents, "Info.plist"));

            Assert.Equal("APPL", plist["CFBundlePackageType"]);
            Assert.Equal(AppVersion.Text, plist["CFBundleShortVersionString"]);
            Assert.Equal(AppVersion.Text, plist["CFBundleVersion"]);
            Assert.Matches("^[a-z]+(\\.[A-Za-z0-9-]+){2,}$", plist["CFBundleIdentifier"]);

            var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
            Assert.True(File.Exists(program), $"{program} is missing");
            if (!OperatingSystem.IsWindows())
            {
                Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
            }

            foreach (var file in new[] { "TwinArcade.App.dll", "libraylib.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib" })
            {
                Assert.True(File.Exists(Path.Combine(contents, "MacOS", file)), $"{file} is missing from Contents/MacOS");
            }

            Assert.True(File.Exists(Path.Combine(contents, "Resources", "fonts", "DejaVuSans.ttf")), "no DejaVu Sans in Contents/Resources/fonts");
            var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
            Assert.Equal("icns"u8.ToArray(), icon[..4]);
        }
    }

    /// <summary>
    /// macOS refuses to start a bundle whose libraries need a newer system than the bundle claims only when a library
    /// is loaded, with a crash; the bundle's LSMinimumSystemVersion must be at least what every file in it is built for,
    /// and every file must be built for the program's processor.
    /// </summary>
    [Fact]
    public void Each_bundle_asks_for_the_macos_its_files_need_and_holds_code_of_one_processor()
    {
        foreach (var bundle in Bundles())
        {
            var contents = Path.Combine(bundle, "Contents");
            var plist = ReadPlist(Path.Combine(contents, "Info.plist"));
            var claimed = Version.Parse(plist["LSMinimumSystemVersion"]);
            var cpu = Header(File.ReadAllBytes(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]))).Cpu;
            var machO = 0;
            foreach (var file in Directory.EnumerateFiles(Path.Combine(contents, "MacOS")))
            {
                var bytes = File.ReadAllBytes(file);
                if (bytes.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != 0xFEEDFACF)
                {
                    continue;
                }

                machO++;
                var (fileCpu, needs) = Header(bytes);
                Assert.True(fileCpu == cpu, $"{file} is built for CPU type {fileCpu:x}, the program for {cpu:x}");
                Assert.True(needs <= claimed, $"{Path.GetFileName(file)} needs macOS {needs}, the bundle claims {claimed}");
            }

            Assert.True(machO >= 5, $"only {machO} Mach-O files in {bundle}");
        }
    }

    private static IEnumerable<string> Bundles() =>
        (Environment.GetEnvironmentVariable(Variable) ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The string values of a property list's top dictionary (true and false read as "true" and "false").</summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in dict.Elements("key"))
        {
            var value = (XElement)key.NextNode!;
            values[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        }

        return values;
    }

    /// <summary>A thin 64-bit Mach-O file's CPU type and the lowest macOS it runs on (its build version load command).</summary>
    private static (uint Cpu, Version Needs) Header(byte[] file)
    {
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            if (kind is LoadBuildVersion or LoadMinimumMacOS)
            {
                // The version is packed as xxxx.yy.zz in nibbles: after the platform in a build version command,
                // first in the older minimum-version command.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + (kind == LoadBuildVersion ? 12 : 8)));
                return (cpu, new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF)));
            }

            at += size;
        }

        return (cpu, new Version(0, 0));
    }
}
