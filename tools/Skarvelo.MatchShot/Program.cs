using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;

// Opens the match window alone, for looking at the table. With a file name it plays a short scripted
// two-player rally (fingers through the real touch path) and saves a screenshot; without one it stays open.
// Usage: Skarvelo.MatchShot [screenshot.png [pack index [skin index [seconds of play]]]]
string? shot = args.Length > 0 ? args[0] : null;
int packIndex = args.Length > 1 ? int.Parse(args[1]) : 3;
int skinIndex = args.Length > 2 ? int.Parse(args[2]) : TableSkin.FirstNormalTableSkinIndex;
float shotTime = args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0.9f;

using var window = RaylibPlatform.Open(new RaylibWindowOptions { Title = "Skarvelo match", Width = 540, Height = 960, IsDevelopmentBuild = true });
var platform = new ScriptedTouches(window);
var world = new World(platform);
var canvasObject = new SceneObject("Canvas");
canvasObject.AddComponent<Canvas>();
canvasObject.AddComponent<CanvasScaler>();
EngineUi.Install(world);
// A bare application root: it keeps the canvas scale; the menus and their references are not needed here.
var rootObject = new SceneObject("ProgramGlobal", canvasObject);
rootObject.RectTransform.Stretch();
var global = rootObject.AddComponent<ProgramGlobal>();
var game = MatchSceneBuilder.Build(canvasObject, global);
world.AddRoot(canvasObject);
world.Step(1f / 60f);

var bottom = new Player { IsHuman = true };
var top = new Player { IsHuman = true };
game.Show(null, bottom, top, MatchSceneBuilder.Pack(game, packIndex), MatchSceneBuilder.Skin(game, skinIndex), 7, false);
// The two-player note belongs to the countdown's picture; over a rally it would hide the table.
if (shot is not null && Environment.GetEnvironmentVariable("MATCHSHOT_POPUP") != "count") game.TwoPlayerHint?.Hide();
float f = global.LocalToWorldFactor;
bool served = false, grabbed = false;
float servedAt = 0f;
while (!window.QuitRequested)
{
    world.RunFrame();
    if (shot is null) continue;
    float now = world.Time.Time;
    if (Environment.GetEnvironmentVariable("MATCHSHOT_POPUP") == "count" && now > 1.6f)
    {
        window.SaveScreenshot(shot);
        world.RunFrame();
        break;
    }
    if (!served && game.PuckList.Count(p => p.IsInGame) == game.PuckPack!.MaxPucks)
    {
        served = true;
        servedAt = now;
        bottom.Score = 2;
        top.Score = 3;
        game.RefreshPlayerScore(0, false);
        game.RefreshPlayerScore(1, false);
        foreach (var p in game.PuckList.Where(p => p.IsInGame))
            p.RigidBody2D!.Velocity = new Vector2(p.Index == 0 ? 700 : -600, p.Index == 0 ? 900 : -800) * f;
    }
    if (served)
    {
        // Two fingers sweep the bats across their halves.
        float t = now - servedAt;
        // A touch-down counts only in a frame with a physics step.
        grabbed |= platform.Fingers.Count > 0 && world.FixedStepsThisFrame > 0;
        var phase = grabbed ? TouchPhase.Moved : TouchPhase.Began;
        platform.Fingers.Clear();
        platform.Fingers.Add(new Touch(1, new Vector2(540 + 260 * MathF.Sin(t * 2.2f), 380 + 160 * t) * f, phase));
        platform.Fingers.Add(new Touch(2, new Vector2(540 - 220 * MathF.Sin(t * 1.7f), 1560 - 60 * t) * f, phase));
    }
    if (served && now - servedAt >= shotTime)
    {
        // MATCHSHOT_POPUP shows a popup in the picture: "pause" or "over" ("count" shoots during the countdown).
        string? popup = Environment.GetEnvironmentVariable("MATCHSHOT_POPUP");
        if (popup == "pause" && !game.PausePopup!.IsShown) { game.ButtonShowPausePopup_Clicked(); servedAt = now - shotTime + 0.6f; continue; }
        if (popup == "over" && !game.isGameOver) { top.Score = 7; bottom.Score = 5; game.ShowGameOverPopupBecauseGameEnded(); servedAt = now - shotTime + 0.5f; continue; }
        window.SaveScreenshot(shot);
        world.RunFrame(); // the picture is taken while this frame is drawn
        break;
    }
}
