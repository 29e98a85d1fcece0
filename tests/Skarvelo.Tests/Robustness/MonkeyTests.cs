using Skarvelo.Monkey;

namespace Skarvelo.Tests.Robustness;

/// <summary>Short runs of the monkey tool: random input over every screen.</summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Three_simulated_minutes_of_random_input_log_no_error_and_always_lead_back_to_the_main_menu(int seed)
    {
        var run = new MonkeyRun(new MonkeyOptions { Seconds = 180, Seed = seed, RecoveryEvery = 30 });
        run.Run();
        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults));
        Assert.Contains("MainMenu", run.WindowsSeen);
        Assert.True(run.WindowsSeen.Count >= 3, "reached only " + string.Join(", ", run.WindowsSeen));
        Assert.True(run.Recoveries >= 5);
    }
}
