using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game;

/// <summary>The game on a machine: builds the scene, feeds the sound device and runs the frames until the player leaves.</summary>
public static class GameApp
{
    /// <summary>The world with the game's scene, its sound routed to the platform's device; the rest of the art and music is made in the background when asked.</summary>
    public static (World World, ProgramGlobal Root) Create(IPlatform platform, bool preload = true)
    {
        var world = new World(platform);
        var art = new ArtLibrary();
        var sounds = new SoundBank();
        var root = GameScene.Build(world, art, sounds);
        if (!platform.StartAudio(AudioMixer.For(world))) Log.Info("No sound device: the game runs silent.");
        if (preload)
        {
            // Later screens find their pictures and music made by then.
            _ = art.StartBaking();
            _ = Task.Run(sounds.Preload);
        }
        return (world, root);
    }

    /// <summary>
    /// Runs the game until it quits, the window is closed or the process is told to stop; the settings
    /// are saved on every way out. The hook may add tools to the world before the first frame.
    /// </summary>
    public static void Run(IPlatform platform, Action<World>? beforeFirstFrame = null, bool preload = true)
    {
        var (world, root) = Create(platform, preload);
        beforeFirstFrame?.Invoke(world);
        try
        {
            while (!platform.QuitRequested) world.RunFrame();
        }
        finally
        {
            root.OnApplicationQuit();
        }
    }
}
