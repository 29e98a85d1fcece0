/*
 * Checks how the computer opponent's bat travels and what Init derives from the level, the goals
 * and the bat area. The movement tests take a fixture without pucks, set Basis as the target and
 * batVelocity as the speed, run physics steps and compare the bat's position. Bat 1 guards the
 * goal at high Y and bat 0 the one at low Y, so rows repeated for both indices check the same rule
 * in both directions.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Core;
using static Skarvelo.Game.Ai.HockeyAI;

namespace Skarvelo.Tests.Ai;

public sealed class HockeyAIMovementTests
{
    // With no puck the bat heads for Basis, so a test moves Basis to set the target.
    private static OpponentFixture WithoutPucks(int batIndex)
    {
        // The caller owns the returned fixture and must dispose it.
        var o = new OpponentFixture(batIndex);
        o.TakeOff(o.Puck(0));
        o.TakeOff(o.Puck(1));
        o.AI.Puck = null;
        // Far above the 80 steps of the longest test that uses this helper.
        o.AI.LockCurrentStateCounter = 1000;
        return o;
    }

    [Theory]
    [InlineData(1, 9.9f, 30f, 0f)]    // within 10 × F: no move at all
    [InlineData(1, 12f, 30f, 30f)]    // farther: a full step, through the target
    [InlineData(1, 200f, 3f, 3f)]
    [InlineData(0, 9.9f, 30f, 0f)]
    [InlineData(0, 12f, 30f, 30f)]
    public void The_bat_moves_a_full_step_unless_it_has_arrived(int batIndex, float distance, float speed, float moved)
    {
        using var o = WithoutPucks(batIndex);
        o.PlaceBat(400, 1300);
        var start = o.BatPosition;
        // (0.6, 0.8) has length 1, so the offset is exactly distance long: 12 gives (7.2, 9.6).
        o.AI.Basis = new Vector3(start + new Vector2(distance * 0.6f, distance * 0.8f), 0);
        o.AI.batVelocity = speed;

        o.Steps();
        // batVelocity is a distance per step, not per second: speed 30 with the target 12 away
        // moves the bat 30, which is 18 past it.
        var step = o.BatPosition - start;
        Assert.Equal(moved, step.Length(), 0.05f);
        // Skipped when no move is expected, since dividing by a zero length gives NaN.
        if (moved > 0) Assert.Equal(0.6f, step.X / step.Length(), 0.001f);
    }

    [Theory]
    [InlineData(1, 160, 1300, 100, 1300)]  // beyond the left side
    [InlineData(1, 700, 1690, 760, 1900)]  // beyond the back edge, at a slant
    [InlineData(0, 160, 1300, 100, 1300)]
    [InlineData(0, 700, 1690, 760, 1900)]
    public void A_target_outside_the_bat_area_stops_the_bat_on_the_area_s_edge_on_the_line_from_its_centre(
        int batIndex, float batX, float batTopY, float targetX, float targetTopY)
    {
        using var o = WithoutPucks(batIndex);
        o.PlaceBat(batX, batTopY);
        var start = o.BatPosition;
        var target = o.At(targetX, targetTopY);
        o.AI.Basis = new Vector3(target, 0);
        o.AI.batVelocity = 80f;

        o.Steps();
        // Where an unhindered step would end. In the first row the bat goes from X 160 to X 80,
        // past the target at 100.
        var wanted = start + Vector2.Normalize(target - start) * 80f;
        var area = o.AI.batAreaRect;
        // Guards the row itself: if the step ended inside the area, nothing would be clamped and
        // the test would prove nothing.
        Assert.False(area.Contains(wanted));
        Assert.True(CommonMath.GetRectangleEdgePoint(area, wanted, out var edge));
        Assert.Equal(edge.X, o.BatPosition.X, 0.05f);
        Assert.Equal(edge.Y, o.BatPosition.Y, 0.05f);
        // On the line from the area's centre through the wanted point.
        var fromCentre = Vector2.Normalize(o.BatPosition - area.Center);
        // The dot product of two unit vectors is 1 only if they point the same way, which checks
        // the direction without relying on the helper that gave the expected edge.
        Assert.Equal(1f, Vector2.Dot(fromCentre, Vector2.Normalize(wanted - area.Center)), 0.0001f);
    }

    [Theory]
    [InlineData(1, 1.3f)]
    [InlineData(1, 0.7692308f)]
    [InlineData(0, 1.3f)]
    [InlineData(0, 0.7692308f)]
    public void After_its_bat_is_resized_the_opponent_keeps_it_inside_its_move_area_and_reaches_all_of_it(int batIndex, float scale)
    {
        using var o = WithoutPucks(batIndex);
        var bat = o.M.Game.Bats![batIndex];
        bat.SetScale(scale);
        o.AI.Basis = new Vector3(o.At(-200, 2200), 0); // beyond the corner by the own goal
        o.AI.batVelocity = 40f;
        // 80 steps of 40 allow 3200 px of travel, so the bat has time to reach the edge and must
        // also stay there.
        o.Steps(80);
        var area = bat.MoveAreaRect;
        // The test never calls Init after SetScale, so the opponent has to pick up the resized
        // area by itself.
        Assert.Equal(area, o.AI.batAreaRect);
        var p = o.BatPosition;
        // The smallest of four signed distances: negative outside the area, positive short of its
        // edge, 0 on it.
        float toEdge = Math.Min(Math.Min(p.X - area.XMin, area.XMax - p.X), Math.Min(p.Y - area.YMin, area.YMax - p.Y));
        Assert.InRange(toEdge, -0.05f, 0.05f); // on the edge: neither outside nor short of it
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(1f)]
    [InlineData(0.7692308f)]
    public void Close_and_colliding_measure_the_bat_at_its_real_size(float scale)
    {
        using var o = new OpponentFixture(1);
        var bat = o.M.Game.Bats![1];
        bat.SetScale(scale);
        o.PlaceBat(540, 1400);
        var puck = o.Puck(0);
        o.AI.Puck = puck.RigidBody2D;
        // The scale is multiplied in because Rect holds the unscaled size; the puck keeps its own
        // size.
        float h = bat.RectTransform.Rect.Height * scale, hp = puck.RectTransform.Rect.Height;
        foreach (float k in new[] { 0.99f, 1.01f })
        {
            // Close ends at 0.85 of the bat's height, colliding at half the sum of both heights.
            // With heights 200 and 100 the limits would be 170 and 150, and k probes 1% to either
            // side.
            puck.RigidBody2D!.Position = o.BatPosition + new Vector2(k * 0.85f * h, 0);
            Assert.Equal(k < 1, o.AI.IsPuckAndBatClose());
            puck.RigidBody2D.Position = o.BatPosition + new Vector2(0, -k * (h + hp) / 2);
            Assert.Equal(k < 1, o.AI.isPuckAndBatColliding());
        }
    }

    [Fact]
    public void While_paused_the_opponent_does_not_move_its_bat()
    {
        using var o = WithoutPucks(1);
        o.PlaceBat(400, 1300);
        var start = o.BatPosition;
        o.AI.batVelocity = 30f;
        o.AI.IsPlaying = false;
        o.Steps(5);
        // Compared without a tolerance, so even a slight drift while paused fails.
        Assert.Equal(start, o.BatPosition);
    }

    [Theory]
    [InlineData(1, 1.75f, 4f, 5f)]
    [InlineData(2, 2.2f, 7f, 3.3f)]
    [InlineData(3, 3f, 11f, 2.2f)]
    [InlineData(4, 4f, 15f, 1.1f)]
    [InlineData(5, 5f, 20f, 0.5f)]
    public void Init_takes_the_level_s_speeds_scaled_by_the_canvas_factor(int level, float bat, float kick, float notice)
    {
        using var o = new OpponentFixture(1);
        // Must be set before Init, which reads it. Level 1 then gives 1.75 × 2 = 3.5 and 4 × 2 =
        // 8, while the notice time stays 5.
        o.M.Global.LocalToWorldFactor = 2f;
        o.AI.Init(level);
        Assert.Equal(bat * 2, o.AI.batVelocity, 0.0001f);
        Assert.Equal(kick * 2, o.AI.batVelocityToKickPuck, 0.0001f);
        Assert.Equal(notice, o.AI.powerUpNoticeTime);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Init_places_the_marker_points_from_the_goals_and_the_bat_area(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        var home = o.AI.HomeGoal!.RectTransform.Position;
        var target = o.AI.TargetGoal!.RectTransform.Position;
        var area = o.AI.batAreaRect;
        Assert.Equal((home + target) / 2, Flat(o.AI.TableCenter));
        Assert.Equal((o.AI.BatArea!.Position + home) / 2, Flat(o.AI.Basis));
        // The guard point is where the line from the area's centre to the home goal leaves the area.
        Assert.Equal(batIndex == 1 ? area.YMax : area.YMin, o.AI.Defend.Y, 0.01f);
        // Holds because the area's centre and the goal share the same X, so the line between them
        // runs straight along Y.
        Assert.Equal(home.X, o.AI.Defend.X, 0.01f);
        // The camp spot lies on a circle round Basis reaching nine tenths of the way to Defend.
        float r = 0.9f * Vector3.Distance(o.AI.Defend, o.AI.Basis);
        // The spot is random and only its distance from Basis is fixed, hence repeated draws.
        for (int i = 0; i < 20; i++)
        {
            o.AI.RandomizeNewCampPosition();
            Assert.Equal(r, Vector3.Distance(o.AI.Camp, o.AI.Basis), 0.01f);
        }
    }

    [Fact]
    public void Init_with_a_level_outside_one_to_six_raises_its_tag_after_storing_the_level()
    {
        using var o = new OpponentFixture(1, 4);
        float speed = o.AI.batVelocity;
        var basis = o.AI.Basis;
        var state = o.AI.state;
        // Cleared so that the later comparison proves Init sets the area again before it throws;
        // speed, Basis and state must keep their level 4 values.
        o.AI.batAreaRect = default;

        var e = Assert.Throws<InvalidOperationException>(() => o.AI.Init(7));
        Assert.Equal("ERROR-1183", e.Message);
        Assert.Equal(7, o.AI.level);
        Assert.Equal(o.AI.BatArea!.ToWorldRect(), o.AI.batAreaRect);
        Assert.Equal(speed, o.AI.batVelocity);
        Assert.Equal(basis, o.AI.Basis);
        Assert.Equal(state, o.AI.state);
        Assert.Equal("ERROR-1183", Assert.Throws<InvalidOperationException>(() => o.AI.Init(0)).Message);
    }

    /// <summary>
    /// Drops Z so that marker points can be compared with 2D positions.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
