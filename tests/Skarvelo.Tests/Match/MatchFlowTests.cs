using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Tests.Match;

public sealed class MatchFlowTests
{
    [Fact]
    public void A_quick_game_opens_counts_down_and_lets_the_pack_in()
    {
        using var m = new MatchFixture();
        m.Open();
        Assert.True(m.Game.IsShown);
        Assert.True(m.Game.GameStartPopup!.IsShown);
        Assert.Empty(m.InGame);
        m.Seconds(3.4f);
        Assert.False(m.Game.GameStartPopup.IsShown);
        Assert.Single(m.InGame);
        Assert.Empty(m.Errors);
    }
}
