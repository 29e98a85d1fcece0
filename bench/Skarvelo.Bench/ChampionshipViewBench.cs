using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Bench;

/// <summary>
/// Frames of the championship screen, headless, drawn through a counting renderer: idle, scrolling by
/// itself between far circles, zooming a step every half second (through the wheel), and following the
/// focused player's taxi (or, where the championship sends none, a point driving at a taxi's speed).
/// Prints the bytes and the time of a frame in each; every phase must allocate nothing.
/// </summary>
public static class ChampionshipViewBench
{
    private const int Frames = 1800;

    public static int Run()
    {
        var platform = new HeadlessPlatform(1080, 1920, Path.Combine(Path.GetTempPath(), "skarvelo-bench-championship-" + Environment.ProcessId));
        var world = new World(platform);
        var root = GameScene.Build(world, new ArtLibrary(), new SoundBank());
        world.Step(1f / 60f);
        var screen = (ChampionshipController)root.ChampionshipController!;
        for (int i = 0; i < 2; i++) root.Settings.Championship.HumanPlayers.Add(new HumanPlayerInfo("A0" + i, "AGO"));
        // The first opening builds the board and its tree: one long frame, after the setup screen.
        var opening = System.Diagnostics.Stopwatch.StartNew();
        screen.Show(root.MainMenu);
        Console.WriteLine($"championship screen opened the first time in {opening.Elapsed.TotalMilliseconds:F0} ms (board, tree, players)");
        opening.Restart();
        screen.Restart();
        Console.WriteLine($"a new championship on it in {opening.Elapsed.TotalMilliseconds:F1} ms");
        var renderer = new CountingRenderer();
        var board = screen.Autoscroller!.Content!.RectTransform;
        var rect = board.Rect;
        int frame = 0;
        bool realTaxi = false;
        bool pressed = false;
        void Step()
        {
            world.Step(1f / 60f);
            world.Draw(renderer);
            frame++;
        }

        void Idle() => Step();

        void Scrolling()
        {
            if (frame % 150 == 0)
            {
                int k = frame / 150;
                var corner = new Vector2(k % 2 == 0 ? rect.XMin + 500 : rect.XMax - 500, k / 2 % 2 == 0 ? rect.YMin + 500 : rect.YMax - 500);
                screen.ScrollBoardTo(board.TransformPoint(corner));
            }
            Step();
        }

        int zoomStep = 0;
        void Zooming()
        {
            // Up through the steps and back down, a notch of the wheel every half second.
            if (frame % 30 == 0) platform.ScrollWheel(zoomStep++ / 4 % 2 == 0 ? 1f : -1f);
            Step();
        }

        void Following()
        {
            if (screen.focusedPlayer?.Taxi is not null) realTaxi = true;
            else if (frame % 20 == 0) pressed = MoveOn(screen);
            if (!realTaxi)
            {
                float x = rect.XMin + 800 + frame / 60f * TaxiController.MAX_SPEED % (rect.Width - 1600);
                screen.ScrollBoardTo(board.TransformPoint(new Vector2(x, MathF.Sin(frame / 120f) * 2000f)));
            }
            Step();
        }

        if (screen.ToggleSkipHumanMatch is { } skip) skip.IsOn = true;
        var phases = new (string Name, Action Frame)[] { ("idle", Idle), ("scrolling", Scrolling), ("zooming", Zooming), ("following", Following) };
        int failures = 0;
        foreach (var (name, run) in phases)
        {
            screen.SetZoom(0.5f);
            // Warm-up: pictures baked, glyphs made, pools at their size.
            for (int i = 0; i < 600; i++) run();
            // A pressed button starts taxis and decides circles (new objects, once per press): those frames are counted apart.
            long pressTotal = 0;
            int presses = 0;
            void Measured()
            {
                pressed = false;
                long before = GC.GetAllocatedBytesForCurrentThread();
                run();
                if (!pressed)
                {
                    long b = GC.GetAllocatedBytesForCurrentThread() - before;
                    // What allocates while only driving: named, so a fault shows where it is.
                    if (b > 0) Console.WriteLine($"  frame {frame}: {b} B, taxis {screen.TaxiFolder?.ChildCount}, focused on a taxi {screen.focusedPlayer?.Taxi is not null}, state {screen.state}");
                    return;
                }
                presses++;
                pressTotal += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            long trianglesBefore = renderer.Triangles;
            var a = FrameAllocations.Measure(Measured, Frames);
            long driving = a.Total - pressTotal;
            Console.WriteLine($"championship {name}{(name == "following" ? realTaxi ? " (taxis)" : " (a stand-in point)" : "")}: {driving / (double)(Frames - presses):F1} B a frame, {a.MillisecondsPerFrame * 1000:F0} µs a frame with its drawing, {(renderer.Triangles - trianglesBefore) / Frames} triangles"
                + (presses > 0 ? $"; {presses} frames with a button press allocated {pressTotal / presses} B each on average" : ""));
            if (driving != 0) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Presses the next button the board offers (with the skip switch on, a play button decides at once), so taxis keep driving.</summary>
    public static bool MoveOn(ChampionshipController screen)
    {
        if (screen.state != ChampionshipController.ChampionshipState.Ongoing)
        {
            screen.Restart();
            return true;
        }
        foreach (var b in screen.ButtonsPlayHumanMatch)
            if (b.SceneObject.ActiveSelf) { b.Press(); return true; }
        if (screen.ButtonAnimateAIMatches is { SceneObject.ActiveSelf: true } animate) animate.Press();
        else if (screen.ButtonAdvanceWinners is { SceneObject.ActiveSelf: true } advance) advance.Press();
        else return false;
        return true;
    }
}
