using Skarvelo.Tests.Support;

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
        if (SoundServer.SinkNames is null) return $"No PulseAudio server reachable (pactl failed); {how}.";
        if (!SoundServer.HasSink(SoundServer.RecordedSink)) return $"The PulseAudio server has no sink named \"test\"; {how}.";
        if (SoundServer.Run("parec", "--version") is null) return "parec is missing (apt-get install pulseaudio-utils).";
        return null;
    }
}
