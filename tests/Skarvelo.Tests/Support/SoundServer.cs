using System.Diagnostics;

namespace Skarvelo.Tests.Support;

/// <summary>
/// The PulseAudio server the audio device test records from. The test records the monitor of the null sink
/// "test", which mixes everything played to it; game processes started by other tests therefore play to a
/// second null sink, "games", when the server has one, so their sounds never leak into the recording.
/// </summary>
internal static class SoundServer
{
    public const string RecordedSink = "test";
    public const string GamesSink = "games";

    private static readonly Lazy<string[]?> Sinks = new(ListSinks);

    /// <summary>The sink names, or null when no server answers.</summary>
    public static string[]? SinkNames => Sinks.Value;

    public static bool HasSink(string name) => SinkNames?.Contains(name) == true;

    /// <summary>Sends the child's sound to the games sink when there is one.</summary>
    public static void KeepOffTheRecordedSink(ProcessStartInfo psi)
    {
        if (HasSink(GamesSink)) psi.Environment["PULSE_SINK"] = GamesSink;
    }

    public static string? Run(string file, string args)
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

    private static string[]? ListSinks()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? list = Run("pactl", "list short sinks");
        return list?.Split('\n').Select(l => l.Split('\t').ElementAtOrDefault(1)).OfType<string>().ToArray();
    }
}
