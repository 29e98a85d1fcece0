using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>Writes one screenshot once the given frame is drawn, then asks the game to quit.</summary>
internal sealed class ScreenshotSystem : IWorldSystem
{
    private readonly string _path;
    private readonly int _frame;
    private int _drawn;

    public ScreenshotSystem(string path, int frame)
    {
        _path = path;
        _frame = frame;
    }

    public void AfterDraw(World world)
    {
        if (++_drawn != _frame) return;
        if (!world.Platform.SaveScreenshot(_path)) Log.Error($"Screenshot {_path} failed.");
        world.Platform.Quit();
    }
}
