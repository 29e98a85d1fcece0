/*
 * Builds the whole game scene in a headless world and checks what its start leaves behind: the
 * registered services, the music, the hidden windows and the logged errors. It also covers a build
 * on another thread, the menu background's fit, the frame rate label and the settings written on
 * an early quit. Most tests call NewWorld, build the scene with the shared art and sounds, and
 * step a few frames before they look at anything. The services are reached through statics such as
 * ProgramGlobal.The, which a later scene takes over.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Tests.Support;
using GameSettings = Skarvelo.Game.Settings;

namespace Skarvelo.Tests.Scene;

public class GameSceneTests
{
    // Made once: the pictures and the music take a while in a Debug build.
    private static readonly Skarvelo.Game.Art.ArtLibrary Art = new();
    private static readonly SoundBank Sounds = new();

    /// <summary>
    /// Each platform gets a folder with a fresh GUID in its name, so no settings file from another
    /// test is found. The log capture starts here, and the caller has to dispose it.
    /// </summary>
    private static (HeadlessPlatform Platform, World World, LogCapture Log) NewWorld(int width = 1080, int height = 1920)
    {
        var platform = new HeadlessPlatform(width, height, Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")));
        return (platform, new World(platform), Log.BeginCapture());
    }

    [Fact]
    public void The_scene_starts_the_root_with_its_services_and_reports_only_the_windows_not_built_yet()
    {
        var (platform, world, log) = NewWorld();
        using (log)
        {
            var root = GameScene.Build(world, Art, Sounds);
            world.Step(1f / 60f, 2);

            Assert.Same(root, ProgramGlobal.The);
            Assert.Same(root.SoundManager, SoundManager.The);
            Assert.Same(root.MusicManager, MusicManager.The);
            Assert.Equal(SoundNames.MenuMusic, root.MusicManager!.CurrentAudioClip?.Name);
            Assert.Equal((SoundNames.Button, SoundNames.Close, SoundNames.ValueChanged), (root.ButtonAudio?.Name, root.ButtonCloseAudio?.Name, root.ValueChangedAudio?.Name));
            Assert.False(root.PuckFolder!.ActiveSelf);
            Assert.Equal(FPSController.ControlFPSMode.AutoVSyncFromVotes, root.FPSController!.Mode);
            Assert.Equal(20, platform.TargetFrameRate); // nothing animates yet: a third of the rate
            Assert.Equal(38, EventSystem.Of(world).PixelDragThreshold);
            Assert.NotNull(world.GetSystem<IUiRaycaster>());
            Assert.Equal(new Vector2(1080, 1920), world.Find("Canvas")!.GetComponent<CanvasScaler>()!.ReferenceResolution);

            // On a first start: no settings file yet, and the windows not built yet.
            var errors = log.Errors.Select(e => e.Message).ToList();
            Assert.All(errors, m => Assert.StartsWith("ERROR-1001", m));
            // Index 8 is left out of this list, so an error naming params[8] is let through, while
            // one naming any listed index fails. The closing bracket in the searched text keeps 1
            // from matching 10 to 17.
            Assert.All(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17 }, i => Assert.DoesNotContain(errors, m => m.Contains($"(params[{i}])")));
            Assert.NotNull(root.GameController);
            Assert.False(root.GameController!.SceneObject.ActiveSelf);
            Assert.Same(root.GameController.SceneObject.Parent, world.Find("Canvas/Windows"));
            Assert.All(new[] { root.AvatarPopup!.SceneObject, root.FlagPopup!.SceneObject, root.PlayerCircleRenderer!.SceneObject },
                o => Assert.False(o.ActiveSelf));
        }
    }

    [Fact]
    public void A_scene_built_on_another_thread_while_held_wakes_on_the_game_thread_as_one_built_in_place()
    {
        var (_, inPlace, placeLog) = NewWorld();
        using (placeLog)
        {
            GameScene.Build(inPlace, Art, Sounds);
            inPlace.Step(1f / 60f, 2);
        }
        var (_, world, log) = NewWorld();
        using (log)
        {
            // Has to come before the build: held roots stay out of world.Roots, and the new root
            // does not become ProgramGlobal.The until ReleaseRoots is called on the test's own
            // thread.
            world.HoldRoots();
            ProgramGlobal? root = null;
            var builder = new Thread(() => root = GameScene.Build(world, Art, Sounds));
            builder.Start();
            // Waits for the builder to end, so root is set and the scene complete before this
            // thread touches either.
            builder.Join();
            Assert.Empty(world.Roots);
            Assert.NotSame(root, ProgramGlobal.The);
            GameWorld.Current = world;
            world.ReleaseRoots();
            world.Step(1f / 60f, 2);

            Assert.Same(root, ProgramGlobal.The);
            Assert.True(root!.MainMenu!.IsShown);
            Assert.Equal(SoundNames.MenuMusic, root.MusicManager!.CurrentAudioClip?.Name);
            // Compares the names in order, so the held build must also release its roots in the
            // sequence of the direct one.
            Assert.Equal(inPlace.Roots.Select(r => r.Name), world.Roots.Select(r => r.Name));
            // The same complaints (the settings file is looked for in each world's own folder).
            Assert.Equal(placeLog.Errors.Select(e => e.Message.Split(" in ")[0].Split(": File")[0]), log.Errors.Select(e => e.Message.Split(" in ")[0].Split(": File")[0]));
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(900, 2400)]
    public void The_menu_background_covers_the_window_without_stretching(int width, int height)
    {
        var (_, world, log) = NewWorld(width, height);
        using (log)
        {
            GameScene.Build(world, Art, Sounds);
            world.Step(1f / 60f, 2);
            var picture = world.Find("Canvas/MenuBackground/Picture")!.RectTransform;
            var r = picture.WorldRect;
            // Half a pixel of rounding is allowed at each edge. The picture keeps the ratio 1080 /
            // 1920 = 0.5625, so a 1920 x 1080 window needs it about 3413 high, and a 900 x 2400
            // one needs it 1350 wide; the rest hangs over the edges.
            Assert.True(r.XMin <= 0.5f && r.YMin <= 0.5f && r.XMax >= width - 0.5f && r.YMax >= height - 0.5f, $"{r} does not cover {width} x {height}");
            Assert.InRange(r.Width / r.Height, 0.5624f, 0.5626f);
        }
    }

    [Fact]
    public void The_rate_label_shows_the_measured_rate_only_in_debug_mode()
    {
        var (_, world, log) = NewWorld();
        using (log)
        {
            var root = GameScene.Build(world, Art, Sounds);
            var label = (Text)root.FPSController!.TextFPS!;
            // Sixty frames of 1/30 s are two seconds, the same run that yields a reading of 30
            // below. The label is therefore off because debug mode is off, not because no rate has
            // been measured yet.
            world.Step(1f / 30f, 60);
            Assert.False(label.Enabled);

            root.IsDebug = true;
            world.Step(1f / 30f, 60);
            Assert.True(label.Enabled);
            Assert.Equal("fps: 30", label.Value);
        }
    }

    [Fact]
    public void Closing_the_window_before_the_first_frame_still_writes_the_settings()
    {
        var (platform, _, log) = NewWorld();
        using (log)
        {
            // The quit is requested before Run starts, so the settings must be written on the way
            // out without relying on a played frame. Loading the file again shows that it is
            // readable and holds the effects volume of 100 that a first start has.
            platform.Quit();
            GameApp.Run(platform, preload: false);
            Assert.True(File.Exists(platform.PersistentDataPath + "/Settings.xml"));
            Assert.Equal(100, GameSettings.Load(platform.PersistentDataPath + "/Settings.xml").SFXVolume);
        }
    }
}
