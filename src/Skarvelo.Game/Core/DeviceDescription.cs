using System.Runtime.InteropServices;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>What the support e-mail says about the machine: no host or user names, only the kind of hardware.</summary>
public static class DeviceDescription
{
    /// <summary>"x86_64 desktop" on a desktop; the platform's own model name elsewhere.</summary>
    public static string Model(IPlatform platform) =>
        platform.Kind.IsDesktop()
            ? ArchitectureName(RuntimeInformation.OSArchitecture) + " desktop"
            : platform.DeviceModel;

    public static string ArchitectureName(Architecture architecture) => architecture switch
    {
        Architecture.X64 => "x86_64",
        Architecture.X86 => "x86",
        Architecture.Arm64 => "aarch64",
        Architecture.Arm => "arm",
        _ => architecture.ToString().ToLowerInvariant(),
    };
}
