/*
 * Builds a small scene by hand in a headless world, so that a test can run the application root
 * without the full game. The constructor first prepares the platform and the settings file, then
 * assembles a detached tree of audio objects, root and windows, and attaches it to the fixture's
 * canvas last. Tests then drive Root, read the first snapshot in Menu.Seen, or measure the sound
 * through Level(). The world and the platform belong to Fixture, so disposing the scene only
 * disposes the fixture.
 */
using Skarvelo.Engine;
using Skarvelo.Game;
using GameSettings = Skarvelo.Game.Settings;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Audio;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Core;

/// <summary>The application root in a headless world, with its sound pool, music player and windows.</summary>
internal sealed class RootScene : IDisposable
{
    /// <summary>The root, with the match window's verdict on its last game at hand.</summary>
    public sealed class TestRoot : ProgramGlobal
    {
        /// <summary>
        /// Reads and writes straight through GameController, so it needs a root whose
        /// GameController is set; the ! only quiets the compiler, and a null there throws.
        /// </summary>
        public bool HumanWon
        {
            get => GameController!.HumanPlayerWonLastGame;
            set => GameController!.HumanPlayerWonLastGame = value;
        }
    }

    /// <summary>The main menu: notes what the root had done by the time it was shown.</summary>
    public sealed class MenuProbe : EscHandlerWindow
    {
        /// <summary>
        /// Stays null until the menu is first enabled, so null tells a test that the menu was not
        /// shown.
        /// </summary>
        public (int GameCount, float Master, bool MusicPlaying, float Factor)? Seen;

        /// <summary>
        /// The ??= keeps the first snapshot: when the menu is shown again, the right side is not
        /// even evaluated. ProgramGlobal.The and MusicManager.The must be set before the menu is
        /// enabled, or this throws.
        /// </summary>
        protected override void OnEnable() =>
            Seen ??= (ProgramGlobal.The!.Settings.GameCount, AudioMixer.For(World!).MasterVolume, MusicManager.The!.IsPlaying, ProgramGlobal.The.LocalToWorldFactor);
    }

    /// <summary>
    /// When both settingsFile and rawSettingsFile are given, the raw text wins, because it is
    /// written second to the same path. Raw text lets a test supply content that a GameSettings
    /// object could not produce.
    /// </summary>
    public RootScene(int width = 1080, int height = 1920, GameSettings? settingsFile = null, string? rawSettingsFile = null,
        bool withReferences = true, PlatformKind kind = PlatformKind.Other, bool withEventSystem = false)
    {
        Fixture = new WorldFixture(width, height);
        Platform.Kind = kind;
        SettingsPath = Platform.PersistentDataPath + "/Settings.xml";
        if (settingsFile is not null) HandEditedFile.Write(settingsFile, SettingsPath);
        if (rawSettingsFile is not null) File.WriteAllText(SettingsPath, rawSettingsFile);
        if (withEventSystem) EngineUi.Install(World);

        // Built apart and attached at once, so every component wakes up in tree order with its references set.
        var scene = new SceneObject("Scene");
        scene.RectTransform.Stretch();
        var audio = new SceneObject("Audio", scene);
        var poolObject = new SceneObject("SoundManager", audio);
        var template = new SceneObject("Template", poolObject).AddComponent<AudioSource>();
        Pool = poolObject.AddComponent<SoundManager>();
        Pool.AudioSourceTemplate = template;
        Music = new SceneObject("MusicManager", audio).AddComponent<MusicManager>();

        var rootObject = new SceneObject("ProgramGlobal", scene);
        rootObject.RectTransform.Stretch();
        Root = rootObject.AddComponent<TestRoot>();
        // ToDictionary runs at once and in array order, so the windows are created after the root,
        // with MainMenu first. The names double as dictionary keys, so a duplicate would throw.
        Windows = new[] { "MainMenu", "GameController", "QuickGameMenu", "NewChampionshipMenuController", "AvatarPopup", "FlagPopup",
            "ChampionshipController", "AboutMenu", "RateAppPopup", "ShareAppPopup" }
            .ToDictionary(n => n, n => n switch
            {
                "MainMenu" => new SceneObject(n, scene).AddComponent<MenuProbe>(),
                "GameController" => new SceneObject(n, scene).AddComponent<Skarvelo.Game.Match.GameController>(),
                _ => new SceneObject(n, scene).AddComponent<EscHandlerWindow>(),
            });
        // Without references the root wakes with these fields as its own class leaves them, for
        // tests of an incomplete scene.
        if (withReferences)
        {
            Root.SoundManager = Pool;
            Root.MusicManager = Music;
            Root.MenuMusic = SoundPool.Constant(0.1f, "menu music", seconds: 5f);
            Root.MainMenu = Windows["MainMenu"];
            // The dictionary holds the base type; the cast holds because the switch above creates
            // a GameController under this very name.
            Root.GameController = (Skarvelo.Game.Match.GameController)Windows["GameController"];
            Root.QuickGameMenu = Windows["QuickGameMenu"];
            Root.NewChampionshipMenuController = Windows["NewChampionshipMenuController"];
            Root.AvatarPopup = Windows["AvatarPopup"];
            Root.FlagPopup = Windows["FlagPopup"];
            Root.ChampionshipController = Windows["ChampionshipController"];
            Root.AboutMenu = Windows["AboutMenu"];
            Root.RateAppPopup = Windows["RateAppPopup"];
            Root.ShareAppPopup = Windows["ShareAppPopup"];
            Root.PuckFolder = new SceneObject("PuckFolder", scene);
            // The three levels give each combination its own sum: 0.01 + 0.02 = 0.03, while 0.04
            // is the value sound alone. At equal volumes a test can tell from Level() which of
            // them play.
            Root.ButtonAudio = SoundPool.Constant(0.01f, "button");
            Root.ButtonCloseAudio = SoundPool.Constant(0.02f, "close");
            Root.ValueChangedAudio = SoundPool.Constant(0.04f, "value");
            Root.FPSController = new SceneObject("FPS", scene).AddComponent<Skarvelo.Game.Ui.Effects.FPSController>();
        }
        // Keep this last: a reference set afterwards would come too late for code that runs on
        // waking.
        scene.SetParent(Fixture.Canvas!, worldPositionStays: false);
    }

    public WorldFixture Fixture { get; }
    public HeadlessPlatform Platform => Fixture.Platform;
    public World World => Fixture.World;
    public string SettingsPath { get; }
    public SoundManager Pool { get; }
    public MusicManager Music { get; }
    public TestRoot Root { get; }
    public Dictionary<string, EscHandlerWindow> Windows { get; }
    public MenuProbe Menu => (MenuProbe)Windows["MainMenu"];

    /// <summary>The level the mixer plays now on the left channel (constant test clips add up).</summary>
    public float Level()
    {
        // Past the mixer's short glides and fades, so only what plays steadily counts.
        var buffer = new float[2 * 512];
        AudioMixer.For(World).Render(buffer);
        // The buffer holds 512 frames of interleaved left and right samples, 1024 floats, so ^2 is
        // index 1022, the left sample of the last frame.
        return buffer[^2];
    }

    public void Dispose() => Fixture.Dispose();
}
