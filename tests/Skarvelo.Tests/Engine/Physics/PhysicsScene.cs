/*
 * Shared helpers that the physics tests import with using static. Disc and Wall add objects with a
 * collider to a fixture, Steps advances its world in fixed steps and PhysicsOf gives the physics
 * world to query.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Physics;

/// <summary>Builds small physics scenes on a 1:1 canvas (world px = canvas units).</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Seconds per step, 50 steps to the second. The tests' expected positions rest on it: 300 px/s
    /// is 6 px a step.
    /// </summary>
    public const float Step = 0.02f;

    public static Rigidbody2D Disc(WorldFixture f, string name, Vector2 position, float radius,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, string tag = SceneObject.Untagged, SceneObject? parent = null)
    {
        var o = f.Add(name, parent);
        o.Tag = tag;
        o.RectTransform.SizeDelta = new Vector2(radius * 2f, radius * 2f);
        o.RectTransform.Position = position;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    /// <summary>
    /// Adds no Rigidbody2D, so the wall stays put when hit; rotation is in degrees.
    /// </summary>
    public static BoxCollider2D Wall(WorldFixture f, string name, Vector2 center, Vector2 size, float rotation = 0f, string tag = "rail")
    {
        var o = f.Add(name);
        o.Tag = tag;
        o.RectTransform.SizeDelta = size;
        o.RectTransform.Position = center;
        o.RectTransform.Rotation = rotation;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public static PhysicsWorld PhysicsOf(WorldFixture f) => PhysicsWorld.Get(f.World);

    public static void Steps(WorldFixture f, int steps) => f.World.Step(Step, steps);
}
