using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Engine.Physics;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Robustness;

/// <summary>Colliders whose size changes every step (the goal barrier collapsing) are fitted in place.</summary>
public class ColliderRefitTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(33f)]
    public void A_box_resized_every_step_allocates_nothing_and_stops_what_it_reaches_at_its_new_size(float rotation)
    {
        using var f = new WorldFixture();
        var wall = PhysicsScene.Wall(f, "Wall", new Vector2(500, 500), new Vector2(100, 100), rotation);
        PhysicsScene.Steps(f, 2);
        for (int i = 0; i < 20; i++)
        {
            wall.Size = new Vector2(100 + i, 100 + i);
            PhysicsScene.Steps(f, 1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            wall.Size = new Vector2(120 + i * 3, 100);
            PhysicsScene.Steps(f, 1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // 417 wide now: a point 150 from the centre along its length is inside, one 230 away is not.
        var along = new Vector2(MathF.Cos(rotation * MathF.PI / 180f), MathF.Sin(rotation * MathF.PI / 180f));
        var physics = PhysicsScene.PhysicsOf(f);
        Assert.Contains(wall, physics.OverlapCircleAll(new Vector2(500, 500) + along * 150f, 1f));
        Assert.DoesNotContain(wall, physics.OverlapCircleAll(new Vector2(500, 500) + along * 230f, 1f));

        // A disc dropped onto the grown box lands on its new top face.
        if (rotation != 0f) return;
        physics.Gravity = new Vector2(0, -1000);
        var disc = PhysicsScene.Disc(f, "Disc", new Vector2(680, 700), 20f);
        PhysicsScene.Steps(f, 150);
        Assert.InRange(disc.Position.Y, 565f, 575f);
    }
}
