/*
 * Checks how the desktop platform kind is chosen, first with a made-up system passed in as a
 * predicate, then against the machine running the tests.
 */
using System.Runtime.InteropServices;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Engine;

public class PlatformKindTests
{
    [Theory]
    [InlineData("WINDOWS", PlatformKind.Windows)]
    [InlineData("OSX", PlatformKind.MacOS)]
    [InlineData("LINUX", PlatformKind.Linux)]
    [InlineData("FREEBSD", PlatformKind.Other)]
    public void The_desktop_kind_follows_the_system_the_runtime_reports(string system, PlatformKind kind)
    {
        // The predicate answers yes for one system alone, so each case can run on any machine.
        Assert.Equal(kind, PlatformKinds.Desktop(p => p == OSPlatform.Create(system)));
    }

    [Fact]
    public void This_machine_is_reported_as_what_it_is()
    {
        var expected = OperatingSystem.IsWindows() ? PlatformKind.Windows
            : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
            : OperatingSystem.IsLinux() ? PlatformKind.Linux
            : PlatformKind.Other;
        Assert.Equal(expected, PlatformKinds.Desktop());
        // Also makes the test fail on a system outside the three named ones.
        Assert.NotEqual(PlatformKind.Other, PlatformKinds.Desktop());
    }
}
