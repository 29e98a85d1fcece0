using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Support;

/// <summary>A headless world with a canvas, stepped by hand. Logs are captured for assertions.</summary>
public sealed class WorldFixture : IDisposable
{
    private readonly LogCapture _log;

    public WorldFixture(int width = 1080, int height = 1920, bool withCanvas = true, string? dataPath = null)
    {
        Platform = new HeadlessPlatform(width, height, dataPath ?? Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")));
        World = new World(Platform);
        Skarvelo.Game.Core.GameWorld.Current = World; // the game's static screen and hit-test helpers use it
        _log = Skarvelo.Engine.Log.BeginCapture();
        if (withCanvas)
        {
            Canvas = new SceneObject("Canvas");
            Canvas.AddComponent<Canvas>();
            var scaler = Canvas.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            World.AddRoot(Canvas);
        }
    }

    public HeadlessPlatform Platform { get; }
    public World World { get; }
    public SceneObject? Canvas { get; }
    public InputState Input => World.Input;

    /// <summary>Default frame: 1/60 s.</summary>
    public void Step(int frames = 1, float frameTime = 1f / 60f) => World.Step(frameTime, frames);

    public void StepSeconds(float seconds, float frameTime = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        World.Step(frameTime, frames);
    }

    public SceneObject Add(string name, SceneObject? parent = null) => World.CreateObject(name, parent ?? Canvas);

    /// <summary>Moves the mouse to a world point and presses or releases the left button.</summary>
    public void Mouse(Vector2 position, bool down)
    {
        Platform.MousePosition = position;
        Platform.SetMouseButton(0, down);
    }

    public void PressKey(Key key) => Platform.PressKey(key);

    /// <summary>Everything logged by this test's code since the fixture was made.</summary>
    public LogCapture Log => _log;

    public IEnumerable<LogEntry> Errors => _log.Errors;

    public void Dispose() => _log.Dispose();
}
