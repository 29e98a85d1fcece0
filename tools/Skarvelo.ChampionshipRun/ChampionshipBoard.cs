using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene.Championship;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.ChampionshipRun;

/// <summary>
/// A headless world with the championship board on a bare object and its controller beside it, the tree
/// built once and reused by every championship, as on the screen.
/// </summary>
public sealed class ChampionshipBoard
{
    private static readonly Lazy<ArtLibrary> SharedArt = new(() => new ArtLibrary());

    public ChampionshipBoard(ArtLibrary? art = null)
    {
        Platform = new HeadlessPlatform(1080, 1920, Path.Combine(Path.GetTempPath(), "skarvelo-championship-run"));
        World = new World(Platform);
        GameWorld.Current = World;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);

        // The controller sits on an object of its own that stays switched off: the screen's own frame loop and
        // creation step do not run, and Frame below drives the model the way the screen does each frame.
        var controllerObject = new SceneObject("ChampionshipController", canvas);
        controllerObject.SetActive(false);
        Controller = controllerObject.AddComponent<ChampionshipController>();
        // The driving taxis vote for the highest frame rate, as in the game.
        var fpsObject = new SceneObject("FPSController", canvas);
        var fps = fpsObject.AddComponent<FPSController>();
        fps.BackgroundImage = fpsObject.AddComponent<Image>();
        fps.TextFPS = new SceneObject("Text", fpsObject).AddComponent<Text>();
        Controller.FPSController = fps;

        var screen = new SceneObject("Championship", canvas);
        screen.RectTransform.Stretch();
        Board = new SceneObject("Board", screen);
        var rt = Board.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        BoardBuilder.Build(Board, Controller, art ?? SharedArt.Value);

        // The development build's skip switch: human matches are decided by random scoring.
        var toggle = new SceneObject("ToggleSkipHumanMatch", controllerObject).AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(true);
        Controller.ToggleSkipHumanMatch = toggle;

        World.AddRoot(canvas);
        World.Step(1f / 60f, 1);
        Controller.CreateTreeStructure();
    }

    public HeadlessPlatform Platform { get; }
    public World World { get; }
    public SceneObject Board { get; }
    public ChampionshipController Controller { get; }

    /// <summary>The settings of the next championship: a level and that many human players.</summary>
    public void Configure(int level, int humans, int goals = 7)
    {
        var s = Controller.StandaloneSettings;
        s.Level = level;
        s.Goals = goals;
        s.HumanPlayers.Clear();
        for (int i = 0; i < humans; i++) s.HumanPlayers.Add(new HumanPlayerInfo("H" + i, "HU" + i));
    }

    /// <summary>One frame: the fixed steps (taxis drive), then the screen's per-frame model work.</summary>
    public void Frame(float frameTime)
    {
        World.Step(frameTime, 1);
        Controller.UpdateModel(World.Time.Time);
    }
}
