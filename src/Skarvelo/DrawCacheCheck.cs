using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>
/// Shows that a <see cref="DrawCache"/> changes nothing on the screen: some seconds into a match, with the
/// game's clock stopped, it writes the frame twice as drawn from the kept textures and once with the
/// caches off, then prints how many pixels differ (the two cached shots first, to show the frame holds
/// still) and quits.
/// </summary>
internal sealed class DrawCacheCheck : IWorldSystem
{
    private const int StopAtFrame = 420; // past the countdown, pucks in play
    private readonly string _folder;
    private int _frame;
    private DrawCache[] _caches = [];

    public DrawCacheCheck(string folder) => _folder = folder;

    private string Shot(int i) => Path.Combine(_folder, $"cache-{i}.png");

    public void BeginFrame(World world)
    {
        _frame++;
        if (_frame == 1)
        {
            if (MatchProbeScene.Open(world) is { } why)
            {
                Console.WriteLine($"draw cache check: {why}");
                world.Platform.Quit();
            }
            return;
        }
        if (_frame == StopAtFrame) world.Time.TimeScale = 0f;
        if (_frame == StopAtFrame + 8)
        {
            _caches = world.Roots.SelectMany(r => r.GetComponentsInChildren<DrawCache>(includeInactive: false)).ToArray();
            foreach (var c in _caches) c.Enabled = false;
        }
    }

    public void AfterDraw(World world)
    {
        if (_frame == StopAtFrame + 6) world.Platform.SaveScreenshot(Shot(0));
        if (_frame == StopAtFrame + 7) world.Platform.SaveScreenshot(Shot(1));
        if (_frame == StopAtFrame + 8) world.Platform.SaveScreenshot(Shot(2));
        if (_frame != StopAtFrame + 10) return;
        Directory.CreateDirectory(_folder);
        var a = ImageCodec.LoadPng(Shot(0));
        var b = ImageCodec.LoadPng(Shot(1));
        var c = ImageCodec.LoadPng(Shot(2));
        Console.WriteLine($"draw cache check ({_caches.Length} caches, {_caches.Sum(x => x.Renders)} drawn anew in {StopAtFrame + 8} frames): "
            + $"cached against cached {Differ(a, b)}; cached against drawn as usual {Differ(b, c)}");
        world.Platform.Quit();
    }

    private static string Differ(Texture x, Texture y)
    {
        if (x.Width != y.Width || x.Height != y.Height) return "sizes differ";
        int count = 0, most = 0;
        for (int i = 0; i < x.Pixels.Length; i++)
        {
            var p = x.Pixels[i];
            var q = y.Pixels[i];
            int d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
            if (d == 0) continue;
            count++;
            most = Math.Max(most, d);
        }
        return $"{count} of {x.Pixels.Length} pixels differ (by at most {most} of 255)";
    }
}
