using Skarvelo.Engine;
using Skarvelo.Game.Championship;

namespace Skarvelo.ChampionshipRun;

/// <summary>What one stretch of board frames allocated on the game thread.</summary>
public sealed record FramePhase(string Name, int Frames, long Bytes, int AllocatingFrames, int SkippedFrames, double MicrosecondsPerFrame, string FirstAllocations)
{
    public override string ToString() =>
        $"{Name}: {Frames} frames, {Bytes / (double)Math.Max(1, Frames):F1} B a frame, {AllocatingFrames} frames allocated{FirstAllocations}, {MicrosecondsPerFrame:F1} µs a frame"
        + (SkippedFrames > 0 ? $" ({SkippedFrames} frames in which a taxi started or arrived left out)" : "");
}

/// <summary>
/// Frames of the board drawn through a renderer that only takes the geometry: idle, while computer matches
/// animate, and while taxis drive. A frame in which a taxi starts or arrives makes or removes a scene object
/// and is left out of the steady figures (and counted).
/// </summary>
public static class BoardFrames
{
    public const float Frame = 1f / 60f;

    public static IReadOnlyList<FramePhase> Measure(int framesPerPhase, int seed = 1)
    {
        var board = new ChampionshipBoard();
        var renderer = new GeometryOnlyRenderer();
        var cc = board.Controller;
        GameRandom.Seed(seed);
        // Warm-up: whole championships, so every glyph, label, pool and list has been used once.
        for (int i = 0; i < 3; i++) ChampionshipPlay.Play(board, 1, 8, Frame, () => board.World.Draw(renderer));
        board.World.Draw(renderer);

        board.Configure(3, 1);
        cc.Restart();
        var human = cc.HumanPlayers[0];
        for (int i = 0; i < 60; i++) Step(board, renderer);
        var phases = new List<FramePhase> { Run("idle", board, renderer, framesPerPhase, () => { }) };

        // Every circle animates: the human's, and with him the only human every human-free first-round one.
        // One goal a step (the skip switch off), and matches long enough to last the whole phase.
        cc.ToggleSkipHumanMatch!.SetIsOnWithoutNotify(false);
        cc.FocusPlayer(human, false);
        cc.ButtonAnimateAIMatches_Clicked();
        foreach (var mc in cc.MatchCirclesAtDepth[4])
            foreach (var m in mc.Matches) m.MaxScore = 100_000;
        phases.Add(Run("computer matches animating", board, renderer, framesPerPhase, () => { }));

        // The first round decided at once: 32 taxis on the road, the slow ones for about 4 s.
        foreach (var mc in cc.MatchCirclesAtDepth[4])
            foreach (var m in mc.Matches) m.MaxScore = 7;
        cc.ToggleSkipHumanMatch.SetIsOnWithoutNotify(true);
        foreach (var m in cc.focusedMatchCircle!.GetActiveMatchesFor(human).ToList()) cc.ButtonStartHumanMatch_Clicked(null, m);
        cc.ButtonAdvanceWinners_Clicked();
        Step(board, renderer);
        phases.Add(Run("taxis driving", board, renderer, Math.Min(framesPerPhase, 200), () => { }));
        return phases;
    }

    private static void Step(ChampionshipBoard board, IRenderer renderer)
    {
        board.Frame(Frame);
        board.World.Draw(renderer);
    }

    private static FramePhase Run(string name, ChampionshipBoard board, IRenderer renderer, int frames, Action each)
    {
        var cc = board.Controller;
        long total = 0;
        int allocating = 0, skipped = 0, counted = 0;
        var first = new System.Text.StringBuilder();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            each();
            int taxis = cc.CountDrivingTaxis();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(board, renderer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (cc.CountDrivingTaxis() != taxis) { skipped++; continue; }
            counted++;
            total += bytes;
            if (bytes > 0 && ++allocating <= 3) first.Append($" [frame {i}: {bytes} B]");
        }
        clock.Stop();
        return new FramePhase(name, counted, total, allocating, skipped, clock.Elapsed.TotalMilliseconds * 1000 / frames, first.ToString());
    }

    private sealed class GeometryOnlyRenderer : IRenderer
    {
        private readonly Stack<Rect> _clips = new();
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) { }
        public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) { }
        public void PushClip(Rect worldRect) => _clips.Push(worldRect);
        public void PopClip() => _clips.Pop();
        public Rect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();
        public void BeginTarget(RenderTexture target, Color clear) { }
        public void EndTarget() { }
    }
}
