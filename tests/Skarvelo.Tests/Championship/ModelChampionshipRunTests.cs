using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Xunit;

namespace Skarvelo.Tests.Championship;

/// <summary>A small sample of the headless championship tool: whole championships through the buttons only.</summary>
public class ModelChampionshipRunTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 8)]
    [InlineData(3, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 1)]
    [InlineData(5, 3)]
    public void Championships_play_out_to_the_end_without_a_fault(int level, int humans)
    {
        using var log = Log.BeginCapture();
        var board = new ChampionshipBoard();
        GameRandom.Seed(level * 100 + humans);
        for (int i = 0; i < 4; i++)
        {
            var o = ChampionshipPlay.Play(board, level, humans);
            Assert.Null(o.Fault);
            Assert.NotEqual(ChampionshipController.ChampionshipState.Ongoing, o.State);
            // The winner circle has no winners to send on: marked, it would be looked at every frame forever.
            Assert.False(board.Controller.WinnerCircle!.AutomaticAdvanceWinners);
        }
        Assert.Empty(log.Errors);
    }
}
