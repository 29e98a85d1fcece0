using Skarvelo.Monkey;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Robustness;

/// <summary>Short runs of the monkey tool: random input over every screen.</summary>
// Alone, for the same reason as the soak: matches it opens must not share the physics library's scratch shapes.
[Collection(GlobalStateCollection.Name)]
public class MonkeyTests
{
    [Fact]
    public void Two_simulated_minutes_of_random_input_log_no_error_and_always_lead_back_to_the_main_menu()
    {
        var run = new MonkeyRun(new MonkeyOptions { Seconds = 120, Seed = 1, RecoveryEvery = 20 });
        run.Run();
        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults));
        Assert.Contains("MainMenu", run.WindowsSeen);
        Assert.True(run.WindowsSeen.Count >= 3, "reached only " + string.Join(", ", run.WindowsSeen));
        Assert.True(run.Recoveries >= 5);
    }
}
