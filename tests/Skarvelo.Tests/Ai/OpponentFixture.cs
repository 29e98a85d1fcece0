using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Tests.Match;

namespace Skarvelo.Tests.Ai;

/// <summary>
/// The real match with a computer opponent on each bat, both pucks of the two-puck pack on the table,
/// stepped one physics step per frame. Positions are given for the top bat's side and mirrored for
/// the bottom one, so one test checks both opponents.
/// </summary>
public sealed class OpponentFixture : IDisposable
{
    public const float Step = 0.02f;
    private const int TwoPucks = 3;

    public OpponentFixture(int batIndex, int level = 3, int pack = TwoPucks, int skin = TableSkin.FirstNormalTableSkinIndex)
    {
        BatIndex = batIndex;
        M = new MatchFixture();
        var bottom = OpponentBuilder.Build(M.Game.SceneObject, M.Game, 0, M.Global);
        M.Open(pack, skinIndex: skin);
        M.F.StepSeconds(3.4f, Step);
        bottom.Enabled = true;
        AI = batIndex == 1 ? M.Game.AI! : bottom;
        AI.Init(level);
        Other = batIndex == 1 ? bottom : M.Game.AI!;
        // The other opponent would chase the test's pucks across the centre line.
        Other.Enabled = false;
        // Parked still on the other half, farther from the own goal than anything a test places.
        for (int i = 0; i < M.Game.PuckList.Count; i++) Place(M.Game.PuckList[i], 300 + 480 * i, 700, Vector2.Zero);
    }

    public MatchFixture M { get; }
    public int BatIndex { get; }
    public HockeyAI AI { get; }
    public HockeyAI Other { get; }

    public PuckController Puck(int i) => M.Game.PuckList[i];

    /// <summary>A y given for the top half, on this opponent's half.</summary>
    public float Y(float topY) => BatIndex == 1 ? topY : 1920 - topY;

    public Vector2 At(float x, float topY) => new(x, Y(topY));

    /// <summary>A velocity given for the top half (positive y towards the top goal), on this opponent's half.</summary>
    public Vector2 Towards(float vx, float topVy) => new(vx, BatIndex == 1 ? topVy : -topVy);

    public void Place(PuckController puck, float x, float topY, Vector2 topVelocity)
    {
        var body = puck.RigidBody2D!;
        body.Position = At(x, topY);
        body.Velocity = Towards(topVelocity.X, topVelocity.Y);
        body.AngularVelocity = 0;
    }

    public void TakeOff(PuckController puck)
    {
        puck.IsInGame = false;
        puck.SceneObject.SetActive(false);
    }

    public void PlaceBat(float x, float topY) => AI.Bat!.Position = At(x, topY);

    public Vector2 BatPosition => AI.Bat!.Position;

    public void Steps(int n = 1) => M.F.Step(n, Step);

    public void Dispose() => M.Dispose();
}
