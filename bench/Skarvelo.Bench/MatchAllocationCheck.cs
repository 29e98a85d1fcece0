using System.Diagnostics;
using System.Diagnostics.Tracing;
using Skarvelo.Soak;

namespace Skarvelo.Bench;

/// <summary>
/// Counts the bytes the game thread allocates in each steady-state frame of a running match (three pucks,
/// power-ups, two computer players, drawn through a counting renderer), and names the types that take the
/// most, from the runtime's allocation samples (one about every 100 KB).
/// Run: dotnet run -c Release --project bench/Skarvelo.Bench -- match-play-allocations [frames] [cold]
/// </summary>
internal static class MatchAllocationCheck
{
    public static int Run(int frames, bool cold)
    {
        var match = new RunningMatch();
        var renderer = new CountingRenderer();
        // Cold: first appearances (a power-up's body and shape, an effect's curve, a new sound source) happen in the measured frames.
        if (!cold)
        {
            match.ShowEverythingOnce();
            match.TakeUpFaces(renderer);
        }
        // Warm-up: pools reach their largest size and every picture and glyph is baked by its first drawing.
        for (int i = 0; i < 3600; i++)
        {
            if (i % 120 == 0) match.Match.ButtonDEBUG_SpawnRandomPowerUp_Clicked();
            match.Frame();
            match.Game.World.Draw(renderer);
        }
        var fixtures = new Dictionary<Skarvelo.Engine.Collider2D, object?>();
        using var listener = new AllocationSampler();
        var phases = match.Game.World.AddSystem(new PhaseMeter());
        RebuiltColliders(match, fixtures);
        var report = new List<string>();
        var sizes = new Dictionary<long, int>();
        long worst = 0, total = 0;
        int allocating = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (i % 120 == 0) match.Match.ButtonDEBUG_SpawnRandomPowerUp_Clicked();
            int inPlay = match.PucksInPlay;
            int score = match.Driver.Bottom.Score + match.Driver.Top.Score;
            long before = GC.GetAllocatedBytesForCurrentThread();
            phases.Begin();
            match.Frame();
            long drawStart = GC.GetAllocatedBytesForCurrentThread();
            match.Game.World.Draw(renderer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Looked up only after a frame that allocated (a new shape always does), so the check itself stays out of the figures.
            string rebuilt = bytes > 0 ? RebuiltColliders(match, fixtures) : "";
            if (bytes > 0 && report.Count < 25)
                report.Add($"  frame {i}: {bytes} B = {phases.Describe(drawStart)} draw {bytes - (drawStart - before)}; rebuilt [{rebuilt}]; pucks {inPlay}->{match.PucksInPlay}, goals {score}->{match.Driver.Bottom.Score + match.Driver.Top.Score}");
            total += bytes;
            worst = Math.Max(worst, bytes);
            if (bytes > 0)
            {
                allocating++;
                sizes[bytes] = sizes.GetValueOrDefault(bytes) + 1;
            }
        }
        clock.Stop();
        Console.WriteLine($"{frames} frames ({frames / 60.0:F0} s of play, {match.PucksInPlay} pucks in play at the end): {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame");
        Console.WriteLine($"allocated: {total / (double)frames:F1} B a frame on average, {worst} B in the worst frame, {allocating} frames allocated at all");
        foreach (var line in report) Console.WriteLine(line);
        foreach (var (size, n) in sizes.OrderByDescending(s => s.Value)) Console.WriteLine($"  {n,5} frames of {size} B");
        foreach (var (type, n) in listener.Samples.OrderByDescending(s => s.Value).Take(15)) Console.WriteLine($"  {n,5} samples  {type}");
        return total == 0 ? 0 : 1;
    }

    private static readonly System.Reflection.FieldInfo FixtureField =
        typeof(Skarvelo.Engine.Collider2D).GetField("Fixture", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    // The colliders whose library fixture was made anew since the last look: a shape rebuilt rather than
    // refitted. A collider that is off has none; one switched back on gets its old one back.
    private static string RebuiltColliders(RunningMatch match, Dictionary<Skarvelo.Engine.Collider2D, object?> seen)
    {
        var names = new List<string>();
        foreach (var c in match.Match.SceneObject.GetComponentsInChildren<Skarvelo.Engine.Collider2D>(includeInactive: true))
        {
            var f = FixtureField.GetValue(c);
            if (f is null) continue;
            if (seen.TryGetValue(c, out var before) && !ReferenceEquals(before, f)) names.Add(c.SceneObject.HierarchyPath);
            seen[c] = f;
        }
        return string.Join(", ", names);
    }

    // Bytes allocated between the frame loop's hooks: input, each fixed step (FixedUpdate, physics, callbacks), update and late update, layout.
    private sealed class PhaseMeter : Skarvelo.Engine.IWorldSystem
    {
        private readonly List<(string Name, long At)> _marks = new(64); // never grows inside a measured frame

        public void Begin()
        {
            _marks.Clear();
            Mark("start");
        }

        private void Mark(string name) => _marks.Add((name, GC.GetAllocatedBytesForCurrentThread()));

        public void BeginFrame(Skarvelo.Engine.World world) => Mark("input");
        public void FixedStep(Skarvelo.Engine.World world, float dt) => Mark("fixed");
        public void BeforeUpdate(Skarvelo.Engine.World world) => Mark("starts");
        public void AfterLateUpdate(Skarvelo.Engine.World world) => Mark("update");

        public string Describe(long end)
        {
            var parts = new List<string>();
            for (int i = 1; i < _marks.Count; i++)
                if (_marks[i].At > _marks[i - 1].At) parts.Add($"{_marks[i].Name} {_marks[i].At - _marks[i - 1].At}");
            if (end > _marks[^1].At) parts.Add($"layout {end - _marks[^1].At}");
            return string.Join(", ", parts) + ";";
        }
    }

    private sealed class AllocationSampler : EventListener
    {
        public readonly Dictionary<string, int> Samples = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not "GCAllocationTick_V4" || e.Payload is null || e.PayloadNames is null) return;
            int at = e.PayloadNames.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
            lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
        }
    }
}
