/*
 * Drives two separate headless worlds, one with a particle emitter and one with a long scroll
 * list, and counts draws through one shared renderer. Setup builds both and runs each frame method
 * until its scene is in a steady state, so the benchmarks measure running frames and not the first
 * ones. ScrollFrame plays a scripted pointer from a frame counter that carries on between calls.
 * Probe reads both scenes back, to show that they move.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>
/// UI frames that must not allocate: 2000 live particles updated and drawn, and a 200-item list
/// dragged up and down and flung between drags, each frame updated, laid out and drawn.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private World _particleWorld = null!;
    private ParticleSystem _particles = null!;
    private World _scrollWorld = null!;
    private HeadlessPlatform _scrollPlatform = null!;
    private ScrollRect _scroll = null!;
    private readonly CountingRenderer _renderer = new();
    private int _frame;

    private static (World, HeadlessPlatform, SceneObject) MakeWorld()
    {
        var platform = new HeadlessPlatform();
        var world = new World(platform);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        world.AddRoot(canvas);
        return (world, platform, canvas);
    }

    [GlobalSetup]
    public void Setup()
    {
        (_particleWorld, _, var canvas) = MakeWorld();
        var emitter = new SceneObject("Sparks", canvas);
        _particles = emitter.AddComponent<ParticleSystem>();
        // 2000 particles a second that live one second settle at about 2000 alive, so the limit of
        // 2200 leaves room and does not cut the emission.
        _particles.MaxParticles = 2200;
        _particles.StartLifetime = 1f;
        _particles.RateOverTime = 2000f;
        _particles.StartSpeed = new ParticleRange(50f, 300f);
        _particles.Gravity = new Vector2(0, -500);
        _particles.ShapeType = ParticleShapeType.Rectangle;
        _particles.ShapeScale = new Vector2(800, 100);
        // 120 frames are two seconds, twice a particle's life, so births and deaths balance before
        // measuring starts.
        for (int i = 0; i < 120; i++) ParticlesFrame();

        (_scrollWorld, _scrollPlatform, canvas) = MakeWorld();
        var view = new SceneObject("View", canvas);
        view.RectTransform.SizeDelta = new Vector2(900, 1400);
        view.AddComponent<BenchBox>();
        view.AddComponent<RectMask>();
        var content = new SceneObject("Content", view).RectTransform;
        // Anchored across the top edge with its pivot there, the content takes the view's width
        // and grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 200; i++)
        {
            var item = new SceneObject("Item" + i, content.SceneObject);
            item.RectTransform.SizeDelta = new Vector2(0, 120);
            item.AddComponent<BenchBox>();
            var button = item.AddComponent<Button>();
            button.TargetGraphic = item.GetComponent<BenchBox>();
        }
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = content;
        _scroll.Horizontal = false;
        // 240 frames are three full rounds of the 80-frame pointer script, so measuring starts at
        // the beginning of a drag.
        for (int i = 0; i < 240; i++) ScrollFrame();
    }

    [Benchmark]
    public void ParticlesFrame()
    {
        _particleWorld.Step(1f / 60f);
        _particleWorld.Draw(_renderer);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        // A 40-frame cycle: a drag of 20 frames, then the list coasts on its inertia.
        int phase = _frame++ % 40;
        // While held, the pointer climbs 25 a frame from 900 to 1375 (phase 19); it is let go at
        // 1400 and stays there for the other 20 frames.
        float y = 900 + (phase < 20 ? phase * 25f : 500f);
        bool down = phase < 20;
        // Every second drag runs the other way, from 1500 down to 1025, so the list does not end
        // up resting at one end. The counter has already moved on here, so the switch comes one
        // frame before the new drag, while the button is up.
        if (_frame % 80 >= 40) y = 1500 - (y - 900);
        _scrollPlatform.MousePosition = new Vector2(540, y);
        _scrollPlatform.SetMouseButton(0, down);
        _scrollWorld.Step(1f / 60f);
        _scrollWorld.Draw(_renderer);
    }

    /// <summary>Live particles and the list position, for a quick look that the scene really runs.</summary>
    public (int particles, float scroll) Probe() => (_particles.ParticleCount, _scroll.VerticalNormalizedPosition);
}
