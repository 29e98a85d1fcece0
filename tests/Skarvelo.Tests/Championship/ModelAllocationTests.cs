using Skarvelo.ChampionshipRun;
using Skarvelo.Tests.Support;
using Xunit;

namespace Skarvelo.Tests.Championship;

// Alone, like the match's steady-frame check: other tests' threads would not change a thread's own count,
// but a loaded machine makes the phases' timings meaningless anyway.
[Collection(GlobalStateCollection.Name)]
public class ModelAllocationTests
{
    [Fact]
    public void A_board_frame_allocates_nothing_idle_while_computer_matches_animate_and_while_taxis_drive()
    {
        var phases = BoardFrames.Measure(300);
        Assert.Equal(3, phases.Count);
        Assert.All(phases, p => Assert.True(p.Bytes == 0, p.ToString()));
        Assert.True(phases[2].Frames > 100, phases[2].ToString()); // the taxis drove for most of the phase
    }
}
