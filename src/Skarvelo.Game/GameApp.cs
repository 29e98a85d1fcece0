using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game;

/// <summary>The game on a machine: builds the scene, feeds the sound device and runs the frames until the player leaves.</summary>
public static class GameApp
{
    /// <summary>
    /// The game's pictures and sounds, with what the first screen needs already queued for the background
    /// workers: call it first thing, so they are made while the window opens.
    /// </summary>
    /// <param name="holdTheRest">
    /// Only the first screen's music, pictures and sounds are made before <see cref="Run"/> has its first
    /// frame on the screen; whatever else is queued (the match window's sounds, the tables' pictures) waits
    /// until then, so it does not take processor time from them.
    /// </param>
    public static GameAssets Prepare(bool holdTheRest = false)
    {
        var assets = new GameAssets(new ArtLibrary(), new SoundBank());
        // The menu music first (asked for last, but the longest to make), with every core; then the menus'
        // pictures, one to a worker, and the button sounds; then the sounds the match window takes when it
        // is built. The match's music and crowd come last, since it takes them only when it is first shown.
        _ = assets.Sounds.MakeAhead(GameScene.StartSounds.Take(1), soon: true);
        _ = assets.Art.PaintAhead(GameScene.StartPictures);
        _ = assets.Sounds.MakeAhead(GameScene.StartSounds);
        _ = assets.Sounds.MakeAhead(GameScene.MatchWindowSounds);
        if (holdTheRest) BackgroundWork.HoldNewWork();
        _ = assets.Sounds.Preload();
        return assets;
    }

    /// <summary>The world with the game's scene, its sound routed to the platform's device.</summary>
    public static (World World, ProgramGlobal Root) Create(IPlatform platform, GameAssets? assets = null)
    {
        var (world, root) = Build(platform, assets ?? Prepare());
        StartAudio(platform, world);
        return (world, root);
    }

    private static (World World, ProgramGlobal Root) Build(IPlatform platform, GameAssets assets)
    {
        var world = new World(platform);
        return (world, GameScene.Build(world, assets.Art, assets.Sounds));
    }

    // Opening the window is mostly the system's work (the display connection, the GL context and its
    // shaders); building the scene is all ours, so the two share the time instead of adding up.
    // The assets, unless given, are prepared on the building thread too: the window starts opening at once.
    private static (World World, ProgramGlobal Root, GameAssets Assets) BuildWhileOpening(IPlatform platform, GameAssets? given, Action openWindow)
    {
        var world = new World(platform);
        world.HoldRoots();
        var built = new TaskCompletionSource<(ProgramGlobal, GameAssets)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var builder = new Thread(() =>
        {
            try
            {
                var assets = given ?? Prepare(holdTheRest: true);
                built.SetResult((GameScene.Build(world, assets.Art, assets.Sounds), assets));
            }
            catch (Exception e)
            {
                built.SetException(e);
            }
        }) { IsBackground = true, Name = "Scene build" };
        builder.Start();
        try
        {
            openWindow();
        }
        finally
        {
            builder.Join(); // nothing of the scene outlives a window that failed to open
        }
        var (root, assets) = built.Task.GetAwaiter().GetResult();
        GameWorld.Current = world;
        world.ReleaseRoots();
        return (world, root, assets);
    }

    /// <summary>The size of the icon given to the window; the desktop scales it for the title bar and the task switcher.</summary>
    public const int WindowIconSize = 128;

    private static void SetWindowIcon(IPlatform platform, ArtLibrary art)
    {
        var icon = art.Get(ArtNames.AppIcon(WindowIconSize)).Texture;
        platform.SetWindowIcon(icon.Width, icon.Height, ImageCodec.TopDownBytes(icon, alpha: true));
    }

    private static void StartAudio(IPlatform platform, World world)
    {
        if (!platform.StartAudio(AudioMixer.For(world))) Log.Info("No sound device: the game runs silent.");
    }

    /// <summary>
    /// Runs the game until it quits, the window is closed or the process is told to stop; the settings
    /// are saved on every way out. The hook may add tools to the world before the first frame. Once the
    /// first frame is on the screen, the sound device opens and the rest of the pictures are painted in
    /// the background (with <paramref name="preload"/>), so later screens find them ready.
    /// </summary>
    /// <remarks>
    /// With <paramref name="openWindow"/> the scene is built on a thread of its own while the window
    /// opens on this one, its roots held by the world; it wakes here, on the game's thread, once both are
    /// done. The assets are then prepared on that thread too (unless given), with all but the first
    /// screen's held until the first frame is on the screen.
    /// </remarks>
    public static void Run(IPlatform platform, Action<World>? beforeFirstFrame = null, bool preload = true, GameAssets? assets = null,
        Action? openWindow = null)
    {
        World world;
        ProgramGlobal root;
        if (openWindow is null)
        {
            assets ??= Prepare();
            (world, root) = Build(platform, assets);
        }
        else
        {
            (world, root, assets) = BuildWhileOpening(platform, assets, openWindow);
        }
        StartupTrace.Mark("scene awake");
        beforeFirstFrame?.Invoke(world);
        try
        {
            bool first = true;
            while (!platform.QuitRequested)
            {
                world.RunFrame();
                if (first)
                {
                    StartupTrace.Mark("first frame presented");
                    BackgroundWork.ReleaseHeld();
                    // The sound device opens once the first frame is on the screen; the mixer has kept time meanwhile.
                    StartAudio(platform, world);
                    SetWindowIcon(platform, assets.Art);
                    if (preload) _ = assets.Art.StartBaking();
                }
                first = false;
            }
        }
        finally
        {
            BackgroundWork.ReleaseHeld();
            root.OnApplicationQuit();
            // Captures still being written are finished before the process ends.
            if (world.GetSystem<ScreenCapture>() is { } capture && !capture.WaitForPending(TimeSpan.FromSeconds(20)))
                Log.Warning($"{capture.Pending} captured pictures were not written before the game ended.");
        }
    }
}
