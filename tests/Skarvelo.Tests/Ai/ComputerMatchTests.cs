/*
 * Plays computer opponents against each other in MatchSimulation, without a window. One test
 * compares the results of two whole matches started alike; the other steps a match by hand and
 * watches the bats' bodies after each step.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Simulator;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Ai;

// Alone, after the others: the physics library keeps scratch shapes in static fields, so physics
// worlds stepping on other test threads at the same time could change the replayed match.
[Collection(GlobalStateCollection.Name)]
public sealed class ComputerMatchTests
{
    [Fact]
    public void Two_opponents_play_a_match_to_its_end_through_the_real_match_and_repeat_it_from_the_seed()
    {
        // Capture starts before the matches so that errors logged during either of them reach the
        // last assertion.
        using var log = Log.BeginCapture();
        var first = new MatchSimulation().Play(11, PuckPack.FirstNormalPuckPackIndex, 2, 5, 5, 2, 300f);
        // A new simulation with the same arguments: goals and step count must come out equal, so
        // state left over from the first match would show up here as a difference.
        var again = new MatchSimulation().Play(11, PuckPack.FirstNormalPuckPackIndex, 2, 5, 5, 2, 300f);

        Assert.True(first.Finished);
        Assert.Equal(2, Math.Max(first.BottomGoals, first.TopGoals));
        Assert.Equal((first.BottomGoals, first.TopGoals, first.Steps), (again.BottomGoals, again.TopGoals, again.Steps));
        // Only the message about a second FPSController is tolerated; any other logged error fails
        // the test.
        Assert.DoesNotContain(log.Errors, e => !e.Message.StartsWith("There is more than one FPSController", StringComparison.Ordinal));
    }

    [Fact]
    public void Both_bats_move_under_their_opponents_and_stay_in_their_areas()
    {
        using var log = Log.BeginCapture();
        var sim = new MatchSimulation();
        sim.Start(3, PuckPack.FirstNormalPuckPackIndex + 1, 2, 4, 4, 7);
        var bats = sim.Game.Bats!;
        var start = new[] { bats[0].Body!.Position, bats[1].Body!.Position };
        float[] travelled = new float[2];
        for (int i = 0; i < 1500; i++)
        {
            sim.World.Step(MatchSimulation.FrameTime);
            for (int b = 0; b < 2; b++)
            {
                var p = bats[b].Body!.Position;
                var area = bats[b].MoveAreaRect;
                // Half a unit of slack on each side lets a bat rest on the edge of its area.
                Assert.True(p.X >= area.XMin - 0.5f && p.X <= area.XMax + 0.5f && p.Y >= area.YMin - 0.5f && p.Y <= area.YMax + 0.5f,
                    $"bat {b} left its area at {p}");
                travelled[b] += System.Numerics.Vector2.Distance(p, start[b]);
                // start becomes the previous position, so travelled adds up the length of the
                // path; a bat that goes out and back still counts both ways.
                start[b] = p;
            }
        }
        Assert.All(travelled, t => Assert.True(t > 500f, $"a bat travelled only {t}"));
    }
}
