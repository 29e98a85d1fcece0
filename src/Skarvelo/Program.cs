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
            if (launch.Scene == "window-test") WindowTestScene.Build(world);
            else DemoScene.Build(world);
            if (launch.ScreenshotPath is { } path) world.AddSystem(new ScreenshotSystem(path, launch.ScreenshotFrame));
            while (!platform.QuitRequested) world.RunFrame();
        }
        return 0;
    }
}
