/*
 * On Linux, follows the /proc/self/fd links of descriptors 1 and 2 to check that both lead to
 * /dev/null until the handle from NativeOutput.Silence is disposed, then to their earlier targets.
 */
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

public sealed class NativeOutputTests
{
    [Fact]
    public void Native_output_goes_to_the_null_device_while_silenced_and_back_to_the_terminal_after()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        static string Target(int fd) => new FileInfo($"/proc/self/fd/{fd}").LinkTarget ?? "";
        var before = (Target(1), Target(2));
        using (NativeOutput.Silence())
        {
            Assert.Equal(("/dev/null", "/dev/null"), (Target(1), Target(2)));
        }

        Assert.Equal(before, (Target(1), Target(2)));
    }
}
