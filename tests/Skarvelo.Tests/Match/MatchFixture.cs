using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Tests.Audio;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Match;

/// <summary>A headless world with the application root and the real match window, opened on demand.</summary>
public sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MatchFixture(int width = 1080, int height = 1920, MatchAssets? assets = null)
    {
        F = new WorldFixture(width, height);
        // The application root with its sound pool, music player and stand-in windows, built apart and
        // attached at once so every component wakes with its references set, as in the game.
        var scene = new SceneObject("Scene");
        scene.RectTransform.Stretch();
        var poolObject = new SceneObject("SoundManager", scene);
        var pool = poolObject.AddComponent<SoundManager>();
        pool.AudioSourceTemplate = new SceneObject("Template", poolObject).AddComponent<AudioSource>();
        pool.MaxAudioSources = Skarvelo.Game.Scene.GameScene.MAX_AUDIO_SOURCES;
        var music = new SceneObject("MusicManager", scene).AddComponent<MusicManager>();
        var rootObject = new SceneObject("ProgramGlobal", scene);
        rootObject.RectTransform.Stretch();
        Global = rootObject.AddComponent<ProgramGlobal>();
        Global.SoundManager = pool;
        Global.MusicManager = music;
        Global.MenuMusic = SoundPool.Constant(0.1f, "menu music");
        Global.ButtonAudio = SoundPool.Constant(0.01f, "button", 0.05f);
        Global.ButtonCloseAudio = SoundPool.Constant(0.02f, "close", 0.05f);
        Global.ValueChangedAudio = SoundPool.Constant(0.04f, "value", 0.05f);
        Global.FPSController = new SceneObject("FPS", scene).AddComponent<FPSController>();
        Global.PuckFolder = new SceneObject("PuckFolder", scene);
        Menu = Window(scene, "MainMenu");
        Global.MainMenu = Menu;
        Global.QuickGameMenu = Window(scene, "QuickGameMenu");
        Global.NewChampionshipMenuController = Window(scene, "NewChampionshipMenuController");
        Global.AvatarPopup = Window(scene, "AvatarPopup");
        Global.FlagPopup = Window(scene, "FlagPopup");
        Global.ChampionshipController = Window(scene, "ChampionshipController");
        Global.AboutMenu = Window(scene, "AboutMenu");
        Global.RateAppPopup = Window(scene, "RateAppPopup");
        Global.ShareAppPopup = Window(scene, "ShareAppPopup");
        Game = MatchSceneBuilder.Build(scene, Global, pool, Global.FPSController, assets);
        Global.GameController = Game;
        scene.SetParent(F.Canvas!, worldPositionStays: false);
        F.Step();
        _startErrors = F.Errors.Count(); // the root's own start-up notes (no settings file yet, stand-in references)
        Bottom = new Player { IsHuman = true, FullFlagName = "Bottomland" };
        Top = new Player { IsHuman = false, AILevel = 3, FullFlagName = "Topland" };
    }

    private static EscHandlerWindow Window(SceneObject scene, string name) => new SceneObject(name, scene).AddComponent<EscHandlerWindow>();

    public WorldFixture F { get; }
    public EscHandlerWindow Menu { get; }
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
        Game.Show(Menu, Bottom, Top, Pack(packIndex), Skin(skinIndex), maxScore, championship);
        F.Step();
    }

    /// <summary>Runs the quick countdown out and the first periodic check, so the pack's pucks are on the table.</summary>
    public void OpenAndPlay(int packIndex = PuckPack.FirstNormalPuckPackIndex, bool twoPlayers = false, int maxScore = 7)
    {
        Open(packIndex, twoPlayers, maxScore);
        Seconds(3.4f);
    }

    private readonly int _startErrors;

    /// <summary>Errors logged since the scene started.</summary>
    public IEnumerable<LogEntry> Errors => F.Errors.Skip(_startErrors);

    public void Seconds(float s) => F.StepSeconds(s, Frame);

    public IEnumerable<PuckController> InGame => Game.PuckList.Where(p => p.IsInGame);

    /// <summary>Throws a puck into a goal (0 bottom, 1 top) and steps until it scored or a second passed.</summary>
    public void ScoreInto(int goal, PuckController? puck = null)
    {
        puck ??= InGame.First();
        // The computer opponent would guard its goal: it holds still, off the shot's line.
        var ai = Game.AI;
        bool aiPlaying = ai is { IsPlaying: true };
        if (ai is { Enabled: true })
        {
            ai.IsPlaying = false;
            Game.Bats![1].Body!.Position = new Vector2(200, 1300);
        }
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(540, goal == 0 ? 255 : 1665); // clear of the bats, tall pucks too
        body.Velocity = new Vector2(0, goal == 0 ? -3000 : 3000);
        for (int i = 0; i < 60 && puck.IsInGame; i++) F.Step();
        if (ai is not null && aiPlaying) ai.IsPlaying = true;
    }

    public void Dispose() => F.Dispose();
}
