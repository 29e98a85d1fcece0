using System.Diagnostics;

namespace Skarvelo.Tests.Audio;

/// <summary>A test that needs a PulseAudio server with the null sink "test"; skipped with the reason when there is none.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(FindMissing);

    public SoundServerFactAttribute()
    {
        if (Missing.Value is { } reason) Skip = reason;
    }

    private static string? FindMissing()
    {
        const string how = "start one as .ci/run does (pulseaudio with module-null-sink sink_name=test)";
        if (!OperatingSystem.IsLinux()) return "Needs Linux with PulseAudio.";
        string? sinks = Run("pactl", "list short sinks");
        if (sinks is null) return $"No PulseAudio server reachable (pactl failed); {how}.";
        if (!sinks.Split('\n').Any(l => l.Split('\t').ElementAtOrDefault(1) == "test")) return $"The PulseAudio server has no sink named \"test\"; {how}.";
        if (Run("parec", "--version") is null) return "parec is missing (apt-get install pulseaudio-utils).";
        return null;
    }

    private static string? Run(string file, string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
