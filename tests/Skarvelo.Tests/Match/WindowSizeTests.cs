using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Tests.Match;

/// <summary>The same match at two window sizes: what happens on the table, in canvas units, must not depend on the scale.</summary>
public sealed class WindowSizeTests
{
    private const int MixedPack = 8, DeepSpace = 6;


    // One seeded scene: a plain puck, a phone, a bottle and a bomb thrown across the two gravity wells,
    // the bottom bat enlarged and swept by the mouse, the computer on the top bat, the bomb going off.
    // Every sixth frame records each puck and bat in canvas units, with the phone's stage and damage.
    private static List<float> PlayScene(int width, int height, int frames, out float factor)
    {
        GameRandom.Seed(21);
        using var m = new MatchFixture(width, height);
        float f = factor = m.Global.LocalToWorldFactor;
        m.Open(MixedPack, skinIndex: DeepSpace);
        m.Game.PowerUpsNextSpawnTime = float.MaxValue;
        m.Seconds(3.4f);
        foreach (var puck in m.Game.PuckList)
            if (!puck.IsInGame) m.Game.ResetPuck(puck);

        var starts = new (Vector2 at, Vector2 velocity)[]
        {
            (new(300, 700), new(-100, 1200)),   // plain: up through the left well
            (new(900, 1300), new(-300, -3400)), // phone: down through the right well, hard into the rails
            (new(540, 960), new(1500, 300)),    // bottle: sideways along the centre line
            (new(640, 560), new(-200, -300)),   // bomb: near the bottom bat, going off soon
        };
        Assert.Equal(starts.Length, m.Game.PuckList.Count);
        for (int i = 0; i < starts.Length; i++)
        {
            var body = m.Game.PuckList[i].RigidBody2D!;
            body.Position = starts[i].at * f;
            body.Velocity = starts[i].velocity * f;
            body.Rotation = 0f;
            body.AngularVelocity = 0f;
        }
        var bomb = m.Game.PuckList.Select(p => p.GetComponent<BombController>()).Single(b => b is not null)!;
        bomb.explodeSec = 1.5f;
        m.BottomBat.SetScale(1.3f);

        var phone = m.Game.PuckList.OfType<PhoneController>().Single();
        var record = new List<float>();
        bool exploded = false;
        for (int frame = 0; frame < frames; frame++)
        {
            // The mouse sweeps the bottom half from side to side.
            float x = 540 + 380 * MathF.Sin(frame * 0.05f);
            m.F.Mouse(new Vector2(x, 380 + 150 * MathF.Cos(frame * 0.031f)) * f, true);
            m.F.Step();
            exploded |= bomb.exploded;
            if (frame % 6 != 0) continue;
            foreach (var puck in m.Game.PuckList)
            {
                var p = puck.IsInGame ? puck.RigidBody2D!.Position / f : new Vector2(-1, -1);
                record.Add(p.X);
                record.Add(p.Y);
            }
            foreach (var bat in m.Game.Bats!)
            {
                record.Add(bat.Body!.Position.X / f);
                record.Add(bat.Body.Position.Y / f);
            }
            record.Add(phone.phase * 1000f);
            record.Add(phone.damage);
        }
        Assert.True(exploded, "the bomb went off");
        Assert.True(phone.phase > 0, "the phone cracked");
        return record;
    }

    // At half and double scale every length is exact in binary, so the runs agree to the last bit when
    // nothing is measured in world units. At three quarters the rounding differs a little and each collision
    // multiplies it: that run is compared for the first 2 s (the blast, the first crack, both wells), after
    // which any two such runs part, fault or not.
    [Theory]
    [InlineData(540, 960, 300)] // the default window
    [InlineData(2160, 3840, 300)]
    [InlineData(810, 1440, 120)]
    public void A_match_plays_the_same_in_canvas_units_at_any_window_size(int width, int height, int frames)
    {
        var reference = PlayScene(1080, 1920, frames, out float f1);
        var scaled = PlayScene(width, height, frames, out float f2);
        Assert.Equal(1f, f1);
        Assert.Equal(width / 1080f, f2, 4);
        Assert.Equal(reference.Count, scaled.Count);
        // The first value that parts, by snapshot and slot: 4 pucks and 2 bats (x, y), the phone's stage and damage.
        const int perSnapshot = 14;
        for (int i = 0; i < reference.Count; i++)
        {
            // Within a canvas unit; the damage, a sum of speeds, within a thousandth.
            float tolerance = i % perSnapshot == perSnapshot - 1 ? 1e-3f * MathF.Max(1f, reference[i]) : 1f;
            Assert.True(MathF.Abs(reference[i] - scaled[i]) < tolerance,
                $"snapshot {i / perSnapshot}, slot {i % perSnapshot}: {reference[i]} against {scaled[i]}");
        }
    }
}
