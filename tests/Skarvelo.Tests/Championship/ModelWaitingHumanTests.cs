using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Xunit;

namespace Skarvelo.Tests.Championship;

/// <summary>
/// Humans who take their turns one after the other: the first presses whatever the board offers him,
/// advance included, before the second is looked at. The first then waits in a circle whose last seat
/// comes from a part of the tree where the second one plays; once the second is out, no human is left to
/// press anything there, and the circles feeding the waiting one must go on by themselves.
/// </summary>
public class ModelWaitingHumanTests
{
    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 3)]
    [InlineData(1, 4)]
    public void A_human_waiting_for_a_circle_no_human_can_move_is_never_left_waiting(int level, int humans)
    {
        using var log = Log.BeginCapture();
        var board = new ChampionshipBoard();
        var cc = board.Controller;
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed * 31 + level);
            board.Configure(level, humans);
            cc.Restart();
            for (int frame = 0; cc.state == ChampionshipController.ChampionshipState.Ongoing; frame++)
            {
                Assert.True(frame < 60 * 600, $"seed {seed}: the championship is not over after ten minutes; focused {cc.focusedPlayer} in {cc.focusedMatchCircle}");
                board.Frame(1f / 60f);
                if (cc.state != ChampionshipController.ChampionshipState.Ongoing) break;
                bool offered = PressForTheHumanWhoseTurnItIs(cc);
                Assert.True(offered || cc.CountDrivingTaxis() > 0, $"seed {seed}: no button is offered to any human and no taxi drives");
            }
        }
        Assert.Empty(log.Errors);
    }

    private int turn;

    // The human whose turn it is presses what he is offered; while he rides, the others wait for him; with
    // nothing for him to press, the turn goes to the next one.
    private bool PressForTheHumanWhoseTurnItIs(ChampionshipController cc)
    {
        for (int tried = 0; tried < cc.HumanPlayers.Count; tried++, turn = (turn + 1) % cc.HumanPlayers.Count)
        {
            var h = cc.HumanPlayers[turn];
            if (!h.Active) continue;
            if (h.Taxi is not null) return true;
            cc.FocusPlayer(h, false);
            if (cc.focusedMatchCircle is not { } mc) continue;
            if (mc.GetActiveMatchesFor(h) is [var match, ..]) cc.ButtonStartHumanMatch_Clicked(null, match);
            else if (cc.IsAdvanceButtonAvailable()) cc.ButtonAdvanceWinners_Clicked();
            // An animate button over a circle still waiting for its players has nothing to animate yet.
            else if (cc.IsAnimateButtonAvailable() && mc.FindAnActiveAIMatch() is not null) cc.ButtonAnimateAIMatches_Clicked();
            else continue;
            return true;
        }
        return false;
    }
}
