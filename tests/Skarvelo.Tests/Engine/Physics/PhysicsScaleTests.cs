/*
 * Checks that the world's pixels-per-metre setting affects only the solver's inner scale and not
 * what is seen in pixels. Run plays one fixed scene for 60 steps, changing the setting on the way
 * if asked, and returns final positions and speeds. The theory compares a changed run with an
 * unchanged one, and the last test covers values the setting refuses.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class PhysicsScaleTests
{
    // A disc thrown at a wall, a box spinning beside it and a pair tied by a distance joint; the world's
    // metre changes after `changeAfter` steps (never, when negative).
    private static (Vector2 disc, Vector2 discVelocity, Vector2 box, float tie) Run(float pixelsPerMetre, int changeAfter)
    {
        using var f = new WorldFixture();
        Wall(f, "Wall", new Vector2(900, 500), new Vector2(40, 600));
        var disc = Disc(f, "Disc", new Vector2(500, 500), 55);
        disc.SceneObject.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial2D(0.9f, 0.1f);
        disc.Velocity = new Vector2(800, 100);
        var boxObject = f.Add("Box");
        boxObject.RectTransform.SizeDelta = new Vector2(80, 140);
        boxObject.RectTransform.Position = new Vector2(500, 200);
        boxObject.AddComponent<BoxCollider2D>().Size = new Vector2(80, 140);
        var box = boxObject.AddComponent<Rigidbody2D>();
        box.Velocity = new Vector2(300, 0);
        box.AngularVelocity = 90f;
        var a = Disc(f, "A", new Vector2(300, 800), 20);
        var b = Disc(f, "B", new Vector2(420, 800), 20);
        a.SceneObject.AddComponent<DistanceJoint2D>().ConnectedBody = b;
        b.Velocity = new Vector2(0, 300);
        for (int i = 0; i < 60; i++)
        {
            // Set before step i runs, so 0 changes the metre ahead of the first step and 20 after
            // twenty steps.
            if (i == changeAfter) PhysicsOf(f).PixelsPerMetre = pixelsPerMetre;
            Steps(f, 1);
        }
        return (disc.Position, disc.Velocity, box.Position, Vector2.Distance(a.Position, b.Position));
    }

    [Theory]
    [InlineData(25f, 0)]  // before anything moved
    [InlineData(25f, 20)] // in flight: bodies keep their place and speed in pixels, shapes and joints their size
    [InlineData(100f, 20)]
    public void Changing_the_metre_keeps_every_body_shape_and_joint_the_same_in_pixels(float pixelsPerMetre, int changeAfter)
    {
        var plain = Run(PhysicsConventions.PixelsPerMetre, -1);
        var changed = Run(pixelsPerMetre, changeAfter);
        // Makes sure the comparison includes a bounce: the wall's near face is at 880, so a disc
        // of radius 55 touches it with its centre at 825.
        Assert.True(plain.disc.X < 800f && plain.discVelocity.X < 0f, "the disc came back off the wall");
        // The last argument is a tolerance, as rounding differs between scales: one pixel for
        // places, five pixels per second for speed.
        Assert.Equal(plain.disc.X, changed.disc.X, 1f);
        Assert.Equal(plain.disc.Y, changed.disc.Y, 1f);
        Assert.Equal(plain.discVelocity.X, changed.discVelocity.X, 5f);
        Assert.Equal(plain.box.X, changed.box.X, 1f);
        Assert.Equal(plain.box.Y, changed.box.Y, 1f);
        // A and B start at x = 300 and 420, and the joint must hold that 120 although B is thrown
        // sideways.
        Assert.Equal(120f, changed.tie, 1f);
    }

    [Fact]
    public void A_metre_that_is_not_a_positive_number_is_refused_with_a_warning()
    {
        using var f = new WorldFixture();
        var physics = PhysicsOf(f);
        physics.PixelsPerMetre = 0f;
        // NaN needs its own case because ordinary comparisons with it, such as "<= 0", are false.
        physics.PixelsPerMetre = float.NaN;
        Assert.Equal(PhysicsConventions.PixelsPerMetre, physics.PixelsPerMetre);
        // One warning for each refused value.
        Assert.Equal(2, f.Log.Entries.Count(e => e.Message.Contains("Pixels per metre")));
    }
}
