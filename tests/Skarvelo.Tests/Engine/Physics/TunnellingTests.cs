/*
 * Fires seeded random shots at a fixed rail and at a moving kinematic bat, and counts the pucks
 * that end up on the far side. Each theory builds one world, reuses a single puck that Launch
 * resets before every shot, and advances the simulation one step at a time so that depth is
 * measured after each step. The seed depends only on the speed, so a failing case draws the same
 * shots again. Besides the passes, the deepest overlap is held under a limit, which catches a puck
 * that sinks in but still comes back.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

/// <summary>
/// Fast pucks must never pass through a thin rail or a moving bat. The suite fires a few thousand shots
/// per case; set SKARVELO_TUNNEL_SHOTS (for example to 100000) for the long run.
/// </summary>
public class TunnellingTests
{
    private const float PuckRadius = 25f; // 50 px across
    private const float BatRadius = 85f;
    private const float RailThickness = 10f;

    /// <summary>
    /// A missing, non-numeric, zero or negative value falls back to 2000.
    /// </summary>
    private static int Shots => int.TryParse(Environment.GetEnvironmentVariable("SKARVELO_TUNNEL_SHOTS"), out int n) && n > 0 ? n : 2000;

    [Theory]
    [InlineData(2000f)]
    [InlineData(4000f)]
    public void A_puck_shot_at_a_thin_rail_from_any_angle_never_passes_through(float speed)
    {
        using var f = new WorldFixture();
        var rail = Wall(f, "Rail", Vector2.Zero, new Vector2(RailThickness, 12000f));
        rail.Material = new PhysicsMaterial2D(0.9f, 0.1f);
        var puck = Puck(f);
        var random = new Random(1234 + (int)speed);
        int passes = 0;
        float deepest = 0f;
        for (int shot = 0; shot < Shots; shot++)
        {
            float distance = 5f + random.NextSingle() * 300f; // from the rail's face to the puck's edge
            // Staying within 85° of the rail's normal keeps dir.X at about 0.087 or more, so every
            // shot heads for the rail and the step count below never divides by zero.
            float angle = (random.NextSingle() * 2f - 1f) * 85f * Mathf.Deg2Rad; // the rail is long enough for the flattest shot
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Launch(puck, new Vector2(-RailThickness / 2 - PuckRadius - distance, random.NextSingle() * 400f - 200f), dir * speed);
            // Enough steps for a free puck to travel distance + 100 px along X. Its centre starts
            // distance + 30 px left of zero, so a puck that went through would be seen about 70 px
            // beyond it.
            int steps = (int)MathF.Ceiling((distance + 100f) / (speed * dir.X * Step)) + 2;
            for (int i = 0; i < steps; i++)
            {
                Steps(f, 1);
                // Overlap with the rail's near face at X = -5: a centre at -40 gives -10, still 10
                // px clear, and one at -28 gives 2 px of depth.
                float depth = puck.Position.X + PuckRadius - (-RailThickness / 2);
                deepest = MathF.Max(deepest, depth);
                if (puck.Position.X > 0f) { passes++; break; }
                // Checked only after the depth is recorded, so the step that made contact still
                // counts.
                if (puck.Velocity.X < 0f) break; // bounced off
            }
        }
        Assert.Equal(0, passes);
        Assert.True(deepest < PuckRadius / 4f + 2f, $"a puck sank {deepest} px into the rail");
    }

    [Theory]
    [InlineData(2000f)]
    [InlineData(4000f)]
    public void A_puck_shot_at_a_moving_kinematic_bat_never_passes_through(float speed)
    {
        using var f = new WorldFixture();
        var bat = Disc(f, "Bat", Vector2.Zero, BatRadius, RigidbodyType2D.Kinematic);
        bat.SceneObject.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial2D(0.9f, 0.1f);
        var puck = Puck(f);
        var random = new Random(4321 + (int)speed);
        const float reach = BatRadius + PuckRadius;
        int passes = 0;
        float deepest = 0f;
        for (int shot = 0; shot < Shots; shot++)
        {
            float approach = random.NextSingle() * MathF.Tau;
            var shotVelocity = new Vector2(MathF.Cos(approach), MathF.Sin(approach)) * speed;
            var batVelocity = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * 1500f;
            // Seen from the bat, the puck comes along the relative velocity; aim so that every shot meets it.
            var relative = shotVelocity - batVelocity;
            var dir = Vector2.Normalize(relative);
            var side = new Vector2(-dir.Y, dir.X);
            // At most 88 px off centre against a reach of 110, so the relative path always crosses
            // the bat.
            float aim = (random.NextSingle() * 2f - 1f) * 0.8f * reach;
            float distance = 5f + random.NextSingle() * 300f;

            // The previous shot left the bat wherever its motion took it; the launch point below
            // assumes it is back at the origin.
            bat.Position = Vector2.Zero;
            Launch(puck, -dir * (reach + distance) + side * aim, shotVelocity);
            int steps = (int)MathF.Ceiling((distance + 2f * reach + 200f) / (relative.Length() * Step)) + 2;
            for (int i = 0; i < steps; i++)
            {
                bat.MovePosition(bat.Position + batVelocity * Step);
                Steps(f, 1);
                var rel = puck.Position - bat.Position;
                // Negative while the two are apart, which Max ignores; positive once the centres
                // are closer than 110 px.
                deepest = MathF.Max(deepest, reach - rel.Length());
            }
            // Behind the bat, inside its shadow, still heading on: only a puck that went through ends there.
            var end = puck.Position - bat.Position;
            if (Vector2.Dot(end, dir) > 0f && MathF.Abs(Vector2.Dot(end, side)) < reach) passes++;
        }
        Assert.Equal(0, passes);
        Assert.True(deepest < 10f, $"a puck sank {deepest} px into the bat");
    }

    private static Rigidbody2D Puck(WorldFixture f)
    {
        var puck = Disc(f, "Puck", new Vector2(-1000, 0), PuckRadius, tag: "puck");
        puck.ContinuousCollision = true;
        puck.SceneObject.GetComponent<CircleCollider2D>()!.Material = new PhysicsMaterial2D(0.9f, 0.1f);
        return puck;
    }

    /// <summary>
    /// Clears rotation and spin too, so that no shot inherits anything from the last bounce.
    /// </summary>
    private static void Launch(Rigidbody2D puck, Vector2 position, Vector2 velocity)
    {
        puck.Position = position;
        puck.Rotation = 0f;
        puck.Velocity = velocity;
        puck.AngularVelocity = 0f;
    }
}
