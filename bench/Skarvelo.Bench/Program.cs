/*
 * Picks what the bench executable does from its command line. Exact argument patterns are tried
 * from top to bottom; the first match runs one check or measurement and its result becomes the
 * process exit code. Whatever matches none is handed to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Skarvelo.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["startup-breakdown"]) return StartupBreakdown.Run();
        if (args is ["draw-allocations"]) return DrawAllocationCheck.Run();
        if (args is ["draw-coverage"]) return DrawCoverage.Run();
        if (args is ["draw-coverage", "championship"]) return DrawCoverage.RunChampionship();
        if (args is ["championship-view"]) return ChampionshipViewBench.Run();
        if (args is ["match-allocations"]) return MatchFrameBench.CheckAllocations();
        if (args is ["mixer-voices"])
        {
            Console.WriteLine($"voices sounding after one measured iteration: {AudioMixerBench.VoicesAfterOneIteration()} of 16");
            return 0;
        }
        // The count must come before "cold": with "cold" second, int.Parse throws, and only
        // exactly three arguments let it count.
        if (args is ["match-play-allocations", ..]) return MatchAllocationCheck.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 36000, args is [_, _, "cold"]);
        if (args is ["board-allocations", ..]) return BoardAllocationCheck.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600);
        if (args is ["root-allocations"]) return RootFrameBench.CheckAllocations();
        if (args is ["powerup-allocations"]) return PowerUpFrameBench.CheckAllocations();
        if (args is ["--ui-probe"])
        {
            UiProbe.Run();
            return 0;
        }
        // A known word with an unexpected extra argument also lands here, and the exit code is 0
        // whatever the run reports.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
