/*
 * Wraps another platform and passes everything straight to it, except that input polling also
 * hands over the touches held in a list. The caller edits that list between frames, and the next
 * poll picks it up. Nothing here empties it, so the same touches are delivered again at each poll
 * until the caller changes them.
 */
using System.Numerics;
using Skarvelo.Engine;

/// <summary>The window's platform with scripted fingers added after each input poll.</summary>
internal sealed class ScriptedTouches : IPlatform
{
    private readonly IPlatform _inner;

    public ScriptedTouches(IPlatform inner) => _inner = inner;

    /// <summary>Fingers for the next frames; the script edits it between frames.</summary>
    public List<Touch> Fingers { get; } = new();

    public void PollInput(InputState input)
    {
        // The wrapped platform polls first, so its own poll cannot overwrite the scripted touches
        // set afterwards.
        _inner.PollInput(input);
        // An empty list leaves the real input as polled; ToArray passes a copy, so clearing the
        // list later does not change the touches already handed over.
        if (Fingers.Count > 0) input.SetTouches(Fingers.ToArray());
    }

    public (int Width, int Height) ScreenSize => _inner.ScreenSize;
    public int RefreshRate => _inner.RefreshRate;
    public int TargetFrameRate { get => _inner.TargetFrameRate; set => _inner.TargetFrameRate = value; }
    public int SyncInterval { get => _inner.SyncInterval; set => _inner.SyncInterval = value; }
    public double TimeNow => _inner.TimeNow;
    public IRenderer? Renderer => _inner.Renderer;
    public bool BeginDraw() => _inner.BeginDraw();
    public void EndDraw() => _inner.EndDraw();
    public bool StartAudio(IAudioStreamSource source) => _inner.StartAudio(source);
    public string PersistentDataPath => _inner.PersistentDataPath;
    public PlatformKind Kind => _inner.Kind;
    public string AppVersion => _inner.AppVersion;
    public string DeviceModel => _inner.DeviceModel;
    public string OperatingSystem => _inner.OperatingSystem;
    public bool IsDevelopmentBuild => _inner.IsDevelopmentBuild;
    public bool OpenUrl(string url) => _inner.OpenUrl(url);
    public Task<bool> OpenUrlAsync(string url) => _inner.OpenUrlAsync(url);
    public string ClipboardText { get => _inner.ClipboardText; set => _inner.ClipboardText = value; }
    public bool SaveScreenshot(string path) => _inner.SaveScreenshot(path);
    public bool QuitRequested => _inner.QuitRequested;
    public void Quit() => _inner.Quit();
    /// <summary>
    /// Handlers are attached to the wrapped platform itself, so it raises them directly and no
    /// subscriber list is kept here.
    /// </summary>
    public event Action<bool>? PauseChanged { add => _inner.PauseChanged += value; remove => _inner.PauseChanged -= value; }
    public event Action<bool>? FocusChanged { add => _inner.FocusChanged += value; remove => _inner.FocusChanged -= value; }
}
