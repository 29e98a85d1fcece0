using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Soak;

namespace Skarvelo.Monkey;

/// <summary>
/// Seeded random input over the whole headless game: clicks (half of them on a live control, so every
/// screen is reached), drags, wheel turns and keys, at 60 frames a second of simulated time. Faults:
/// anything logged as an error, a frame with no window shown, and a window stack that Escape and the
/// pause popup's exit no longer lead back to the main menu.
/// </summary>
public sealed class MonkeyRun
{
    private const float FrameTime = 1f / 60f;
    private const int RecoveryRounds = 16;

    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.Menu, Key.A, Key.D, Key.W, Key.S, Key.Backspace, Key.KeypadEnter,
    };

    private static readonly string[] ProcessNotes = { "There is more than one FPSController" };

    private readonly MonkeyOptions _options;
    private readonly Random _random;
    private readonly List<string> _faults = new();
    private readonly HashSet<string> _windowsSeen = new();
    private readonly SortedSet<string> _startupNotes = new(StringComparer.Ordinal);
    private readonly List<Selectable> _controls = new();
    private HeadlessGame _game = null!;
    private EscHandlerWindow[] _windows = Array.Empty<EscHandlerWindow>();
    private LogCapture _log = null!;

    public MonkeyRun(MonkeyOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
    }

    public IReadOnlyList<string> Faults => _faults;
    public IReadOnlyCollection<string> WindowsSeen => _windowsSeen;

    /// <summary>Errors the game logged while starting, each once.</summary>
    public IReadOnlyCollection<string> StartupNotes => _startupNotes;
    public int WindowCount => _windows.Length;
    public long Frames { get; private set; }
    public int Clicks { get; private set; }
    public int Drags { get; private set; }
    public int Wheels { get; private set; }
    public int KeyPresses { get; private set; }
    public int Recoveries { get; private set; }
    public int Restarts { get; private set; }
    public double SimulatedSeconds => Frames * (double)FrameTime;

    public void Run()
    {
        using var log = Log.BeginCapture();
        _log = log;
        Start();
        long frames = (long)(_options.Seconds / FrameTime);
        long recoverEvery = Math.Max(1, (long)(_options.RecoveryEvery / FrameTime));
        long nextRecovery = recoverEvery;
        while (Frames < frames && _faults.Count < 100)
        {
            Act();
            if (Frames >= nextRecovery)
            {
                Recover();
                nextRecovery = Frames + recoverEvery;
            }
        }
        Harvest();
    }

    private void Start()
    {
        GameRandom.Seed(_options.Seed);
        _game = HeadlessGame.Create();
        _windows = _game.World.Roots.SelectMany(r => r.GetComponentsInChildren<EscHandlerWindow>(includeInactive: true)).ToArray();
        // What the root reports while it starts (windows not in this build, a first start without settings) is no fault of play.
        foreach (var e in _log.Errors) _startupNotes.Add(e.Message);
        _log.Clear();
    }

    // One random action and the frames it takes.
    private void Act()
    {
        int what = _random.Next(100);
        // Now and then the bottom player wins at once (the match's debug button), so the prompts that follow a win come up too.
        if (what == 0 && _game.Match is { IsShown: true, isGameOver: false } match && match.Players[0] is { IsHuman: true })
        {
            match.ButtonDEBUG_ForcePlayerWinNow_Clicked(0);
            Wait(30);
            return;
        }
        if (what < 45) Click(PickPoint(), _random.Next(1, 6));
        else if (what < 65) Drag();
        else if (what < 72) Wheel();
        else if (what < 85) PressKey(Keys[_random.Next(Keys.Length)]);
        else Wait(_random.Next(10, 90)); // let animations, countdowns and matches run
    }

    private Vector2 PickPoint()
    {
        if (_random.Next(2) == 0 && LiveControls() is { Count: > 0 } live)
        {
            var r = live[_random.Next(live.Count)].RectTransform.ToWorldRect();
            return new Vector2(r.XMin + (float)_random.NextDouble() * r.Width, r.YMin + (float)_random.NextDouble() * r.Height);
        }
        var (w, h) = _game.Platform.ScreenSize;
        return new Vector2((float)_random.NextDouble() * w, (float)_random.NextDouble() * h);
    }

    private List<Selectable> LiveControls()
    {
        _controls.Clear();
        foreach (var root in _game.World.Roots)
            foreach (var s in root.GetComponentsInChildren<Selectable>())
                if (s.IsActiveAndEnabled && s.Interactable) _controls.Add(s);
        return _controls;
    }

    private void Click(Vector2 at, int holdFrames)
    {
        Clicks++;
        var p = _game.Platform;
        p.MousePosition = at;
        Frame();
        p.SetMouseButton(0, true);
        for (int i = 0; i < holdFrames; i++) Frame();
        p.SetMouseButton(0, false);
        Frame();
    }

    private void Drag()
    {
        Drags++;
        var p = _game.Platform;
        var from = PickPoint();
        var (w, h) = p.ScreenSize;
        var to = new Vector2(Math.Clamp(from.X + (float)(_random.NextDouble() - 0.5) * w, 0, w), Math.Clamp(from.Y + (float)(_random.NextDouble() - 0.5) * h, 0, h));
        int steps = _random.Next(3, 40);
        p.MousePosition = from;
        p.SetMouseButton(0, true);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            p.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }
        p.SetMouseButton(0, false);
        Frame();
    }

    private void Wheel()
    {
        Wheels++;
        _game.Platform.MousePosition = PickPoint();
        _game.Platform.ScrollWheel((float)(_random.NextDouble() * 6 - 3));
        Frame();
    }

    private void PressKey(Key key)
    {
        KeyPresses++;
        _game.Platform.PressKey(key);
        Frame();
    }

    private void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        _game.Step(FrameTime);
        Frames++;
        bool anyShown = false;
        foreach (var w in _windows)
        {
            if (!w.IsShown) continue;
            anyShown = true;
            _windowsSeen.Add(w.SceneObject.Name);
        }
        if (!anyShown && Frames > 60 && !_game.Platform.QuitRequested) Fault("no window is shown");
        if (Frames % 600 == 0) Harvest();
        if (_game.Platform.QuitRequested)
        {
            // The monkey found the way out: the game saved and asked to stop. Start it again and go on.
            Restarts++;
            Harvest();
            Start();
        }
    }

    /// <summary>
    /// Escape, the pause popup's exit while a match runs, and the quit popup's Leave of a running championship
    /// (where Escape asks first, and Escape on the question stays) must lead back to the main menu alone.
    /// </summary>
    private void Recover()
    {
        Recoveries++;
        var p = _game.Platform;
        p.SetMouseButton(0, false);
        for (int round = 0; round < RecoveryRounds; round++)
        {
            if (AtMainMenu()) return;
            if ((FindShownButton("ButtonExitGame") ?? FindShownButton("ButtonLeave")) is { } exit) ClickControl(exit);
            else PressKey(Key.Escape);
            Wait(90);
            if (_game.Platform.QuitRequested) return;
        }
        if (AtMainMenu()) return;
        var shown = string.Join(", ", _windows.Where(w => w.IsShown).Select(w => w.SceneObject.Name));
        Fault($"the window stack does not lead back to the main menu; shown: {(shown.Length == 0 ? "nothing" : shown)}");
    }

    private bool AtMainMenu()
    {
        var menu = _game.Root.MainMenu;
        if (menu is null || !menu.IsShown) return false;
        foreach (var w in _windows)
            if (w != menu && w.IsShown) return false;
        return true;
    }

    private Selectable? FindShownButton(string name)
    {
        foreach (var s in LiveControls())
            if (s.SceneObject.Name == name) return s;
        return null;
    }

    private void ClickControl(Selectable control) => Click(control.RectTransform.ToWorldRect().Center, 2);

    private void Harvest()
    {
        foreach (var e in _log.Errors)
        {
            if (ProcessNotes.Any(n => e.Message.StartsWith(n, StringComparison.Ordinal))) continue;
            Fault($"logged {e.Severity}: {e.Exception?.ToString() ?? e.Message}");
        }
        _log.Clear();
    }

    private void Fault(string message)
    {
        if (_faults.Count < 100) _faults.Add($"t={SimulatedSeconds:F1} s: {message}");
    }
}
