/*
 * Times the physics step alone on a closed table of bouncing discs. Setup builds the rails, pucks
 * and bats, steps the world once so the bodies exist, then warms up with the method that is later
 * measured. OneStep places the bats from a running tick count and advances the physics directly,
 * without the rest of the world's frame. Cleanup reads the same bodies afterwards to show that the
 * load was real.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>One physics step of a busy table: 10 pucks, 2 bats driven by MovePosition, 8 rail segments.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    /// <summary>
    /// Seconds per step, so 50 steps make one second of play.
    /// </summary>
    private const float Step = 0.02f;
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private readonly Rigidbody2D[] _bats = new Rigidbody2D[2];
    /// <summary>
    /// Carries on from the warm-up into the measured steps, so the bats never jump back to their
    /// starting phase.
    /// </summary>
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new HeadlessPlatform(1080, 1920));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _world.AddRoot(canvas);
        _physics = PhysicsWorld.Get(_world);
        var rubber = new PhysicsMaterial2D(1f, 0f);

        // The play field runs from (70, 130) to (1010, 1790), closed all round so the pucks stay busy.
        Rail(canvas, rubber, new Vector2(50, 545), new Vector2(40, 830));
        // Each side is two boxes that meet end to end: on the left they cover y 130 to 960 and 960
        // to 1790, with the inner face at x = 70.
        Rail(canvas, rubber, new Vector2(50, 1375), new Vector2(40, 830));
        Rail(canvas, rubber, new Vector2(1030, 545), new Vector2(40, 830));
        Rail(canvas, rubber, new Vector2(1030, 1375), new Vector2(40, 830));
        Rail(canvas, rubber, new Vector2(305, 110), new Vector2(470, 40));
        Rail(canvas, rubber, new Vector2(775, 110), new Vector2(470, 40));
        Rail(canvas, rubber, new Vector2(305, 1810), new Vector2(470, 40));
        Rail(canvas, rubber, new Vector2(775, 1810), new Vector2(470, 40));

        // A fixed seed gives the pucks the same starting velocities in each run, so results can be
        // compared.
        var random = new Random(7);
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five, the second shifted by 40: puck 7 starts at (400, 1100).
            var puck = Disc(canvas, "Puck" + i, new Vector2(200 + 80 * (i % 5) + 40 * (i / 5), 700 + 400 * (i / 5)), 55, RigidbodyType2D.Dynamic, rubber);
            puck.ContinuousCollision = true;
            // Each component falls between -2500 and 2500, so starting speeds and directions vary
            // from puck to puck.
            puck.Velocity = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * 2500f;
        }
        _bats[0] = Disc(canvas, "BatBottom", new Vector2(540, 480), 85, RigidbodyType2D.Kinematic, rubber);
        _bats[1] = Disc(canvas, "BatTop", new Vector2(540, 1440), 85, RigidbodyType2D.Kinematic, rubber);
        _world.Step(Step); // wakes everything and builds the shapes
        for (int i = 0; i < 200; i++) OneStep();
    }

    private static void Rail(SceneObject parent, PhysicsMaterial2D material, Vector2 center, Vector2 size)
    {
        var o = new SceneObject("Rail", parent);
        o.RectTransform.SizeDelta = size;
        o.RectTransform.Position = center;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Material = material;
    }

    /// <summary>
    /// Keeps the rectangle's size and the collider's radius in step, and returns the body so
    /// callers can set its velocity or move it.
    /// </summary>
    private static Rigidbody2D Disc(SceneObject parent, string name, Vector2 position, float radius, RigidbodyType2D type, PhysicsMaterial2D material)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.SizeDelta = new Vector2(radius * 2, radius * 2);
        o.RectTransform.Position = position;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Material = material;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A bench of an empty table would flatter the step: say how many pucks were still in play.
        int onTable = 0;
        // Counts dynamic bodies only, which leaves out the kinematic bats. A puck must be inside
        // the rails and faster than 100 to count.
        foreach (var rb in _world.Roots[0].GetComponentsInChildren<Rigidbody2D>())
            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.Position.X is > 70 and < 1010 && rb.Position.Y is > 130 and < 1790 && rb.Velocity.Length() > 100) onTable++;
        Console.WriteLine($"// pucks moving on the table after the run: {onTable} of 10");
    }

    [Benchmark]
    public void OneStep()
    {
        // The bats sweep their halves the way fingers do, a puck's width clear of the rails.
        float t = ++_tick * Step;
        // The centre stays within x 290 to 790 and y 330 to 630; the top bat's y runs from 1290 to
        // 1590, so the two never meet.
        _bats[0].MovePosition(new Vector2(540 + 250 * MathF.Sin(t * 3.1f), 480 + 150 * MathF.Sin(t * 4.3f)));
        _bats[1].MovePosition(new Vector2(540 + 250 * MathF.Sin(t * 2.7f), 1440 + 150 * MathF.Sin(t * 3.7f)));
        _physics.Step(Step);
    }
}
