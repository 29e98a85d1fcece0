/*
 * Builds a menu-like scene in a headless world and measures one step of it, without drawing. Setup
 * adds a frame-rate controller with a voter, a window with a popup over it, and 50 items that
 * carry four effects each, all under one pauseable object. It then runs two seconds of frames, so
 * start-up work stays out of the figures. Frame writes the play state on the pauseable object
 * before it steps the world, so the cost of that write is measured too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Bench;

/// <summary>
/// One menu frame: the frame-rate controller with votes cast every frame, 200 looping effects
/// (fades over a subtree, pops, hue turns, glow sweeps), an open popup over its window and a
/// pause written on a subtree. Allocated bytes per frame must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class UiEffectsFrameBench
{
    private World _world = null!;
    private PauseableTarget _pauseTop = null!;

    /// <summary>
    /// A graphic that draws nothing, for the places that need one: the controller's background and
    /// text, and the objects under the effects.
    /// </summary>
    private sealed class Label : Graphic
    {
        protected override void OnDraw(IRenderer renderer) { }
    }

    private sealed class PauseableTarget : PauseableCommonComponent { }

    private sealed class ScrollVoter : Component
    {
        /// <summary>
        /// Has to be set before the first step, since Update uses it without a null check; Setup
        /// assigns it right after adding the component.
        /// </summary>
        public FPSController? Controller;
        protected override void Update() => Controller!.AddFPSVote(this, FPSVote.Max, 0.1f);
    }

    [GlobalSetup]
    public void Setup()
    {
        var platform = new HeadlessPlatform();
        _world = new World(platform);
        GameWorld.Current = _world;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _world.AddRoot(canvas);

        var fps = new SceneObject("FPS", canvas);
        var controller = fps.AddComponent<FPSController>();
        controller.Mode = FPSController.ControlFPSMode.AutoVSyncFromVotes;
        controller.BackgroundImage = fps.AddComponent<Label>();
        controller.TextFPS = new SceneObject("Text", fps).AddComponent<Label>();
        new SceneObject("Scroll", canvas).AddComponent<ScrollVoter>().Controller = controller;

        var menu = new SceneObject("Menu", canvas).AddComponent<EscHandlerWindow>();
        var popup = new SceneObject("Popup", canvas).AddComponent<EscHandlerWindow>();
        // The menu is shown first because the popup is then opened over it.
        menu.Show(null);
        popup.ShowPopup(menu);

        _pauseTop = new SceneObject("Table", canvas).AddComponent<PauseableTarget>();
        // Rises from 0 to 1 at the half and falls back to 0, so the end of a loop meets the start
        // of the next without a jump. The effects are all handed this one array.
        var curve = new[] { new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0) };
        for (int i = 0; i < 50; i++)
        {
            var item = new SceneObject("Item" + i, _pauseTop.SceneObject);
            item.AddComponent<Label>();
            new SceneObject("Caption", item).AddComponent<Label>();
            // The fade sits on the item itself, so its subtree holds the caption and the objects
            // of the other three effects.
            AddEffect<AlphaEffect>(item, curve);
            AddEffect<SizeEffect>(new SceneObject("Pop", item), curve);
            AddEffect<ColorHueEffect>(Labelled(new SceneObject("Hue", item)), curve);
            var glowHost = new SceneObject("Shine", item);
            var glow = AddEffect<HorizontalMoveGlowEffect>(glowHost, curve);
            // The glow and its two end points are filled in after the effect is turned on, but
            // before the first step below.
            glow.Glow = new SceneObject("Glow", glowHost);
            glow.StartPoint = new SceneObject("From", glowHost);
            glow.EndPoint = new SceneObject("To", glowHost);
        }
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    private static SceneObject Labelled(SceneObject o)
    {
        o.AddComponent<Label>();
        return o;
    }

    /// <summary>
    /// Keeps the object inactive while the effect is added and set up, so the curve and loop count
    /// are in place when it becomes active. The loop count is the largest int, so the effects keep
    /// running through the benchmark.
    /// </summary>
    private static T AddEffect<T>(SceneObject o, Vector2[] curve) where T : PropertyEffect, new()
    {
        o.SetActive(false);
        var e = o.AddComponent<T>();
        e.Function = curve;
        e.Loops = int.MaxValue;
        o.SetActive(true);
        e.TurnOn();
        return e;
    }

    [Benchmark]
    public void Frame()
    {
        _pauseTop.IsPlaying = true; // the write walks the subtree every frame
        _world.Step(1f / 60f);
    }
}
