/*
 * Checks how the computer opponent picks a target and moves between states, by running it in a
 * real match one physics step at a time. A test places bat and pucks through OpponentFixture, sets
 * the state and the lock counter by hand, steps the world and reads the opponent's fields back. A
 * counter of 0 lets the next step decide freely, while a higher value postpones a change of state.
 * The theories use top-half coordinates, which the fixture mirrors for bat 0.
 */
using System.Numerics;
using Skarvelo.Game.Ai;
using static Skarvelo.Game.Ai.HockeyAI;

namespace Skarvelo.Tests.Ai;

public sealed class HockeyAIStateMachineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_new_state_is_held_for_ten_steps_and_the_target_is_chosen_again_only_after_the_lock(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        var a = o.Puck(0);
        var b = o.Puck(1);
        o.PlaceBat(540, 1500);
        o.Place(a, 300, 1100, Vector2.Zero);
        o.Place(b, 800, 1000, Vector2.Zero);
        o.AI.state = State.GoingToBase;
        o.AI.LockCurrentStateCounter = 0;

        // Both pucks lie on the own half, and a at 1100 is nearer to the goal line than b at 1000.
        // The change of state also sets the lock to its full length.
        o.Steps();
        Assert.Equal(State.GoingToKickPuck, o.AI.state);
        Assert.Equal(LOCK_STEPS, o.AI.LockCurrentStateCounter);
        Assert.Same(a.RigidBody2D, o.AI.Puck);

        // b is now nearer to the own goal line, but the lock keeps a for steps n+1 .. n+10.
        o.Place(b, 800, 1200, Vector2.Zero);
        for (int i = 1; i <= LOCK_STEPS; i++)
        {
            o.Steps();
            Assert.Same(a.RigidBody2D, o.AI.Puck);
            Assert.Equal(State.GoingToKickPuck, o.AI.state);
        }
        o.Steps();
        Assert.Same(b.RigidBody2D, o.AI.Puck);
        Assert.Empty(o.M.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_state_change_blocked_by_the_lock_happens_at_the_end_of_the_tenth_step(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        o.TakeOff(o.Puck(1));
        o.PlaceBat(540, 1500);
        o.Place(o.Puck(0), 300, 1100, Vector2.Zero);
        o.AI.state = State.GoingToBase;
        o.AI.LockCurrentStateCounter = 0;
        o.Steps();
        Assert.Equal(State.GoingToKickPuck, o.AI.state);

        // Off the own half: the decision says "go to base" from the next step on.
        o.Place(o.Puck(0), 300, 700, Vector2.Zero);
        // One step short of the lock, so the old state still stands. The tenth step uses up the
        // lock and changes the state at once, whereas in the test above the target is still held
        // during the tenth step.
        o.Steps(LOCK_STEPS - 1);
        Assert.Equal(State.GoingToKickPuck, o.AI.state);
        o.Steps();
        Assert.Equal(State.GoingToBase, o.AI.state);
        Assert.Equal(LOCK_STEPS, o.AI.LockCurrentStateCounter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_slow_puck_in_the_own_corner_is_rescued(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        o.TakeOff(o.Puck(1));
        var puck = o.Puck(0);
        o.PlaceBat(540, 1450);
        o.Place(puck, 200, 1690, new Vector2(10, 0));
        o.AI.state = State.GoingToKickPuck;
        o.AI.LockCurrentStateCounter = 0;

        o.Steps();
        Assert.Equal(State.GoingToResquePuckFromCorner, o.AI.state);
        float before = Vector2.Distance(o.BatPosition, puck.RigidBody2D!.Position);
        o.Steps(5);
        // The target has to follow the puck: at 10 px/s it drifts 0.2 px per 0.02 s step, up to
        // 1.2 px over the six steps, more than the tolerance of 0.5.
        var target = o.AI.BatTarget;
        // The puck's position at the decision, which the step after it moved by a fraction of a pixel.
        Assert.Equal(puck.RigidBody2D.Position.X, target.X, 0.5f);
        Assert.Equal(puck.RigidBody2D.Position.Y, target.Y, 0.5f);
        Assert.True(Vector2.Distance(o.BatPosition, puck.RigidBody2D.Position) < before);

        // It goes straight for the puck until it touches it; then it turns to guard the goal.
        bool touched = false;
        // Contact is sampled before each step, so the check after the loop catches a touch made in
        // the last one. The cap of 400 steps, 8 s of play, ends the loop if the state never
        // changes.
        for (int i = 0; i < 400 && o.AI.state == State.GoingToResquePuckFromCorner; i++)
        {
            touched |= o.AI.isPuckAndBatColliding();
            o.Steps();
        }
        Assert.True(touched || o.AI.isPuckAndBatColliding());
        Assert.NotEqual(State.GoingToResquePuckFromCorner, o.AI.state);
        Assert.Empty(o.M.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Without_a_puck_the_bat_heads_home_and_the_state_becomes_going_to_base_once_the_lock_ran_out(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        o.TakeOff(o.Puck(0));
        o.TakeOff(o.Puck(1));
        o.PlaceBat(300, 1300);
        o.AI.Puck = null;
        o.AI.state = State.Camping;
        // The steps use up 3, 2 and 1: after two of them Camping still holds, and the third brings
        // the change.
        o.AI.LockCurrentStateCounter = 3;

        o.Steps(2);
        Assert.Equal(State.Camping, o.AI.state);
        Assert.Null(o.AI.Puck);
        o.Steps();
        Assert.Equal(State.GoingToBase, o.AI.state);
        Assert.Equal(o.AI.Basis, o.AI.BatTarget);
        Assert.True(Vector2.Distance(o.BatPosition, new Vector2(o.AI.Basis.X, o.AI.Basis.Y)) <
                    Vector2.Distance(o.At(300, 1300), new Vector2(o.AI.Basis.X, o.AI.Basis.Y)));
    }

    [Fact]
    public void Every_state_outside_the_six_raises_its_tag()
    {
        using var o = new OpponentFixture(1);
        o.Place(o.Puck(0), 300, 1100, Vector2.Zero);
        o.AI.Puck = o.Puck(0).RigidBody2D;
        // C# lets any number be cast to an enum, so 6 gets through as a state. The method is
        // called directly, which lets the exception reach the assertion without passing through
        // the world's step.
        o.AI.state = (State)6;
        var e = Assert.Throws<InvalidOperationException>(() => o.AI.CalculateNewStateAndBatTargetPos(out _, out _, out _));
        Assert.Equal("ERROR-3533", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_target_taken_off_the_table_is_dropped_at_once_though_the_lock_runs(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        o.TakeOff(o.Puck(1));
        var puck = o.Puck(0);
        o.Place(puck, 300, 1100, Vector2.Zero);
        // A still icon in the own corner: the opponent goes to rescue it.
        var iconObject = o.M.F.Add("Icon");
        iconObject.RectTransform.SizeDelta = new Vector2(100, 100);
        iconObject.RectTransform.Position = o.At(250, 1650);
        var body = iconObject.AddComponent<Skarvelo.Engine.Rigidbody2D>();
        body.BodyType = Skarvelo.Engine.RigidbodyType2D.Kinematic;
        var icon = iconObject.AddComponent<TestIcon>();
        icon.Shown = 10f;
        icon.Body = body;
        o.AI.PowerUpList = new IPowerUpIcon[] { icon };
        o.PlaceBat(540, 1450);
        o.AI.state = State.GoingToKickPuck;
        o.AI.LockCurrentStateCounter = 0;
        // The icon at 1650 is nearer to the goal line than the puck at 1100, and 10 s on show is
        // long enough to be noticed, so its body becomes the target.
        o.Steps();
        Assert.Same(body, o.AI.Puck);
        Assert.Equal(State.GoingToResquePuckFromCorner, o.AI.state);

        // Picked up: the icon's object goes off while the lock still holds the new state.
        iconObject.SetActive(false);
        o.Steps();
        // Proves that the lock was still running, so the return to the puck comes from the icon's
        // object being off and not from the lock ending.
        Assert.True(o.AI.LockCurrentStateCounter > 0);
        Assert.Same(puck.RigidBody2D, o.AI.Puck);
        Assert.Empty(o.M.Errors);
    }
}
