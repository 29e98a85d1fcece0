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
    public static GameAssets Prepare()
    {
        var assets = new GameAssets(new ArtLibrary(), new SoundBank());
        // The menu music first (asked for last, but the longest to make), then the menus' pictures, the
        // button sounds and the sounds the match window takes when it is built; the match's music and
        // crowd come last, since it takes them only when it is first shown.
        _ = assets.Sounds.MakeAhead(GameScene.StartSounds.Take(1));
        _ = assets.Art.PaintAhead(GameScene.StartPictures, soon: true);
        _ = assets.Sounds.MakeAhead(GameScene.StartSounds);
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
    public static void Run(IPlatform platform, Action<World>? beforeFirstFrame = null, bool preload = true, GameAssets? assets = null)
    {
        assets ??= Prepare();
        var (world, root) = Build(platform, assets);
        beforeFirstFrame?.Invoke(world);
        try
        {
            bool first = true;
            while (!platform.QuitRequested)
            {
                world.RunFrame();
                if (first)
                {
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
            root.OnApplicationQuit();
            // Captures still being written are finished before the process ends.
            if (world.GetSystem<ScreenCapture>() is { } capture && !capture.WaitForPending(TimeSpan.FromSeconds(20)))
                Log.Warning($"{capture.Pending} captured pictures were not written before the game ended.");
        }
    }
}
