using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Soak;

/// <summary>
/// The whole game in a headless world: the root, every window that exists and the match, built the way
/// the executable builds them, with its settings in a folder of its own. Not thread-safe: one per thread.
/// </summary>
public sealed class HeadlessGame
{
    private HeadlessGame(HeadlessPlatform platform, World world, ProgramGlobal root)
    {
        Platform = platform;
        World = world;
        Root = root;
        Match = root.GameController as GameController
                ?? throw new InvalidOperationException("The game scene has no match window.");
    }

    private static readonly Lazy<ArtLibrary> SharedArt = new(() => new ArtLibrary());
    private static readonly Lazy<SoundBank> SharedSounds = new(() => new SoundBank());

    public HeadlessPlatform Platform { get; }
    public World World { get; }
    public ProgramGlobal Root { get; }
    public GameController Match { get; }

    /// <summary>Builds the game; the data folder defaults to a fresh temporary one.</summary>
    public static HeadlessGame Create(int width = 1080, int height = 1920, string? dataFolder = null)
    {
        dataFolder ??= Path.Combine(Path.GetTempPath(), "skarvelo-headless-" + Guid.NewGuid().ToString("N"));
        var platform = new HeadlessPlatform(width, height, dataFolder);
        // Built as the game builds it, with one art and sound set for the process: a restarted game finds its pictures made.
        var world = new World(platform);
        var root = GameScene.Build(world, SharedArt.Value, SharedSounds.Value);
        platform.StartAudio(AudioMixer.For(world));
        var game = new HeadlessGame(platform, world, root);
        game.Step(1f / 60f);
        return game;
    }

    /// <summary>One frame of the given length on the platform clock.</summary>
    public void Step(float frameTime)
    {
        GameWorld.Current = World;
        Platform.TimeNow += frameTime;
        World.Step(frameTime);
    }
}
