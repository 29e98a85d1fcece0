using BenchmarkDotNet.Attributes;
using Skarvelo.Game.Art;

namespace Skarvelo.Bench;

/// <summary>Start-up cost of the procedural art: the whole set in parallel, and the pictures of the first screen alone.</summary>
[MemoryDiagnoser]
public class ArtBakeBench
{
    private static readonly string[] s_menu =
        [ArtNames.MenuBackground, ArtNames.Logo, ArtNames.Button, ArtNames.ButtonPrimary, ArtNames.ButtonRound, ArtNames.IconSound, ArtNames.IconAbout, ArtNames.FocusRing];

    [Benchmark]
    public ArtLibrary BakeEverything() => ArtLibrary.BakeAll();

    [Benchmark]
    public int BakeMainMenu()
    {
        var art = new ArtLibrary();
        int pixels = 0;
        foreach (string name in s_menu) pixels += art.Get(name).Texture.Width;
        return pixels;
    }
}
