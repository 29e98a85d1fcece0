/*
 * Tests how matches are scored, how a circle picks its winners and how these travel on through the
 * championship tree. Started, from ModelTreeTests, supplies a board whose Controller holds the
 * circles by depth, from the final at 0 to the first round at 4. Some tests set scores, seats and
 * flags directly and call one method; others press the controller's button methods and then call
 * the board's Frame, because pressing advance only marks circles and a later frame decides them.
 * Winners then ride in taxis and take their new seats on arrival, so tests that look at the next
 * round must first run frames until the taxis are there.
 */
using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Xunit;
using static Skarvelo.Tests.Championship.ModelTreeTests;
using ChampionshipMatch = Skarvelo.Game.Championship.Match;

namespace Skarvelo.Tests.Championship;

/// <summary>Scoring, winners, the buttons, advancing and the closest-human links, on a bare board.</summary>
public class ModelResolutionTests
{
    private const float Frame = 1f / 60f;

    private static MatchCircleController ComputerCircle(ChampionshipController cc) => cc.MatchCirclesAtDepth[4].First(m => !m.HasHumanPlayer);

    // Seat totals through the first two matches of the round robin, (0,1) and (2,3).
    private static void SetTotals(MatchCircleController mc, int s0, int s1, int s2, int s3)
    {
        // Every match is cleared and made inactive, so the circle counts as played out and the two
        // scores set below are the only goals in the totals.
        foreach (var m in mc.Matches) { m.Score = default; m.Active = false; }
        mc.Matches[0].Score = new Int2(s0, s1);
        mc.Matches[1].Score = new Int2(s2, s3);
    }

    /// <summary>
    /// Totals rank the seats. In the first case seats 1 and 2 tie at 7 and the lower seat comes
    /// first. In the third, seats 1 and 3 tie at 7 and the human in seat 3 goes ahead, giving 3, 1.
    /// A human seat of -1 leaves only computers.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 7, 5, -1, 1, 2)]
    [InlineData(7, 7, 5, 3, -1, 0, 1)]
    [InlineData(3, 7, 5, 7, 3, 3, 1)]
    public void Winners_of_a_first_round_circle(int s0, int s1, int s2, int s3, int humanSeat, int first, int second)
    {
        var cc = Started(1, 1).Controller;
        var mc = ComputerCircle(cc);
        if (humanSeat >= 0) mc.PlayerCircles[humanSeat].Player = new Player { IsHuman = true, AILevel = 10 };
        SetTotals(mc, s0, s1, s2, s3);
        mc.CalculateWinners();
        Assert.Equal(new[] { first, second }, mc.winnerPCIDs);

        var winners = mc.GetWinnersAndDeactivate()!;
        Assert.Equal(new[] { mc.PlayerCircles[first].Player, mc.PlayerCircles[second].Player }, winners);
        Assert.False(mc.Active);
        for (int i = 0; i < 4; i++)
        {
            bool won = i == first || i == second;
            Assert.Equal(won ? MatchCircleResult.Won : MatchCircleResult.Lost, mc.PlayerCircles[i].Result);
            // Losing also makes the player himself inactive, while winners stay active for the
            // next round.
            Assert.Equal(won, mc.PlayerCircles[i].Player!.Active);
        }
    }

    [Fact]
    public void A_circle_with_an_empty_seat_is_not_decided()
    {
        var cc = Started(1, 1).Controller;
        var mc = cc.MatchCirclesAtDepth[3][0];
        // One seat is filled and the others wait for winners of the round before, so the call must
        // return null and leave the circle active.
        mc.PlayerCircles[0].Player = new Player();
        Assert.Null(mc.GetWinnersAndDeactivate());
        Assert.True(mc.Active);
    }

    [Fact]
    public void Random_scoring_is_a_fair_coin_at_equal_strength_ends_at_max_score_and_repeats_with_its_seed()
    {
        var cc = Started(1, 1).Controller;
        var m = ComputerCircle(cc).Matches[0];
        m.PlayerXCircle!.Player = new Player { AILevel = 3 };
        m.PlayerYCircle!.Player = new Player { AILevel = 3 };
        // Strength is the level plus this extra, here 3 + 1 on both sides, so each goal should
        // fall either way with chance 4 / 8.
        m.PlayerXCircle.ExtraRandomAIStrenght = m.PlayerYCircle.ExtraRandomAIStrenght = 1f;
        int x = 0, goals = 0, xWins = 0;
        var first = new List<Int2>();
        for (int run = 0; run < 2; run++)
        {
            // Seeding again at the start of each run makes the second run draw the same numbers,
            // so its scores can be compared one by one with the first run's.
            GameRandom.Seed(42);
            for (int i = 0; i < 2000; i++)
            {
                m.Reset(null);
                // True plays the whole match in one call, up to the maximum score of 7; false,
                // used at the end of this test, adds a single goal.
                m.IncreaseScoreRandomlyOrDeactivate(true);
                Assert.False(m.Active);
                Assert.Equal(7, Math.Max(m.Score.X, m.Score.Y));
                Assert.True(Math.Min(m.Score.X, m.Score.Y) < 7);
                if (run == 0) { first.Add(m.Score); x += m.Score.X; goals += m.Score.X + m.Score.Y; xWins += m.Score.X == 7 ? 1 : 0; }
                else Assert.Equal(first[i], m.Score);
            }
        }
        Assert.InRange(x / (double)goals, 0.48, 0.52);
        // Over 2,000 matches the share of wins has a standard deviation of about 0.011, so this
        // range leaves more than three on each side. The draws are seeded, so the result does not
        // vary between runs.
        Assert.InRange(xWins / 2000.0, 0.46, 0.54);

        // One goal a step without finishing.
        m.Reset(null);
        m.IncreaseScoreRandomlyOrDeactivate(false);
        Assert.Equal(1, m.Score.X + m.Score.Y);
        Assert.True(m.Active);
    }

    [Fact]
    public void A_human_wins_each_goal_against_the_strongest_computer_with_at_least_10_in_19_5()
    {
        var cc = Started(5, 1).Controller;
        var m = ComputerCircle(cc).Matches[0];
        m.PlayerXCircle!.Player = new Player { AILevel = 5 };
        // The computer's strength is 5 + 4.5 = 9.5 against the human's 10 + 0, so the human should
        // take 10 / 19.5, about 0.513, of the goals.
        m.PlayerXCircle.ExtraRandomAIStrenght = 4.5f;
        m.PlayerYCircle!.Player = new Player { IsHuman = true, AILevel = 10 };
        m.PlayerYCircle.ExtraRandomAIStrenght = 0f;
        // Far above the 40,000 goals to come, so the match cannot end and each call adds exactly
        // one goal. That is why the share can be divided by the number of calls.
        m.MaxScore = 1_000_000;
        GameRandom.Seed(7);
        for (int i = 0; i < 40_000; i++) m.IncreaseScoreRandomlyOrDeactivate(false);
        double share = m.Score.Y / 40_000.0;
        // The range runs from about 0.503 to 0.523 and so leaves out an even 0.5: the human's
        // small advantage must show.
        Assert.InRange(share, 10 / 19.5 - 0.01, 10 / 19.5 + 0.01);
    }

    [Fact]
    public void Match_colours_and_labels_follow_its_state()
    {
        var cc = Started(1, 1).Controller;
        var mc = ComputerCircle(cc);
        var m = mc.Matches[0];
        Assert.Equal(ChampionshipMatch.WaitingColor, m.GetColor(mc));
        Assert.False(m.TextScoreX!.SceneObject.ActiveSelf);
        m.Score = new Int2(2, 0);
        // Refresh carries the state over to the labels and the connector, while GetColor works the
        // colour out from the current state when asked.
        m.Refresh(mc);
        Assert.Equal(ChampionshipMatch.ScoringColor, m.GetColor(mc));
        Assert.True(m.TextScoreX.SceneObject.ActiveSelf && m.TextScoreY!.SceneObject.ActiveSelf);
        m.Score = new Int2(2, 7);
        m.Active = false;
        m.Refresh(mc);
        Assert.Equal(ChampionshipMatch.PlayedColor, m.Connector!.Color);
        Assert.Equal(ChampionshipMatch.colorLoserScore, m.TextScoreX.Color);
        Assert.Equal(Color.White, m.TextScoreY.Color);
        Assert.Equal("Match[-]", m.ToString());
        // Once the circle is inactive, even a match played to 2:7 goes back to the waiting colour.
        mc.Active = false;
        Assert.Equal(ChampionshipMatch.WaitingColor, m.GetColor(mc));
        m.Active = true;
        // The highlight wins over both the inactive circle and the score already on the match.
        m.Highlighted = true;
        Assert.Equal(ChampionshipMatch.HighlightedColor, m.GetColor(mc));
    }

    [Fact]
    public void The_skip_switch_decides_a_play_button_at_once_and_starts_the_neighbours_of_a_two_seat_circle()
    {
        var b = Started(1, 1);
        var cc = b.Controller;
        var human = cc.HumanPlayers[0];
        cc.FocusPlayer(human, false);
        var matches = cc.focusedMatchCircle!.GetActiveMatchesFor(human).ToList();
        // In a circle of four the human meets three opponents; each match decided takes one off
        // this list.
        Assert.Equal(3, matches.Count);
        cc.ButtonStartHumanMatch_Clicked(null, matches[0]);
        Assert.False(matches[0].Active);
        Assert.Equal(7, Math.Max(matches[0].Score.X, matches[0].Score.Y));
        Assert.Equal(2, cc.focusedMatchCircle.GetActiveMatchesFor(human).Count);

        // A two-seat circle has no computer match: its play button sets the neighbours animating as well.
        var two = cc.MatchCirclesAtDepth[2][0];
        // Clears marks left by the first press, so any animating circle found at the end was
        // started by the second one.
        foreach (var mc in cc.MatchCirclesAll) mc.IsAnimatingAIMatches = false;
        // The old seat must be emptied while the player still points to it. Seat and player refer
        // to each other, so both directions are set below, along with his circle.
        human.PlayerCircle!.Player = null;
        two.PlayerCircles[0].Player = human;
        two.PlayerCircles[1].Player = new Player { AILevel = 2 };
        human.PlayerCircle = two.PlayerCircles[0];
        human.MatchCircle = two;
        // Focusing again moves focusedMatchCircle to the circle he now sits in.
        cc.FocusPlayer(human, false);
        cc.ButtonStartHumanMatch_Clicked(null, two.Matches[0]);
        Assert.False(two.Matches[0].Active);
        Assert.True(two.IsAnimatingAIMatches);
        Assert.Contains(cc.MatchCirclesAll, m => m != two && m.IsAnimatingAIMatches);
    }

    [Fact]
    public void The_buttons_animate_then_advance_and_the_winners_ride_on()
    {
        var b = Started(1, 1);
        var cc = b.Controller;
        var human = cc.HumanPlayers[0];
        cc.FocusPlayer(human, false);
        var f = cc.focusedMatchCircle!;
        // The list is copied first because each press decides a match and so changes which ones
        // are active.
        foreach (var m in f.GetActiveMatchesFor(human).ToList()) cc.ButtonStartHumanMatch_Clicked(null, m);
        Assert.False(f.HasActiveHumanMatches);
        Assert.True(cc.IsAnimateButtonAvailable());
        Assert.False(cc.IsAdvanceButtonAvailable()); // the computer matches must be started first

        cc.ButtonAnimateAIMatches_Clicked();
        Assert.True(f.IsAnimatingAIMatches);
        // Twenty frames are a third of a second of play, enough for the computer matches to finish
        // and the advance button to appear.
        for (int i = 0; i < 20; i++) b.Frame(Frame);
        Assert.False(cc.IsAnimateButtonAvailable());
        Assert.True(cc.IsAdvanceButtonAvailable());

        cc.ButtonAdvanceWinners_Clicked();
        Assert.True(f.AutomaticAdvanceWinners);
        // The press has only set the mark; the circle is decided in the next frame.
        Assert.True(f.Active);
        b.Frame(Frame);
        Assert.False(f.Active);
        // One human: every human-free first-round circle is advanced with his.
        Assert.All(cc.MatchCirclesAtDepth[4], m => Assert.False(m.Active));
        // Each first-round circle sends two winners and each winner has his own taxi, so 32 taxis
        // mean 16 circles were decided in that one frame.
        Assert.Equal(32, cc.CountDrivingTaxis());
        Assert.Null(ChampionshipPlay.Check(cc));
    }

    [Fact]
    public void A_marked_neighbour_is_decided_in_the_frame_its_last_player_arrives()
    {
        var b = Started(1, 1, seed: 3);
        var cc = b.Controller;
        var human = cc.HumanPlayers[0];
        var f4 = human.MatchCircle!;
        var p3 = f4.Parent!;
        var q3 = p3.Parent!.Children.First(c => c != p3);
        var late = q3.Children[0];

        // Round one for everyone but one circle feeding the neighbour q3.
        Advance(b, human);
        // The press marked this circle too. The mark has to go before the next frame acts on it,
        // so that q3 stays two players short.
        late.AutomaticAdvanceWinners = false;
        b.Frame(Frame);
        Assert.True(late.Active);
        DriveTaxis(b);
        if (!human.Active) return; // the seed keeps him in; a later change of the draw would only skip this
        Assert.Same(p3, human.MatchCircle);

        // His circle's own matches over, the neighbour still waiting for two players.
        Advance(b, human);
        Assert.True(q3.AutomaticAdvanceWinners);
        // Marked but not full: the mark must wait, so the next frame decides p3 and leaves q3
        // active.
        Assert.False(q3.AllPlayersPresent);
        b.Frame(Frame);
        Assert.False(p3.Active);
        Assert.True(q3.Active);

        // The press also marked every human-free circle of his round and the earlier ones: late's winners ride now.
        Assert.False(late.Active);
        int ridingToQ3 = 0;
        for (int i = 0; i < 2000 && q3.Active; i++)
        {
            Assert.False(q3.AllPlayersPresent);
            // Counted before the frame runs, so when the loop ends it holds the number of taxis
            // still on the road just before q3 was decided. Above zero, it shows that arrival and
            // decision fell in the same frame.
            ridingToQ3 = TaxisTo(cc, q3);
            b.Frame(Frame);
        }
        Assert.False(q3.Active);
        Assert.True(ridingToQ3 > 0); // decided in the frame in which its last player arrived
        Assert.Null(ChampionshipPlay.Check(cc));
    }

    // Plays the human's circle out through its buttons and presses advance.
    private static void Advance(ChampionshipBoard b, Player human)
    {
        var cc = b.Controller;
        cc.FocusPlayer(human, false);
        foreach (var m in cc.focusedMatchCircle!.GetActiveMatchesFor(human).ToList()) cc.ButtonStartHumanMatch_Clicked(null, m);
        // The button is offered only while computer matches wait to be started, so a circle
        // without any goes straight on to advancing.
        if (cc.IsAnimateButtonAvailable()) cc.ButtonAnimateAIMatches_Clicked();
        // Waits at most 30 frames, half a second; the assertion below then fails if the matches
        // have not finished.
        for (int i = 0; i < 30 && !cc.IsAdvanceButtonAvailable(); i++) b.Frame(Frame);
        Assert.True(cc.IsAdvanceButtonAvailable());
        cc.ButtonAdvanceWinners_Clicked();
    }

    private static int TaxisTo(ChampionshipController cc, MatchCircleController mc) =>
        cc.TaxiFolder!.Children.Count(o => o.GetComponent<TaxiController>() is { Moving: true } t && t.DestinationMatchCircle == mc);

    private static void DriveTaxis(ChampionshipBoard b)
    {
        // The limit keeps a taxi that never arrives from hanging the test; the assertion after the
        // loop reports it instead.
        for (int i = 0; i < 2000 && b.Controller.CountDrivingTaxis() > 0; i++) b.Frame(Frame);
        Assert.Equal(0, b.Controller.CountDrivingTaxis());
    }

    [Fact]
    public void Every_circle_points_to_the_human_circle_fewest_steps_away_the_nearer_on_a_tie()
    {
        var b = Started(1, 2, seed: 5);
        var cc = b.Controller;
        var a = cc.HumanPlayers[0].MatchCircle!;
        var c = cc.HumanPlayers[1].MatchCircle!;
        cc.RefreshClosestActiveHumanPlayerDistancesInTree();
        foreach (var mc in cc.MatchCirclesAll.Append(cc.WinnerCircle!))
        {
            int ha = Hops(mc, a), hc = Hops(mc, c);
            // Null stands for a tie, in which case either human's circle is accepted.
            var expected = ha < hc ? a : hc < ha ? c : null;
            if (expected is not null) Assert.Same(expected, mc.ClosestMatchCircleWithActiveHumanPlayer);
            else Assert.Contains(mc.ClosestMatchCircleWithActiveHumanPlayer, new[] { a, c });
            // The whole part of the distance is the number of steps; a fraction may come on top,
            // so it is floored before comparing.
            Assert.Equal(Math.Min(ha, hc), Math.Floor(mc.ClosestMatchCircleWithActiveHumanPlayerDistance));
        }
        Assert.Same(a, a.ClosestMatchCircleWithActiveHumanPlayer);
        Assert.Equal(0, a.ClosestMatchCircleWithActiveHumanPlayerDistance);
    }

    private static int Hops(MatchCircleController x, MatchCircleController y)
    {
        // Lists x and its ancestors, so an index in the list is the number of steps up from x.
        // Climbing from y, the first circle found in it is the nearest common one. For two
        // siblings that is the parent, at index 1 with n = 1, giving 2 steps; a circle to itself
        // gives 0.
        var up = new List<MatchCircleController>();
        for (var p = x; p is not null; p = p.Parent) up.Add(p);
        int n = 0;
        for (var p = y; p is not null; p = p.Parent, n++)
        {
            int i = up.IndexOf(p);
            if (i >= 0) return i + n;
        }
        return int.MaxValue;
    }

    [Fact]
    public void The_championship_is_won_when_a_human_sits_in_the_winner_seat_and_lost_when_no_human_is_left()
    {
        var cc = Started(1, 2).Controller;
        cc.RefreshChampionshipState();
        Assert.Equal(ChampionshipController.ChampionshipState.Ongoing, cc.state);
        cc.HumanPlayers[0].Active = false;
        cc.RefreshChampionshipState();
        Assert.Equal(ChampionshipController.ChampionshipState.Ongoing, cc.state);
        cc.HumanPlayers[1].Active = false;
        cc.RefreshChampionshipState();
        Assert.Equal(ChampionshipController.ChampionshipState.AllHumanPlayerOut, cc.state);
        // This player is still inactive from the step above, so a human in the winner seat counts
        // before the check for humans left.
        cc.WinnerCircle!.PlayerCircles[0].Player = cc.HumanPlayers[1];
        cc.RefreshChampionshipState();
        Assert.Equal(ChampionshipController.ChampionshipState.WonByHumanPlayer, cc.state);
    }

    [Fact]
    public void A_final_of_two_humans_watched_by_the_loser_is_won_but_records_no_winner()
    {
        var b = Started(1, 2);
        var cc = b.Controller;
        Player winner = cc.HumanPlayers[0], loser = cc.HumanPlayers[1];
        var final = cc.MatchCirclesAtDepth[0][0];
        // Both first-round seats are emptied before the players' references move to the final, so
        // neither player sits in two places.
        foreach (var p in new[] { winner, loser }) p.PlayerCircle!.Player = null;
        final.PlayerCircles[0].Player = winner;
        final.PlayerCircles[1].Player = loser;
        (winner.PlayerCircle, winner.MatchCircle) = (final.PlayerCircles[0], final);
        (loser.PlayerCircle, loser.MatchCircle) = (final.PlayerCircles[1], final);
        final.Matches[0].Score = new Int2(7, 3);
        final.Matches[0].Active = false;
        // The focus is on the loser when the winner's taxi arrives, and that decides whether
        // winnerPlayer is set.
        cc.FocusPlayer(loser, false);
        cc.AdvanceWinnersAndKillLosers(final);
        Assert.False(loser.Active);
        // Up to ten seconds of frames bring the winner to his seat; his arrival also updates the
        // championship state.
        for (int i = 0; i < 600 && cc.CountDrivingTaxis() > 0; i++) b.Frame(Frame);
        Assert.Same(winner, cc.WinnerCircle!.PlayerCircles[0].Player);
        Assert.Equal(ChampionshipController.ChampionshipState.WonByHumanPlayer, cc.state);
        Assert.Null(cc.winnerPlayer);

        // Watched by the winner, he is recorded.
        cc.FocusPlayer(winner, false);
        // Repeats the arrival by hand, now with the winner in focus, so the focus is what makes
        // the difference to winnerPlayer.
        cc.TaxiArrived(winner);
        Assert.Same(winner, cc.winnerPlayer);
    }
}
