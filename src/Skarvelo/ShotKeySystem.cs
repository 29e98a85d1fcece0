using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>F12 writes the frame just drawn to the next numbered PNG in a folder ("shot-1.png", "shot-2.png"...).</summary>
internal sealed class ShotKeySystem : IWorldSystem
{
    private readonly string _folder;
    private bool _wanted;
    private int _count;

    public ShotKeySystem(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
    }

    public void BeginFrame(World world)
    {
        if (world.Input.GetKeyDown(Key.F12)) _wanted = true;
    }

    public void AfterDraw(World world)
    {
        if (!_wanted) return;
        _wanted = false;
        string path = Path.Combine(_folder, $"shot-{++_count}.png");
        if (!world.Platform.SaveScreenshot(path)) Log.Error($"Screenshot {path} failed.");
    }
}
