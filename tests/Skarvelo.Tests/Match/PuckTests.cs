/*
 * Checks single-puck behaviour inside a running match: speed and spin limits, collision sparks,
 * picture variants and the push out of an end rail. Each test opens its own MatchFixture, writes
 * straight to the puck or its body, then steps time where physics has to act and reads the result
 * back.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Tests.Match;

public sealed class PuckTests
{
    [Fact]
    public void A_puck_hit_too_hard_is_slowed_to_the_limit_keeping_its_direction_and_its_spin_is_capped()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var body = m.InGame.Single().RigidBody2D!;
        body.Position = new Vector2(540, 960);
        body.Velocity = new Vector2(3000, 4000); // 5000
        body.AngularVelocity = 800f;
        m.F.Step(1, 0.02f);
        var v = body.Velocity;
        Assert.InRange(v.Length(), 3980f, 4001f); // the limit, less one step of the table's slight damping
        // 3000 / 5000 = 0.6: both components must shrink by the same factor for the ratio to hold.
        Assert.Equal(0.6f, v.X / v.Length(), 2);
        Assert.InRange(body.AngularVelocity, 0f, 500.01f);
    }

    [Fact]
    public void A_hit_at_half_the_speed_limit_bursts_fifteen_sparks_at_speed_250_where_it_touched()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var puck = m.InGame.Single();
        var sparks = puck.CollisionParticles!;
        puck.PlayCollisionParticleSystem(0.5f, new Vector2(300, 200), Color.Red);
        Assert.Equal(250f, sparks.StartSpeed.Min);
        Assert.Equal(15, sparks.ParticleCount);
        // The emitter keeps its position in local coordinates, so it is turned back into a world
        // point before comparing.
        Assert.Equal(new Vector2(300, 200), sparks.RectTransform.TransformPoint(sparks.ShapePosition));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Sparks_fly_off_the_rails_only_above_the_lowest_graphics_level(int level, bool sparks)
    {
        using var m = new MatchFixture();
        m.Global.Settings.GFXLevel = level;
        m.OpenAndPlay();
        var puck = m.InGame.Single();
        puck.RigidBody2D!.Position = new Vector2(300, 700);
        // At 3000 units a second a 0.02 s step covers about 60 units, so 20 steps are more than
        // enough to reach the left rail from x = 300.
        puck.RigidBody2D.Velocity = new Vector2(-3000, 0);
        bool seen = false;
        for (int i = 0; i < 20; i++)
        {
            m.F.Step(1, 0.02f);
            seen |= puck.CollisionParticles!.ParticleCount > 0;
        }
        Assert.Equal(sparks, seen);
        Assert.True(puck.LastSoundPlayTime.ContainsKey(SceneObject.Untagged)); // the rail knock played either way
    }

    [Fact]
    public void Sub_variants_show_one_at_a_time_by_index_modulo_their_count()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var puck = m.InGame.Single();
        var variants = new[] { new SceneObject("A", puck.SceneObject), new SceneObject("B", puck.SceneObject), new SceneObject("C", puck.SceneObject) };
        puck.SubVariants = variants;
        // 5 % 3 = 2, so the third variant shows; the call without an index may pick any, so only
        // the count is checked after it.
        puck.SelectSubVariant(5);
        Assert.Equal(new[] { false, false, true }, variants.Select(v => v.ActiveSelf).ToArray());
        puck.SelectSubVariant();
        Assert.Single(variants, v => v.ActiveSelf);
    }

    // Driven deep into an end rail (a bat's squeeze once did it), a puck is pushed back out onto the
    // table, not out of the rail's back into the seam with the box behind the goal.
    [Theory]
    [InlineData(2, 1865f)] // a plain puck in the top end rail
    [InlineData(7, 55f)] // the bottle in the bottom one
    public void A_puck_found_deep_in_an_end_rail_comes_back_onto_the_table(int pack, float y)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(pack);
        // The computer's play is stopped and its bat moved away from the rails, so that only the
        // rail handling can move the puck.
        m.Game.AI!.IsPlaying = false;
        m.Game.Bats![1].Body!.Position = new Vector2(540, 1500);
        var puck = m.InGame.Single();
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(250, y);
        body.Rotation = 90f;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        m.Seconds(1f);
        Assert.True(puck.IsInGame);
        // The bounds lie equally far from y = 960, 830 units each way, so one range serves both
        // ends.
        Assert.InRange(body.Position.Y, 130f, 1790f);
    }
}
