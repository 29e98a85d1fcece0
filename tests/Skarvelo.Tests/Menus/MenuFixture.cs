using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Share;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Menus;

/// <summary>The whole menu flow headless: the root, the menus and the real match window, started as the game starts.</summary>
public sealed class MenuFixture : IDisposable
{
    // Made once per test run: the music takes a moment to synthesize, the pictures to paint.
    private static readonly SoundBank Sounds = new();
    private static readonly Skarvelo.Game.Art.ArtLibrary Art = new();

    public MenuFixture(Action<HeadlessPlatform>? beforeStart = null, Action<Skarvelo.Game.Settings>? settings = null, int width = 1080, int height = 1920)
    {
        F = new WorldFixture(width, height, withCanvas: false);
        beforeStart?.Invoke(F.Platform);
        if (settings is not null)
        {
            var s = new Skarvelo.Game.Settings();
            settings(s);
            HandEditedFile.Write(s, Path.Combine(F.Platform.PersistentDataPath, "Settings.xml"));
        }
        Root = GameScene.Build(F.World, Art, Sounds);
        F.Step();
    }

    public WorldFixture F { get; }
    public ProgramGlobal Root { get; }
    public MainMenuController Main => (MainMenuController)Root.MainMenu!;
    public QuickGameMenuController Quick => (QuickGameMenuController)Root.QuickGameMenu!;
    public AboutMenuController About => (AboutMenuController)Root.AboutMenu!;
    public GameController Match => Root.GameController!;
    public EscHandlerWindow Quit => Main.QuitGamePopup!;
    public ShareHelper Share => ShareHelper.The!;
    public HeadlessPlatform Platform => F.Platform;
    public SoundBank Bank => Sounds;

    public EscHandlerWindow? Top => WindowFocus.TopWindow(F.World);

    /// <summary>A button of a window by its object's name.</summary>
    public Button Button(EscHandlerWindow window, string name) =>
        window.SceneObject.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == name);

    public Button Button(EscHandlerWindow window, string row, string name) =>
        window.SceneObject.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == name && b.SceneObject.Parent!.Name == row);

    /// <summary>Clicks a button with the mouse, as the player would: down and up over its middle.</summary>
    public void Click(Button button) => ClickAt(button.RectTransform.WorldRect.Center);

    public void ClickAt(Vector2 point)
    {
        F.Mouse(point, true);
        F.Step();
        F.Mouse(point, false);
        F.Step();
    }

    public void Key(Key key, int framesAfter = 1)
    {
        F.PressKey(key);
        F.Step(framesAfter);
    }

    /// <summary>The samples the mixer plays next, summed: positive for the test's rising clip, negative for its falling one.</summary>
    public const int MixFrames = 256;

    public float MixedLevel()
    {
        var buffer = new float[2 * MixFrames];
        AudioMixer.For(F.World).Render(buffer);
        return buffer.Sum();
    }

    /// <summary>Stops the music and plays out the sounds already started (two seconds), so the mixer is quiet.</summary>
    public void SilenceMusic()
    {
        MusicManager.The?.Stop();
        var buffer = new float[2 * 48000 * 2];
        AudioMixer.For(F.World).Render(buffer);
    }

    public void Dispose() => F.Dispose();
}
