using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Match;

/// <summary>A headless world with the application root and the real match window, opened on demand.</summary>
public sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MatchFixture(int width = 1080, int height = 1920)
    {
        F = new WorldFixture(width, height);
        var rootObject = new SceneObject("ProgramGlobal");
        Global = rootObject.AddComponent<ProgramGlobal>();
        F.World.AddRoot(rootObject);
        Game = MatchSceneBuilder.Build(F.Canvas!, Global);
        Bottom = new Player { IsHuman = true, FullFlagName = "Bottomland" };
        Top = new Player { IsHuman = false, AILevel = 3, FullFlagName = "Topland" };
    }

    public WorldFixture F { get; }
    public ProgramGlobal Global { get; }
    public GameController Game { get; }
    public Player Bottom { get; }
    public Player Top { get; }

    public Bat BottomBat => Game.Bats![0];
    public Bat TopBat => Game.Bats![1];

    public PuckPack Pack(int index) => MatchSceneBuilder.Pack(Game, index);
    public TableSkin Skin(int index) => MatchSceneBuilder.Skin(Game, index);

    /// <summary>Opens a quick game (computer top player unless twoPlayers) and steps one frame.</summary>
    public void Open(int packIndex = PuckPack.FirstNormalPuckPackIndex, bool twoPlayers = false, int maxScore = 7,
        bool championship = false, int skinIndex = TableSkin.FirstNormalTableSkinIndex)
    {
        Top.IsHuman = twoPlayers;
        Game.Show(null, Bottom, Top, Pack(packIndex), Skin(skinIndex), maxScore, championship);
        F.Step();
    }

    /// <summary>Runs the quick countdown out and the first periodic check, so the pack's pucks are on the table.</summary>
    public void OpenAndPlay(int packIndex = PuckPack.FirstNormalPuckPackIndex, bool twoPlayers = false, int maxScore = 7)
    {
        Open(packIndex, twoPlayers, maxScore);
        Seconds(3.4f);
    }

    /// <summary>
    /// Errors logged so far, but for the one-per-process frame-rate controller check (tests build many worlds)
    /// and the root's reports of the menus this headless world does not build.
    /// </summary>
    public IEnumerable<LogEntry> Errors => F.Errors.Where(e =>
        !e.Message.StartsWith("There is more than one FPSController", StringComparison.Ordinal) && e.Context != Global);

    public void Seconds(float s) => F.StepSeconds(s, Frame);

    public IEnumerable<PuckController> InGame => Game.PuckList.Where(p => p.IsInGame);

    /// <summary>Throws a puck into a goal (0 bottom, 1 top) and steps until it scored or a second passed.</summary>
    public void ScoreInto(int goal, PuckController? puck = null)
    {
        puck ??= InGame.First();
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(540, goal == 0 ? 300 : 1620);
        body.Velocity = new Vector2(0, goal == 0 ? -3000 : 3000);
        for (int i = 0; i < 60 && puck.IsInGame; i++) F.Step();
    }

    public void Dispose() => F.Dispose();
}
