/*
 * Checks when DrawCache draws its child layers one by one, when it draws them into a kept target,
 * and when it shows that target as a single quad. Build sets up two layers under the cache and a
 * puck outside it, and TargetRenderer counts the draws that go to the screen and into a target.
 * Most tests alternate f.Step and World.Draw and compare the counts after each frame. The pattern
 * they expect is: a new or changed picture is drawn as usual, the next still frame fills the
 * target, and later still frames reuse it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Rendering;

public class DrawCacheTests
{
    /// <summary>Keeps targets like the GPU backend and notes where each draw went.</summary>
    private sealed class TargetRenderer : IRenderer
    {
        private readonly Stack<Rect> _clips = new();
        /// <summary>
        /// The open target, or null while drawing goes to the screen; this decides which counter a
        /// draw adds to.
        /// </summary>
        private RenderTexture? _target;
        public int IntoTarget, OnScreen, TargetsOpened, FromTarget;
        public (Texture? Texture, Material? Material, Vector2 Min, Vector2 Max) LastOnScreen;

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) => Count(texture, vertices, material);
        public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) => Count(texture, corners, material);

        /// <summary>
        /// Draws into a target are only counted. For those on the screen it also keeps texture,
        /// material and the bounds of the vertices, so a test can ask what was drawn last and how
        /// much it covered.
        /// </summary>
        private void Count(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
        {
            if (_target is not null)
            {
                IntoTarget++;
                return;
            }
            OnScreen++;
            if (texture is RenderTexture) FromTarget++;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in vertices)
            {
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }
            LastOnScreen = (texture, material, min, max);
        }

        /// <summary>
        /// Each entry is already cut to the one below, so the top alone is the clip in force and
        /// popping restores the previous one.
        /// </summary>
        public void PushClip(Rect worldRect) => _clips.Push(_clips.Count == 0 ? worldRect : _clips.Peek().Intersect(worldRect));
        public void PopClip() => _clips.Pop();
        public Rect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();
        /// <summary>
        /// False while a target is open, so a cache drawn then is told that it cannot open another
        /// inside it.
        /// </summary>
        public bool KeepsTargetsOnGpu => _target is null;

        public void BeginTarget(RenderTexture target, Color clear)
        {
            // Targets may not nest: a second begin before EndTarget fails the test.
            Assert.Null(_target);
            _target = target;
            TargetsOpened++;
        }

        public void BeginTarget(RenderTexture target, Color clear, Rect worldView)
        {
            Assert.Equal(new Rect(0, 0, target.Width, target.Height), worldView); // one world pixel on one target pixel
            BeginTarget(target, clear);
        }

        public void EndTarget() => _target = null;

        /// <summary>
        /// Clears the counters between frames but leaves LastOnScreen as it was.
        /// </summary>
        public void Reset() => IntoTarget = OnScreen = TargetsOpened = FromTarget = 0;
    }

    /// <summary>
    /// Hands a test the parts it may change. It is public because the public Changes property names
    /// it in its type.
    /// </summary>
    public sealed class Table
    {
        public required WorldFixture Fixture;
        public required DrawCache Cache;
        public required Image Floor, Line;
        public required Texture Picture;
    }

    // A cached stack of two layers, and a moving piece above it that is drawn as usual.
    private static Table Build(WorldFixture f)
    {
        var table = f.Add("Table");
        table.RectTransform.Stretch();
        var cache = table.AddComponent<DrawCache>();
        var floor = f.Add("Floor", table).AddComponent<Image>();
        floor.RectTransform.Stretch();
        var picture = new Texture(4, 4, "line");
        var line = f.Add("Line", table).AddComponent<Image>();
        line.Sprite = new Sprite(picture);
        line.RectTransform.SizeDelta = new Vector2(400, 20);
        // Added without the table as parent, so the puck is outside the cache and adds one draw to
        // the screen in each frame while active.
        f.Add("Puck").AddComponent<Image>().RectTransform.SizeDelta = new Vector2(50, 50);
        return new Table { Fixture = f, Cache = cache, Floor = floor, Line = line, Picture = picture };
    }

    [Fact]
    public void Still_layers_are_drawn_once_into_a_screen_sized_target_and_then_as_one_opaque_quad()
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        var renderer = new TargetRenderer();
        f.Step();
        f.World.Draw(renderer);
        // Three draws on the screen: floor, line and puck.
        Assert.Equal((0, 0, 3), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen)); // first seen: drawn as usual
        renderer.Reset();
        f.Step();
        f.World.Draw(renderer);
        // The target is filled and shown in the same frame: floor and line go into it, then the
        // quad goes to the screen.
        Assert.Equal((1, 2, 2), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen)); // the quad and the puck
        for (int i = 0; i < 5; i++)
        {
            renderer.Reset();
            f.Step();
            f.World.Draw(renderer);
            Assert.Equal((0, 0, 2), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen));
            Assert.True(t.Cache.LastFrameFromCache);
        }
        Assert.Equal(1, t.Cache.Renders);
        // With the puck hidden, the last draw on the screen is the quad, which can then be
        // examined.
        f.World.Roots[0].Find("Puck")!.SetActive(false);
        renderer.Reset();
        f.World.Draw(renderer);
        var (texture, material, min, max) = renderer.LastOnScreen;
        Assert.IsType<RenderTexture>(texture);
        Assert.False(((RenderTexture)texture!).ReadBack);
        Assert.Equal((540, 960), (texture.Width, texture.Height));
        // Layers blended into a target leave colours already multiplied by alpha, so the quad
        // needs the material that does not multiply again.
        Assert.Same(Material.Premultiplied, material);
        Assert.Equal((Vector2.Zero, new Vector2(540, 960)), (min, max));
    }

    /// <summary>
    /// Each entry makes one change to a freshly built table; the text names the case in failure
    /// messages. Some change the layer itself, others a picture it uses, the set of layers or the
    /// screen.
    /// </summary>
    public static TheoryData<string, Action<Table>> Changes => new()
    {
        { "a colour", t => t.Line.Color = new Color(1f, 0f, 0f) },
        { "a sprite", t => t.Floor.Sprite = new Sprite(t.Picture) },
        { "the pixels of a picture", t => t.Picture.Apply() },
        { "the sampling of a picture", t => t.Picture.Filter = TextureFilter.Point },
        { "a size", t => t.Line.RectTransform.SizeDelta = new Vector2(402, 20) },
        { "a position", t => t.Line.RectTransform.AnchoredPosition = new Vector2(0, 0.25f) },
        { "a layer switched off", t => t.Line.SceneObject.SetActive(false) },
        { "a graphic disabled", t => t.Floor.Enabled = false },
        { "a layer added", t => t.Fixture.Add("Spot", t.Cache.SceneObject).AddComponent<Image>() },
        { "the window's size", t => t.Fixture.Platform.ScreenSize = (600, 960) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_in_the_layers_draws_the_target_anew_once_they_hold_still(string change, Action<Table> make)
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        var renderer = new TargetRenderer();
        // Three frames bring the cache to its settled state: drawn as usual, target filled, target
        // reused.
        for (int i = 0; i < 3; i++)
        {
            f.Step();
            f.World.Draw(renderer);
        }
        make(t);
        renderer.Reset();
        f.Step();
        f.World.Draw(renderer);
        // Filling the target at once would be wasted if the change went on, so the changed frame
        // must neither open a target nor show the old one.
        Assert.True(renderer.TargetsOpened == 0 && renderer.FromTarget == 0, $"{change}: the changed frame was not drawn as usual");
        Assert.False(t.Cache.LastFrameFromCache);
        renderer.Reset();
        f.Step();
        f.World.Draw(renderer);
        Assert.True(renderer.TargetsOpened == 1, $"{change}: the kept drawing was not drawn anew");
        renderer.Reset();
        f.Step();
        f.World.Draw(renderer);
        // A third frame shows that the change was taken in once and the cache has settled again.
        Assert.True(renderer.TargetsOpened == 0 && t.Cache.LastFrameFromCache, $"{change}: drawn anew twice");
    }

    [Fact]
    public void Layers_that_change_every_frame_are_drawn_as_usual_and_never_into_the_target()
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        var renderer = new TargetRenderer();
        for (int i = 0; i < 10; i++)
        {
            // Moves the line by half a pixel a frame, so no frame equals the one before and the
            // target is never worth filling.
            t.Line.RectTransform.AnchoredPosition = new Vector2(i * 0.5f, 0);
            renderer.Reset();
            f.Step();
            f.World.Draw(renderer);
            Assert.Equal((0, 0, 3), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen));
        }
        Assert.Equal(0, t.Cache.Renders);
    }

    [Fact]
    public void Neither_kept_nor_changing_frames_allocate()
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        var renderer = new TargetRenderer();
        void Frames(int n, bool moving)
        {
            for (int i = 0; i < n; i++)
            {
                // The remainder differs between neighbouring frames, so each one counts as
                // changed.
                if (moving) t.Line.RectTransform.AnchoredPosition = new Vector2(i % 7, 0);
                f.Step();
                f.World.Draw(renderer);
            }
        }
        // Goes through both ways of drawing before measuring, so that one-time allocations such as
        // the target are already made.
        Frames(10, moving: true);
        Frames(10, moving: false);
        foreach (bool moving in new[] { false, true })
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(60, moving);
            // The condition is evaluated before the message is built, so the message's own strings
            // do not enter the comparison. The counter covers this thread alone.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"{(moving ? "changing" : "kept")} frames allocated {GC.GetAllocatedBytesForCurrentThread() - before} B");
        }
    }

    [Fact]
    public void Children_past_the_kept_ones_are_drawn_over_the_quad_and_may_change_without_drawing_it_anew()
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        t.Cache.KeptChildren = 1; // the floor; the line pulses above it
        var renderer = new TargetRenderer();
        for (int i = 0; i < 6; i++)
        {
            // Green flips between 0 and 1, so the line changes in each frame while the kept floor
            // stays still.
            t.Line.Color = new Color(1f, i % 2, 0f);
            renderer.Reset();
            f.Step();
            f.World.Draw(renderer);
        }
        // One fill in six frames: the line's changes must not make the kept floor stale.
        Assert.Equal(1, t.Cache.Renders);
        Assert.True(t.Cache.LastFrameFromCache);
        Assert.Equal((0, 0, 3), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen)); // the quad, the line, the puck
        // The line comes after the quad: hide the puck and the last thing on the screen is the line.
        f.World.Roots[0].Find("Puck")!.SetActive(false);
        renderer.Reset();
        f.World.Draw(renderer);
        Assert.Same(t.Picture, renderer.LastOnScreen.Texture);
    }

    [Fact]
    public void A_renderer_that_keeps_no_targets_and_a_disabled_cache_get_the_layers_drawn_as_usual()
    {
        using var f = new WorldFixture(540, 960);
        var t = Build(f);
        var counting = new CountingRenderer();
        f.Step();
        f.World.Draw(counting);
        Assert.Equal(3, counting.Calls);
        Assert.Equal(0, t.Cache.Renders);

        t.Cache.Enabled = false;
        // This renderer does keep targets, so here it is the disabled cache that makes the layers
        // go straight to the screen.
        var renderer = new TargetRenderer();
        f.World.Draw(renderer);
        Assert.Equal((0, 0, 3), (renderer.TargetsOpened, renderer.IntoTarget, renderer.OnScreen));
    }
}
