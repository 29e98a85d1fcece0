/*
 * Exercises how a puck leaves play and returns: after a goal, after flying off the table, under a
 * pack's minimum and maximum, and after lying too long on one half. Each test opens its own
 * MatchFixture, moves pucks by writing body positions or by ScoreInto, lets simulated time pass
 * with Seconds or F.Step, then reads the puck's flags and position. Half 0 is the lower one, with
 * direction -1, and half 1 the upper, with +1. Two tests call the free-position search directly,
 * with obstacles they place themselves.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo.Tests.Match;

public sealed class PuckResetTests
{
    private const int OnePuck = 2, TwoPucks = 3, ThreePucksRandom = 4;

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void A_scored_puck_reenters_two_seconds_later_on_the_conceding_half(int goal, int half)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        m.ScoreInto(goal, puck);
        // The direction is fixed at the goal, before the puck returns: goal 0 gives -1 and so bat
        // 0's area, goal 1 gives 1 and bat 1's.
        Assert.Equal(half, puck.yTranslationForReset);
        // The two checks bracket the two-second delay: at 1.7 s the puck is still out, at 1.7 +
        // 0.6 = 2.3 s it is back.
        m.Seconds(1.7f);
        Assert.False(puck.IsInGame);
        m.Seconds(0.6f);
        Assert.True(puck.IsInGame);
        var area = m.Game.Bats![half < 0 ? 0 : 1].TouchAreasRect;
        Assert.True(area.Contains(puck.RigidBody2D!.Position));
    }

    [Fact]
    public void A_puck_that_flew_off_the_table_comes_back_on_the_centre_strip()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        puck.RigidBody2D!.Position = new Vector2(-300, 700);
        m.F.Step(2);
        Assert.False(puck.IsInGame);
        Assert.False(puck.SceneObject.ActiveSelf);
        // Zero means neither half, so the puck is sent to the strip around y = 960 instead of to a
        // conceding side.
        Assert.Equal(0, puck.yTranslationForReset);
        m.Seconds(2.4f);
        Assert.True(puck.IsInGame);
        var y = puck.RigidBody2D.Position.Y;
        Assert.InRange(y, 930f, 990f);
    }

    [Fact]
    public void A_flown_away_puck_is_taken_off_even_while_the_match_is_paused()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        m.Game.ButtonShowPausePopup_Clicked();
        puck.RigidBody2D!.Position = new Vector2(540, 2500);
        m.F.Step(2);
        Assert.False(puck.IsInGame);
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        m.Seconds(2.8f);
        Assert.True(puck.IsInGame);
        // The puck needs a speed of its own here, or one lying still could not be told from one
        // still frozen.
        puck.RigidBody2D.Velocity = new Vector2(0, -400);
        var before = puck.RigidBody2D.Position;
        m.Seconds(0.2f);
        Assert.NotEqual(before, puck.RigidBody2D.Position); // it was frozen by the pause; back in play it moves
    }

    [Fact]
    public void A_pack_refills_to_its_maximum_only_when_fewer_than_its_minimum_are_left()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(ThreePucksRandom);
        Assert.Equal(3, m.InGame.Count());
        // Copied to a list because InGame shrinks as pucks score, while the test still needs all
        // three references.
        var pucks = m.InGame.ToList();
        m.ScoreInto(1, pucks[0]);
        m.ScoreInto(1, pucks[1]);
        Assert.Single(m.InGame);
        Assert.DoesNotContain(m.Game.PuckList, p => p.IsScheduled); // one still in play meets the minimum of 1
        m.ScoreInto(1, pucks[2]);
        Assert.Equal(3, m.Game.PuckList.Count(p => p.IsScheduled)); // the last one scored: back to the maximum of 3
        m.Seconds(2.5f);
        Assert.Equal(3, m.InGame.Count());
    }

    [Fact]
    public void Pucks_without_random_order_come_back_in_list_order_after_the_one_that_scored()
    {
        using var m = new MatchFixture();
        var pack = m.Pack(TwoPucks);
        // Raised to 2 before the match opens, so a single goal leaves 1 < 2 and triggers a refill;
        // with a minimum of 1 the lost puck would not be scheduled.
        pack.MinPucks = 2;
        m.OpenAndPlay(TwoPucks);
        Assert.Equal(new[] { 0, 1 }, m.InGame.Select(p => p.Index).ToArray());
        m.ScoreInto(1, m.Game.PuckList[1]);
        Assert.True(m.Game.PuckList[1].IsScheduled);
        Assert.False(m.Game.PuckList[0].IsScheduled);
    }

    [Fact]
    public void A_start_position_one_bat_radius_from_a_puck_is_blocked_and_a_little_farther_is_free()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        var candidate = new SceneObject("Candidate", m.F.Canvas);
        candidate.RectTransform.Position = new Vector2(540, 700);
        var positions = new List<SceneObject> { candidate };
        var obstacles = new List<Component> { puck };
        float r = TableLayout.BatDiameter / 2;

        puck.RigidBody2D!.Simulated = false;
        // At exactly one radius the spot counts as taken, so the limit is inclusive; half a unit
        // more frees it.
        puck.RigidBody2D.Position = new Vector2(540 + r, 700);
        Assert.Null(m.Game.GetFreePositionOnTableTry(positions, null, obstacles, false));
        puck.RigidBody2D.Position = new Vector2(540 + r + 0.5f, 700);
        Assert.Equal(new Vector2(540, 700), m.Game.GetFreePositionOnTableTry(positions, null, obstacles, false));
    }

    [Fact]
    public void With_the_asked_half_full_the_search_falls_back_to_the_centre_strip_then_the_bottom_then_the_table_centre()
    {
        using var m = new MatchFixture();
        m.Open(OnePuck);
        var starts = new List<SceneObject>();
        void Collect(SceneObject o) { starts.Add(o); foreach (var c in o.Children) Collect(c); }
        Collect(m.Game.PuckStartPositions!);

        var blockers = new List<Component>();
        // Hands over a fresh copy of the start list each time, but the shared blockers list, so
        // spots blocked later count in the next search.
        Vector2 Find(int half) => m.Game.GetFreePositionOnTable(new List<SceneObject>(starts), half, blockers, true);

        Assert.True(m.TopBat.TouchAreasRect.Contains(Find(1)));
        // Blockers pile up over the three calls: first the upper half goes, then the strip from
        // 930 to 990, then everything, which pushes the search one fallback further each time.
        Block(m, blockers, starts, p => p.Y >= 990);
        Assert.InRange(Find(1).Y, 930f, 990f);
        Block(m, blockers, starts, p => p.Y >= 930);
        Assert.True(m.BottomBat.TouchAreasRect.Contains(Find(1)));
        Block(m, blockers, starts, p => true);
        Assert.Equal(TableLayout.Center, Find(1));
        Assert.Contains(m.F.Log.Entries, e => e.Message == "Couldn't find free pos for puck. Using table center.");
    }

    /// <summary>
    /// Puts an obstacle on each start position whose point passes the test, and only adds, never
    /// clears the list.
    /// </summary>
    private static void Block(MatchFixture m, List<Component> blockers, List<SceneObject> starts, Func<Vector2, bool> which)
    {
        foreach (var s in starts)
        {
            var p = s.RectTransform.Position;
            if (!which(p)) continue;
            var o = new SceneObject("Blocker", m.F.Canvas);
            o.RectTransform.Position = p;
            blockers.Add(o.RectTransform);
        }
    }

    [Fact]
    public void Camping_is_measured_per_half_and_crossing_the_centre_line_starts_again()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(300, 300);
        body.Velocity = Vector2.Zero;
        m.Seconds(4.1f);
        body.Velocity = Vector2.Zero;
        Assert.True(puck.IsCamping(0));
        Assert.False(puck.IsCamping(1));
        // Campers on half 0 are to be moved up, hence 1; after the crossing no half has a camper
        // and the answer is null.
        Assert.Equal(1, m.Game.GetYTranslateDirectionForCampingPucks());

        body.Position = new Vector2(300, 1200);
        m.F.Step(2);
        Assert.Equal(0f, puck.CampingTimeOnTableHalf[0]);
        Assert.False(puck.IsCamping(0));
        Assert.Null(m.Game.GetYTranslateDirectionForCampingPucks());

        // The top bat takes the reset icon: the bottom half's campers come back on the top half.
        body.Position = new Vector2(300, 300);
        body.Velocity = Vector2.Zero;
        m.Seconds(4.2f);
        m.Game.ResetCampingPucksOnHalfTable(m.TopBat);
        Assert.Equal(1, puck.yTranslationForReset);
        Assert.True(puck.IsScheduled);
        m.Seconds(1.2f);
        Assert.True(m.TopBat.TouchAreasRect.Contains(body.Position));
    }

    [Fact]
    public void Camping_time_does_not_grow_while_paused()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(OnePuck);
        var puck = m.InGame.Single();
        puck.RigidBody2D!.Position = new Vector2(300, 300);
        m.Seconds(1f);
        m.Game.ButtonShowPausePopup_Clicked();
        // Read after the pause has begun, so the exact comparison covers only paused time.
        float before = puck.CampingTimeOnTableHalf[0];
        m.Seconds(2f);
        Assert.Equal(before, puck.CampingTimeOnTableHalf[0]);
    }
}
