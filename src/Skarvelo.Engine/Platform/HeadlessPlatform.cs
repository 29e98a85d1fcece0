using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// A platform without a window: fixed screen size, a clock moved by hand, input injected by the caller,
/// no audio device. Used by tests, benchmarks and tools.
/// </summary>
public class HeadlessPlatform : IPlatform
{
    private readonly HashSet<Key> _heldKeys = new();
    private readonly List<Key> _tappedKeys = new();
    private readonly bool[] _mouseHeld = new bool[InputState.MouseButtonCount];
    private readonly List<Touch> _touches = new();
    private readonly List<char> _text = new();
    private float _wheel;
    private string? _dataPath;

    public HeadlessPlatform(int width = 1080, int height = 1920, string? persistentDataPath = null)
    {
        ScreenSize = (width, height);
        _dataPath = persistentDataPath;
    }

    public (int Width, int Height) ScreenSize { get; set; }
    public int RefreshRate { get; set; } = 60;
    public int TargetFrameRate { get; set; } = -1;
    public int SyncInterval { get; set; } = 1;
    public double TimeNow { get; set; }
    public IRenderer? Renderer { get; set; }
    public PlatformKind Kind { get; set; } = PlatformKind.Other;
    public string AppVersion { get; set; } = "0.0.0";
    public string DeviceModel { get; set; } = "headless";
    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool IsDevelopmentBuild { get; set; }
    public string ClipboardText { get; set; } = "";
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Answer of <see cref="OpenUrl"/>; tests switch it to simulate a failing system.</summary>
    public bool OpenUrlSucceeds { get; set; } = true;

    /// <summary>When set, every address waits for <see cref="AnswerOpenUrl"/>, as a slow system opener makes it wait.</summary>
    public bool OpenUrlAnswersLater { get; set; }

    private readonly Queue<TaskCompletionSource<bool>> _unansweredUrls = new();

    public IAudioStreamSource? AudioSource { get; private set; }

    public event Action<bool>? PauseChanged;
    public event Action<bool>? FocusChanged;

    public string PersistentDataPath
    {
        get
        {
            _dataPath ??= Path.Combine(Path.GetTempPath(), "skarvelo-headless-" + Environment.ProcessId);
            return DataFolder.Ensure(_dataPath);
        }
        set => _dataPath = value;
    }

    public Vector2 MousePosition { get; set; }

    public bool BeginDraw() => Renderer is not null;
    public void EndDraw() { }

    /// <summary>There is no device: the source is remembered so a test may pull samples from it.</summary>
    public bool StartAudio(IAudioStreamSource source)
    {
        AudioSource = source;
        return false;
    }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpenUrlSucceeds;
    }

    public Task<bool> OpenUrlAsync(string url)
    {
        if (!OpenUrlAnswersLater) return Task.FromResult(OpenUrl(url));
        OpenedUrls.Add(url);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _unansweredUrls.Enqueue(answer);
        return answer.Task;
    }

    /// <summary>Answers the oldest address still waiting with <see cref="OpenUrlSucceeds"/>.</summary>
    public void AnswerOpenUrl() => _unansweredUrls.Dequeue().SetResult(OpenUrlSucceeds);

    public bool SaveScreenshot(string path) => false;

    public void Quit() => QuitRequested = true;

    public void RaisePause(bool paused) => PauseChanged?.Invoke(paused);
    public void RaiseFocus(bool focused) => FocusChanged?.Invoke(focused);

    // ------------------------------------------------------------ injected input

    public void HoldKey(Key key) => _heldKeys.Add(key);
    public void ReleaseKey(Key key) => _heldKeys.Remove(key);

    /// <summary>The key goes down in the next frame and up again in the one after.</summary>
    public void PressKey(Key key) => _tappedKeys.Add(key);

    public void SetMouseButton(int button, bool held) => _mouseHeld[button] = held;
    public void ScrollWheel(float amount) => _wheel += amount;
    public void TypeText(string s) => _text.AddRange(s);

    /// <summary>Touches reported in the next poll (and kept until changed).</summary>
    public void SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void PollInput(InputState input)
    {
        for (int k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, _heldKeys.Contains((Key)k));
        foreach (var k in _tappedKeys) input.TapKey(k);
        _tappedKeys.Clear();
        for (int b = 0; b < _mouseHeld.Length; b++) input.SetMouseButton(b, _mouseHeld[b]);
        input.MousePosition = MousePosition;
        input.MouseWheel = _wheel;
        _wheel = 0;
        foreach (var c in _text) input.AddText(c);
        _text.Clear();
        if (_touches.Count > 0)
        {
            input.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches));
            // Began and ended phases are one-frame events; what stays becomes stationary.
            for (int i = _touches.Count - 1; i >= 0; i--)
            {
                var t = _touches[i];
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
                else _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            }
        }
        input.EndPoll();
    }
}
