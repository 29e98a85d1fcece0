/*
 * Times building the scene objects around the player pictures apart from painting the pictures
 * themselves. The flag and avatar benchmarks build their atlases afresh on each call, while the
 * circle benchmark reuses the two painted once in Setup, so its figure leaves out their cost.
 */
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Scene;

namespace Skarvelo.Bench;

/// <summary>
/// What the player-picture catalogue costs: creating it (nothing is painted until a screen asks), and
/// each of its three picture sets when first asked for.
/// </summary>
[MemoryDiagnoser]
public class PictureCatalogueBench
{
    private SpriteAtlas _flags = null!, _avatars = null!;

    [GlobalSetup]
    public void Setup()
    {
        _flags = FlagAtlas.Build();
        _avatars = AvatarAtlas.Build();
    }

    [Benchmark]
    public int CreateCatalogueAndPickers()
    {
        var world = new World(new HeadlessPlatform());
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(world);
        var cache = PickerSceneBuilder.BuildSpriteCache(canvas, renderer);
        var pickers = PickerSceneBuilder.BuildPickers(canvas, cache);
        // Returning a value drawn from both results keeps the work from being optimised away.
        return cache.FlagNamesDict.Count + (pickers.AvatarSelector is null ? 0 : 1);
    }

    [Benchmark]
    public SpriteAtlas PaintAllFlags() => FlagAtlas.Build();

    [Benchmark]
    public SpriteAtlas PaintAllAvatars() => AvatarAtlas.Build();

    [Benchmark]
    public SpriteAtlas RenderAllComputerCircles()
    {
        // A new world and renderer for each call keep one run's state out of the next, so their
        // creation is timed too.
        var world = new World(new HeadlessPlatform());
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(world);
        return renderer.BuildPlayerCircleAtlas(_avatars, _flags);
    }
}
