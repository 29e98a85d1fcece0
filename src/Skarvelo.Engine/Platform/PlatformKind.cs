using System.Runtime.InteropServices;

namespace Skarvelo.Engine;

public enum PlatformKind { Android, IOS, Windows, MacOS, Linux, Other }

public static class PlatformKinds
{
    /// <summary>The desktop system this process runs on, as the runtime reports it.</summary>
    public static PlatformKind Desktop() => Desktop(RuntimeInformation.IsOSPlatform);

    public static PlatformKind Desktop(Func<OSPlatform, bool> isOSPlatform) =>
        isOSPlatform(OSPlatform.Windows) ? PlatformKind.Windows
        : isOSPlatform(OSPlatform.OSX) ? PlatformKind.MacOS
        : isOSPlatform(OSPlatform.Linux) ? PlatformKind.Linux
        : PlatformKind.Other;

    /// <summary>A machine with a keyboard and a mouse rather than a phone or a tablet.</summary>
    public static bool IsDesktop(this PlatformKind kind) => kind is not (PlatformKind.Android or PlatformKind.IOS);
}
