using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;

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
            var world = new World(platform);
            Skarvelo.Game.Core.ProgramGlobal? root = null;
            if (launch.Scene == "window-test") WindowTestScene.Build(world);
            else if (launch.Scene == "menus") root = Skarvelo.Game.Scene.Menus.MenuFlowScene.Build(world);
            else DemoScene.Build(world);
            if (launch.ShotsFolder is { } shots) world.AddSystem(new ShotKeySystem(shots));
            if (launch.ScreenshotPath is { } path) world.AddSystem(new ScreenshotSystem(path, launch.ScreenshotFrame));
            while (!platform.QuitRequested) world.RunFrame();
            root?.OnApplicationQuit(); // the window closed or the process was told to stop: save
        }
        return 0;
    }
}
