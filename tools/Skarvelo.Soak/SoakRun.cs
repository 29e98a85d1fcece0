using System.Diagnostics;
using Skarvelo.Engine;

namespace Skarvelo.Soak;

/// <summary>
/// The soak: computer-against-computer matches on worker threads, each with its own headless game, over
/// every pack and skin in turn, until the simulated time is spent. Every frame is checked by a
/// <see cref="MatchWatch"/>; every error the game logs is a fault.
/// </summary>
public sealed class SoakRun
{
    // Messages that speak of the process, not of a match: the frame-rate controller is one per process.
    private static readonly string[] ProcessNotes = { "There is more than one FPSController" };

    private readonly SoakOptions _options;
    private readonly List<string> _faults = new();
    private readonly Dictionary<string, int> _faultCounts = new(StringComparer.Ordinal);
    private readonly List<(double Seconds, long Bytes)> _memory = new();
    private long _frames;
    private long _simulatedMilliseconds;
    private int _matches;
    private int _finished;
    private int _goals;
    private int _outsideEpisodes;
    private readonly HashSet<(int Pack, int Skin)> _combinations = new();
    private readonly SortedSet<string> _startupNotes = new(StringComparer.Ordinal);
    private int _packCount, _skinCount;

    public SoakRun(SoakOptions options) => _options = options;

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Every fault counted by kind (the list above keeps the first 200 in full).</summary>
    public IReadOnlyDictionary<string, int> FaultCounts => _faultCounts;

    public int FaultCount => _faultCounts.Values.Sum();

    /// <summary>Errors the game logged while starting (windows not in this build, a first start without settings), each once; no fault of play.</summary>
    public IReadOnlyCollection<string> StartupNotes => _startupNotes;
    public double SimulatedSeconds => Interlocked.Read(ref _simulatedMilliseconds) / 1000.0;
    public long Frames => Interlocked.Read(ref _frames);
    public int Matches => _matches;
    public int FinishedMatches => _finished;
    public int Goals => _goals;
    public int OutsideEpisodes => _outsideEpisodes;
    public int Combinations => _combinations.Count;
    public int PackCount => _packCount;
    public int SkinCount => _skinCount;
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Managed heap after a full collection, against the simulated time when it was taken.</summary>
    public IReadOnlyList<(double Seconds, long Bytes)> Memory => _memory;

    /// <summary>Growth of the managed heap from just after the warm-up to the end, in bytes (0 without enough samples).</summary>
    public long MemoryGrowth { get; private set; }

    public bool MemoryFlat => MemoryGrowth < Math.Max(2L << 20, MemoryBaseline / 10);

    public long MemoryBaseline { get; private set; }

    public bool Passed => FaultCount == 0 && MemoryFlat;

    private void AddFault(string kind, string message)
    {
        lock (_faults)
        {
            _faultCounts[kind] = _faultCounts.GetValueOrDefault(kind) + 1;
            if (_faults.Count < 200) _faults.Add(message);
        }
    }

    /// <summary>
    /// Runs to the end on the calling process; <paramref name="progress"/> is told now and then how far it got.
    /// Threads here share the physics library's static scratch shapes, so a run that must be exact uses one
    /// thread per process (see <see cref="SoakOptions.Worker"/>).
    /// </summary>
    public void Run(Action<SoakRun>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        int threads = Math.Max(1, _options.Threads);
        int slots = Math.Max(1, _options.Workers) * threads;
        int first = Math.Max(0, _options.Worker) * threads;
        double share = _options.Seconds / slots;
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int index = first + t;
            workers[t] = new Thread(() => Work(index, slots, share), 16 * 1024 * 1024) { IsBackground = true, Name = "soak " + index };
            workers[t].Start();
        }
        double warmUp = _options.WarmUpSeconds * threads;
        var lastProgress = clock.Elapsed;
        while (!workers.All(w => w.Join(TimeSpan.FromMilliseconds(250))))
        {
            double done = SimulatedSeconds;
            if (done >= warmUp && (_memory.Count == 0 || clock.Elapsed - lastProgress > TimeSpan.FromSeconds(0.5)))
            {
                _memory.Add((done, GC.GetTotalMemory(forceFullCollection: true)));
                lastProgress = clock.Elapsed;
                progress?.Invoke(this);
            }
        }
        _memory.Add((SimulatedSeconds, GC.GetTotalMemory(forceFullCollection: true)));
        Elapsed = clock.Elapsed;
        MeasureGrowth();
    }

    /// <summary>What a worker process hands back.</summary>
    public SoakResult ToResult() => new()
    {
        SimulatedSeconds = SimulatedSeconds,
        Frames = Frames,
        Matches = Matches,
        FinishedMatches = FinishedMatches,
        Goals = Goals,
        OutsideEpisodes = OutsideEpisodes,
        Combinations = _combinations.Select(c => c.Pack * 1000 + c.Skin).ToList(),
        PackCount = PackCount,
        SkinCount = SkinCount,
        FaultCounts = new Dictionary<string, int>(_faultCounts),
        Faults = _faults.Take(50).ToList(),
        StartupNotes = _startupNotes.ToList(),
        MemoryBaseline = MemoryBaseline,
        MemoryGrowth = MemoryGrowth,
        MemorySamples = _memory.Count,
        MemoryFlat = MemoryFlat,
    };

    // The median of the first third after warm-up against the median of the last third: a slow leak shows, one spike does not.
    private void MeasureGrowth()
    {
        if (_memory.Count < 3) return;
        int third = Math.Max(1, _memory.Count / 3);
        long first = Median(_memory.Take(third));
        long last = Median(_memory.Skip(_memory.Count - third));
        MemoryBaseline = first;
        MemoryGrowth = last - first;
    }

    private static long Median(IEnumerable<(double, long Bytes)> samples)
    {
        var sorted = samples.Select(s => s.Bytes).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private void Work(int index, int threads, double seconds)
    {
        using var capture = Log.BeginCapture();
        try
        {
            var game = HeadlessGame.Create();
            var driver = new MatchDriver(game);
            var watch = new MatchWatch(driver, AddFault);
            lock (_combinations)
            {
                _packCount = driver.PackCount;
                _skinCount = driver.SkinCount;
            }
            lock (_startupNotes)
                foreach (var e in capture.Errors) _startupNotes.Add(e.Message);
            capture.Clear();
            double spent = 0;
            for (int k = 0; spent < seconds; k++)
            {
                int combination = index + k * threads;
                spent += PlayOne(game, driver, watch, combination, seconds - spent);
                Harvest(capture, watch.Label);
            }
        }
        catch (Exception ex)
        {
            AddFault("soak thread stopped", $"soak thread {index} stopped: {ex}");
        }
    }

    private double PlayOne(HeadlessGame game, MatchDriver driver, MatchWatch watch, int combination, double budget)
    {
        int packs = driver.PackCount, skins = driver.SkinCount;
        int pack = combination % packs, skin = combination / packs % skins;
        int bottom = 1 + combination % 5, top = 1 + combination / 5 % 5;
        lock (_combinations) _combinations.Add((pack, skin));
        GameRandom.Seed(_options.Seed * 1000003 + combination * 7919);
        watch.Label = $"match {combination} (pack {pack}, skin {skin}, levels {bottom}:{top})";
        driver.Start(pack, skin, bottom, top, _options.Goals);
        watch.Begin();
        var world = game.World;
        float start = world.Time.Time;
        float limit = (float)Math.Min(_options.MaxMatchSeconds, budget);
        if (limit < 1f) limit = 1f;
        float gameOverAt = float.NaN;
        int frames = 0;
        while (world.Time.Time - start < limit)
        {
            game.Step(_options.FrameTime);
            watch.AfterFrame();
            frames++;
            if (frames == 600) Account(ref frames);
            if (driver.Match.isGameOver && float.IsNaN(gameOverAt)) gameOverAt = world.Time.Time;
            // The game-over popup shows for a while, as a player would see it, then the window closes.
            if (!float.IsNaN(gameOverAt) && world.Time.Time - gameOverAt > 3f) break;
        }
        Account(ref frames);
        Interlocked.Increment(ref _matches);
        if (driver.Match.isGameOver) Interlocked.Increment(ref _finished);
        Interlocked.Add(ref _goals, driver.Bottom.Score + driver.Top.Score);
        Interlocked.Add(ref _outsideEpisodes, watch.OutsideEpisodes);
        driver.Stop();
        game.Step(_options.FrameTime);
        return world.Time.Time - start;
    }

    private void Account(ref int frames)
    {
        Interlocked.Add(ref _frames, frames);
        Interlocked.Add(ref _simulatedMilliseconds, (long)Math.Round(frames * _options.FrameTime * 1000.0));
        frames = 0;
    }

    private void Harvest(LogCapture capture, string where)
    {
        foreach (var e in capture.Errors)
        {
            if (ProcessNotes.Any(n => e.Message.StartsWith(n, StringComparison.Ordinal))) continue;
            string text = e.Exception?.ToString() ?? e.Message;
            AddFault($"logged {e.Severity}: {text.Split('\n')[0]}", $"{where}: logged {e.Severity}: {text}");
        }
        capture.Clear();
    }
}
