using BenchmarkDotNet.Attributes;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Bench;

/// <summary>Making every clip of the game: one after another, and as the game does it (effects across cores, music on worker threads).</summary>
[MemoryDiagnoser]
public class SoundSetBench
{
    [Benchmark]
    public void WholeSetOneByOne()
    {
        var bank = new SoundBank();
        foreach (var name in SoundBank.Names) bank.Get(name);
    }

    [Benchmark]
    public void WholeSetPreload() => new SoundBank().Preload().Wait();

    [Benchmark]
    public void EffectsOnly()
    {
        var bank = new SoundBank();
        foreach (var name in SoundBank.Names)
            if (!SoundBank.IsMusic(name)) bank.Get(name);
    }
}
