using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using StbImageWriteSharp;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlKey = Raylib_cs.KeyboardKey;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// The desktop: one raylib window, its input, its frame pacing and the system services the game asks
/// for. Positions handed to the engine are framebuffer pixels with the origin at the bottom-left.
/// </summary>
public sealed unsafe class RaylibPlatform : IPlatform, IDisposable
{
    private readonly RaylibWindowOptions _options;
    private RaylibRenderer? _renderer;
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly Touch[] _touchBuffer = new Touch[10];
    private readonly bool[] _releaseNextFrame = new bool[InputState.MouseButtonCount];
    private readonly bool[] _keyQueued = new bool[(int)Key.Count];
    private readonly bool[] _keyWasDown = new bool[(int)Key.Count];
    private readonly (int Id, Vector2 Position)[] _previousTouches = new (int, Vector2)[10];
    private int _previousTouchCount;
    private readonly long _clockStart = Stopwatch.GetTimestamp();
    private volatile bool _signalled;
    private bool _quit;
    private bool _minimized;
    private bool _focused = true;
    private bool _drawing;
    private bool _presented = true;
    private string? _pendingScreenshot;
    private int _targetFrameRate = -1;
    private int _syncInterval = 1;
    private RaylibAudioDevice? _audio;
    private string? _dataPath;
    private bool _disposed;
    private bool _open;
    private bool _pacingSet;

    private int _minWidth, _minHeight;

    private bool _swallowEnter;

    private RaylibPlatform(RaylibWindowOptions options)
    {
        _options = options;
        _syncInterval = options.VSync ? 1 : 0;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true; // the loop ends by itself after the game has saved
                    _signalled = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Opens the window; throws with a clear message when there is no display or no OpenGL.</summary>
    public static RaylibPlatform Open(RaylibWindowOptions? options = null)
    {
        var platform = Create(options);
        try
        {
            platform.OpenWindow();
        }
        catch
        {
            platform.Dispose();
            throw;
        }
        return platform;
    }

    /// <summary>
    /// The platform before its window: nothing calls raylib until <see cref="OpenWindow"/>, so a scene can
    /// be built on another thread meanwhile (the screen size is then the size asked for, and there is no renderer).
    /// </summary>
    public static RaylibPlatform Create(RaylibWindowOptions? options = null) => new(options ?? new RaylibWindowOptions());

    /// <summary>Opens the window; throws with a clear message when there is no display or no OpenGL.</summary>
    public void OpenWindow()
    {
        if (_open) return;
        var options = _options;
        if (DisplayProbe.WhyNoDisplay() is { } reason) throw new InvalidOperationException($"The window could not be opened: {reason}.");
        RL.SetTraceLogLevel(options.IsDevelopmentBuild ? Raylib_cs.TraceLogLevel.Warning : Raylib_cs.TraceLogLevel.Error);
        RaylibTraceLog.Install();
        var flags = Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.HighDpiWindow | Raylib_cs.ConfigFlags.HiddenWindow
                    | Raylib_cs.ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= Raylib_cs.ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        // The X11 window class comes from the first title: the plain name, so a desktop entry's StartupWMClass finds it.
        RL.InitWindow(options.Width, options.Height, options.WindowClass);
        // Checked before any other window call: when GLFW could not start (an X server that refuses one
        // more client, no OpenGL), raylib has no window, and asking it for anything would crash.
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3).");
        if (options.Title != options.WindowClass) RL.SetWindowTitle(options.Title);
        RL.SetExitKey(RlKey.Null); // Escape belongs to the game
        BuiltInCapture.WriteNowhere();
        var least = FitToMonitor(options);
        RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        if (options.FullScreen) RL.ToggleBorderlessWindowed();
        GlfwPresses.TryInstall();
        (_minWidth, _minHeight) = least;
        _renderer = new RaylibRenderer();
        _open = true;
        if (_pacingSet) SyncInterval = _syncInterval;
    }

    /// <summary>Shrinks the portrait window to fit the monitor, keeping its proportions, never below the minimum.</summary>
    private static (int MinWidth, int MinHeight) FitToMonitor(RaylibWindowOptions o)
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor) - o.WorkAreaMargin;
        var (w, h) = WindowSizing.Fit(o.Width, o.Height, o.MinWidth, o.MinHeight, mw, mh);
        int minWidth = Math.Min(o.MinWidth, Math.Max(1, mw)), minHeight = Math.Min(o.MinHeight, Math.Max(1, mh));
        RL.SetWindowMinSize(minWidth, minHeight);
        if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight()) RL.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var pos = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + Math.Max(0, (mh - h) / 2));
        }
        return (minWidth, minHeight);
    }

    // The minimum size is only a hint: without a window manager (or with one that ignores it) a window may be
    // dragged smaller, and below it the smallest texts fall under 11 pixels. Such a window is set back.
    private void KeepMinimumSize()
    {
        if (!RL.IsWindowResized() || RL.IsWindowFullscreen()) return;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w >= _minWidth && h >= _minHeight) return;
        RL.SetWindowSize(Math.Max(w, _minWidth), Math.Max(h, _minHeight));
    }

    // ---------------------------------------------------------------- IPlatform

    public (int Width, int Height) ScreenSize => _open ? (Math.Max(1, RL.GetRenderWidth()), Math.Max(1, RL.GetRenderHeight())) : (_options.Width, _options.Height);

    public int RefreshRate
    {
        get
        {
            if (!_open) return 60;
            int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            return hz > 0 ? hz : 60;
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _pacingSet = true;
            if (_open) ApplyPacing();
        }
    }

    public int SyncInterval
    {
        get => _syncInterval;
        set
        {
            _syncInterval = Math.Max(0, value);
            _pacingSet = true;
            if (!_open) return;
            if (_syncInterval > 0) RL.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            else RL.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            ApplyPacing();
        }
    }

    /// <summary>Swap intervals above one are not offered by raylib, so they become a frame-rate cap.</summary>
    private void ApplyPacing()
    {
        int fps = _targetFrameRate > 0 ? _targetFrameRate : _syncInterval > 1 ? Math.Max(1, RefreshRate / _syncInterval) : 0;
        RL.SetTargetFPS(fps);
    }

    public double TimeNow => Stopwatch.GetElapsedTime(_clockStart).TotalSeconds;

    public IRenderer? Renderer => _renderer;

    public PlatformKind Kind { get; } = PlatformKinds.Desktop();
    public string AppVersion => _options.AppVersion;
    public string DeviceModel => "Desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public bool IsDevelopmentBuild => _options.IsDevelopmentBuild;

    public string PersistentDataPath => DataFolder.Ensure(_dataPath ??= DataFolder.Resolve());

    public bool QuitRequested => _quit || _signalled || (_open && RL.WindowShouldClose());

    public event Action<bool>? PauseChanged;
    public event Action<bool>? FocusChanged;

    public void Quit() => _quit = true;

    public string ClipboardText
    {
        get => RL.GetClipboardText_() ?? "";
        set => RL.SetClipboardText(value ?? "");
    }

    public bool StartAudio(IAudioStreamSource source)
    {
        _audio?.Dispose();
        _audio = RaylibAudioDevice.TryOpen(source);
        return _audio is not null;
    }

    /// <summary>Waits for the system's answer; the game itself uses <see cref="OpenUrlAsync"/>.</summary>
    public bool OpenUrl(string url) => SystemOpener.OpenAsync(url).GetAwaiter().GetResult();

    public Task<bool> OpenUrlAsync(string url) => SystemOpener.OpenAsync(url);

    // ---------------------------------------------------------------- frame

    public bool BeginDraw()
    {
        if (_minimized || _renderer is null) return false;
        KeepMinimumSize();
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var (w, h) = ScreenSize;
        _renderer.BeginFrame(w, h);
        _drawing = true;
        return true;
    }

    public void EndDraw()
    {
        if (!_drawing) return;
        _renderer!.EndFrame();
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }
        _drawing = false;
        RL.EndDrawing(); // presents, waits for the pacing, polls events
        _presented = true;
    }

    /// <summary>
    /// Inside a frame the picture drawn so far is written at once; between frames the request waits for
    /// the end of the next frame (the presented buffer cannot be read back reliably).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (_drawing)
        {
            _renderer!.EndFrameBatch();
            return WriteScreenshot(path);
        }
        _pendingScreenshot = path;
        return true;
    }

    public bool ReadScreenPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var (w, h) = ScreenSize;
        if (!_drawing || w <= 0 || h <= 0 || rgba.Length != w * h * 4) return false;
        _renderer!.EndFrameBatch();
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        if (pixels is null) return false;
        try
        {
            new ReadOnlySpan<byte>(pixels, rgba.Length).CopyTo(rgba);
            return true;
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    public void SetWindowIcon(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return;
        fixed (byte* data = rgba)
        {
            // raylib copies the pixels into the window system's icon; the array may go afterwards.
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            RL.SetWindowIcon(image);
        }
    }

    private bool WriteScreenshot(string path)
    {
        var (w, h) = ScreenSize;
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        if (pixels is null) return false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            using (var stream = File.Create(temp))
                new ImageWriter().WritePng(pixels, w, h, ColorComponents.RedGreenBlueAlpha, stream);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} could not be written: {ex.Message}");
            return false;
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    // ---------------------------------------------------------------- input

    public void PollInput(InputState input)
    {
        if (!_presented)
        {
            // No frame was presented (minimized), so nothing polled events or paced the loop.
            RL.PollInputEvents();
            Thread.Sleep(16);
        }
        _presented = false;
        WatchWindowState();

        // A key pressed and let go again between two polls is up by now: its press comes from the counted
        // presses (GlfwPresses), or else from raylib's queue of presses. Without the count, a key that was
        // up at the last poll and is up again is the one sure case in the queue: a held key that was let go
        // and pressed again within one poll looks held throughout.
        Array.Clear(_keyQueued);
        var fromRaylib = KeyMap.FromRaylib;
        for (int code = (int)RL.GetKeyPressed(); code != 0; code = (int)RL.GetKeyPressed())
            if ((uint)code < (uint)fromRaylib.Length) _keyQueued[(int)fromRaylib[code]] = true;
        bool counted = GlfwPresses.Installed;
        var map = KeyMap.ToRaylib;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var rk = map[k];
            if (rk == RlKey.Null) continue;
            bool down = RL.IsKeyDown(rk);
            input.SetKey((Key)k, down);
            bool pressed = counted
                ? GlfwPresses.KeyPressesOf((int)rk) > 0
                : RL.IsKeyPressed(rk) || (_keyQueued[k] && !down && !_keyWasDown[k]);
            if (pressed) input.TapKey((Key)k);
            _keyWasDown[k] = down;
        }
        // The P key doubles as the Menu key.
        if (input.GetKey(Key.P)) input.SetKey(Key.Menu, true);
        if (input.GetKeyDown(Key.P)) input.TapKey(Key.Menu);
        bool altEnter = input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt));
        if (input.GetKeyDown(Key.F11) || altEnter) RL.ToggleBorderlessWindowed();
        // The Enter of Alt+Enter switches the screen; it must not also press the focused button, now or while it is held.
        if (altEnter) _swallowEnter = true;
        if (_swallowEnter)
        {
            if (input.GetKey(Key.Enter) || altEnter) input.ForgetKey(Key.Enter);
            else _swallowEnter = false;
        }

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c <= char.MaxValue) input.AddText((char)c);

        var (w, h) = ScreenSize;
        var pixelScale = new Vector2(w / (float)Math.Max(1, RL.GetScreenWidth()), h / (float)Math.Max(1, RL.GetScreenHeight()));
        var mouse = RL.GetMousePosition() * pixelScale;
        input.MousePosition = new Vector2(mouse.X, h - mouse.Y);
        input.MouseWheel = RL.GetMouseWheelMove();
        PollMouseButton(input, 0, Raylib_cs.MouseButton.Left);
        PollMouseButton(input, 1, Raylib_cs.MouseButton.Right);
        PollMouseButton(input, 2, Raylib_cs.MouseButton.Middle);
        PollTouches(input, pixelScale, h);
        PollGamepads(input);
        GlfwPresses.Clear();
        input.EndPoll();
    }

    private void WatchWindowState()
    {
        bool minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            PauseChanged?.Invoke(minimized);
        }
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            FocusChanged?.Invoke(focused);
        }
    }

    /// <summary>
    /// Real touch points with their phases. GLFW reports the mouse as touch point 0 while a button is
    /// held; that one is left out, since the game already treats the left button as the single touch.
    /// </summary>
    // A click quicker than one frame comes as pressed and released in the same poll: report it held for
    // this frame and released in the next, so the UI sees both halves of the click.
    private void PollMouseButton(InputState input, int index, Raylib_cs.MouseButton button)
    {
        bool down = RL.IsMouseButtonDown(button);
        // raylib keeps no trace of a press let go within the same poll; the counted presses do.
        bool pressed = RL.IsMouseButtonPressed(button) || GlfwPresses.ButtonPressesOf((int)button) > 0;
        if (_releaseNextFrame[index] && !pressed)
        {
            _releaseNextFrame[index] = false;
            input.SetMouseButton(index, down);
            return;
        }
        _releaseNextFrame[index] = pressed && !down;
        input.SetMouseButton(index, down || pressed);
    }

    private void PollTouches(InputState input, Vector2 pixelScale, int height)
    {
        int count = Math.Min(RL.GetTouchPointCount(), _touchBuffer.Length);
        if (count == 1 && RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)) count = 0;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            int id = RL.GetTouchPointId(i);
            var p = RL.GetTouchPosition(i) * pixelScale;
            var pos = new Vector2(p.X, height - p.Y);
            int prev = FindPreviousTouch(id);
            var phase = prev < 0 ? TouchPhase.Began : _previousTouches[prev].Position == pos ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = prev < 0 ? Vector2.Zero : pos - _previousTouches[prev].Position;
            _touchBuffer[n++] = new Touch(id, pos, phase, delta);
        }
        // Fingers that were down last frame and are gone now end here.
        for (int j = 0; j < _previousTouchCount && n < _touchBuffer.Length; j++)
        {
            bool still = false;
            for (int i = 0; i < count; i++) still |= _touchBuffer[i].FingerId == _previousTouches[j].Id;
            if (!still) _touchBuffer[n++] = new Touch(_previousTouches[j].Id, _previousTouches[j].Position, TouchPhase.Ended);
        }
        _previousTouchCount = count;
        for (int i = 0; i < count; i++) _previousTouches[i] = (_touchBuffer[i].FingerId, _touchBuffer[i].Position);
        if (n > 0) input.SetTouches(_touchBuffer.AsSpan(0, n));
    }

    private int FindPreviousTouch(int id)
    {
        for (int j = 0; j < _previousTouchCount; j++)
            if (_previousTouches[j].Id == id) return j;
        return -1;
    }

    private static void PollGamepads(InputState input)
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            bool connected = RL.IsGamepadAvailable(pad);
            input.SetGamepadConnected(pad, connected);
            if (!connected) continue;
            for (int b = 0; b < (int)GamepadButton.Count; b++)
                input.SetGamepadButton(pad, (GamepadButton)b, RL.IsGamepadButtonDown(pad, KeyMap.Buttons[b]));
            // raylib's sticks point down for positive y; the engine's y is up.
            input.SetGamepadAxis(pad, GamepadAxis.LeftX, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
            input.SetGamepadAxis(pad, GamepadAxis.LeftY, -RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
            input.SetGamepadAxis(pad, GamepadAxis.RightX, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
            input.SetGamepadAxis(pad, GamepadAxis.RightY, -RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
            input.SetGamepadAxis(pad, GamepadAxis.LeftTrigger, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger));
            input.SetGamepadAxis(pad, GamepadAxis.RightTrigger, RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _signals) s.Dispose();
        _audio?.Dispose();
        _renderer?.Dispose();
        GlfwPresses.Forget();
        if (_open) RL.CloseWindow();
    }
}
