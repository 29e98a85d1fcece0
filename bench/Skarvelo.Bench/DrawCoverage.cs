/*
 * Runs a match or the championship screen headless and adds up the area of every triangle and quad
 * drawn, so a pixel covered twice counts twice. Each entry point builds a game, steps it until it
 * has settled, then alternates one step with one walk of the object tree. The walk hands each
 * object's path to the renderer before its graphics draw, and the renderer files the clipped area
 * under texture and path. The totals are then divided by frames and screen area and printed,
 * largest first. Both entry points return 0 whatever the figures are.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Soak;

namespace Skarvelo.Bench;

/// <summary>
/// How many screen pixels a frame of a running match fills at 540 × 960, by texture: under software
/// OpenGL every filled pixel costs processor time, so layers that cover the screen are what to cut.
/// Run: dotnet run -c Release --project bench/Skarvelo.Bench -- draw-coverage
/// </summary>
internal static class DrawCoverage
{
    public static int Run()
    {
        var game = HeadlessGame.Create(540, 960);
        var driver = new MatchDriver(game);
        // Falls back to pack 2 when no pack from 2 upwards has at least three templates that are
        // all exactly PuckController. The GetType comparison also turns down subclasses, which an
        // "is" test would let through.
        int pack = 2;
        for (int i = 2; i < driver.PackCount; i++)
            if (MatchSceneBuilder.Pack(driver.Match, i).PuckTemplates is { Length: >= 3 } t && t.All(p => p.GetType() == typeof(PuckController))) { pack = i; break; }
        var three = MatchSceneBuilder.Pack(driver.Match, pack);
        // Equal bounds fix the count at three, and they are set before Start so that the match
        // begins with them.
        three.MinPucks = three.MaxPucks = 3;
        driver.Start(pack, 2, 5, 5, int.MaxValue);
        game.Root.MainMenu?.SceneObject.SetActive(false); // as when the match opens from the menu
        var renderer = new AreaRenderer();
        // These frames are stepped but not walked, so the opening of the match stays out of the
        // averages.
        for (int i = 0; i < 900; i++) game.Step(1f / 60f);
        const int frames = 600;
        for (int i = 0; i < frames; i++)
        {
            game.Step(1f / 60f);
            foreach (var root in game.World.Roots) Draw(root, renderer);
        }
        // One screen is 518,400 pixels, so a frame that fills 1,036,800 is printed as 2.00
        // screens. The size must agree with the one given to Create and with the rectangle in
        // Clipped.
        double screen = 540.0 * 960.0;
        Console.WriteLine($"a frame fills {renderer.Total / frames / screen:F2} screens of pixels in {renderer.Calls / (double)frames:F0} draws");
        foreach (var cache in game.World.Roots.SelectMany(r => r.GetComponentsInChildren<DrawCache>()))
            Console.WriteLine($"  kept drawing {cache.SceneObject.HierarchyPath}: drawn anew {cache.Renders} times in {900 + frames} frames");
        foreach (var (name, area) in renderer.ByTexture.OrderByDescending(p => p.Value).Take(40))
            Console.WriteLine($"  {area / frames / screen,6:F3} screens  {name}");
        return 0;
    }

    /// <summary>The same for the championship screen at its opening zoom and at the whole tree (0.1).</summary>
    public static int RunChampionship()
    {
        var game = HeadlessGame.Create(540, 960);
        var screen = (Skarvelo.Game.Championship.ChampionshipController)game.Root.ChampionshipController!;
        game.Root.Settings.Championship.HumanPlayers.Add(new Skarvelo.Game.HumanPlayerInfo("A01", "AGO"));
        screen.Show(game.Root.MainMenu);
        foreach (float zoom in new[] { 0.5f, 1f, 0.1f })
        {
            screen.SetZoom(zoom);
            // A new renderer for each zoom keeps the areas apart, whereas the caches live on with
            // the game, so their Renders figures run on from one zoom to the next.
            var renderer = new AreaRenderer();
            for (int i = 0; i < 30; i++) game.Step(1f / 60f);
            const int frames = 60;
            for (int i = 0; i < frames; i++)
            {
                game.Step(1f / 60f);
                foreach (var root in game.World.Roots) Draw(root, renderer);
            }
            double screenArea = 540.0 * 960.0;
            Console.WriteLine($"zoom {zoom}: a frame fills {renderer.Total / frames / screenArea:F2} screens of pixels in {renderer.Calls / (double)frames:F0} draws");
            foreach (var cache in game.World.Roots.SelectMany(r => r.GetComponentsInChildren<DrawCache>()))
                Console.WriteLine($"  kept drawing {cache.SceneObject.HierarchyPath}: drawn anew {cache.Renders} times so far");
            foreach (var (name, area) in renderer.ByTexture.OrderByDescending(p => p.Value).Take(12))
                Console.WriteLine($"  {area / frames / screenArea,6:F3} screens  {name}");
        }
        return 0;
    }

    // The world's drawing order, naming each graphic's object so flat fills can be told apart.
    private static void Draw(SceneObject o, AreaRenderer renderer)
    {
        if (!o.ActiveInHierarchy) return;
        // A kept drawing fills one quad a frame, and its layers again only when they change.
        if (o.GetComponent<DrawCache>() is { Enabled: true })
        {
            // The whole subtree is drawn in one call, without coming back through this method, so
            // layers redrawn into the cache are also filed under the cache's own path.
            renderer.Name(o.HierarchyPath);
            World.DrawSubtree(o, renderer);
            return;
        }
        foreach (var c in o.Components)
        {
            if (!c.Enabled) continue;
            // Scopes open before the children are drawn and close after them, in reverse component
            // order, so that nested scopes unwind like a stack.
            if (c is IDrawScope scope) scope.BeginSubtree(renderer);
            if (c is Graphic g)
            {
                renderer.Name(o.HierarchyPath);
                g.Draw(renderer);
            }
        }
        foreach (var child in o.Children) Draw(child, renderer);
        for (int i = o.Components.Count - 1; i >= 0; i--)
            if (o.Components[i] is IDrawScope scope && o.Components[i].Enabled) scope.EndSubtree(renderer);
    }

    /// <summary>
    /// Measures instead of drawing: no pixel is touched, and each call becomes an area added to a
    /// running sum. Name has to be called before the draws it covers, because the last name given
    /// stays in force until the next.
    /// </summary>
    private sealed class AreaRenderer : IRenderer
    {
        private readonly Stack<Rect> _clips = new();
        public readonly Dictionary<string, double> ByTexture = new();
        public double Total;
        public long Calls;

        public void Reset()
        {
            ByTexture.Clear();
            Total = 0;
            Calls = 0;
        }

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
        {
            double area = 0;
            // Vertices are taken three to a triangle, with no index list; one or two left over at
            // the end are ignored.
            for (int i = 0; i + 2 < vertices.Length; i += 3) area += Clipped(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            Add(texture, area, material);
        }

        /// <summary>
        /// The corners must run in order around the quad, since it is split along the diagonal from
        /// corner 0 to corner 2.
        /// </summary>
        public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) =>
            Add(texture, Clipped(corners[0].Position, corners[1].Position, corners[2].Position) + Clipped(corners[0].Position, corners[2].Position, corners[3].Position), material);

        private string _object = "";

        public void Name(string name) => _object = name;

        private void Add(Texture? texture, double area, Material? material)
        {
            // Counted even when clipping leaves no area, so the draw count includes calls that
            // fill nothing.
            Calls++;
            string key = (texture?.Name ?? "(flat)") + " " + _object + (texture is RenderTexture ? " [target]" : "") + (_inTarget ? " [into a target]" : "");
            ByTexture[key] = ByTexture.GetValueOrDefault(key) + area;
            Total += area;
        }

        // The triangle's area inside the screen and the clip in force (Sutherland-Hodgman against four edges).
        private double Clipped(Vector2 a, Vector2 b, Vector2 c)
        {
            // The screen is the outer limit even with no clip pushed. A triangle (0,0), (1080,0),
            // (0,960) is cut at x = 540 into (0,0), (540,0), (540,480), (0,960), which is 388,800
            // pixels or 0.75 of a screen.
            var r = new Rect(0, 0, 540, 960);
            if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
            var poly = new List<Vector2> { a, b, c };
            poly = ClipEdge(poly, p => p.X - r.XMin, (p, q) => Cross(p, q, (r.XMin - p.X) / (q.X - p.X)));
            poly = ClipEdge(poly, p => r.XMax - p.X, (p, q) => Cross(p, q, (r.XMax - p.X) / (q.X - p.X)));
            poly = ClipEdge(poly, p => p.Y - r.YMin, (p, q) => Cross(p, q, (r.YMin - p.Y) / (q.Y - p.Y)));
            poly = ClipEdge(poly, p => r.YMax - p.Y, (p, q) => Cross(p, q, (r.YMax - p.Y) / (q.Y - p.Y)));
            double area = 0;
            for (int i = 0; i < poly.Count; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % poly.Count];
                // The shoelace sum is twice the signed area; its sign depends on the winding,
                // hence the absolute value and the halving below. A polygon clipped away entirely
                // has no points and gives 0.
                area += p.X * q.Y - q.X * p.Y;
            }
            return Math.Abs(area) / 2;
        }

        private static Vector2 Cross(Vector2 p, Vector2 q, float t) => p + (q - p) * t;

        /// <summary>
        /// Keeps the part of the polygon where the signed distance is zero or more, so points on
        /// the edge stay. The cut is asked for only when one end is inside and the other outside;
        /// the two then differ in the tested coordinate, and the division in the caller's lambda
        /// cannot be by zero.
        /// </summary>
        private static List<Vector2> ClipEdge(List<Vector2> poly, Func<Vector2, float> inside, Func<Vector2, Vector2, Vector2> cut)
        {
            var result = new List<Vector2>();
            for (int i = 0; i < poly.Count; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % poly.Count];
                bool pin = inside(p) >= 0, qin = inside(q) >= 0;
                if (pin) result.Add(p);
                if (pin != qin) result.Add(cut(p, q));
            }
            return result;
        }

        private static double Triangle(Vector2 a, Vector2 b, Vector2 c) => Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

        /// <summary>
        /// Each entry is already narrowed by the one beneath it, so the top alone is the clip in
        /// force and a pop restores the previous one. Pops must match pushes: Stack.Pop throws when
        /// empty.
        /// </summary>
        public void PushClip(Rect worldRect) => _clips.Push(_clips.Count == 0 ? worldRect : _clips.Peek().Intersect(worldRect));
        public void PopClip() => _clips.Pop();
        public Rect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();
        /// <summary>
        /// A single flag rather than a depth: the first EndTarget clears it. It marks the keys of
        /// areas drawn into a target, which still count towards Total.
        /// </summary>
        private bool _inTarget;
        public bool KeepsTargetsOnGpu => !_inTarget;
        public void BeginTarget(RenderTexture target, Color clear) => _inTarget = true;
        public void EndTarget() => _inTarget = false;
    }
}
