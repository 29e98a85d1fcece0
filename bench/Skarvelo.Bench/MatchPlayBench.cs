using BenchmarkDotNet.Attributes;
using Skarvelo.Soak;

namespace Skarvelo.Bench;

/// <summary>
/// One frame (1/60 s) of a running match, headless: two computer players, a pack of three pucks (all in play when measuring starts), power-ups on the
/// table; logic and physics, and the same frame with its drawing through a counting renderer.
/// </summary>
[MemoryDiagnoser]
public class MatchPlayBench
{
    private RunningMatch _match = null!;
    private CountingRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _match = new RunningMatch();
        _renderer = new CountingRenderer();
        if (_match.PucksInPlay < 3) throw new InvalidOperationException($"Only {_match.PucksInPlay} pucks in play.");
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _match.Frame();

    [Benchmark]
    public void FrameDrawn()
    {
        _match.Frame();
        _match.Game.World.Draw(_renderer);
    }
}
