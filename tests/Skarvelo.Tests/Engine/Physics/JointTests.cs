/*
 * Tests that joints hold bodies together or in place, let go when switched off and hold again when
 * switched on. Each test adds a joint component to a disc, sets velocities that strain it, steps
 * the world and compares distances or positions. Positions reached while a joint is off show that
 * it no longer pulls.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class JointTests
{
    [Fact]
    public void A_distance_joint_keeps_its_length_until_it_is_switched_off()
    {
        using var f = new WorldFixture();
        var a = Disc(f, "A", new Vector2(400, 500), 20);
        var b = Disc(f, "B", new Vector2(520, 500), 20);
        var joint = a.SceneObject.AddComponent<DistanceJoint2D>();
        // No length is set here; the 120 expected below is the gap between the bodies at the
        // start, 520 - 400.
        joint.ConnectedBody = b;
        b.Velocity = new Vector2(0, 400);
        Steps(f, 30);
        Assert.Equal(120, joint.Distance, 0.01f);
        Assert.Equal(120, Vector2.Distance(a.Position, b.Position), 1f);
        // The discs have equal mass, so their midpoint moves at 200 px/s and is near y 620 after
        // 0.6 s. A is at most 60 px from it, well past y 520.
        Assert.True(a.Position.Y > 520, "the other end is dragged along");

        joint.Enabled = false;
        a.Velocity = Vector2.Zero;
        // B leaves straight along the line between them, so 20 steps at 300 px/s add 120 px, to
        // about 240.
        b.Velocity = Vector2.Normalize(b.Position - a.Position) * 300;
        Steps(f, 20);
        Assert.True(Vector2.Distance(a.Position, b.Position) > 200);

        joint.Enabled = true; // ties them again at the length it was made with
        Steps(f, 20);
        Assert.Equal(120, Vector2.Distance(a.Position, b.Position), 2f);
    }

    [Fact]
    public void A_hinge_to_the_world_pins_a_body_that_may_still_turn()
    {
        using var f = new WorldFixture();
        var wheel = Disc(f, "Wheel", new Vector2(500, 500), 40);
        // No ConnectedBody is set, so the hinge ties the wheel to the world at the place where it
        // stands.
        var hinge = wheel.SceneObject.AddComponent<HingeJoint2D>();
        Steps(f, 1);
        wheel.Velocity = new Vector2(500, 0);
        wheel.AngularVelocity = 90;
        Steps(f, 20);
        Assert.Equal(500, wheel.Position.X, 1f);
        Assert.True(wheel.Rotation > 10f);

        hinge.Enabled = false;
        wheel.Velocity = new Vector2(500, 0);
        Steps(f, 10);
        // Free of the hinge, the wheel covers 500 × 0.2 = 100 px, to about x 600.
        Assert.True(wheel.Position.X > 590);
    }

    [Fact]
    public void A_joint_lets_go_when_its_body_is_switched_off_and_holds_again_when_it_is_back()
    {
        using var f = new WorldFixture();
        var a = Disc(f, "A", new Vector2(400, 500), 20);
        var b = Disc(f, "B", new Vector2(500, 500), 20);
        a.SceneObject.AddComponent<DistanceJoint2D>().ConnectedBody = b;
        Steps(f, 1);
        b.SceneObject.SetActive(false);
        a.Velocity = new Vector2(-500, 0);
        Steps(f, 10);
        // A travels the full 500 × 0.2 = 100 px, so the joint does not hold it while B is off. B
        // comes back at x 500, 200 px away, and the joint must then close the gap to its first
        // length of 100.
        Assert.Equal(300, a.Position.X, 1f);
        b.SceneObject.SetActive(true);
        a.Velocity = Vector2.Zero;
        Steps(f, 20);
        Assert.Equal(100, Vector2.Distance(a.Position, b.Position), 2f);
    }
}
