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
        // The first screen's pictures and music are made on background workers while the window opens.
        GameAssets? assets = launch.Scene is "window-test" or "demo" ? null : GameApp.Prepare();
        RaylibPlatform platform;
        try
        {
            platform = RaylibPlatform.Open(new RaylibWindowOptions
            {
                IsDevelopmentBuild = DevelopmentBuild,
                AppVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0",
            });
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"Skarvelo: {ex.Message}");
            return 2;
        }

        using (platform)
        {
            if (launch.Scene is "window-test" or "demo") RunEngineScene(platform, launch);
            else GameApp.Run(platform, world => AddTools(world, launch), assets: assets);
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
        if (launch.MeasureMatchSeconds > 0) world.AddSystem(new MatchFrameRateProbe(launch.MeasureMatchSeconds));
        if (launch.Scene == "championship") world.AddSystem(new ChampionshipOpener(launch.Humans, launch.Zoom, launch.Autoplay) { Celebrate = launch.Celebrate });
        if (launch.MeasureChampionshipSeconds > 0) world.AddSystem(new ChampionshipFrameRateProbe(launch.MeasureChampionshipSeconds));
        if (launch.MeasureSeconds > 0) world.AddSystem(new FrameRateProbe(FrameRateProbe.ParseVote(launch.Vote), launch.MeasureSeconds));
    }
}
