/*
 * Checks the taxis that carry players from a match circle to a seat in its parent circle. Each
 * test starts a seeded board through ModelTreeTests.Started and takes the first first-round circle
 * without a human. A taxi reserves its seat when it starts, moves as World.Step or Frame advances
 * the board, and on arrival seats the player and drops the reservation. A start that finds no seat
 * to leave or to reach must change nothing for the player.
 */
using System.Numerics;
using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Xunit;
using static Skarvelo.Tests.Championship.ModelTreeTests;

namespace Skarvelo.Tests.Championship;

/// <summary>Taxis: reserving, driving in the fixed step, arriving, and a start that cannot happen.</summary>
public class ModelTaxiTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_two_winners_of_a_first_round_circle_ride_at_500_and_50_to_different_seats()
    {
        var b = Started(1, 1);
        var cc = b.Controller;
        var mc = cc.MatchCirclesAtDepth[4].First(m => !m.HasHumanPlayer);
        // The flag is set before the walk that starts at the winner circle, so this circle's
        // winners leave without a button press.
        mc.AutomaticAdvanceWinners = true;
        cc.AdvanceWinnersRecursive(cc.WinnerCircle);
        var taxis = cc.TaxiFolder!.Children.Select(o => o.GetComponent<TaxiController>()!).Where(t => t.Moving).ToList();
        Assert.Equal(2, taxis.Count);
        // Single also proves that the two taxis differ in speed: it throws when none or both
        // match.
        var fast = taxis.Single(t => t.Speed == 500f);
        var slow = taxis.Single(t => t.Speed == 50f);
        Assert.Same(mc.Parent, fast.DestinationMatchCircle);
        Assert.Same(mc.Parent!.PlayerCircles[0], fast.DestinationPlayerCircle);
        Assert.Same(mc.Parent.PlayerCircles[1], slow.DestinationPlayerCircle);
        Assert.Same(fast, fast.DestinationPlayerCircle!.ReservedBy);
        // While riding, the player has no seat at all. His circle is then found through the taxi,
        // as the next check shows.
        Assert.Null(fast.Player!.PlayerCircle);
        Assert.Same(mc.Parent, fast.Player.GetMatchCircle()); // riding, he already counts for the next circle
        Assert.Equal("Taxi for Player " + fast.Player.FlagCode, fast.SceneObject.Name);

        // 50 + 200 × t reaches 500 after 2.25 s of fixed steps.
        int steps = 0;
        // After 112 steps the slow taxi does 50 + 200 × 2.24 = 498, still under 500, so one more
        // step is counted. The Moving test ends the loop if it arrives first.
        while (slow.Speed < TaxiController.MAX_SPEED && slow.Moving) { b.World.Step(0.02f, 1); steps++; }
        Assert.Equal(113, steps); // the 113th step of 0.02 s passes 2.25 s
        Assert.Equal(TaxiController.MAX_SPEED, fast.Speed);

        // The cap of 2000 frames, about 33 seconds, makes a taxi that never arrives fail the
        // checks below instead of hanging the run.
        for (int i = 0; i < 2000 && cc.CountDrivingTaxis() > 0; i++) b.Frame(Frame);
        Assert.Same(fast.Player, mc.Parent.PlayerCircles[0].Player);
        Assert.Same(slow.Player, mc.Parent.PlayerCircles[1].Player);
        Assert.All(mc.Parent.PlayerCircles.Take(2), s => Assert.Null(s.ReservedBy));
        Assert.True(fast.IsDestroyed || fast.SceneObject.IsDestroyed);
        Assert.Null(ChampionshipPlay.Check(cc));
    }

    [Fact]
    public void A_road_shorter_than_one_step_arrives_in_the_first_fixed_step()
    {
        var b = Started(1, 1);
        var cc = b.Controller;
        var mc = cc.MatchCirclesAtDepth[4].First(m => !m.HasHumanPlayer);
        var player = mc.PlayerCircles[0].Player!;
        // The taxi is made by hand here so that the test can pass its own arrival callback and
        // reshape the road before any step is run.
        var taxi = SceneObject.Instantiate(cc.TaxiTemplate!, cc.TaxiFolder);
        taxi.ChampionshipController = cc;
        Player? arrived = null;
        taxi.StartTaxi(player, 500f, p => arrived = p);
        Assert.True(taxi.Moving);
        // Squeeze the road below one step's travel (10 units at 500 × 0.02).
        var start = taxi.road!.Points![0];
        // Points one unit apart make a road of Count - 1 units, which stays under 10 as long as it
        // has no more than ten points.
        for (int i = 1; i < taxi.road.Points.Count; i++) taxi.road.Points[i] = start + new Vector2(i, 0);
        taxi.road.Refresh();
        b.World.Step(0.02f, 1);
        Assert.False(taxi.Moving);
        Assert.Same(player, arrived);
        Assert.Same(mc.Parent, player.MatchCircle);
        Assert.Null(player.Taxi);
    }

    [Fact]
    public void A_taxi_that_cannot_start_is_aborted_and_leaves_the_player_in_his_seat()
    {
        // The capture has to begin before the failed starts, because their error messages are read
        // from it at the end.
        using var log = Log.BeginCapture();
        var b = Started(1, 1);
        var cc = b.Controller;
        var mc = cc.MatchCirclesAtDepth[4].First(m => !m.HasHumanPlayer);
        foreach (var seat in mc.Parent!.PlayerCircles) seat.Player = new Player(); // no free seat
        var player = mc.PlayerCircles[0].Player!;
        // The call still returns a taxi when the start fails. It is hidden and not moving, and the
        // player keeps both his seat and his link to it.
        var taxi = cc.CreateTaxiAndGivePlayerALift(player, 500f)!;
        Assert.False(taxi.Moving);
        Assert.False(taxi.SceneObject.ActiveSelf);
        Assert.Same(mc.PlayerCircles[0], player.PlayerCircle);
        Assert.Same(player, mc.PlayerCircles[0].Player);
        Assert.Null(player.Taxi);

        // This player was never seated, so the start fails at the other end: there is no seat to
        // leave.
        var nobody = cc.CreateTaxiAndGivePlayerALift(new Player(), 500f)!;
        Assert.False(nobody.Moving);
        // The messages are compared when the debug switch is on; the state checks above hold
        // either way.
        if (Skarvelo.Game.Core.Mydebug.on)
        {
            Assert.Contains(log.Errors, e => e.Message == "Can't start taxi, abort taxi, because: ERROR-9463");
            Assert.Contains(log.Errors, e => e.Message.StartsWith("Can't start taxi, abort taxi, because: ") && e.Message.Contains("sourcePlayerCircle"));
        }
        // A restart removes the driving taxis; the aborted ones stay hidden.
        Assert.True(cc.CreateTaxiAndGivePlayerALift(cc.MatchCirclesAtDepth[4][15].PlayerCircles[0].Player!, 500f)!.Moving);
        cc.ClearTaxiFolder();
        b.Frame(Frame);
        Assert.DoesNotContain(cc.TaxiFolder!.Children, o => o.ActiveSelf && !o.IsDestroyed);
        Assert.Equal(0, cc.CountDrivingTaxis());
    }

    [Fact]
    public void A_taxi_looks_ahead_along_its_road()
    {
        var b = Started(1, 1);
        var cc = b.Controller;
        var mc = cc.MatchCirclesAtDepth[4].First(m => !m.HasHumanPlayer);
        var player = mc.PlayerCircles[0].Player!;
        var taxi = cc.CreateTaxiAndGivePlayerALift(player, 500f)!;
        Assert.Equal(mc.PlayerCircles[0].RectTransform.Position.X, taxi.RectTransform.Position.X, 1);
        Assert.Equal(mc.PlayerCircles[0].RectTransform.Position.Y, taxi.RectTransform.Position.Y, 1);
        var ahead = taxi.GetFutureWorldPosition(0.2f);
        // 0.2 s at 500 units a second is 100 units of road. The straight-line distance matches
        // because the road does not bend within that stretch.
        Assert.Equal(100f, Vector2.Distance(taxi.RectTransform.Position, ahead), 1);
        // Arrival can be forced without running any step, and it seats the player just as a
        // finished ride does.
        taxi.ArriveNow();
        Assert.Same(player, taxi.DestinationPlayerCircle!.Player);
    }
}
