using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Core;

/// <summary>
/// The application root: start-up, the settings, the canvas scale, the debug flag, the shared UI
/// sounds, the share and rate prompts, the link buttons, pause and quit.
/// </summary>
public partial class ProgramGlobal : CommonComponent
{
    public delegate void EventHandlerVoid();

    public const string SETTINGS_FILE_NAME = "/Settings.xml";

    /// <summary>Screens at least this wide for their height (9:16) scale the UI with their height.</summary>
    public const float PORTRAIT_ASPECT = 0.5625f;

    /// <summary>Float changes below this are no change.</summary>
    public const float CHANGE_TOLERANCE = 0.0012f;

    /// <summary>The one root of the game (per thread, so that tests may run worlds side by side).</summary>
    [ThreadStatic] public static ProgramGlobal? The;

    public SoundManager? SoundManager;
    public MusicManager? MusicManager;
    public AudioClip? MenuMusic;

    // The windows; each is typed by its own controller once that screen exists.
    public EscHandlerWindow? MainMenu;
    public Match.GameController? GameController;
    public EscHandlerWindow? QuickGameMenu;
    public EscHandlerWindow? NewChampionshipMenuController;
    public EscHandlerWindow? AvatarPopup;
    public EscHandlerWindow? FlagPopup;
    public EscHandlerWindow? ChampionshipController;
    public EscHandlerWindow? AboutMenu;
    public EscHandlerWindow? RateAppPopup;
    public EscHandlerWindow? ShareAppPopup;
    public Component? PlayerCircleRenderer;

    public AudioClip? ButtonAudio;
    public AudioClip? ButtonCloseAudio;
    public AudioClip? ValueChangedAudio;

    public string AppName = "Skarvelo";
    public string EmailSupport = LinkTable.EmailSupport;
    public string WebUrl = LinkTable.Web;
    public string AppUrlIOS = LinkTable.StoreIOS;
    public string AppUrlAndroid = LinkTable.StoreAndroid;
    public string AppUrlOther = LinkTable.StoreOther;
    public string DeveloperUrl = LinkTable.Developer;

    public FPSController? FPSController;

    /// <summary>Puck templates; switched off at start-up so that nothing under it runs.</summary>
    public SceneObject? PuckFolder;

    /// <summary>World length per canvas-local unit (the canvas scale factor).</summary>
    public float LocalToWorldFactor = 1f;

    public event EventHandlerVoid? OnLocalToWorldFactorChanged;

    public Settings Settings = new();

    protected bool isDebug;

    public event EventHandlerVoid? OnIsDebugChanged;

    protected int _frameLastPlayedButtonAudio;
    protected int _frameLastPlayedValueChangedAudio;
    protected int _frameLastPlayedButtonCloseAudio;

    /// <summary>A canvas size change waits to be handled in the next frame step.</summary>
    protected bool callCanvasSizeChanged = true;

    /// <summary>Raised after a canvas size change was handled.</summary>
    public event EventHandlerVoid? CanvasSizeChanged;

    protected bool showRateAppPopupAtNextWin;
    protected bool showShareAppPopupAtNextWin;

    private Canvas? _canvas;
    private IPlatform? _platform;
    private Vector2 _seenScreen;
    private float _seenScale = float.NaN;
    private bool _quitHandled;

    public bool IsDebug
    {
        get => isDebug;
        set
        {
            isDebug = value;
            OnIsDebugChanged?.Invoke();
        }
    }

    /// <summary>An iPhone or iPad, or a Mac: both are served by the App Store.</summary>
    public bool IsIOS => Kind is PlatformKind.IOS or PlatformKind.MacOS;

    public bool IsAndroid => Kind == PlatformKind.Android;

    public bool IsWindows => Kind == PlatformKind.Windows;

    /// <summary>The development editor is the Debug build.</summary>
    public bool IsDevelopmentEditor => Platform?.IsDevelopmentBuild ?? false;

    public string AppVersion => Platform?.AppVersion ?? "";

    public string DeviceModel => Platform is { } p ? DeviceDescription.Model(p) : "";

    public string OperatingSystemDescription => Platform?.OperatingSystem ?? System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    private PlatformKind Kind => Platform?.Kind ?? PlatformKind.Other;

    private IPlatform? Platform => World?.Platform ?? _platform;

    protected override void Awake()
    {
        GameWorld.Current = World;
        EnsureNotNull(SoundManager, MusicManager, MenuMusic, MainMenu, QuickGameMenu, NewChampionshipMenuController,
            AvatarPopup, FlagPopup, ChampionshipController, AboutMenu, GameController, RateAppPopup, ShareAppPopup,
            FPSController, PuckFolder, ButtonAudio, ButtonCloseAudio, ValueChangedAudio);

        // A root left behind by an earlier world on this thread is no rival.
        if (The is { IsDestroyed: false } other && other != this && other.World == World)
            Mydebug.LogError(this, "More ProgramGlobal exists!");
        else
            The = this;

        SetInactive(GameController, QuickGameMenu, NewChampionshipMenuController, AvatarPopup, FlagPopup,
            ChampionshipController, AboutMenu, RateAppPopup, ShareAppPopup);
        SetInactive(PlayerCircleRenderer, PuckFolder);

        if (!IsDevelopmentEditor)
        {
            isDebug = false;
            OnIsDebugChanged?.Invoke();
        }

        _platform = World?.Platform;
        if (_platform is not null) _platform.PauseChanged += OnApplicationPause;

        HandleAspectRatio();
        LoadSettings();
        // A hand-edited file may hold any number; the start must not fail on it.
        SetGlobalVolume(Math.Clamp(Settings.SFXVolume, 0, 100) / 100f);
        PlayMenuMusic();
        if (!IsNullSafe(MainMenu)) MainMenu!.Show(null);
    }

    protected override void OnDestroy()
    {
        if (_platform is not null) _platform.PauseChanged -= OnApplicationPause;
        if (The == this) The = null;
    }

    protected override void Update()
    {
        WatchCanvas();
        if (!callCanvasSizeChanged) return;
        callCanvasSizeChanged = false;
        HandleAspectRatio();
        RefreshLocalToWorldFactor();
        RefreshPixelDragThreshold();
        RememberCanvas();
        CanvasSizeChanged?.Invoke();
    }

    // Polled rather than told: the canvas can change scale without changing its rectangle (a window grown in proportion).
    private void WatchCanvas()
    {
        if (RootCanvas is not { } c) return;
        if (c.ScreenSize != _seenScreen || c.ScaleFactor != _seenScale) callCanvasSizeChanged = true;
    }

    private void RememberCanvas()
    {
        if (RootCanvas is not { } c) return;
        _seenScreen = c.ScreenSize;
        _seenScale = c.ScaleFactor;
    }

    private Canvas? RootCanvas
    {
        get
        {
            if (_canvas is { IsDestroyed: false } || SceneObject is null) return _canvas;
            var found = GetComponentInParent<Canvas>();
            while (found?.SceneObject.Parent?.GetComponentInParent<Canvas>() is { } outer) found = outer;
            return _canvas = found;
        }
    }

    /// <summary>Screens at least as wide as 9:16 scale the UI with their height, narrower ones with their width.</summary>
    public void HandleAspectRatio()
    {
        var canvas = RootCanvas;
        var scaler = canvas?.SceneObject.GetComponent<CanvasScaler>();
        if (scaler is null || World is not { } world) return;
        var screen = world.ScreenSize;
        float w = screen.Y <= 0 ? 1f : screen.X / screen.Y >= PORTRAIT_ASPECT ? 1f : 0f;
        if (MathF.Abs(scaler.MatchWidthOrHeight - w) < CHANGE_TOLERANCE) return;
        scaler.MatchWidthOrHeight = w;
        canvas!.Refresh(screen); // so the factor read next is already the new one
    }

    public void RefreshLocalToWorldFactor()
    {
        float old = LocalToWorldFactor;
        if (RootCanvas is { } canvas) LocalToWorldFactor = canvas.ScaleFactor;
        if (MathF.Abs(LocalToWorldFactor - old) >= CHANGE_TOLERANCE) OnLocalToWorldFactorChanged?.Invoke();
    }

    public void RefreshPixelDragThreshold()
    {
        if (World is not { } world) return;
        var events = world.GetSystem<EventSystem>();
        if (events is null) return;
        events.PixelDragThreshold = world.Platform.ScreenSize.Height / 50;
    }

    /// <summary>
    /// Loads the settings file; without one, or with one that cannot be read, play starts on default
    /// settings. A broken file stays as it is until the next save writes the defaults over it.
    /// </summary>
    public void LoadSettings()
    {
        string path = "";
        try
        {
            path = (Platform?.PersistentDataPath ?? "") + SETTINGS_FILE_NAME;
            Settings = Settings.Load(path);
        }
        catch (FileNotFoundException)
        {
            // Every first start comes here: nothing is wrong.
            Mydebug.LogFormat(this, "No settings file yet at '{0}': starting with default settings.", path);
            Settings = new Settings { FullFilename = path };
        }
        catch (Exception ex)
        {
            Mydebug.LogErrorFormat(this, "Error loading settings: {0}. Default settings created.", ex.Message);
            Settings = new Settings { FullFilename = path };
        }
    }

    public void SaveSettings()
    {
        try
        {
            Settings.Save();
        }
        catch (Exception ex)
        {
            Mydebug.LogErrorFormat(this, "Error saving settings. Error: {0}.", ex.Message);
        }
    }

    /// <summary>The master output volume of all sound, music included.</summary>
    public void SetGlobalVolume(float volume)
    {
        if (volume > 1f) throw new InvalidOperationException("ERROR-6060");
        if (World is { } world) AudioMixer.For(world).MasterVolume = Math.Clamp(volume, 0f, 1f);
    }

    public void PlayMenuMusic()
    {
        if (IsNullSafe(MusicManager)) return;
        MusicManager!.Volume = Math.Clamp(Settings.MusicVolume, 0, 100) / 100f;
        if (Settings.MusicVolume > 0) MusicManager.Play(MenuMusic, true, 0f);
    }

    public void PlayButtonAudio() => PlayOncePerFrame(ButtonAudio, ref _frameLastPlayedButtonAudio);

    public void PlayButtonCloseAudio() => PlayOncePerFrame(ButtonCloseAudio, ref _frameLastPlayedButtonCloseAudio);

    public void PlayValueChangedAudio()
    {
        PlayButtonAudio();
        PlayOncePerFrame(ValueChangedAudio, ref _frameLastPlayedValueChangedAudio);
    }

    // Several handlers of one press each ask for the sound; it is heard once.
    private void PlayOncePerFrame(AudioClip? clip, ref int frameLastPlayed)
    {
        int frame = World?.Time.FrameCount ?? 0;
        if (frame == frameLastPlayed) return;
        SoundManager.The?.Play(clip, 1f, 0f, 1f, 0f);
        frameLastPlayed = frame;
    }

    /// <summary>
    /// Every tenth finished match asks for a share, every fifth for a rating until the rate button
    /// was pressed; the prompt waits for a human win and shows over the caller.
    /// </summary>
    public void ShowPopupsIfNeeded(EscHandlerWindow callerWindow)
    {
        int n = Settings.GameCount;
        if (n % 10 == 0) showShareAppPopupAtNextWin = true;
        else if (n % 5 == 0 && Settings.PressedRateApp == 0) showRateAppPopupAtNextWin = true;

        if (!HumanPlayerWonLastGame) return;
        if (showShareAppPopupAtNextWin)
        {
            if (!IsNullSafe(ShareAppPopup)) ShareAppPopup!.ShowPopup(callerWindow);
            showShareAppPopupAtNextWin = false;
        }
        else if (showRateAppPopupAtNextWin)
        {
            if (!IsNullSafe(RateAppPopup)) RateAppPopup!.ShowPopup(callerWindow);
            showRateAppPopupAtNextWin = false;
        }
    }

    /// <summary>The match window's verdict on its last game.</summary>
    protected virtual bool HumanPlayerWonLastGame => GameController is { HumanPlayerWonLastGame: true };

    /// <summary>Saves, stops the music and ends the application.</summary>
    public void QuitGame()
    {
        SaveAndStop();
        Platform?.Quit();
    }

    /// <summary>The window is closing or the process was told to stop: saved like <see cref="QuitGame"/>.</summary>
    public void OnApplicationQuit() => SaveAndStop();

    private void SaveAndStop()
    {
        if (_quitHandled) return;
        _quitHandled = true;
        SaveSettings();
        if (!IsNullSafe(MusicManager)) MusicManager!.Stop();
    }

    /// <summary>Minimized (true) or restored (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            SaveSettings();
            if (!IsNullSafe(MusicManager)) MusicManager!.Pause();
        }
        else if (!IsNullSafe(MusicManager))
        {
            MusicManager!.Resume();
        }
    }
}
