using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo.Game.Scene;

/// <summary>
/// The whole scene: one canvas at 1080 × 1920 with the menu background, the sound pool and music
/// player, the application root, every window and the frame-rate controller. The tree is built apart
/// and handed to the world at once, so each component wakes up with its references set and the root
/// runs its start-up before any window it switches off.
/// </summary>
public static class GameScene
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Most sound-effect sources playing at once.</summary>
    public const int MAX_AUDIO_SOURCES = 16;

    /// <summary>
    /// The pictures the windows built at start-up paint at once: the main menu's two large ones first,
    /// then the rest of the menus'. Painting them ahead, while the window opens, keeps the first frame quick.
    /// </summary>
    public static readonly IReadOnlyList<string> StartPictures =
    [
        ArtNames.Logo, ArtNames.MenuBackground, ArtNames.Panel, ArtNames.HudGlow, ArtNames.Button, ArtNames.ButtonPrimary,
        ArtNames.ButtonDanger, ArtNames.ButtonRound, ArtNames.IconSound, ArtNames.IconShare, ArtNames.IconRate,
        ArtNames.IconQuit, ArtNames.IconAbout, ArtNames.IconMusic, ArtNames.IconBack, ArtNames.FocusRing, ArtNames.White,
        ArtNames.LineCircle, ArtNames.SkinPart(ArtNames.NormalSkinKeys[0], ArtNames.SkinBat),
        ArtNames.ArrowLeft, ArtNames.ArrowRight, ArtNames.SliderTrack, ArtNames.SliderFill, ArtNames.SliderHandle,
    ];

    /// <summary>The sounds of the first screen and the menus built with it: the menu music and the button sounds.</summary>
    public static readonly IReadOnlyList<string> StartSounds =
        [SoundNames.MenuMusic, SoundNames.Button, SoundNames.Close, SoundNames.ValueChanged, SoundNames.VolumeSample, SoundNames.Change, SoundNames.Cancel];

    /// <summary>
    /// The sounds the match window takes when it is built (its music and crowd come when it first opens),
    /// made ahead on the workers so that building it at start-up does not wait for each in turn.
    /// </summary>
    public static readonly IReadOnlyList<string> MatchWindowSounds =
    [
        SoundNames.Popup, .. SoundNames.RailHits, .. SoundNames.BatHits, .. SoundNames.Goals, .. SoundNames.GlassCracks,
        SoundNames.ClockTick, SoundNames.PowerUpPickUp, SoundNames.PuckBrakerNoise, SoundNames.BarrierWarning,
        SoundNames.Explosion, SoundNames.BombSparkleLoop, SoundNames.BatSizeReset,
    ];

    public static ProgramGlobal Build(World world, ArtLibrary? art = null, SoundBank? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        art ??= new ArtLibrary();
        sounds ??= new SoundBank();
        // Every clip is queued for the background workers; whoever asks for one before it is made makes just that one.
        _ = sounds.Preload();
        GameWorld.Current = world;
        EngineUi.Install(world);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;

        var background = Stretched(canvas, "MenuBackground");
        background.AddComponent<Image>().Color = Palette.Stage;
        var picture = new SceneObject("Picture", background);
        var image = picture.AddComponent<Image>();
        image.Sprite = art.Get(ArtNames.MenuBackground);
        image.RaycastTarget = false;
        picture.AddComponent<CoverParent>().AspectRatio = ReferenceResolution.X / ReferenceResolution.Y;

        var audio = new SceneObject("Audio", canvas);
        var pool = BuildSoundManager(audio);
        var music = new SceneObject("MusicManager", audio);
        var musicManager = music.AddComponent<MusicManager>();
        musicManager.au = music.AddComponent<AudioSource>();

        var rootObject = Stretched(canvas, "ProgramGlobal");
        var root = rootObject.AddComponent<ProgramGlobal>();
        root.SoundManager = pool;
        root.MusicManager = musicManager;
        root.ButtonAudio = sounds.Get(SoundNames.Button);
        root.ButtonCloseAudio = sounds.Get(SoundNames.Close);
        root.ValueChangedAudio = sounds.Get(SoundNames.ValueChanged);

        var windows = Stretched(canvas, "Windows");
        root.PuckFolder = Stretched(canvas, "PuckFolder");
        root.FPSController = BuildFPSController(canvas);

        BuildWindows(new SceneContext(world, canvas, windows, root, pool, musicManager, root.FPSController, art, sounds));
        // The match's stage covers the whole window: the menu backdrop beneath it need not be drawn.
        if (root.GameController is GameController match)
        {
            match.SceneObject.AddComponent<HideWhileShown>().Hidden = new[] { background };
            // First in drawing order, so a picture finished in the background is uploaded before the table draws it.
            var warmer = new SceneObject("GraphicsWarmer", canvas).AddComponent<GraphicsWarmer>();
            warmer.SceneObject.SetSiblingIndex(0);
            warmer.Subtree = match.SceneObject;
            warmer.Skipped = new[] { match.PuckPackFolder, match.TableSkinFolder };
        }

        // Above everything else, and only where people make screenshots and videos of the game.
        if (world.Platform.IsDevelopmentBuild) DemoToolsBuilder.Build(canvas, art);

        // Asked for last: it is the longest to make, and is made in the background meanwhile.
        root.MenuMusic = sounds.Get(SoundNames.MenuMusic);
        StartupTrace.Mark("scene built, the menu music in hand");
        world.AddRoot(canvas);
        return root;
    }

    /// <summary>
    /// Each window builder adds its window under <see cref="SceneContext.Windows"/> (built switched off)
    /// and hands it to the root; windows later in this list are drawn above earlier ones. A window not
    /// built yet stays unset: the root reports it at start-up and goes on without it.
    /// </summary>
    private static void BuildWindows(SceneContext c)
    {
        c.Root.GameController = MatchSceneBuilder.Build(c.Windows, c.Root, c.SoundManager, c.FPSController, new MatchAssets(c.Art, c.Sounds));

        StartupTrace.Mark("match window built");
        var circles = PickerSceneBuilder.BuildPlayerCircleRenderer(c.World);
        c.Root.PlayerCircleRenderer = circles;
        var catalogue = PickerSceneBuilder.BuildSpriteCache(c.Canvas, circles);
        var pickers = PickerSceneBuilder.BuildPickers(c.Windows, catalogue, c.Root, c.Art);
        c.Root.AvatarPopup = pickers.AvatarSelector;
        c.Root.FlagPopup = pickers.FlagSelector;

        StartupTrace.Mark("pickers built");

        // The championship screen, before the menus so the setup screen finds it.
        c.Root.ChampionshipController = Championship.ChampionshipScreen.Build(c);
        StartupTrace.Mark("championship screen built");

        // The main menu, the quick game setup, the about screen, their popups and the share helper.
        MenuSceneBuilder.Build(c);
        StartupTrace.Mark("menus built");
    }

    private static SoundManager BuildSoundManager(SceneObject audio)
    {
        var o = new SceneObject("SoundManager", audio);
        var template = new SceneObject("AudioSource", o).AddComponent<AudioSource>();
        var pool = o.AddComponent<SoundManager>();
        pool.AudioSourceTemplate = template;
        pool.MaxAudioSources = MAX_AUDIO_SOURCES;
        return pool;
    }

    /// <summary>The rate label sits in the top-right corner and shows only in debug mode.</summary>
    private static FPSController BuildFPSController(SceneObject canvas)
    {
        var o = new SceneObject("FPSController", canvas);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(220f, 60f);
        rt.AnchoredPosition = new Vector2(-16f, -16f);
        var back = o.AddComponent<Image>();
        back.Color = Palette.Stage.GetWithAlpha(0.6f);
        back.RaycastTarget = false;
        var label = Stretched(o, "Text").AddComponent<Text>();
        label.FontSize = 34f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        o.AddComponent<IsDebug>();
        var fps = o.AddComponent<FPSController>();
        fps.Mode = FPSController.ControlFPSMode.AutoVSyncFromVotes;
        fps.BackgroundImage = back;
        fps.TextFPS = label;
        return fps;
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Stretch();
        return o;
    }
}
