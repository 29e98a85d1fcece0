using Skarvelo.ChampionshipRun;

namespace Skarvelo.Bench;

/// <summary>
/// Bytes the game thread allocates in each frame of the championship board, drawn: idle, while computer
/// matches animate, while taxis drive. Run: dotnet run -c Release --project bench/Skarvelo.Bench -- board-allocations [frames]
/// </summary>
internal static class BoardAllocationCheck
{
    public static int Run(int frames)
    {
        var phases = BoardFrames.Measure(frames);
        foreach (var p in phases) Console.WriteLine(p);
        return phases.All(p => p.Bytes == 0) ? 0 : 1;
    }
}
