/*
 * Runs particle systems in a fixture world and checks them from outside, through ParticleCount or
 * through the triangles they hand to a renderer. Burst supplies a stopped emitter whose single
 * burst is its only source of particles; each test changes what it needs, calls Play, then steps
 * the world by seconds. CountingRenderer counts what was drawn, while the nested BoundsRenderer
 * finds where it was drawn.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The rate is zero, so exactly count particles appear, at time zero of the run. The emitter
    /// comes back stopped and emits nothing until the caller plays it. Passing a parent nests it
    /// under another system.
    /// </summary>
    private static ParticleSystem Burst(WorldFixture f, int count, SceneObject? parent = null)
    {
        var o = f.Rect("Sparks", 500, 500, 10, 10, parent, box: false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Stop();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0;
        ps.StartLifetime = 1f;
        ps.SetBurst(0, new ParticleBurst(0f, count));
        return ps;
    }

    [Fact]
    public void A_burst_of_thirty_lives_for_its_lifetime_and_is_drawn_as_quads()
    {
        using var f = new WorldFixture();
        var ps = Burst(f, 30);
        ps.StartSpeed = 250f;
        ps.Play();
        // No step has run yet, so Play itself must emit a burst due at time zero.
        Assert.Equal(30, ps.ParticleCount);
        f.StepSeconds(0.5f);
        Assert.Equal(30, ps.ParticleCount);
        var renderer = new CountingRenderer();
        f.World.Draw(renderer);
        // Two triangles for each of the 30 quads; the emitter's object has no box that would add
        // to the count.
        Assert.Equal(60, renderer.Triangles);
        // Brings the total to 1.1 s, past the lifetime of 1 s.
        f.StepSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_and_emission_can_be_switched_off()
    {
        using var f = new WorldFixture();
        var parent = Burst(f, 10);
        var child = Burst(f, 5, parent.SceneObject);
        parent.Play();
        Assert.Equal((10, 5), (parent.ParticleCount, child.ParticleCount));
        parent.Stop(clear: true);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));

        child.EmissionEnabled = false;
        child.Play(withChildren: false);
        Assert.Equal(0, child.ParticleCount);
        // Switching emission off silences the system but does not stop it.
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_keeps_a_steady_rate_and_never_exceeds_its_pool()
    {
        using var f = new WorldFixture();
        var ps = Burst(f, 20);
        ps.Looping = true;
        ps.Duration = 0.5f;
        // Longer than the whole test, so no particle dies and the count equals everything emitted
        // so far.
        ps.StartLifetime = 10f;
        ps.MaxParticles = 100;
        ps.SetBurst(1, new ParticleBurst(0.25f, 3));
        ps.Play();
        f.StepSeconds(1.0f, 1f / 50f);
        Assert.Equal(20 + 3 + 20 + 3 + 20, ps.ParticleCount); // bursts at 0, 0.25, 0.5, 0.75, 1.0
        // Four more loops of 23 would take the total well past 100, so the pool limit has to hold
        // it there.
        f.StepSeconds(2f);
        Assert.Equal(100, ps.ParticleCount);

        var rate = Burst(f, 0);
        rate.Looping = true;
        rate.RateOverTime = 100;
        rate.StartLifetime = 0.5f;
        rate.Play();
        f.StepSeconds(2f);
        // At a steady state the count is rate × lifetime, 100 × 0.5 = 50, give or take the step in
        // which particles are born or die.
        Assert.InRange(rate.ParticleCount, 48, 51);
    }

    [Theory]
    [InlineData(ParticleShapeType.Circle, ParticleSimulationSpace.Local)]
    [InlineData(ParticleShapeType.Rectangle, ParticleSimulationSpace.World)]
    public void Particles_start_inside_the_shape_and_fall_with_gravity(ParticleShapeType shape, ParticleSimulationSpace space)
    {
        using var f = new WorldFixture();
        var ps = Burst(f, 50);
        ps.ShapeType = shape;
        ps.SimulationSpace = space;
        ps.ShapePosition = new Vector2(100, 0);
        ps.ShapeRadius = 10;
        // Both forms give the same 40 × 20 area: the circle of radius 10 is stretched by 2 along
        // X, and the rectangle takes its size directly.
        ps.ShapeScale = shape == ParticleShapeType.Circle ? new Vector2(2, 1) : new Vector2(40, 20);
        ps.StartSpeed = 0f;
        ps.Gravity = new Vector2(0, -1000);
        ps.Play();
        var renderer = new BoundsRenderer();
        f.World.Draw(renderer);
        // Emitter object pivot is at (500, 500); the shape sits 100 to the right, 40 × 20 around it.
        Assert.InRange(renderer.Min.X, 580 - 16, 600);
        // The bounds come from quad corners, not particle centres, so 16 px are allowed beyond the
        // shape.
        Assert.InRange(renderer.Max.X, 600, 620 + 16);
        Assert.InRange(renderer.Min.Y, 490 - 16, 500);
        Assert.InRange(renderer.Max.Y, 500, 510 + 16);

        // From rest, 1000 px/s² over 0.5 s is a fall of about 125 px, so centres that began at 510
        // or lower end near 385 or lower.
        f.StepSeconds(0.5f);
        // The bounds only ever grow, so a second measurement needs a new renderer.
        renderer = new BoundsRenderer();
        f.World.Draw(renderer);
        Assert.True(renderer.Max.Y < 400f, $"fell to {renderer.Max.Y}");
    }

    private sealed class BoundsRenderer : IRenderer
    {
        /// <summary>
        /// Starts inside out so that the first vertex sets both. If nothing is drawn the values
        /// stay extreme and the range checks fail.
        /// </summary>
        public Vector2 Min = new(float.MaxValue), Max = new(float.MinValue);

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
        {
            foreach (var v in vertices)
            {
                Min = Vector2.Min(Min, v.Position);
                Max = Vector2.Max(Max, v.Position);
            }
        }

        public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) => DrawTriangles(texture, corners, material);
        public void PushClip(Rect worldRect) { }
        public void PopClip() { }
        public Rect? CurrentClip => null;
        public void BeginTarget(RenderTexture target, Color clear) { }
        public void EndTarget() { }
    }
}
