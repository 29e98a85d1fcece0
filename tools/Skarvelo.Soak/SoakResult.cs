/*
 * Holds only settable properties, so that the JSON serializer can write it in the worker and fill
 * it again in the parent.
 */
namespace Skarvelo.Soak;

/// <summary>One worker process's soak figures, written as JSON for the process that started it.</summary>
public sealed class SoakResult
{
    public double SimulatedSeconds { get; set; }
    public long Frames { get; set; }
    public int Matches { get; set; }
    public int FinishedMatches { get; set; }
    public int Goals { get; set; }
    public int OutsideEpisodes { get; set; }
    /// <summary>
    /// Each entry is pack * 1000 + skin, so pack 3 with skin 2 is 3002.
    /// </summary>
    public List<int> Combinations { get; set; } = new();
    public int PackCount { get; set; }
    public int SkinCount { get; set; }
    public Dictionary<string, int> FaultCounts { get; set; } = new();
    /// <summary>
    /// At most 50 messages, while FaultCounts covers every fault.
    /// </summary>
    public List<string> Faults { get; set; } = new();
    public List<string> StartupNotes { get; set; } = new();
    public long MemoryBaseline { get; set; }
    public long MemoryGrowth { get; set; }
    public int MemorySamples { get; set; }
    public bool MemoryFlat { get; set; }
}
