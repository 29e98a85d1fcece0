namespace Skarvelo.Engine;


/// <summary>Pulls audio from the engine: stereo, interleaved, at <see cref="SampleRate"/>. Called on the audio thread.</summary>
public interface IAudioStreamSource
{
    int SampleRate { get; }
    void Render(Span<float> interleavedStereo);
}

/// <summary>What the engine asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Drawable size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The display's refresh rate in Hz.</summary>
    int RefreshRate { get; }

    /// <summary>Frames per second the loop aims for; 0 or less means as fast as the sync interval allows.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Display refreshes per presented frame (0 = no sync).</summary>
    int SyncInterval { get; set; }

    /// <summary>Seconds on a monotonic clock.</summary>
    double TimeNow { get; }

    /// <summary>Writes this frame's input into the state (positions in world pixels, y up).</summary>
    void PollInput(InputState input);

    /// <summary>The drawing backend; null when nothing is drawn.</summary>
    IRenderer? Renderer { get; }

    /// <summary>Starts drawing a frame; false when the frame should not be drawn (minimized).</summary>
    bool BeginDraw();

    /// <summary>Presents the frame and waits for the frame pacing.</summary>
    void EndDraw();

    /// <summary>Starts feeding the audio device from the source; false when there is no device (the game runs silent).</summary>
    bool StartAudio(IAudioStreamSource source);

    /// <summary>Folder for settings and shared pictures; created on first use.</summary>
    string PersistentDataPath { get; }

    PlatformKind Kind { get; }

    string AppVersion { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    /// <summary>True in a development (Debug) build.</summary>
    bool IsDevelopmentBuild { get; }

    /// <summary>Opens a URL in the system (browser, mail client). False when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Opens a URL without making the caller wait for the system's answer: the task ends with true once the
    /// address was handed on, false when refused or failed.
    /// </summary>
    Task<bool> OpenUrlAsync(string url) => Task.FromResult(OpenUrl(url));

    string ClipboardText { get; set; }

    /// <summary>Writes the last presented frame to a PNG file. False when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// Copies the picture drawn so far in this frame into <paramref name="rgba"/>: rows top-down, four bytes
    /// a pixel, exactly the screen's width × height × 4 bytes. False outside a frame or without a picture.
    /// </summary>
    bool ReadScreenPixels(byte[] rgba) => false;

    /// <summary>Gives the window its icon: rows top-down, four bytes a pixel. Nothing happens without a window.</summary>
    void SetWindowIcon(int width, int height, byte[] rgba) { }

    /// <summary>True once the window was asked to close or the process was told to stop.</summary>
    bool QuitRequested { get; }

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    event Action<bool>? PauseChanged;

    /// <summary>The window gains (true) or loses (false) focus.</summary>
    event Action<bool>? FocusChanged;
}
