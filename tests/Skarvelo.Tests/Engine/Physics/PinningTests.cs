using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

/// <summary>
/// A kinematic bat that drives a puck into a rail and holds it there. Neither can give way, so an
/// unguarded solver stores an ever larger push in the two contacts and, once they shift, throws the
/// puck into the rail at the speed limit.
/// </summary>
public class PinningTests
{
    private const float RailFace = 1000f;
    private const float BatRadius = 85f;

    [Theory]
    [InlineData("phone", 78f, 134f)]
    [InlineData("bottle", 70f, 150f)]
    public void A_box_puck_a_bat_drives_into_a_rail_and_holds_there_stays_on_the_table(string name, float width, float height)
    {
        using var f = new WorldFixture();
        var rail = Wall(f, "Rail", new Vector2(RailFace + 100f, 0f), new Vector2(200f, 6000f));
        rail.Material = new PhysicsMaterial2D(0.9f, 0.15f);
        // Slightly turned, three turns wound up, heading for the rail.
        var puck = Puck(f, new Vector2(RailFace - width / 2f - 20f, 0f), width, height, -1098f);
        puck.Velocity = new Vector2(300f, 0f);
        var bat = Disc(f, "Bat", new Vector2(RailFace - width - BatRadius - 120f, 80f), BatRadius, RigidbodyType2D.Kinematic);
        bat.SceneObject.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial2D(0.6f, 0.3f);

        float half = width / 2f;
        float deepest = float.MinValue, fastest = 0f;
        for (int step = 0; step < 150; step++)
        {
            // A hit towards the rail, then down along it, then away; the bat's area keeps its centre just over a radius off the rail.
            var v = step < 20 ? new Vector2(520f, -180f) : step < 100 ? new Vector2(0f, -123f) : new Vector2(-70f, 130f);
            var target = bat.Position + v * Step;
            target.X = MathF.Min(target.X, RailFace - 1.04f * BatRadius);
            bat.MovePosition(target);
            Steps(f, 1);
            deepest = MathF.Max(deepest, puck.Position.X + half - RailFace);
            fastest = MathF.Max(fastest, puck.Velocity.Length());
        }
        Assert.True(deepest < 10f, $"the {name} sank {deepest} px into the rail");
        Assert.True(fastest < 3000f, $"the {name} was thrown at {fastest} px/s");
    }

    [Fact]
    public void A_flat_box_pressed_against_a_rail_off_its_middle_slips_out_along_it()
    {
        using var f = new WorldFixture();
        Wall(f, "Rail", new Vector2(RailFace + 100f, 0f), new Vector2(200f, 6000f));
        var puck = Puck(f, new Vector2(RailFace - 35f, 0f), 70f, 150f, 0f);
        var bat = Disc(f, "Bat", new Vector2(RailFace - 70f - BatRadius - 2f, 46f), BatRadius, RigidbodyType2D.Kinematic);
        float deepest = float.MinValue, fastest = 0f;
        for (int step = 0; step < 30; step++)
        {
            // Straight at the rail, as far as the bat's area lets it.
            var target = bat.Position + new Vector2(300f * Step, 0f);
            target.X = MathF.Min(target.X, RailFace - 1.04f * BatRadius);
            bat.MovePosition(target);
            Steps(f, 1);
            deepest = MathF.Max(deepest, puck.Position.X + 35f - RailFace);
            fastest = MathF.Max(fastest, puck.Velocity.Length());
        }
        Assert.True(puck.Position.Y < -40f, $"the box stayed at {puck.Position} under the bat");
        Assert.True(deepest < 10f, $"the box sank {deepest} px into the rail");
        Assert.True(fastest <= 3f * 300f + 50f, $"the box slipped out at {fastest} px/s");
    }

    [Fact]
    public void A_disc_pushed_into_a_corner_by_a_bat_stays_out_of_both_rails()
    {
        using var f = new WorldFixture();
        Wall(f, "Side", new Vector2(RailFace + 100f, 0f), new Vector2(200f, 6000f));
        Wall(f, "End", new Vector2(0f, RailFace + 100f), new Vector2(6000f, 200f));
        var puck = Puck(f, new Vector2(RailFace - 56f, RailFace - 56f), 110f, 0f, 0f);
        var bat = Disc(f, "Bat", new Vector2(RailFace - 250f, RailFace - 250f), BatRadius, RigidbodyType2D.Kinematic);
        float deepest = float.MinValue, fastest = 0f;
        for (int step = 0; step < 150; step++)
        {
            // Straight into the corner at a hitting pace, then a slow press with a wobble, then away.
            var v = step < 20 ? new Vector2(1500f, 1500f) : step < 120 ? new Vector2(60f + 40f * MathF.Sin(step * 0.3f), 60f - 40f * MathF.Sin(step * 0.3f)) : new Vector2(-400f, -300f);
            bat.MovePosition(bat.Position + v * Step);
            Steps(f, 1);
            var p = puck.Position;
            deepest = MathF.Max(deepest, MathF.Max(p.X, p.Y) + 55f - RailFace);
            fastest = MathF.Max(fastest, puck.Velocity.Length());
        }
        Assert.True(deepest < 10f, $"the disc sank {deepest} px into a rail");
        Assert.True(fastest < 4000f, $"the disc was thrown at {fastest} px/s");
    }

    private static Rigidbody2D Puck(WorldFixture f, Vector2 position, float width, float height, float angle)
    {
        var material = new PhysicsMaterial2D(0.9f, 0.12f);
        Rigidbody2D body;
        if (height == 0f)
        {
            body = Disc(f, "Puck", position, width / 2f, tag: "puck");
            body.SceneObject.GetComponent<CircleCollider2D>()!.Material = material;
        }
        else
        {
            var o = f.Add("Puck");
            o.Tag = "puck";
            o.RectTransform.SizeDelta = new Vector2(110f, 110f);
            o.RectTransform.Position = position;
            o.RectTransform.Rotation = angle;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, height);
            box.Material = material;
            body = o.AddComponent<Rigidbody2D>();
        }
        body.LinearDamping = 0.15f;
        body.AngularDamping = 0.6f;
        return body;
    }
}
