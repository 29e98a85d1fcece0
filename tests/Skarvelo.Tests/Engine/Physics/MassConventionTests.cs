/*
 * Checks that forces of the size the game uses have the intended effect on a body of default mass.
 * The tests push a fresh puck by force for some steps and check its speed or path against a range.
 * Without damping, the gravity and rolling ranges together admit only masses from about 1490 to
 * 3825, so a change of the default mass or of the step length can break them.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

/// <summary>The game's forces against the default mass (see <see cref="PhysicsConventions"/>).</summary>
public class MassConventionTests
{
    private static Rigidbody2D Puck(WorldFixture f) => Disc(f, "Puck", new Vector2(500, 900), 55, tag: "puck");

    [Fact]
    public void A_blast_held_for_one_step_throws_a_resting_puck_to_the_speed_limit()
    {
        using var f = new WorldFixture();
        var puck = Puck(f);
        Steps(f, 1);
        // A force acts for one step, so the speed gained is 2.5e9 × 0.02 = 5e7 divided by the
        // mass, before any limit.
        puck.AddForce(new Vector2(5e9f, 0) * 0.5f); // half-way out of the blast radius
        Steps(f, 1);
        Assert.True(puck.Velocity.X >= 4000f, $"speed {puck.Velocity.X}");
        Steps(f, 1);
        Assert.True(puck.Velocity.X >= 4000f, "the force acted for one step only, and the body keeps its speed");
    }

    [Fact]
    public void A_gravity_zone_visibly_pulls_a_resting_puck_within_a_second()
    {
        using var f = new WorldFixture();
        var puck = Puck(f);
        var start = puck.Position;
        for (int i = 0; i < 50; i++)
        {
            // The force is added again before each step because it does not last beyond one.
            puck.AddForce(new Vector2(0, -150000f));
            Steps(f, 1);
        }
        float moved = start.Y - puck.Position.Y;
        Assert.InRange(moved, 20f, 60f);
    }

    [Fact]
    public void A_rolling_force_is_felt_but_does_not_undo_a_hit()
    {
        using var f = new WorldFixture();
        var puck = Puck(f);
        puck.Velocity = new Vector2(3000, 0);
        for (int i = 0; i < 13; i++) // a quarter second against the motion
        {
            puck.AddForce(new Vector2(-2e6f, 0));
            Steps(f, 1);
        }
        Assert.InRange(puck.Velocity.X, 2650f, 2900f);
    }

    [Fact]
    public void Auto_mass_comes_from_density_and_area()
    {
        using var f = new WorldFixture();
        var puck = Puck(f);
        puck.UseAutoMass = true;
        Steps(f, 1);
        // The radius is 55, so the expected mass is the density times π × 55². Switching auto mass
        // off must bring back the default and not keep this value.
        Assert.Equal(PhysicsConventions.DefaultDensity * MathF.PI * 55 * 55, puck.Mass, 1f);
        puck.UseAutoMass = false;
        Assert.Equal(PhysicsConventions.DefaultMass, puck.Mass);
    }
}
