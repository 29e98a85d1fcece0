/*
 * Tests the goal barrier from pick-up to removal inside a running match. Each test builds its own
 * PowerUpMatch, parks both bats near their goals and lets one of them take the barrier, which then
 * stands before that bat's own goal. Time moves on through the match's step helpers alone, so the
 * barrier's clock t can be set or read between steps.
 */
using System.Numerics;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Tests.PowerUps;

public sealed class BarrierTests
{
    [Fact]
    public void The_picker_gets_a_barrier_across_its_own_goal_that_stops_pucks_and_goes_after_its_curve()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var barrier = m.Barrier(0);
        m.PickUp(m.Get<PowerUpBarrier>(), 0);
        Assert.True(barrier.IsActiveAndEnabled);
        Assert.False(m.Barrier(1).SceneObject.ActiveSelf);
        m.Seconds(1f);
        // After a second the opening is complete: the left anchor has reached 0, to three
        // decimals.
        Assert.Equal(0f, barrier.RectTransform.AnchorMin.X, 3);

        // A puck shot at the goal bounces off the barrier instead of scoring.
        var puck = m.M.InGame.First();
        puck.RigidBody2D!.Position = new Vector2(620, 400);
        // Undamped, 2500 units a second for 0.6 s would cover 1500 units, far more than the 400
        // down to y = 0. A goal there would count for Top.
        puck.RigidBody2D.Velocity = new Vector2(0, -2500);
        m.Seconds(0.6f);
        Assert.True(puck.IsInGame);
        Assert.Equal(0, m.M.Top.Score);

        m.Seconds(barrier.DurationSec);
        Assert.False(barrier.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_collider_follows_the_barriers_width()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var barrier = m.Barrier(0);
        m.PickUp(m.Get<PowerUpBarrier>(), 0);
        m.Seconds(0.15f);
        var box = barrier.GetComponent<Skarvelo.Engine.BoxCollider2D>()!;
        float opening = barrier.RectTransform.Rect.Width;
        // The sample comes early, while the width is still growing. The range keeps the comparison
        // below from passing on an empty or nearly empty barrier.
        Assert.InRange(opening, 10f, 380f);
        Assert.Equal(opening, box.Size.X, 1);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(2f)]
    public void Picking_it_again_while_the_barrier_stands_sets_its_time_to_3_6(float timeThen)
    {
        using var m = new PowerUpMatch();
        m.Park();
        var powerUp = m.Get<PowerUpBarrier>();
        m.PickUp(powerUp, 0);
        var barrier = m.Barrier(0);
        // One start lies past 3.6 and one before it; both must land on 3.6, so the second pick
        // sets the clock and doesn't add to it.
        barrier.t = timeThen;
        m.PickUp(powerUp, 0);
        // PickUp runs two steps after showing the icon, so t may already have moved on a little;
        // three steps allow 0.06 s.
        Assert.InRange(barrier.t, 3.6f, 3.6f + 3 * PowerUpMatch.Fixed);
    }

    [Fact]
    public void A_new_icon_leaves_a_standing_barrier_and_a_restart_removes_it()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var powerUp = m.Get<PowerUpBarrier>();
        m.PickUp(powerUp, 1);
        m.Spawn(powerUp, new Vector2(250, 780));
        Assert.True(m.Barrier(1).IsActiveAndEnabled);
        m.Game.InitPowerUps();
        Assert.False(m.Barrier(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Warnings_sound_near_their_moments_and_a_second_one_waits_out_the_lockout()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var barrier = m.Barrier(0);
        // The first warning plays a quarter second early, at 3.75, and locks sounds until about
        // 4.25. The second would be due at 4.05, inside that lockout, so it waits until 4.25.
        barrier.PlaySoundAt = new[] { 4f, 4.3f };
        m.PickUp(m.Get<PowerUpBarrier>(), 0);

        // Each warning sets the lockout to half a second after its play.
        var played = new List<float>();
        float lockout = barrier.disableNextSoundUntil;
        while (barrier.t < 5f && barrier.IsActiveAndEnabled)
        {
            m.Steps();
            // A changed lockout is the sign that a warning has played. Checking after each single
            // step pins t to within 0.02 s.
            if (barrier.disableNextSoundUntil == lockout) continue;
            lockout = barrier.disableNextSoundUntil;
            played.Add(barrier.t);
        }
        Assert.Equal(2, played.Count);
        Assert.InRange(played[0], 3.75f, 3.75f + PowerUpMatch.Fixed);
        Assert.InRange(played[1], 4.25f, 4.3f);
    }
}
