/*
 * Checks the tools for making demo pictures and videos: screenshot names, the hand that follows
 * the mouse, the full-screen logo and the reports about an unusable capture folder. Most tests
 * build the helper on a fixture's canvas with DemoToolsBuilder, feed it keys or mouse input, and
 * step the world before looking at the result. Tests that send input set IsDevelopmentBuild before
 * building. The remaining ones call CaptureFiles directly or build the whole GameScene.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Tools.Demo;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Demo;

public class DemoToolsTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; this way the
    /// cases share one library.
    /// </summary>
    private static readonly ArtLibrary Art = new();

    /// <summary>
    /// Sizes with a known name get that name; the last two rows show the fallback to width x
    /// height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "Phone1920")]
    [InlineData(800, 1024, "Tablet-07")]
    [InlineData(1200, 1920, "Tablet-10")]
    [InlineData(1242, 2208, "iPhone5.5")]
    [InlineData(1242, 2688, "iPhone6.5")]
    [InlineData(2048, 2732, "iPad-12.9")]
    [InlineData(540, 960, "540x960")]
    [InlineData(1920, 1080, "1920x1080")] // a size turned on its side is another size
    public void Screenshots_are_named_after_the_window_size(int width, int height, string name)
    {
        using var f = new WorldFixture(width, height);
        var helper = DemoToolsBuilder.Build(f.Canvas!, Art);
        helper.FilenamePrefix = "P_";
        string file = helper.GetScreenshotFilename();
        // Escape matters for names such as iPhone5.5, whose dot would otherwise match any
        // character. The six digits vary from run to run, so only their form is checked.
        Assert.Matches($"^P_{System.Text.RegularExpressions.Regex.Escape(name)}_[0-9]{{6}}\\.png$", file);
        // Width and height share one number: 1080 x 1920 gives 108001920 and 1920 x 1080 gives
        // 192001080, so a turned size has its own key. This holds while the height stays below
        // 100000.
        Assert.Equal(height + width * 100000, helper.GetDicKey(width, height));
    }

    [Fact]
    public void A_capture_never_takes_the_name_of_an_earlier_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skarvelo-captures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "P_540x960_101010.png"), "earlier session");
            // Remembers names given out before their files exist. The first call skips the plain
            // name because it is on the disk and returns _2; no _2 file is ever written, so only
            // this set makes the second call move on to _3.
            var handedOut = new HashSet<string>();
            // Two presses in the same second, the first name already on the disk.
            string first = CaptureFiles.UniquePath(folder, "P_540x960_101010", ".png", handedOut);
            string second = CaptureFiles.UniquePath(folder, "P_540x960_101010", ".png", handedOut);
            Assert.Equal(Path.Combine(folder, "P_540x960_101010_2.png"), first);
            Assert.Equal(Path.Combine(folder, "P_540x960_101010_3.png"), second);
            Assert.Equal(Path.Combine(folder, "other.png"), CaptureFiles.UniquePath(folder, "other", ".png", handedOut));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_right_hand_is_the_left_one_mirrored_and_pressing_swaps_the_picture()
    {
        using var f = new WorldFixture();
        var helper = DemoToolsBuilder.Build(f.Canvas!, Art);
        var hand = helper.Hand!;
        f.Step();
        var image = hand.SceneObject.GetComponent<Image>()!;
        Assert.Same(hand.HandUpSprite, image.Sprite);
        // Setting Scale reaches the transform at once, with no step before the check.
        hand.Scale = new Vector3(1.5f, 2f, 1f);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), hand.RectTransform.LocalScale);

        hand.Right = true;
        hand.Down = true;
        hand.Alpha = 0.5f;
        f.Step();
        // Mirroring negates x, so 1.5 becomes -1.5, and the expected z is 0 although Scale has 1
        // there.
        Assert.Equal(new Vector3(-1.5f, 2f, 0f), hand.RectTransform.LocalScale);
        Assert.Same(hand.HandDownSprite, image.Sprite);
        Assert.Equal(0.5f, image.Color.A, 3);
        hand.Scale = Vector3.One;
        // The mirroring outlives a new Scale: (1, 1, 1) becomes (-1, 1, 0), again without a step.
        Assert.Equal(new Vector3(-1f, 1f, 0f), hand.RectTransform.LocalScale);
    }

    [Fact]
    public void Ctrl_H_shows_the_hand_which_follows_the_mouse_by_its_fingertip_and_shows_it_pressing()
    {
        using var f = new WorldFixture(540, 960);
        f.Platform.IsDevelopmentBuild = true;
        var helper = DemoToolsBuilder.Build(f.Canvas!, Art);
        // The button goes down before the hand is visible, so the hand must pick up both position
        // and press when it appears.
        f.Mouse(new Vector2(200, 300), down: true);
        f.Step(2);
        Assert.False(helper.Hand!.SceneObject.ActiveInHierarchy); // hidden until Ctrl+H
        // Control has to stay held while H is pressed and stepped, or the two would not count as a
        // combination.
        f.Platform.HoldKey(Key.LeftControl);
        f.PressKey(Key.H);
        f.Step(2);
        f.Platform.ReleaseKey(Key.LeftControl);
        Assert.True(helper.Hand!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(200, 300), helper.Hand.RectTransform.Position);
        Assert.True(helper.Hand.Down);
    }

    [Fact]
    public void The_logo_shows_unfaded_for_111_frames_then_fades_to_black_over_56()
    {
        using var f = new WorldFixture();
        f.Platform.IsDevelopmentBuild = true;
        var helper = DemoToolsBuilder.Build(f.Canvas!, Art);
        f.Step();
        f.PressKey(Key.F10);
        f.Step();
        Assert.True(helper.FullScreenLogo!.ActiveSelf);
        float Alpha() => helper.FullScreenLogoBlackFader!.Color.A;
        // F10's own frame counted once: −2 + 0.018.
        f.Step(110);
        Assert.Equal(0f, Alpha());
        // The step after F10 and the 110 above make 111 frames: -2 + 111 × 0.018 = -0.002, which
        // shows as 0. Frame 112 gives 0.016, the first visible darkening.
        f.Step(1);
        Assert.True(Alpha() > 0f && Alpha() < 0.02f, $"alpha {Alpha()}");
        // Frame 167 gives -2 + 3.006 = 1.006, so the colour shows exactly 1 while the raw counter
        // is past it. Frame 166 would still be at 0.988.
        f.Step(55);
        Assert.Equal(1f, Alpha());
        Assert.True(helper.fullScreenLogoAlpha >= 1f);

        f.PressKey(Key.F10);
        f.Step();
        Assert.False(helper.FullScreenLogo.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_development_build_has_the_demo_tools(bool development)
    {
        // The platform is made by hand here because the flag must be set before GameScene.Build
        // decides what to add.
        var platform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")))
        {
            IsDevelopmentBuild = development,
        };
        var world = new World(platform);
        using var log = Log.BeginCapture();
        GameScene.Build(world, Art, new SoundBank());
        world.Step(1f / 60f, 2);
        Assert.Equal(development, world.FindComponent<DemoVideoHelper>(includeInactive: true) is not null);
        // The hand starts hidden, so a search without includeInactive would miss it even in a
        // development build.
        Assert.Equal(development, world.FindComponent<HandController>(includeInactive: true) is not null);
    }

    [Fact]
    public void A_capture_folder_that_cannot_be_made_is_reported_and_the_game_goes_on()
    {
        using var f = new WorldFixture(540, 960);
        f.Platform.IsDevelopmentBuild = true;
        // A plain file stands where a folder is needed, so creating Captures beneath it fails
        // without relying on access rights.
        string file = Path.Combine(Path.GetTempPath(), "skarvelo-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file where the folder should be");
        try
        {
            var helper = DemoToolsBuilder.Build(f.Canvas!, Art);
            helper.SavePath = Path.Combine(file, "Captures");
            f.Step();
            f.PressKey(Key.F2);
            f.Step();
            f.PressKey(Key.F3);
            f.Step(3);
            Assert.False(helper.videoRecordingF2);
            var errors = f.Errors.Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.StartsWith("DemoVideoHelper cannot find path: "));
            Assert.Contains(errors, m => m.StartsWith("Can't start recording, because can't create dir: "));
            Assert.Contains(errors, m => m.StartsWith("Can't save screencapture: "));
            // A recording that fails to start must not leave the game's time slowed or stopped.
            Assert.Equal(1f, f.World.Time.TimeScale);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
