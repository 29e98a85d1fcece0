using Skarvelo.Soak;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Robustness;

/// <summary>Short runs of the soak tool: computer-against-computer play over several packs and skins.</summary>
// Alone: the physics library keeps scratch shapes in static fields, so physics worlds stepping on other
// test threads could push a puck where it never goes by itself.
[Collection(GlobalStateCollection.Name)]
public class SoakTests
{
    [Fact]
    public void Three_simulated_minutes_of_computer_matches_keep_every_puck_on_the_table_and_log_no_error()
    {
        // Short matches, so the minutes cover several packs and skins.
        var run = new SoakRun(new SoakOptions { Seconds = 180, Threads = 1, Goals = 2, MaxMatchSeconds = 40, WarmUpSeconds = 0 });
        run.Run();
        Assert.True(run.FaultCount == 0, string.Join("\n", run.Faults));
        Assert.True(run.Matches >= 4, $"only {run.Matches} matches");
        Assert.True(run.Goals > 0);
        Assert.True(run.Combinations >= 4, $"only {run.Combinations} pack and skin pairs");
    }

    [Fact]
    public void A_running_match_allocates_nothing_in_its_steady_frames_but_a_little_when_a_puck_comes_back()
    {
        var match = new RunningMatch();
        var renderer = new NullRenderer();
        for (int i = 0; i < 600; i++)
        {
            match.Frame();
            match.Game.World.Draw(renderer);
        }
        long frames = 1200, allocating = 0, total = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            match.Frame();
            match.Game.World.Draw(renderer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Assert.True(match.PucksInPlay >= 1);
        // A puck put back on the table rebuilds its collision shape (a few hundred bytes); nothing else allocates.
        Assert.True(allocating <= frames / 50, $"{allocating} of {frames} frames allocated, {total} B in all");
        Assert.True(total / frames < 32, $"{total / (double)frames:F1} B a frame");
    }
}
