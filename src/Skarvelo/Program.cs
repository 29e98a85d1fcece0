using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;
using Skarvelo.Game;

namespace Skarvelo;

public static class Program
{
#if DEBUG
    private const bool DevelopmentBuild = true;
#else
    private const bool DevelopmentBuild = false;
#endif

    public static int Main(string[] args)
    {
        var launch = LaunchOptions.Parse(args);
        if (launch.MeasureStartup)
        {
            StartupTrace.Start();
            StartupTrace.Mark("main");
        }
        string version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        if (launch.Error is { } error)
        {
            Console.Error.WriteLine($"Skarvelo: {error}");
            return 2;
        }
        if (launch.ShowHelp)
        {
            Console.Write(LaunchOptions.HelpText(version));
            return 0;
        }
        if (launch.ShowVersion)
        {
            Console.WriteLine($"Skarvelo {version}");
            return 0;
        }
        bool game = launch.Scene is not ("window-test" or "demo");
        RaylibPlatform platform;
        try
        {
            var window = new RaylibWindowOptions
            {
                Title = $"Skarvelo {version}",
                IsDevelopmentBuild = DevelopmentBuild,
                AppVersion = version,
                FullScreen = launch.FullScreen,
            };
            // Never below the smallest window the game is laid out for (its texts would fall under 11 pixels).
            if (launch.WindowSize is var (w, h))
                window = window with { Width = Math.Max(w, window.MinWidth), Height = Math.Max(h, window.MinHeight) };
            platform = game ? RaylibPlatform.Create(window) : RaylibPlatform.Open(window);
            if (!game) StartupTrace.Mark("window open");
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"Skarvelo: {ex.Message}");
            return 2;
        }

        using (platform)
        {
            if (!game)
            {
                RunEngineScene(platform, launch);
                return 0;
            }
            // The game's scene is built, and its first screen's pictures and music made, while the window opens.
            string? noWindow = null;
            void Open()
            {
                try
                {
                    platform.OpenWindow();
                    StartupTrace.Mark("window open");
                }
                catch (InvalidOperationException ex)
                {
                    noWindow = ex.Message;
                    throw;
                }
            }
            try
            {
                GameApp.Run(platform, world => AddTools(world, launch), openWindow: Open);
            }
            catch (InvalidOperationException) when (noWindow is not null)
            {
                Console.Error.WriteLine($"Skarvelo: {noWindow}");
                return 2;
            }
        }
        return 0;
    }

    private static void RunEngineScene(RaylibPlatform platform, LaunchOptions launch)
    {
        var world = new World(platform);
        if (launch.Scene == "window-test") WindowTestScene.Build(world);
        else DemoScene.Build(world);
        AddTools(world, launch);
        while (!platform.QuitRequested) world.RunFrame();
    }

    private static void AddTools(World world, LaunchOptions launch)
    {
        if (launch.ScreenshotPath is { } path) world.AddSystem(new ScreenshotSystem(path, launch.ScreenshotFrame));
        if (launch.ShotsFolder is { } shots) world.AddSystem(new ShotKeySystem(shots));
        if (launch.MeasureStartup) world.AddSystem(new StartupProbe());
        if (launch.CapturesFolder is { } captures && world.FindComponent<Skarvelo.Game.Tools.Demo.DemoVideoHelper>(includeInactive: true) is { } demo)
            demo.SavePath = captures;
        if (launch.MeasureMatchSeconds > 0) world.AddSystem(new FrameTimeProbe("match", MatchProbeScene.Open, launch.MeasureMatchSeconds));
        if (launch.CacheCheckFolder is { } check) world.AddSystem(new DrawCacheCheck(check, openMatch: launch.Scene != "championship"));
        if (launch.Scene == "championship") world.AddSystem(new ChampionshipOpener(launch.Humans, launch.Zoom, launch.Autoplay) { Celebrate = launch.Celebrate, Debug = launch.Debug });
        if (launch.MeasureChampionshipSeconds > 0) world.AddSystem(new ChampionshipFrameRateProbe(launch.MeasureChampionshipSeconds));
        if (launch.MeasureSeconds > 0) world.AddSystem(new FrameRateProbe(FrameRateProbe.ParseVote(launch.Vote), launch.MeasureSeconds));
    }
}
