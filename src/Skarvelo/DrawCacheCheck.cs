using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>
/// Shows that a <see cref="DrawCache"/> changes nothing on the screen: some seconds into a match (or into
/// the screen the scene opens by itself, such as the championship board), with the game's clock stopped,
/// it writes the frame four times as drawn from the kept textures and once with the caches off, then
/// prints how many pixels differ and quits. What moves on a clock of its own (a pulsing button) differs
/// between the cached shots; those pixels and a few around them are left out of the comparison with the
/// frame drawn as usual, and shown in blue in differ.png (a still pixel that differs is red).
/// </summary>
internal sealed class DrawCacheCheck : IWorldSystem
{
    private const int StopAtFrame = 420; // past the countdown, pucks in play
    private const int CachedShots = 4;
    private const int MovingMargin = 3; // pixels around a moving one that a blur or an edge may reach
    private readonly string _folder;
    private readonly bool _openMatch;
    private int _frame;
    private DrawCache[] _caches = [];

    /// <param name="openMatch">Opens a match first; otherwise the frame is whatever the scene shows by then.</param>
    public DrawCacheCheck(string folder, bool openMatch = true)
    {
        _folder = folder;
        _openMatch = openMatch;
    }

    private string Shot(int i) => Path.Combine(_folder, $"cache-{i}.png");

    // The shots: the cached ones on the frames before the caches go off, then the one drawn as usual.
    private int ShotFrame(int i) => StopAtFrame + 4 + i;

    private int CachesOffFrame => ShotFrame(CachedShots);

    public void BeginFrame(World world)
    {
        _frame++;
        if (_frame == 1 && _openMatch)
        {
            if (MatchProbeScene.Open(world) is { } why)
            {
                Console.WriteLine($"draw cache check: {why}");
                world.Platform.Quit();
            }
            return;
        }
        if (_frame == StopAtFrame) world.Time.TimeScale = 0f;
        if (_frame == CachesOffFrame)
        {
            _caches = world.Roots.SelectMany(r => r.GetComponentsInChildren<DrawCache>(includeInactive: false)).ToArray();
            foreach (var c in _caches) c.Enabled = false;
        }
    }

    public void AfterDraw(World world)
    {
        for (int i = 0; i <= CachedShots; i++)
            if (_frame == ShotFrame(i)) world.Platform.SaveScreenshot(Shot(i));
        if (_frame != CachesOffFrame + 2) return;
        Directory.CreateDirectory(_folder);
        var shots = Enumerable.Range(0, CachedShots + 1).Select(i => ImageCodec.LoadPng(Shot(i))).ToArray();
        var usual = shots[^1];
        if (shots.Any(s => s.Width != usual.Width || s.Height != usual.Height))
        {
            Console.WriteLine("draw cache check: the shots differ in size");
            world.Platform.Quit();
            return;
        }
        var moving = Moving(shots[..^1]);
        int movingCount = moving.Count(m => m), differ = 0, most = 0;
        var map = new Texture(usual.Width, usual.Height, "differ");
        for (int i = 0; i < map.Pixels.Length; i++)
        {
            var p = usual.Pixels[i];
            int d = Distance(shots[0].Pixels[i], p);
            if (!moving[i] && d != 0)
            {
                differ++;
                most = Math.Max(most, d);
            }
            map.Pixels[i] = moving[i] ? new Color32(60, 60, 255, 255) : d != 0 ? new Color32(255, 0, 0, 255) : new Color32((byte)(p.R / 3), (byte)(p.G / 3), (byte)(p.B / 3), 255);
        }
        // Each differing still pixel marked large enough to see.
        var marks = (Color32[])map.Pixels.ToArray().Clone();
        for (int i = 0; i < marks.Length; i++)
        {
            if (map.Pixels[i] != new Color32(255, 0, 0, 255)) continue;
            int x = i % map.Width, y = i / map.Width;
            for (int yy = Math.Max(0, y - 3); yy <= Math.Min(map.Height - 1, y + 3); yy++)
                for (int xx = Math.Max(0, x - 3); xx <= Math.Min(map.Width - 1, x + 3); xx++)
                    marks[yy * map.Width + xx] = new Color32(255, 0, 0, 255);
        }
        map.SetPixels(marks);
        ImageCodec.SavePng(map, Path.Combine(_folder, "differ.png"));
        Console.WriteLine($"draw cache check ({_caches.Length} caches, {_caches.Sum(x => x.Renders)} drawn anew in {CachesOffFrame} frames): "
            + $"{movingCount} of {map.Pixels.Length} pixels move by themselves; of the other {map.Pixels.Length - movingCount}, "
            + $"{differ} differ between the kept drawing and the drawing as usual (by at most {most} of 255)");
        world.Platform.Quit();
    }

    // Pixels that differ between any two cached shots, grown by a margin.
    private static bool[] Moving(Texture[] cached)
    {
        int w = cached[0].Width, h = cached[0].Height;
        var seen = new bool[w * h];
        for (int i = 0; i < seen.Length; i++)
            for (int s = 1; s < cached.Length && !seen[i]; s++)
                seen[i] = Distance(cached[0].Pixels[i], cached[s].Pixels[i]) != 0;
        var grown = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!seen[y * w + x]) continue;
                for (int yy = Math.Max(0, y - MovingMargin); yy <= Math.Min(h - 1, y + MovingMargin); yy++)
                    for (int xx = Math.Max(0, x - MovingMargin); xx <= Math.Min(w - 1, x + MovingMargin); xx++)
                        grown[yy * w + xx] = true;
            }
        return grown;
    }

    private static int Distance(Color32 p, Color32 q) => Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
}
