/*
 * Builds the match scene in a real window and runs it frame by frame until the window is asked to
 * quit or the picture is saved. The stage is set once, in the first frame where the whole puck
 * pack is in game. That moment is kept in stagedAt, which is negative until then, and both the
 * blast and the picture are timed from it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;
using Skarvelo.Game.Scene;

// Opens the match with the bomb pack and stages the power-ups for a look: icons on the table, the
// bottom goal's barrier standing, a braker on the top half, a shockwave round a bat and burning bombs.
// With "explode" the bottom bomb goes off that many seconds before the picture.
// Usage: Skarvelo.PowerUpShot [screenshot.png [seconds after the stage is set [explode]]]
string? shot = args.Length > 0 ? args[0] : null;
// The invariant culture makes "1.2" read the same on every machine; text that is not a number
// throws before the window opens.
float after = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1.2f;
bool explode = args.Length > 2 && args[2] == "explode";
bool exploded = false;

using var window = RaylibPlatform.Open(new RaylibWindowOptions { Title = "Skarvelo power-ups", Width = 540, Height = 960, IsDevelopmentBuild = true });
var world = new World(window);
var canvasObject = new SceneObject("Canvas");
canvasObject.AddComponent<Canvas>();
canvasObject.AddComponent<CanvasScaler>();
EngineUi.Install(world);
var rootObject = new SceneObject("ProgramGlobal", canvasObject);
rootObject.RectTransform.Stretch();
var global = rootObject.AddComponent<ProgramGlobal>();
var game = MatchSceneBuilder.Build(canvasObject, global);
world.AddRoot(canvasObject);
world.Step(1f / 60f);

var bottom = new Player { IsHuman = true };
var top = new Player { IsHuman = true };
const int bombPack = 5;
game.Show(null, bottom, top, MatchSceneBuilder.Pack(game, bombPack), MatchSceneBuilder.Skin(game, TableSkin.FirstNormalTableSkinIndex), 7, false);
// The two-player note would cover the staged top half.
game.TwoPlayerHint?.Hide();
float f = global.LocalToWorldFactor;
float stagedAt = -1f;
while (!window.QuitRequested)
{
    world.RunFrame();
    float now = world.Time.Time;
    // Staging waits for the full pack because the lines below move pucks that are already in play.
    if (stagedAt < 0f && game.PuckList.Count(p => p.IsInGame) == game.PuckPack!.MaxPucks)
    {
        stagedAt = now;
        game.PowerUpsNextSpawnTime = float.MaxValue;
        // Places are written in table units and scaled to world units, so (250, 780) becomes
        // (250f, 780f).
        Vector3 At(float x, float y) => new(x * f, y * f, 0);
        game.PowerUpList.OfType<PowerUpBatResize>().First(p => p.ResizeSign == PowerUpBatResize.ResizeSigns.Enlarge && !p.ResizeEnemyBat).SpawnIcon(At(250, 780));
        game.PowerUpList.OfType<PowerUpSnail>().First().SpawnIcon(At(830, 1140));
        game.PowerUpList.OfType<PowerUpBatResize>().First(p => p.ResizeSign == PowerUpBatResize.ResizeSigns.Shrink && p.ResizeEnemyBat).SpawnIcon(At(250, 1590));
        var barrier = game.PowerUpList.OfType<PowerUpBarrier>().First();
        // Calling the pick-up handler directly starts the effect without a bat reaching the icon;
        // the same barrier then shows its icon as well.
        barrier.PickupableIcon_OnPickedUp(game.Bats![0]);
        barrier.SpawnIcon(At(830, 330));
        game.PowerUpList.OfType<PowerUpSnail>().First().PuckBrakers![1].TurnOn();
        game.PowerUpList.OfType<PowerUpBatResize>().First(p => p.ResizeSign == PowerUpBatResize.ResizeSigns.Shrink && !p.ResizeEnemyBat)
            .PickupableIcon_OnPickedUp(game.Bats[1]);
        var pucks = game.PuckList.Where(p => p.IsInGame).ToList();
        pucks[0].RigidBody2D!.Position = new Vector2(600, 560) * f;
        pucks[0].RigidBody2D!.Velocity = new Vector2(40, 20) * f;
        // A pack with a single puck has no second one to place.
        if (pucks.Count > 1)
        {
            pucks[1].RigidBody2D!.Position = new Vector2(430, 1230) * f;
            pucks[1].RigidBody2D!.Velocity = new Vector2(-30, 10) * f;
        }
        bottom.Score = 2;
        top.Score = 1;
        game.RefreshPlayerScore(0, false);
        game.RefreshPlayerScore(1, false);
    }
    // The blast comes 0.6 s after staging, whatever the picture's delay: with the default 1.2 s it
    // is about 0.6 s old in the picture, and a shorter delay can end the loop before it.
    if (explode && !exploded && stagedAt >= 0f && now - stagedAt >= 0.6f)
    {
        exploded = true;
        // Y grows towards the top half, so the smallest Y is the puck nearest the bottom goal.
        game.PuckList.Where(p => p.IsInGame).OrderBy(p => p.RigidBody2D!.Position.Y).First().GetComponent<BombController>()!.Explode(true);
    }
    if (shot is not null && stagedAt >= 0f && now - stagedAt >= after)
    {
        window.SaveScreenshot(shot);
        world.RunFrame();
        break;
    }
}
