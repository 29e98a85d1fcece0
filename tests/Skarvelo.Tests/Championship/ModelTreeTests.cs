/*
 * Checks the championship's data: the tree of 31 match circles, the draw of 64 players into
 * first-round seats, ranking, error codes and restart. Tests of bare structure use a new
 * ChampionshipBoard, whose tree is already built but holds no players. Tests that need players go
 * through Started, which seeds, configures and restarts in that order. The tree hangs under a
 * winner circle, and depth counts from the final at 0 to the first round at 4.
 */
using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Scene.Championship;
using Xunit;

namespace Skarvelo.Tests.Championship;

/// <summary>The tree, the players and their seats, on a board built on a bare object with the controller beside it.</summary>
public class ModelTreeTests
{
    /// <summary>
    /// Seeding comes before Restart, which draws the players, so a given level, number of humans
    /// and seed lead to the same championship. ModelTaxiTests shares this helper.
    /// </summary>
    internal static ChampionshipBoard Started(int level, int humans, int seed = 1)
    {
        var b = new ChampionshipBoard();
        GameRandom.Seed(seed);
        b.Configure(level, humans);
        b.Controller.Restart();
        return b;
    }

    [Fact]
    public void The_tree_has_31_circles_numbered_in_pre_order_lower_branch_first()
    {
        var cc = new ChampionshipBoard().Controller;
        Assert.Equal(31, cc.MatchCirclesAll.Count);
        // The circles double at each depth: 1 + 2 + 4 + 8 + 16 = 31.
        Assert.Equal(new[] { 1, 2, 4, 8, 16 }, cc.MatchCirclesAtDepth.Select(l => l.Count));
        // Pre-order means a circle is numbered before its branches: #03 is followed by its two
        // first-round circles #04 and #05, and then by its sibling #06.
        string[] first =
        [
            "MatchCircle#00 D=0 I=0", "MatchCircle#01 D=1 I=0", "MatchCircle#02 D=2 I=0", "MatchCircle#03 D=3 I=0",
            "MatchCircle#04 D=4 I=0", "MatchCircle#05 D=4 I=1", "MatchCircle#06 D=3 I=1",
        ];
        Assert.Equal(first, cc.MatchCirclesAll.Take(7).Select(m => m.SceneObject.Name));
        Assert.Equal("MatchCircle#30 D=4 I=15", cc.MatchCirclesAll[^1].SceneObject.Name);
        // The final's parent is the winner circle, which is not among the 31. That is why the loop
        // below can read Parent on every circle, the final included.
        Assert.Same(cc.MatchCirclesAll[0], Assert.Single(cc.WinnerCircle!.Children));
        Assert.False(cc.MatchCircle4Template!.SceneObject.ActiveSelf);
        Assert.False(cc.MatchCircle2Template!.SceneObject.ActiveSelf);

        // The first round from the bottom of the board to the top; every circle 1263 left of its parent.
        var firstRound = cc.MatchCirclesAtDepth[4].Select(m => m.RectTransform.Position.Y).ToArray();
        // The list equals its own sorted copy exactly when it already runs from the lowest Y to
        // the highest.
        Assert.Equal(firstRound.OrderBy(y => y), firstRound);
        foreach (var mc in cc.MatchCirclesAll)
        {
            var d = mc.Parent!.RectTransform.LocalPosition - mc.RectTransform.LocalPosition;
            Assert.Equal(1263f, d.X, 2);
            // The vertical gap halves with each depth: 150 × 2^5 = 4800 at depth 1, down to 150 ×
            // 2^2 = 600 at depth 4. The final lies level with the winner circle. Abs is needed
            // because one branch goes up and the other down.
            float expected = mc.Depth == 0 ? 0 : 150f * MathF.Pow(2, 6 - mc.Depth);
            Assert.Equal(expected, MathF.Abs(d.Y), 2);
            Assert.Equal(mc.Depth >= 3 ? 4 : 2, mc.PlayerCircles.Length);
            // Winners must fill the next round exactly. The 16 first-round circles send two each
            // into 8 × 4 = 32 seats; from depth 3 on each sends one, so 8 winners fill 4 × 2
            // seats.
            Assert.Equal(mc.Depth == 4 ? 2 : 1, mc.winnerPCIDs!.Length);
            // The road is as long as the distance between the two centres, for example about 1398
            // units at depth 4 (1263 across, 600 up or down).
            Assert.Equal(d.Length(), mc.Road!.RectTransform.SizeDelta.Y, 1);
        }
    }

    [Fact]
    public void A_four_seat_circle_plays_a_round_robin_and_every_seat_has_its_labels_and_three_matches()
    {
        var cc = new ChampionshipBoard().Controller;
        foreach (var mc in cc.MatchCirclesAll)
        {
            foreach (var m in mc.Matches)
            {
                Assert.Contains(m.PlayerXCircle!, mc.PlayerCircles);
                Assert.Contains(m.PlayerYCircle!, mc.PlayerCircles);
                Assert.NotSame(m.PlayerXCircle, m.PlayerYCircle);
                Assert.NotNull(m.Connector);
                Assert.NotNull(m.TextScoreX);
                Assert.NotNull(m.TextScoreY);
            }
            // Each seat meets every other seat of its circle once: three matches with four seats,
            // one match with two.
            foreach (var seat in mc.PlayerCircles)
                Assert.Equal(mc.PlayerCircles.Length - 1, mc.Matches.Count(m => m.PlayerXCircle == seat || m.PlayerYCircle == seat));
            Assert.Equal(mc.PlayerCircles.Length == 4 ? 6 : 1, mc.Matches.Length);
            // Ordering each pair by seat index makes X against Y the same as Y against X, so a
            // repeated pairing would lower the distinct count below n(n - 1)/2, which is 6 for
            // four seats.
            Assert.Equal(mc.PlayerCircles.Length * (mc.PlayerCircles.Length - 1) / 2,
                mc.Matches.Select(m => (Math.Min(Idx(mc, m.PlayerXCircle!), Idx(mc, m.PlayerYCircle!)), Math.Max(Idx(mc, m.PlayerXCircle!), Idx(mc, m.PlayerYCircle!)))).Distinct().Count());
            // Every circle shows where its own road leaves, and the parent where it arrives.
            Assert.True(mc.Exits.Count(e => e.ActiveSelf) >= 1);
        }
        Assert.Equal(1, cc.WinnerCircle!.Exits.Count(e => e.ActiveSelf));
    }

    private static int Idx(MatchCircleController mc, PlayerCircleController pc) => Array.IndexOf(mc.PlayerCircles, pc);

    [Fact]
    public void Building_the_tree_again_replaces_it()
    {
        var b = new ChampionshipBoard();
        b.Controller.CreateTreeStructure();
        b.World.Step(1f / 60f, 1);
        Assert.Equal(31, b.Controller.MatchCirclesAll.Count);
        Assert.Single(b.Controller.WinnerCircle!.Children);
        Assert.Equal(34, b.Board.Find("MatchCircles")!.Children.Count(o => !o.IsDestroyed)); // 31, the winner circle and the two templates
    }

    [Theory]
    [InlineData(1, 1, new[] { 39, 20, 4, 0, 0 })]
    [InlineData(5, 8, new[] { 0, 9, 20, 18, 9 })]
    [InlineData(3, 3, new[] { 7, 27, 17, 10, 0 })]
    public void Computer_strengths_follow_the_level_the_weakest_places_go_to_the_humans(int level, int humans, int[] perStrength)
    {
        var cc = Started(level, humans).Controller;
        var computers = cc.Players.Where(p => !p.IsHuman).ToList();
        Assert.Equal(64 - humans, computers.Count);
        for (int s = 1; s <= 5; s++) Assert.Equal(perStrength[s - 1], computers.Count(p => p.AILevel == s));
        // Humans carry strength 10, outside the 1 to 5 of the computer players.
        Assert.All(cc.HumanPlayers, h => Assert.Equal(10, h.AILevel));
        Assert.Equal(Enumerable.Range(0, 64), cc.Players.Select(p => p.Index));
        // Humans take the first indexes, so player 0 is a human whenever there is one.
        Assert.Equal(cc.HumanPlayers, cc.Players.Take(humans));
        // Everyone sits in a distinct first-round seat.
        Assert.Equal(64, cc.Players.Select(p => p.PlayerCircle).Distinct().Count());
        Assert.All(cc.Players, p => Assert.Same(p, p.PlayerCircle!.Player));
        Assert.All(cc.Players, p => Assert.Equal(4, p.GetDepth()));
    }

    [Fact]
    public void A_row_that_does_not_sum_to_64_stops_the_start()
    {
        var cc = new ChampionshipBoard().Controller;
        // LevelAICount is shared, so the test spoils a copy. Cloning an int array copies its
        // values and leaves the real table as it was.
        var bad = (int[,])ChampionshipSettings.LevelAICount.Clone();
        bad[0, 0] = 39;
        var e = Assert.Throws<InvalidOperationException>(() => cc.PrepareTempLevelAIArray(new int[64], bad));
        Assert.Equal("ERROR-0064", e.Message);
    }

    [Fact]
    public void Number_13_sits_in_seat_1_of_the_fourth_first_round_circle_from_the_bottom()
    {
        var cc = new ChampionshipBoard().Controller;
        var p = new Player();
        // Four seats to a circle: 13 = 3 × 4 + 1, so circle 3 and seat 1, both counted from 0.
        cc.AssignPlayerToCircle(p, 13);
        Assert.Same(cc.MatchCirclesAtDepth[4][3], p.MatchCircle);
        Assert.Same(cc.MatchCirclesAtDepth[4][3].PlayerCircles[1], p.PlayerCircle);
        Assert.Same(p, p.PlayerCircle!.Player);
    }

    [Theory]
    [InlineData(3, true, 3, true, 0)]
    [InlineData(3, false, 3, false, 0)]
    [InlineData(3, true, 3, false, 1)]
    [InlineData(3, false, 3, true, -1)]
    [InlineData(5, false, 2, true, 3)]
    public void Seats_rank_by_goals_then_a_human_above_a_computer(int scoreA, bool humanA, int scoreB, bool humanB, int expected)
    {
        var cc = new ChampionshipBoard().Controller;
        var circle = cc.MatchCirclesAtDepth[4][0];
        var a = circle.PlayerCircles[0];
        var b = circle.PlayerCircles[1];
        a.Player = new Player { IsHuman = humanA };
        b.Player = new Player { IsHuman = humanB };
        a.Score = scoreA;
        b.Score = scoreB;
        Assert.Equal(expected, a.CompareTo(b));
    }

    [Fact]
    public void Texts_of_players_and_seats()
    {
        Assert.Equal("ARG AI Dead", new Player { FlagCode = "ARG", Active = false }.ToString());
        // Active is not set here and still reads as Active, so a new Player starts out in the
        // championship.
        Assert.Equal("HUN HUM Active", new Player { FlagCode = "HUN", IsHuman = true }.ToString());
        var cc = new ChampionshipBoard().Controller;
        var seat = cc.MatchCirclesAtDepth[4][0].PlayerCircles[0];
        Assert.Equal("PC(empty)", seat.ToString());
        seat.Player = new Player { FlagCode = "HUN", IsHuman = true };
        Assert.Equal("PC(HUN HUM Active)", seat.ToString());
    }

    [Fact]
    public void Error_codes_of_players_and_seats()
    {
        // This player has neither a seat nor a taxi, so there is nothing to find his circle
        // through.
        Assert.Equal("ERROR-3525", Assert.Throws<InvalidOperationException>(() => new Player().GetMatchCircle()).Message);
        var cc = new ChampionshipBoard().Controller;
        var mc = cc.MatchCirclesAtDepth[4][0];
        // The cast forces a result for which GetColor has no colour.
        Assert.Equal("ERROR-2468", Assert.Throws<InvalidOperationException>(() => mc.PlayerCircles[0].GetColor((MatchCircleResult)3)).Message);
        Assert.Equal(PlayerCircleController.WonColor, mc.PlayerCircles[0].GetColor(MatchCircleResult.Won));

        foreach (var seat in mc.PlayerCircles) seat.Player = new Player();
        // A first-round circle has two winner places; three is a number CalculateWinners refuses.
        // The seats are filled first, so missing players are not what stops it.
        mc.winnerPCIDs = new int[3];
        Assert.Equal("ERROR-6301", Assert.Throws<InvalidOperationException>(mc.CalculateWinners).Message);

        // The match is broken last, because the checks above use the same circle.
        mc.Matches[2].PlayerYCircle = null;
        Assert.Equal("ERROR-3391", Assert.Throws<InvalidOperationException>(() => mc.GetActiveMatchesFor(mc.PlayerCircles[0].Player)).Message);
    }

    [Fact]
    public void A_click_on_a_human_seat_focuses_him_and_a_computer_seat_ignores_it()
    {
        var cc = Started(1, 2).Controller;
        var second = cc.HumanPlayers[1];
        var computer = cc.Players.First(p => !p.IsHuman);
        // Focusing the first human beforehand gives the ignored click something to be measured
        // against.
        cc.FocusPlayer(cc.HumanPlayers[0], false);
        computer.PlayerCircle!.OnPointerClick(new PointerEventData());
        Assert.Same(cc.HumanPlayers[0], cc.focusedPlayer);
        second.PlayerCircle!.OnPointerClick(new PointerEventData());
        Assert.Same(second, cc.focusedPlayer);
    }

    [Fact]
    public void A_restart_gives_a_fresh_championship_on_the_same_tree()
    {
        var b = Started(2, 2);
        var cc = b.Controller;
        var firstPlayers = cc.Players.ToList();
        // Plays until the championship ends or 400 frames have passed. The check after the loop
        // makes sure at least one circle was finished, or the restart would have nothing to reset.
        for (int i = 0; i < 400 && cc.state == ChampionshipController.ChampionshipState.Ongoing; i++)
        {
            b.Frame(1f / 60f);
            ChampionshipPlay.PressOneButton(cc, out _);
        }
        Assert.Contains(cc.MatchCirclesAll, m => !m.Active);
        cc.Restart();
        b.Frame(1f / 60f);
        Assert.Equal(31, cc.MatchCirclesAll.Count);
        Assert.All(cc.MatchCirclesAll, m => Assert.True(m.Active));
        Assert.All(cc.MatchCirclesAll.SelectMany(m => m.Matches), m => Assert.True(m.Active && m.Score == default));
        // Restart creates new Player objects; reused ones could bring scores or seats over from
        // the last championship.
        Assert.Empty(cc.Players.Intersect(firstPlayers));
        Assert.Equal(0, cc.CountDrivingTaxis());
        Assert.Single(cc.TaxiFolder!.Children, o => !o.IsDestroyed);
        Assert.Null(cc.WinnerCircle!.PlayerCircles[0].Player);
        Assert.Null(ChampionshipPlay.Check(cc));
    }
}
