/*
 * Tests which colliders a circle query finds and how collider settings act on contacts. Each test
 * builds a fresh WorldFixture, by hand or through Scene, changes objects or colliders, then reads
 * the outcome from OverlapCircleAll, from a body's position and velocity, or from the log. Many
 * queries follow a change with no step between, so collider data must be up to date at the moment
 * of asking. Where a test steps first, the change meets a collider that has already been
 * simulated.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class ColliderTests
{
    /// <summary>A disc at (100, 100) r 20, a box at (300, 100) 40×40 turned 45°, an edge from (100, 300) to (300, 300), a trigger disc at (500, 500) r 30.</summary>
    private static (WorldFixture F, PhysicsWorld Physics) Scene()
    {
        // The fixture leaves this method undisposed, so the caller owns it and must dispose it, as
        // the using (f) blocks do.
        var f = new WorldFixture();
        Disc(f, "Disc", new Vector2(100, 100), 20);
        Wall(f, "Box", new Vector2(300, 100), new Vector2(40, 40), rotation: 45f);
        var edge = f.Add("Edge");
        edge.RectTransform.Position = new Vector2(200, 300);
        edge.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-100, 0), new Vector2(100, 0) };
        var zone = f.Add("Zone");
        zone.RectTransform.Position = new Vector2(500, 500);
        var trigger = zone.AddComponent<CircleCollider2D>();
        trigger.Radius = 30;
        trigger.IsTrigger = true;
        return (f, PhysicsOf(f));
    }

    /// <summary>
    /// A circle is found when the gap from its centre to the shape is less than its radius. From
    /// (100, 135) the disc's rim is 35 - 20 = 15 px away, so 17 hits and 12 misses. At (200, 200)
    /// the disc and the box are about 121 px away and the edge 100, all within 150, while the
    /// trigger disc is about 394 px off.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1, "Disc")] // centre inside
    [InlineData(100, 135, 17, "Disc")] // reaches 2 px into the disc
    [InlineData(100, 135, 12, "")] // stops 3 px short
    [InlineData(300, 135, 9, "Box")] // the turned box's corner reaches y 128.3
    [InlineData(325, 115, 6, "")] // 2 px off the turned box's edge; an unturned box would reach it
    [InlineData(200, 310, 12, "Edge")]
    [InlineData(200, 310, 8, "")]
    [InlineData(555, 500, 27, "Zone")] // triggers count
    [InlineData(200, 200, 150, "Box,Disc,Edge")]
    [InlineData(2000, 2000, 50, "")]
    public void OverlapCircleAll_returns_exactly_the_overlapping_colliders(float x, float y, float radius, string expected)
    {
        var (f, physics) = Scene();
        using (f)
        {
            // Sorting by name keeps the test independent of the order in which the query returns
            // its hits. With no hits the join gives an empty string, which is what the "" rows
            // expect.
            var names = physics.OverlapCircleAll(new Vector2(x, y), radius).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal);
            Assert.Equal(expected, string.Join(",", names));
        }
    }

    [Fact]
    public void Switched_off_and_unsimulated_colliders_are_not_found()
    {
        var (f, physics) = Scene();
        using (f)
        {
            // Two ways of leaving the simulation are covered: the edge goes with its whole object,
            // the disc only through its body's Simulated flag.
            f.World.Find("Canvas/Edge")!.SetActive(false);
            f.World.Find("Canvas/Disc")!.GetComponent<Rigidbody2D>()!.Simulated = false;
            // With both still present this circle would find them: the edge is 100 px away and the
            // disc's rim about 92. The box is over 150 px away, so an empty result depends on the
            // two switches alone.
            Assert.Empty(physics.OverlapCircleAll(new Vector2(150, 200), 120));
        }
    }

    [Fact]
    public void A_collider_follows_its_objects_world_scale_at_once()
    {
        using var f = new WorldFixture();
        var physics = PhysicsOf(f);
        var bat = Disc(f, "Bat", new Vector2(500, 500), 50, RigidbodyType2D.Kinematic);
        // The disc is simulated once at scale 1, so the scale change below has to reach a collider
        // already in use.
        Steps(f, 1);
        Assert.Empty(physics.OverlapCircleAll(new Vector2(560, 500), 5));

        bat.RectTransform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Assert.Single(physics.OverlapCircleAll(new Vector2(560, 500), 5)); // radius 65 now, no step needed
        // This circle starts at x 567 and the grown rim is at 565, so together with the hit above
        // it brackets the new radius from both sides.
        Assert.Empty(physics.OverlapCircleAll(new Vector2(572, 500), 5));

        f.Canvas!.RectTransform.LocalScale = new Vector3(2f, 2f, 1f); // a parent's scale counts too
        // The centre is read again because scaling the parent can move its children in world
        // space. The radius is now 50 × 1.3 × 2 = 130, so a circle starting 123 px out hits and
        // one starting 133 px out misses.
        var worldCentre = bat.RectTransform.Position;
        Assert.Single(physics.OverlapCircleAll(worldCentre + new Vector2(125, 0), 2));
        Assert.Empty(physics.OverlapCircleAll(worldCentre + new Vector2(135, 0), 2));
    }

    [Fact]
    public void A_collider_switched_back_on_takes_the_size_place_and_kind_it_was_given_while_off()
    {
        using var f = new WorldFixture();
        var physics = PhysicsOf(f);
        var disc = Disc(f, "Disc", new Vector2(100, 100), 20, RigidbodyType2D.Kinematic).SceneObject;
        var wall = Wall(f, "Wall", new Vector2(500, 100), new Vector2(40, 200));
        var puck = Disc(f, "Puck", new Vector2(400, 100), 20);
        Steps(f, 1);
        disc.SetActive(false);
        wall.SceneObject.SetActive(false);
        Steps(f, 1);
        // These four changes are made while both objects are inactive, so they must be picked up
        // when the objects come back, not when the values are set.
        disc.GetComponent<CircleCollider2D>()!.Radius = 40;
        disc.RectTransform.Position = new Vector2(100, 300);
        wall.Size = new Vector2(40, 400);
        wall.IsTrigger = true;
        disc.SetActive(true);
        wall.SceneObject.SetActive(true);

        // The circle reaches up to y 334. A disc of the old radius 20 would end at y 320 and be
        // missed; with radius 40 it ends at y 340.
        Assert.Equal("Disc", Assert.Single(physics.OverlapCircleAll(new Vector2(100, 335), 1)).Name); // radius 40 at its new place
        Assert.Empty(physics.OverlapCircleAll(new Vector2(100, 100), 25));
        Assert.Equal("Wall", Assert.Single(physics.OverlapCircleAll(new Vector2(500, 290), 1)).Name); // 400 tall now
        puck.Velocity = new Vector2(600, 0);
        // 25 steps at 600 px/s carry the puck 300 px, from x 400 to 700. A solid wall with its
        // face at x 480 would have stopped its centre near x 455.
        Steps(f, 25);
        Assert.True(puck.Position.X > 600, $"a trigger pushes nothing: the puck is at {puck.Position}");
    }

    [Fact]
    public void A_puck_resting_against_a_growing_bat_keeps_one_contact()
    {
        using var f = new WorldFixture();
        var bat = Disc(f, "Bat", new Vector2(500, 500), 50, RigidbodyType2D.Kinematic);
        // The rims just touch at the start: 500 + 50 + 25 = 575. The bat then grows by 1.5 px a
        // step up to radius 65.
        var puck = Disc(f, "Puck", new Vector2(575, 500), 25);
        var counter = puck.SceneObject.AddComponent<EnterCounter>();
        Steps(f, 1);
        for (int i = 1; i <= 10; i++)
        {
            bat.RectTransform.LocalScale = new Vector3(1 + 0.03f * i, 1 + 0.03f * i, 1);
            Steps(f, 1);
        }
        Steps(f, 5);
        // If a size change dropped the contact and made a new one, the enter callback would run
        // again and the count would pass 1.
        Assert.Equal(1, counter.Enters);
        Assert.True(puck.Position.X >= 500 + 65 + 25 - 1, $"pushed out by the grown bat: {puck.Position}");
    }

    /// <summary>
    /// Sits on the puck's object and counts the collision enter callbacks it receives; the test
    /// reads the count afterwards.
    /// </summary>
    private sealed class EnterCounter : Component
    {
        public int Enters;
        protected override void OnCollisionEnter2D(Collision2D collision) => Enters++;
    }

    [Fact]
    public void Bounciness_and_friction_come_from_the_material()
    {
        using var f = new WorldFixture();
        var floor = Wall(f, "Floor", new Vector2(500, 400), new Vector2(800, 20));
        floor.Material = new PhysicsMaterial2D(0f, 0.5f);
        var bouncy = new PhysicsMaterial2D(1f, 0f);
        var ball = Disc(f, "Ball", new Vector2(300, 500), 25);
        ball.SceneObject.GetComponent<CircleCollider2D>()!.Material = bouncy;
        var dead = Disc(f, "Dead", new Vector2(700, 500), 25);
        var deadCollider = dead.SceneObject.GetComponent<CircleCollider2D>()!;
        deadCollider.Material = bouncy;
        // Both discs run one step with the bouncy material, so the change to the second one has to
        // replace values already in use.
        Steps(f, 1);
        deadCollider.Material = new PhysicsMaterial2D(0f, 0.5f); // a later change reaches the fixture
        ball.Velocity = dead.Velocity = new Vector2(300, -600);
        // The floor's face is at y 410, so each disc has 65 px to fall at 12 px a step. It lands
        // in the sixth step, and the rest show the speed after the contact.
        Steps(f, 15);
        Assert.Equal(600, ball.Velocity.Y, 5f); // bounces with the larger bounciness of the two
        Assert.Equal(300, ball.Velocity.X, 5f); // frictionless: it keeps its glide
        Assert.Equal(0, dead.Velocity.Y, 5f);
        Assert.True(dead.Velocity.X < 250, "friction slows the sliding disc");
    }

    [Fact]
    public void A_degenerate_shape_warns_once_and_collides_with_nothing()
    {
        using var f = new WorldFixture();
        var box = Wall(f, "Flat", new Vector2(500, 500), new Vector2(0, 100));
        // Several steps run before the log is read, so a warning repeated on each step would fail
        // the count below.
        Steps(f, 3);
        Assert.Empty(PhysicsOf(f).OverlapCircleAll(new Vector2(500, 500), 10));
        Assert.Single(f.Log.Entries, e => e.Severity == LogSeverity.Warning);
        // A usable size brings the collider back for the very next query, with no step in between.
        box.Size = new Vector2(10, 100);
        Assert.Single(PhysicsOf(f).OverlapCircleAll(new Vector2(500, 500), 10));
    }
}
