using System.Globalization;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Tools.Demo;

/// <summary>
/// Keys for making screenshots and videos of the game, in the development build only: a hand that
/// follows the mouse (Ctrl+H shows or hides it, Ctrl+R swaps hands), F2 records every frame into a
/// numbered run of PNG files while the game runs slowed down, F3 saves one screenshot named after the
/// window's size, F10 plays the full-screen logo with its fade to black. Files go to the data folder's
/// Captures folder unless <see cref="SavePath"/> names another.
/// </summary>
public class DemoVideoHelper : CommonComponent
{
    public const string STARTED_MESSAGE = "DemoVideoHelper Started.  H = Toggle Hand on/off. R = Right handed.  F2 = start/stop recording video.  F3 = screen capture.  F10 = Start/stop full screen logo animation.";

    public HandController? Hand;
    public bool ShowHand = true;
    public bool AllowKeyH = true;
    public bool AllowKeyR = true;
    public SceneObject? FullScreenLogo;
    public RawImage? FullScreenLogoBlackFader;

    /// <summary>Folder for all output; empty means the data folder's Captures.</summary>
    public string SavePath = "";
    public string FilenamePrefix = "Prefix_";
    public float TimeScaleVideoRecording = 0.3f;
    public bool videoRecordingF2;
    public float VideoFps;
    public float VideoFrame;
    public float fullScreenLogoAlpha = 1f;

    private string videoRecordingFolder = "";
    private int videoFrameCount;
    private float videoDeltaTime;
    private Dictionary<int, string>? dicResolutionNames;

    // The recording's own figures, for the statistics line when it stops.
    private int _videoDropped;
    private double _videoRealSeconds;
    private double _videoGameSeconds;
    private int _droppedAtStart;
    private readonly HashSet<string> _handedOut = new(StringComparer.Ordinal);

    public string RecordingFolderPath => Path.Combine(ResolvedSavePath, videoRecordingFolder);

    public int VideoFrameCount => videoFrameCount;

    /// <summary>The folder files go to: <see cref="SavePath"/>, or Captures in the data folder.</summary>
    public string ResolvedSavePath =>
        !string.IsNullOrWhiteSpace(SavePath) ? SavePath
        : Path.Combine(World?.Platform.PersistentDataPath ?? Path.GetTempPath(), CaptureFiles.FolderName);

    private bool InDevelopment => ProgramGlobal.The?.IsDevelopmentEditor ?? World?.Platform.IsDevelopmentBuild ?? false;

    protected override void Awake() => EnsureNotNull(Hand, FullScreenLogo, FullScreenLogoBlackFader);

    protected override void Start()
    {
        Mydebug.Log(STARTED_MESSAGE);
        Mydebug.Log("DemoVideoHelper: H and R take Ctrl here (Ctrl+H, Ctrl+R): plain letters jump through the pickers' lists.");
        if (!InDevelopment) return;
        // The default folder is made when first needed; a folder named on the command line must be usable.
        if (!string.IsNullOrWhiteSpace(SavePath) && !TryCreateFolder(SavePath))
            Mydebug.LogErrorFormat("DemoVideoHelper cannot find path: {0}", SavePath);
    }

    protected override void Update()
    {
        if (!InDevelopment) return;
        HandStuff();
        VideoRecordingStuff();
        ScreenCaptureStuff();
        FullScreenLogoAnimationStuff();
    }

    public int GetDicKey(int screenWidth, int screenHeight) => CaptureFiles.GetDicKey(screenWidth, screenHeight);

    /// <summary>"{prefix}{size name}_{HHmmss}.png".</summary>
    public string GetScreenshotFilename()
    {
        dicResolutionNames ??= CaptureFiles.BuildResolutionNames();
        var (w, h) = World?.Platform.ScreenSize ?? (0, 0);
        string name = CaptureFiles.ResolutionName(dicResolutionNames, w, h);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2:HHmmss}.png", FilenamePrefix, name, DateTime.Now);
    }

    private InputState Input => World!.Input;

    // A chord pressed and let go within one frame still counts.
    private static bool ControlHeld(InputState input) =>
        input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.RightControl);

    private void HandStuff()
    {
        if (Hand is null) return;
        Hand.Down = Input.GetMouseButton(0);
        // With Ctrl only: plain letters jump through the pickers' lists.
        if (AllowKeyH && ControlHeld(Input) && Input.GetKeyDown(Key.H)) ShowHand = !ShowHand;
        if (AllowKeyR && ControlHeld(Input) && Input.GetKeyDown(Key.R)) Hand.Right = !Hand.Right;
        bool show = ShowHand && Input.MousePresent;
        if (Hand.SceneObject.ActiveSelf != show) Hand.SceneObject.SetActive(show);
        Hand.RectTransform.Position = Input.MousePosition;
    }

    private void VideoRecordingStuff()
    {
        var time = World!.Time;
        if (Input.GetKeyDown(Key.F2))
        {
            if (videoRecordingF2) StopRecording();
            else StartRecording();
        }
        if (!videoRecordingF2) return;

        var capture = ScreenCapture.For(World);
        string file = string.Format(CultureInfo.InvariantCulture, "{0}{1:00000}.png", FilenamePrefix, videoFrameCount);
        if (capture.Save(Path.Combine(RecordingFolderPath, file), ReportFailedFrame)) videoFrameCount++;
        else _videoDropped++;
        time.TimeScale = TimeScaleVideoRecording;
        _videoRealSeconds += time.UnscaledDeltaTime;
        _videoGameSeconds += time.DeltaTime;
        videoDeltaTime += (time.UnscaledDeltaTime - videoDeltaTime) * 0.1f;
        VideoFps = videoDeltaTime < 0.001f ? 0f : 1f / videoDeltaTime / time.TimeScale;
        VideoFrame = videoFrameCount;
        if (videoFrameCount > 0 && videoFrameCount % 30 == 0 && _lastReportedFrame != videoFrameCount)
        {
            _lastReportedFrame = videoFrameCount;
            Mydebug.LogFormat("Video recording... Frame #{0} VideoFPS: {1}", videoFrameCount, VideoFps);
        }
    }

    private int _lastReportedFrame;

    private void StartRecording()
    {
        string stem = string.Format(CultureInfo.InvariantCulture, "{0:yyyyMMdd_HHmmss}", DateTime.Now);
        string folder = CaptureFiles.UniquePath(ResolvedSavePath, stem, "", _handedOut);
        if (!TryCreateFolder(folder))
        {
            Mydebug.LogErrorFormat("Can't start recording, because can't create dir: {0}", folder);
            return;
        }
        videoRecordingFolder = Path.GetFileName(folder);
        videoFrameCount = 0;
        videoDeltaTime = 0f;
        _lastReportedFrame = 0;
        _videoDropped = 0;
        _videoRealSeconds = _videoGameSeconds = 0;
        _droppedAtStart = ScreenCapture.For(World!).Dropped;
        _writeFailed = false;
        videoRecordingF2 = true;
        // Slowed from this frame on, so the first picture already shows the slowed game.
        World!.Time.TimeScale = TimeScaleVideoRecording;
        Mydebug.Log("Video recording STARTED. Folder: " + folder);
    }

    private void StopRecording()
    {
        videoRecordingF2 = false;
        World!.Time.TimeScale = 1f;
        Mydebug.Log("Video recording STOPPED.");
        double playback = _videoRealSeconds > 0 ? videoFrameCount / (_videoRealSeconds * TimeScaleVideoRecording) : 0;
        Mydebug.Log(string.Format(CultureInfo.InvariantCulture,
            "Video recording: {0} frames in {1}, {2:0.00} s recorded ({3:0.00} s of play at speed {4}), {5} dropped (disk too slow); play back at {6:0} fps for real speed.",
            videoFrameCount, RecordingFolderPath, _videoRealSeconds, _videoGameSeconds, TimeScaleVideoRecording, _videoDropped, playback));
    }

    private bool _writeFailed;

    // The first picture that cannot be written ends the recording: one message, not one a frame.
    private void ReportFailedFrame(string path, string? error)
    {
        if (error is null || _writeFailed) return;
        _writeFailed = true;
        Mydebug.LogErrorFormat("Can't save screencapture: {0}", path + " (" + error + ")");
        if (videoRecordingF2) StopRecording();
    }

    private void ScreenCaptureStuff()
    {
        if (!Input.GetKeyDown(Key.F3)) return;
        string folder = ResolvedSavePath;
        if (!TryCreateFolder(folder))
        {
            Mydebug.LogErrorFormat("Can't save screencapture: {0}", Path.Combine(folder, GetScreenshotFilename()));
            return;
        }
        string file = GetScreenshotFilename();
        string path = CaptureFiles.UniquePath(folder, Path.GetFileNameWithoutExtension(file), ".png", _handedOut);
        bool accepted = ScreenCapture.For(World!).Save(path, (p, error) =>
        {
            _handedOut.Remove(p);
            if (error is null) Mydebug.LogFormat("{0} saved.", Path.GetFileName(p));
            else Mydebug.LogErrorFormat("Can't save screencapture: {0}", p + " (" + error + ")");
        });
        if (!accepted)
        {
            _handedOut.Remove(path);
            Mydebug.LogErrorFormat("Can't save screencapture: {0}", path + " (too many pictures still being written)");
        }
    }

    private void FullScreenLogoAnimationStuff()
    {
        if (Input.GetKeyDown(Key.F10) && FullScreenLogo is not null)
        {
            fullScreenLogoAlpha = -2f;
            FullScreenLogo.SetActive(!FullScreenLogo.ActiveSelf);
        }
        AdvanceLogoFade();
    }

    /// <summary>One frame of the logo's clock: unfaded for about 111 frames, then black over about 56.</summary>
    public void AdvanceLogoFade()
    {
        if (fullScreenLogoAlpha >= 1f) return;
        fullScreenLogoAlpha += 0.018f;
        if (FullScreenLogoBlackFader is not null)
            FullScreenLogoBlackFader.Color = new Color(0f, 0f, 0f, Math.Clamp(fullScreenLogoAlpha, 0f, 1f));
    }

    private static bool TryCreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
