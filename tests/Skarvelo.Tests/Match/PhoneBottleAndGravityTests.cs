/*
 * Checks how special pucks and gravity behave: the damage stages of a phone, the label and roll of
 * a bottle, and the pull on resting pucks. The first four tests play in a full match and choose a
 * pack or table skin by index; the last builds a bare zone and two discs in a WorldFixture.
 * Position and speed are written straight to the rigid body, so that one hit, roll or pull can be
 * measured from a known start.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Match;

public sealed class PhoneBottleAndGravityTests
{
    /// <summary>
    /// Two separate numberings: the first three are pack indexes and the last two skin indexes, so
    /// equal values do not clash.
    /// </summary>
    private const int OnePuck = 2, PhonePack = 6, BottlePack = 7, DeepSpace = 6, Arcade = 2;

    [Fact]
    public void A_phone_cracks_through_its_stages_and_comes_back_new_after_scoring_broken()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(PhonePack);
        var phone = Assert.IsType<PhoneController>(m.InGame.Single());
        var body = phone.RigidBody2D!;
        Assert.Equal(0, phone.phase);
        Assert.True(phone.SubVariants![0].ActiveSelf);

        // Hard throws against the left rail until the damage of the first stage is reached.
        float before = 0f;
        // Each throw starts from the same place with rotation and spin cleared, so the hits are
        // alike. The inner loop stops at the first frame that changes the damage, which keeps one
        // throw to one recorded hit.
        for (int i = 0; i < 10 && phone.phase == 0; i++)
        {
            body.Position = new Vector2(400, 700);
            body.Rotation = 0f;
            body.AngularVelocity = 0f;
            body.Velocity = new Vector2(-2500, 0);
            for (int s = 0; s < 30 && phone.damage == before; s++) m.F.Step();
            Assert.True(phone.damage > before, "every hit adds the speed it leaves with");
            before = phone.damage;
        }
        Assert.Equal(1, phone.phase);
        // The damage stands exactly at the threshold, so what the last hit added beyond it is not
        // carried into the next stage.
        Assert.Equal(phone.PhaseDamages![0], phone.damage);

        // Stage 1 flickers between the intact and the cracked look (held still meanwhile, away from the goals).
        body.Simulated = false;
        // Each entry pairs the intact look with the cracked one; both opposite pairs must turn up
        // within the 120 frames.
        var seen = new HashSet<(bool, bool)>();
        for (int i = 0; i < 120; i++)
        {
            m.F.Step();
            seen.Add((phone.SubVariants[0].ActiveSelf, phone.SubVariants[1].ActiveSelf));
        }
        Assert.Contains((true, false), seen);
        Assert.Contains((false, true), seen);
        body.Simulated = true;

        // The three goals take the phone from stage 1 to 2, from 2 to 3 and from 3 back to 0; the
        // 2.5 seconds between them let it return to the table.
        m.ScoreInto(1, phone);
        Assert.Equal(2, phone.phase);
        m.Seconds(2.5f);
        Assert.True(phone.IsInGame);
        Assert.True(phone.SubVariants[2].ActiveSelf); // a reset phone keeps its damage
        Assert.False(phone.SubVariants[0].ActiveSelf);

        m.ScoreInto(1, phone);
        Assert.Equal(3, phone.phase); // a goal always breaks it one stage further
        m.Seconds(2.5f);
        m.ScoreInto(1, phone);
        Assert.Equal(0, phone.phase); // scoring in its last stage brings it back new
        Assert.Equal(0f, phone.damage);
    }

    [Fact]
    public void The_bottle_builds_its_label_strips_and_rolls_with_its_sideways_motion()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(BottlePack);
        var puck = m.InGame.Single();
        var bottle = puck.GetComponent<RollingBottleController>()!;
        Assert.True(bottle.Inited);
        Assert.Equal(8, bottle.Faces!.Length);
        Assert.Equal(0f, bottle.Faces[0].RectTransform.AnchorMin.X, 4);
        // The strips lie round a cylinder seen from the side, 22 degrees each, so an edge at angle
        // a falls at 0.5 - 0.5 cos a. The first ends at about 0.036, and the eighth, at 8 x 22 =
        // 176 degrees, at 0.99878.
        Assert.Equal(0.5f - 0.5f * MathF.Cos(22f * MathF.PI / 180f), bottle.Faces[0].RectTransform.AnchorMax.X, 4);
        Assert.Equal(0.99878f, bottle.Faces[7].RectTransform.AnchorMax.X, 4);
        Assert.Equal("Face07", bottle.Faces[7].Name);

        var body = puck.RigidBody2D!;
        body.Rotation = 0f;
        body.AngularVelocity = 0f;
        body.Position = new Vector2(540, 700);
        body.Velocity = new Vector2(-600, 0); // against its right axis: a positive roll
        float uv = bottle.UvOffset;
        m.Seconds(0.3f);
        Assert.True(bottle.RollAngleVelocity > 1f);
        Assert.True(bottle.UvOffset > uv);
        // Each strip starts 0.5 / 8 = 0.0625 after the one before, so the eight together show half
        // of the label's width.
        Assert.Equal(bottle.UvOffset + 0.5f / 8, bottle.Faces[1].UvRect.X, 4);
    }

    [Fact]
    public void A_bottle_at_rest_loses_three_percent_of_its_roll_per_frame()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(BottlePack);
        var puck = m.InGame.Single();
        var bottle = puck.GetComponent<RollingBottleController>()!;
        var body = puck.RigidBody2D!;
        // With the body held still and its speeds at zero, nothing feeds the roll and only the
        // loss is left: 1, then 0.97, then 0.9409.
        body.Simulated = false;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        bottle.RollAngleVelocity = 1f;
        m.F.Step();
        Assert.Equal(0.97f, bottle.RollAngleVelocity, 5);
        m.F.Step();
        Assert.Equal(0.97f * 0.97f, bottle.RollAngleVelocity, 5);
    }

    [Theory]
    [InlineData(DeepSpace, true)]
    [InlineData(Arcade, false)]
    public void A_gravity_well_pulls_a_resting_puck_and_other_skins_have_none(int skin, bool pulled)
    {
        using var m = new MatchFixture();
        m.Open(OnePuck, skinIndex: skin);
        m.Seconds(3.4f);
        var puck = m.InGame.Single();
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(860, 760);
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        m.Seconds(1f);
        var p = body.Position;
        // From rest, half of 68 times one second squared is 34, so without damping the puck would
        // end at 794.
        if (pulled) Assert.InRange(p.Y, 780f, 800f); // 68 px/s² for a second, less a little damping
        else Assert.InRange(p.Y, 759f, 761f);
        // X holds for both skins, so at this spot the well pulls along Y only.
        Assert.InRange(p.X, 859f, 861f);
    }

    [Fact]
    public void A_gravity_zone_pushes_resting_pucks_down_by_default_and_leaves_other_bodies_alone()
    {
        using var f = new WorldFixture();
        var zone = f.Add("Zone");
        zone.RectTransform.SizeDelta = new Vector2(600, 600);
        zone.RectTransform.Position = new Vector2(540, 960);
        zone.AddComponent<BoxCollider2D>().Size = new Vector2(600, 600);
        // As a trigger the zone notices the discs without pushing them out as a solid box would.
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        zone.AddComponent<GravityZone>();
        // The discs differ only in tag and x, so the tag must decide which one is pulled. At 400
        // and 700 with radius 55 they do not touch, and both lie wholly inside the zone, which
        // spans 240 to 840.
        Rigidbody2D Disc(string tag, float x)
        {
            var o = f.Add(tag);
            o.Tag = tag;
            o.RectTransform.SizeDelta = new Vector2(110, 110);
            o.RectTransform.Position = new Vector2(x, 960);
            o.AddComponent<CircleCollider2D>().Radius = 55;
            return o.AddComponent<Rigidbody2D>();
        }
        var puck = Disc("puck", 400);
        var other = Disc("other", 700);
        // Fifty steps of 0.02 make the one second on which the expected fall is based.
        f.World.Step(0.02f, 50);
        Assert.InRange(puck.Position.Y, 960f - 35f, 960f - 25f); // 60 px/s² for a second: about 30 px
        // The other disc staying put also shows that this world has no general gravity to account
        // for the puck's fall.
        Assert.Equal(960f, other.Position.Y, 3);
    }
}
