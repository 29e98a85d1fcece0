/*
 * Times the stages of start-up one after another, then ranks the cost of single pictures and
 * clips. Run puts a few items into one art library and one sound bank, builds a match window alone
 * in its own world, then builds the whole scene from that same library and bank. The order
 * matters: a stage pays for the code and assets it is the first to use, and later stages find them
 * ready.
 */
using System.Diagnostics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Bench;

/// <summary>
/// Where the start-up time goes, headless, in a fresh process (so the JIT's first compilations count, as
/// they do for a player): the art and sound sets' first pictures and clips, then each scene's build and first frame.
/// Run: dotnet run -c Release --project bench/Skarvelo.Bench -- startup-breakdown
/// </summary>
internal static class StartupBreakdown
{
    public static int Run()
    {
        var since = Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"{(DateTime.Now - since).TotalMilliseconds,7:F0} ms  process start to Main");
        // Started after the line above is printed, so that first console write counts in no lap.
        var clock = Stopwatch.StartNew();
        // Reads the clock before writing and restarts it after, so a lap holds the work between
        // two calls and not the printing.
        void Lap(string what)
        {
            Console.WriteLine($"{clock.Elapsed.TotalMilliseconds,7:F0} ms  {what}");
            clock.Restart();
        }
        var art = new ArtLibrary();
        Lap("art library (recipes listed)");
        art.Get(ArtNames.MenuBackground);
        Lap("menu background picture");
        var sounds = new SoundBank();
        Lap("sound bank (recipes listed)");
        sounds.Get(SoundNames.Button);
        sounds.Get(SoundNames.Close);
        sounds.Get(SoundNames.ValueChanged);
        Lap("button sounds");
        sounds.Get(SoundNames.MenuMusic);
        Lap("menu music");
        sounds.Get(SoundNames.VolumeSample);
        Lap("volume sample");
        var matchAssets = Skarvelo.Game.Scene.Match.MatchAssets.Shared;
        var matchPlatform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-startup-" + Guid.NewGuid().ToString("N")));
        var matchWorld = new World(matchPlatform);
        // The current world is static state, so it is set before each build and switched again
        // before the full scene is built.
        GameWorld.Current = matchWorld;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Skarvelo.Game.Scene.MatchSceneBuilder.Build(canvas);
        Lap("match window built alone (its own art and sound sets: every picture and clip it names is made now)");
        var platform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-startup-" + Guid.NewGuid().ToString("N")));
        var world = new World(platform);
        GameWorld.Current = world;
        GameScene.Build(world, art, sounds);
        Lap("the game scene built: root, menus, pickers, match (art and sounds above already made)");
        world.Step(1f / 60f);
        Lap("first frame step");
        world.Draw(new CountingRenderer());
        Lap("first frame drawn (counting renderer: texts laid out, nothing uploaded)");
        Console.WriteLine();
        Console.WriteLine("the slowest pictures and clips to make (each made once, on first use):");
        var costs = new List<(double Ms, string What)>();
        // A new library holds no pictures yet, so those already made for the laps above are made
        // again and timed. The code itself has run by now, so these times hold less first-use
        // compilation than the laps.
        var fresh = new ArtLibrary();
        foreach (var r in ArtLibrary.Recipes)
        {
            clock.Restart();
            fresh.Get(r.Name);
            costs.Add((clock.Elapsed.TotalMilliseconds, $"picture {r.Name} ({r.Width}x{r.Height})"));
        }
        var freshSounds = new SoundBank();
        foreach (var n in SoundBank.Names)
        {
            clock.Restart();
            freshSounds.Get(n);
            costs.Add((clock.Elapsed.TotalMilliseconds, "sound " + n));
        }
        foreach (var (ms, what) in costs.OrderByDescending(c => c.Ms).Take(15)) Console.WriteLine($"{ms,7:F0} ms  {what}");
        // The word that opens each label splits the one list into two sums, so a label changed
        // above must be changed here too or its total drops to zero.
        Console.WriteLine($"{costs.Where(c => c.What.StartsWith("picture", StringComparison.Ordinal)).Sum(c => c.Ms),7:F0} ms  all {ArtLibrary.Recipes.Count} pictures");
        Console.WriteLine($"{costs.Where(c => c.What.StartsWith("sound", StringComparison.Ordinal)).Sum(c => c.Ms),7:F0} ms  all {SoundBank.Names.Count} sounds");
        return 0;
    }
}
