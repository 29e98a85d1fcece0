/*
 * Measures one world step over a wide, shallow scene. Setup hangs 100 groups of nine spinners
 * under a canvas, and Frame steps that world by 1/60 s without drawing it. The spinners change
 * state in both kinds of update, so the measured step has real work in each.
 */
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>One frame of a 1000-object scene: every object has a component with Update and FixedUpdate.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private World _world = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => RectTransform.LocalRotation = Angle += 1f;
        protected override void FixedUpdate() => Angle += 0.5f;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new HeadlessPlatform());
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _world.AddRoot(canvas);
        for (int i = 0; i < 100; i++)
        {
            var group = new SceneObject("Group" + i, canvas);
            // 100 groups of 9 give 900 spinners; with the groups and the canvas that makes 1001
            // objects.
            for (int j = 0; j < 9; j++) new SceneObject("Item" + j, group).AddComponent<Spinner>();
        }
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
