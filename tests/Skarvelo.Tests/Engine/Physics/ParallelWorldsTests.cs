/*
 * Checks that physics worlds stepped at the same time do not affect each other. Rattle plays one
 * scene from start to end in its own fixture and returns the puck's last position; the test runs
 * it once alone, then twelve times on up to six threads, and compares the results.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class ParallelWorldsTests
{
    // A puck rattling round a rounded pen of many segments: where it ends depends on every contact.
    private static Vector2 Rattle()
    {
        using var f = new WorldFixture();
        var pen = f.Add("Pen");
        pen.RectTransform.Position = new Vector2(540, 960);
        // 40 segments need 41 points: the last angle is a full turn, which closes the pen.
        var points = new Vector2[41];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i / 40f * MathF.PI * 2f;
            points[i] = new Vector2(MathF.Cos(a) * 300f, MathF.Sin(a) * 200f);
        }
        pen.AddComponent<EdgeCollider2D>().Points = points;
        var puck = Disc(f, "Puck", new Vector2(540, 960), 25);
        puck.Velocity = new Vector2(2300, 1700);
        Steps(f, 400);
        return puck.Position;
    }

    [Fact]
    public void Worlds_stepping_on_several_threads_play_exactly_as_one_alone()
    {
        var alone = Rattle();
        var results = new Vector2[12];
        // Each run writes only its own slot of the array, so no lock is needed.
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => results[i] = Rattle());
        // The comparison has no tolerance, so even a rounding difference fails.
        Assert.All(results, r => Assert.Equal(alone, r));
    }
}
