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
    public void A_running_match_allocates_nothing_after_its_warm_up_not_even_when_a_puck_comes_back_or_an_icon_appears()
    {
        var match = new RunningMatch();
        var renderer = new NullRenderer();
        match.ShowEverythingOnce();
        match.TakeUpFaces(renderer);
        for (int i = 0; i < 1200; i++) Frame(match, renderer, i);

        int frames = 1800, returns = 0, appearances = 0, allocating = 0;
        long total = 0;
        var icons = match.Match.PowerUpList.Select(p => p.PickupableIcon!).ToArray();
        for (int i = 0; i < frames; i++)
        {
            int inPlay = match.PucksInPlay, shown = icons.Count(c => c.SceneObject.ActiveInHierarchy);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(match, renderer, i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
            if (match.PucksInPlay > inPlay) returns++;
            if (icons.Count(c => c.SceneObject.ActiveInHierarchy) > shown) appearances++;
        }
        Assert.True(returns > 0 && appearances > 0, $"{returns} pucks came back, {appearances} icons appeared");
        Assert.True(total == 0, $"{allocating} of {frames} frames allocated, {total} B in all");
    }

    // A frame of play, drawn; every two seconds an icon is put on the table, as the allocation check does.
    private static void Frame(RunningMatch match, NullRenderer renderer, int i)
    {
        if (i % 120 == 0) match.Match.ButtonDEBUG_SpawnRandomPowerUp_Clicked();
        match.Frame();
        match.Game.World.Draw(renderer);
    }
}
