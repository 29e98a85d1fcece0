/*
 * Tests how a Rigidbody2D moves, stops, freezes, teleports and is drawn, and how it keeps in step
 * with its scene object. Each test places discs in a new fixture, sets velocities or targets,
 * steps the world and compares positions with the distance that 0.02 s steps should give. Object
 * and body drive each other: a step writes the body's place to the RectTransform, and a place
 * written there by a test moves the body.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void MovePosition_of_a_kinematic_disc_pushes_a_resting_disc_instead_of_jumping_over_it()
    {
        using var f = new WorldFixture();
        var bat = Disc(f, "Bat", new Vector2(200, 500), 40, RigidbodyType2D.Kinematic);
        var puck = Disc(f, "Puck", new Vector2(330, 500), 25);
        Steps(f, 1);

        // 400 px in 10 steps: the bat's path crosses the puck, which must be shoved ahead.
        for (int i = 1; i <= 10; i++)
        {
            // A new target is given before each step, 40 px further on, so the bat really sweeps
            // the way and does not arrive in one jump.
            bat.MovePosition(new Vector2(200 + 40 * i, 500));
            Steps(f, 1);
        }

        Assert.Equal(600, bat.Position.X, 0.5f);
        Assert.Equal(Vector2.Zero, bat.Velocity); // the move does not linger as a velocity
        // Touching discs are 40 + 25 = 65 px apart, so 60 leaves 5 px of slack while still proving
        // that the puck is ahead.
        Assert.True(puck.Position.X > bat.Position.X + 60, $"puck at {puck.Position}, bat at {bat.Position}");
        Assert.True(puck.Velocity.X > 0);
    }

    [Fact]
    public void A_static_wall_stops_a_body_moved_at_it_and_a_puck_pushed_against_it()
    {
        using var f = new WorldFixture();
        Wall(f, "Wall", new Vector2(500, 500), new Vector2(20, 400));
        var mover = Disc(f, "Mover", new Vector2(300, 400), 25);
        var bat = Disc(f, "Bat", new Vector2(300, 600), 40, RigidbodyType2D.Kinematic);
        var puck = Disc(f, "Puck", new Vector2(380, 600), 25);

        for (int i = 1; i <= 20; i++)
        {
            mover.MovePosition(new Vector2(300 + 30 * i, 400)); // aims far behind the wall
            // With the bat at x 395 its rim is at 435, which leaves 55 px to the wall's face at
            // 490 for a puck 50 px wide.
            bat.MovePosition(new Vector2(MathF.Min(300 + 10 * i, 395), 600)); // stops short of squeezing the puck
            Steps(f, 1);
        }
        Steps(f, 10);

        // The face at 490 less the radius of 25 puts a resting centre at 465; the same sum holds
        // for the puck.
        Assert.InRange(mover.Position.X, 460, 466); // resting on the wall's face at x 490
        Assert.InRange(puck.Position.X, 460, 466); // shoved up to the wall, not through it
    }

    [Fact]
    public void Simulated_false_freezes_a_moving_body_and_switching_back_resumes_its_velocity()
    {
        using var f = new WorldFixture();
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        var other = Disc(f, "Other", new Vector2(400, 500), 25, RigidbodyType2D.Kinematic);
        puck.Velocity = new Vector2(300, 0);
        Steps(f, 5);
        var frozenAt = puck.Position;

        puck.Simulated = false;
        other.Velocity = new Vector2(-400, 0); // drives through the frozen puck: nothing collides
        // In one second the other disc goes from x 400 to 0, right across the puck frozen at about
        // x 230, and is clear of it before the puck is switched on again.
        Steps(f, 50);
        Assert.Equal(frozenAt, puck.Position);
        Assert.True(other.Position.X < frozenAt.X - 100);

        puck.Simulated = true;
        Steps(f, 5);
        // Five steps at 300 px/s give 30 px, so the puck goes on at its old speed with nothing
        // made up for the time it was frozen.
        Assert.Equal(frozenAt.X + 30, puck.Position.X, 0.5f);
        Assert.Equal(300, puck.Velocity.X, 0.01f);
    }

    [Fact]
    public void Switching_the_object_off_takes_the_body_out_and_switching_it_on_puts_it_back_where_the_object_is()
    {
        using var f = new WorldFixture();
        var physics = PhysicsOf(f);
        var wall = Disc(f, "Blocker", new Vector2(400, 500), 40, RigidbodyType2D.Static);
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        Steps(f, 1);
        Assert.Equal(2, physics.BodyCount);

        wall.SceneObject.SetActive(false);
        // The count is read with no step in between, so the body must leave as soon as its object
        // is switched off.
        Assert.Equal(1, physics.BodyCount);
        puck.Velocity = new Vector2(500, 0);
        Steps(f, 40);
        // The blocker's near rim was at x 360 and would have held the puck's centre at about 335.
        // A free run of 40 steps at 500 px/s ends at x 600.
        Assert.True(puck.Position.X > 550, "the puck passes where the switched-off body stood");

        puck.SceneObject.SetActive(false);
        puck.RectTransform.Position = new Vector2(700, 900); // moved while off
        puck.SceneObject.SetActive(true);
        Steps(f, 1);
        // 710 and not 700: the body comes back at the object's new place with its velocity of 500
        // px/s, and one step adds 10 px.
        Assert.Equal(710, puck.Position.X, 0.01f);
        Assert.Equal(900, puck.Position.Y, 0.01f);
    }

    [Fact]
    public void Moving_the_object_teleports_the_body_and_the_body_moves_the_object()
    {
        using var f = new WorldFixture();
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        puck.Velocity = new Vector2(100, 50);
        Steps(f, 10);
        // Ten steps at (100, 50) px/s add (20, 10) to the start, and the object has followed the
        // body there.
        Assert.True(Vector2.Distance(new Vector2(220, 510), puck.RectTransform.Position) < 0.01f);

        puck.RectTransform.Position = new Vector2(600, 600);
        Steps(f, 1);
        // The teleport keeps the velocity, so the next step adds (2, 1) to the new place.
        Assert.True(Vector2.Distance(new Vector2(602, 601), puck.RectTransform.Position) < 0.01f);
    }

    [Fact]
    public void No_body_moves_further_in_one_step_than_the_limit()
    {
        using var f = new WorldFixture();
        var physics = PhysicsOf(f);
        physics.MaxTranslationPerStep = 60f;
        var puck = Disc(f, "Puck", new Vector2(100, 500), 25);
        var bat = Disc(f, "Bat", new Vector2(100, 900), 40, RigidbodyType2D.Kinematic);
        // Unlimited, the puck would go 400 px in this step and the bat 800. Both are cut to 60, so
        // the limit covers set velocities and MovePosition alike.
        puck.Velocity = new Vector2(20000, 0);
        bat.MovePosition(new Vector2(900, 900));
        Steps(f, 1);
        Assert.Equal(160, puck.Position.X, 0.5f);
        Assert.Equal(160, bat.Position.X, 0.5f);
        // The velocity itself is cut as well, to 60 / 0.02 = 3000 px/s. That is why it is set to
        // 20000 again before the second limit is tried.
        Assert.Equal(3000, puck.Velocity.Length(), 1f);

        physics.MaxTranslationPerStep = 250f; // above the library's own 100 px per pass: the step is split
        puck.Velocity = new Vector2(20000, 0);
        Steps(f, 1);
        Assert.Equal(410, puck.Position.X, 0.5f);
    }

    [Fact]
    public void The_drawn_position_is_interpolated_between_the_last_two_steps_and_restored_after_drawing()
    {
        using var f = new WorldFixture();
        // The test calls the drawing hooks itself, so no renderer is needed.
        f.Platform.Renderer = null;
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        puck.Interpolate = true;
        puck.Velocity = new Vector2(500, 0);
        f.World.Step(0.02f); // one step: 200 → 210
        // Half a step's time is too little for another step, so the body stays at 210 and only the
        // drawn place, half-way from 200 to 210, changes.
        f.World.Step(0.01f); // half-way to the next step
        var system = (IWorldSystem)PhysicsOf(f);

        system.BeforeDraw(f.World);
        Assert.Equal(205, puck.RectTransform.Position.X, 0.01f);
        // BeforeDraw puts the drawn place into the RectTransform, so AfterDraw has to put the
        // body's true place back before the next step. Otherwise the step would take 205 for a
        // teleport and end at 215.
        system.AfterDraw(f.World);
        Assert.Equal(210, puck.RectTransform.Position.X, 0.01f);
        Steps(f, 1);
        Assert.Equal(220, puck.Position.X, 0.01f); // drawing did not read as a teleport
    }

    [Fact]
    public void Bad_values_are_refused_with_a_warning_and_the_body_keeps_going()
    {
        using var f = new WorldFixture();
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        puck.Velocity = new Vector2(100, 0);
        // This value and the three after it are bad in different ways: not a number, infinite,
        // negative and zero. Each must log one warning, which makes the four counted at the end.
        puck.Velocity = new Vector2(float.NaN, 0);
        puck.AddForce(new Vector2(float.PositiveInfinity, 0));
        puck.Mass = -3;
        PhysicsOf(f).MaxTranslationPerStep = 0;
        Steps(f, 1);
        // 200 + 100 × 0.02 = 202, so the good velocity survived the NaN, the infinite force added
        // nothing and the zero limit did not stop the body.
        Assert.Equal(202, puck.Position.X, 0.01f);
        Assert.Equal(PhysicsConventions.DefaultMass, puck.Mass);
        Assert.Equal(4, f.Log.Entries.Count(e => e.Severity == LogSeverity.Warning));
    }

    [Fact]
    public void A_cloned_body_gets_its_own_body_with_the_same_settings()
    {
        using var f = new WorldFixture();
        var puck = Disc(f, "Puck", new Vector2(200, 500), 25);
        puck.Mass = 900;
        puck.LinearDamping = 0.5f;
        puck.SceneObject.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial2D(0.8f, 0.1f);
        Steps(f, 1);

        // Passing the body returns the matching body of the new object, so its mass and damping
        // can be checked directly.
        var clone = SceneObject.Instantiate(puck, f.Canvas);
        // The clone is moved clear of the puck before the first step, so the two do not start on
        // top of each other.
        clone.RectTransform.Position = new Vector2(350, 500);
        clone.Velocity = new Vector2(-300, 0);
        Steps(f, 1);
        Assert.Equal(900, clone.Mass);
        Assert.Equal(0.5f, clone.LinearDamping);
        Assert.Equal(2, PhysicsOf(f).BodyCount);
        Assert.Equal(200, puck.Position.X, 0.01f); // the original did not move with its clone
        // The rims are about 94 px apart here, and the clone covers that well within 60 steps even
        // with its damping.
        Steps(f, 60);
        Assert.True(puck.Velocity.X < 0, "the clone hit the original");
    }
}
