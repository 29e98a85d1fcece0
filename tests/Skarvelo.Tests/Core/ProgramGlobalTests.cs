/*
 * Tests ProgramGlobal, the root object that loads the settings, sets volumes and music, tracks the
 * canvas scale, raises prompts and opens links. RootScene builds the root with its windows,
 * platform and settings file, and start-up has already run when its constructor returns. Tests
 * then change settings, screen size or flags, call the root or raise a platform event, and read
 * the outcome from windows, logs, files or the sound level. Scale factors and canvas events follow
 * in a stepped frame, so a resize needs a Step before it can be checked.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game;
using GameSettings = Skarvelo.Game.Settings;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;

namespace Skarvelo.Tests.Core;

public class ProgramGlobalTests
{
    /// <summary>
    /// The menu's Seen tuple holds what the menu found when it was started; the 7 and the 0.4 (an
    /// SFXVolume of 40 as a fraction) can only be there if the settings were loaded first.
    /// </summary>
    [Fact]
    public void Start_up_loads_the_settings_before_volume_music_and_menu_and_hides_every_other_window()
    {
        using var s = new RootScene(540, 960, settingsFile: new GameSettings { GameCount = 7, SFXVolume = 40, MusicVolume = 50 });

        Assert.Same(s.Root, ProgramGlobal.The);
        Assert.Equal((7, 0.4f, true, 1f), s.Menu.Seen);
        Assert.True(s.Menu.IsShown);
        Assert.All(s.Windows.Values.Where(w => w != s.Menu), w => Assert.False(w.SceneObject.ActiveSelf));
        Assert.False(s.Root.PuckFolder!.ActiveSelf);
        Assert.Same(s.Root.MenuMusic, s.Music.CurrentAudioClip);
        Assert.Equal(0.5f, s.Music.Volume);
        // MusicVolume gives the 0.5 and SFXVolume the 0.4. The two multiply, so the SFX volume
        // works as a master volume over the music too.
        Assert.Equal(0.1f * 0.5f * 0.4f, s.Level(), 3);
        Assert.DoesNotContain(s.Fixture.Errors, e => e.Context is not Skarvelo.Game.Ui.Effects.FPSController); // its label is not built here

        // 540 by 960 is half the 1080 by 1920 at which the factor is 1.
        s.Fixture.Step();
        Assert.Equal(0.5f, s.Root.LocalToWorldFactor); // read in the first frame, not at start-up
    }

    /// <summary>
    /// One error is logged for each of the 18 references, numbered 0 to 17, so the check goes on
    /// past the first null. Adding, removing or reordering a checked reference changes the count or
    /// the indices expected here.
    /// </summary>
    [Fact]
    public void Missing_references_are_reported_in_order_and_the_start_goes_on()
    {
        using var s = new RootScene(withReferences: false);
        var missing = s.Fixture.Errors.Where(e => e.Message.StartsWith("ERROR-1001") && e.Context == s.Root).Select(e => e.Message).ToArray();
        Assert.Equal(18, missing.Length);
        Assert.Equal(string.Format(CommonComponent.ENSURE_NOT_NULL_FORMAT, 0, "Canvas / Scene / ProgramGlobal"), missing[0]);
        Assert.EndsWith("params[17]) = null  in  Canvas / Scene / ProgramGlobal", missing[17]);
        Assert.Same(s.Root, ProgramGlobal.The);
        s.Fixture.Step(3);
        Assert.Equal(1f, s.Root.LocalToWorldFactor);
    }

    /// <summary>
    /// The three cases are no file at all, XML that breaks off inside a tag, and plain text. All of
    /// them must end in usable defaults.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<HockeySettings GFXLevel=\"1\"")]
    [InlineData("not xml at all")]
    public void A_missing_or_broken_settings_file_gives_defaults_that_reach_the_file_at_the_first_save(string? content)
    {
        using var s = new RootScene(rawSettingsFile: content, settingsFile: null);

        // A first start (no file) is told as news; only a file that exists and cannot be read is an error.
        var loadErrors = s.Fixture.Errors.Where(e => e.Message.StartsWith("Error loading settings: ") && e.Message.EndsWith(". Default settings created."));
        Assert.Equal(content is null ? 0 : 1, loadErrors.Count());
        Assert.Equal(content is null ? 1 : 0, s.Fixture.Log.Entries.Count(e => e.Severity == LogSeverity.Info && e.Message.StartsWith("No settings file yet at '")));
        Assert.Equal(s.SettingsPath, s.Root.Settings.FullFilename);
        Assert.Equal(100, s.Root.Settings.SFXVolume);
        // Loading must not write: a broken file keeps its text, and a missing one stays missing,
        // until SaveSettings is called.
        Assert.Equal(content, File.Exists(s.SettingsPath) ? File.ReadAllText(s.SettingsPath) : null);

        s.Root.Settings.GameCount = 3;
        s.Root.SaveSettings();
        Assert.Equal(3, GameSettings.Load(s.SettingsPath).GameCount);
    }

    /// <summary>
    /// A stored 250 would be 2.5 as a fraction, yet the mixer gets 1. SetGlobalVolume does no such
    /// limiting: it throws at 1.01, so callers have to bring the value into range first.
    /// </summary>
    [Fact]
    public void A_settings_file_with_a_volume_above_100_starts_at_full_volume()
    {
        using var s = new RootScene(settingsFile: new GameSettings { SFXVolume = 250 });
        Assert.Equal(1f, AudioMixer.For(s.World).MasterVolume);
        Assert.True(s.Menu.IsShown);
        Assert.Throws<InvalidOperationException>(() => s.Root.SetGlobalVolume(1.01f));
    }

    [Fact]
    public void A_failed_save_is_logged_and_play_goes_on()
    {
        using var s = new RootScene();
        // The folder does not exist, so the file cannot be created and the save fails.
        // SaveSettings must log this once and return, without passing the exception on.
        s.Root.Settings.FullFilename = Path.Combine(s.Platform.PersistentDataPath, "missing-folder", "Settings.xml");
        s.Root.SaveSettings();
        Assert.Single(s.Fixture.Errors, e => e.Message.StartsWith("Error saving settings. Error: "));
        s.Fixture.Step();
    }

    /// <summary>
    /// The second component may exist, but it must not take over ProgramGlobal.The, which other
    /// code uses to reach the root.
    /// </summary>
    [Fact]
    public void A_second_root_is_reported_and_the_first_stays()
    {
        using var s = new RootScene();
        var second = new SceneObject("Second");
        second.AddComponent<ProgramGlobal>();
        second.SetParent(s.Fixture.Canvas!, worldPositionStays: false);
        Assert.Contains(s.Fixture.Errors, e => e.Message == "More ProgramGlobal exists!");
        Assert.Same(s.Root, ProgramGlobal.The);
    }

    /// <summary>
    /// The limit is 9 / 16 = 0.5625. 1080 / 1920 meets it exactly and gets weight 1 (match the
    /// height); 360 / 641 is about 0.5616, just below, and gets 0 (match the width). A height of
    /// zero counts as wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(360, 641, 0f)]
    [InlineData(640, 0, 1f)]
    public void Screens_as_wide_as_nine_by_sixteen_scale_with_their_height(int width, int height, float weight)
    {
        // The scene itself is built with a height of at least 1; the zero arrives only through the
        // platform, just before the direct call.
        using var s = new RootScene(width, Math.Max(height, 1));
        s.Platform.ScreenSize = (width, height);
        s.Root.HandleAspectRatio();
        Assert.Equal(weight, s.Fixture.Canvas!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Two_resizes_between_frames_raise_one_canvas_event_after_the_factor_and_drag_threshold_were_refreshed()
    {
        using var s = new RootScene(withEventSystem: true);
        var seen = new List<(float Factor, int Drag)>();
        // The handler reads both values inside the event, so a factor or threshold refreshed only
        // afterwards would be recorded with its old value.
        s.Root.CanvasSizeChanged += () => seen.Add((s.Root.LocalToWorldFactor, EventSystem.Of(s.World).PixelDragThreshold));
        s.Fixture.Step();
        Assert.Equal(new[] { (1f, 38) }, seen);

        s.Platform.ScreenSize = (700, 1000);
        s.Platform.ScreenSize = (540, 960);
        s.Fixture.Step();
        // Three more frames without a resize must add nothing. The 700 by 1000 size was replaced
        // before a frame ran, so it leaves no entry; the threshold halves with the factor, from 38
        // to 19.
        s.Fixture.Step(3);

        Assert.Equal(new[] { (1f, 38), (0.5f, 19) }, seen);
    }

    /// <summary>
    /// Both sizes are 9 by 16, so the canvas keeps the same size in its own units and only the
    /// factor moves, from 0.5 to 1.5. Watching the rectangle alone would miss this. The count of 2
    /// is one event for the first frame and one for the resize.
    /// </summary>
    [Fact]
    public void A_window_grown_in_proportion_changes_the_factor_although_the_canvas_rectangle_stays()
    {
        using var s = new RootScene(540, 960);
        int raised = 0;
        s.Root.CanvasSizeChanged += () => raised++;
        s.Fixture.Step();
        s.Platform.ScreenSize = (1620, 2880);
        s.Fixture.Step();
        Assert.Equal(1.5f, s.Root.LocalToWorldFactor);
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// Starting from 2, a change of 0.0011 stays silent and one of 0.0013 is announced. The new
    /// factor is stored either way, so a silent change can still be read from LocalToWorldFactor.
    /// </summary>
    [Theory]
    [InlineData(2.001f, false)]
    [InlineData(2.0011f, false)]
    [InlineData(2.0013f, true)]
    [InlineData(1.5f, true)]
    public void Only_a_factor_change_beyond_the_tolerance_raises_the_factor_event(float newScale, bool raised)
    {
        using var s = new RootScene();
        var canvas = s.Fixture.Canvas!;
        // With the scaler left on, it would set the scale itself and compete with the manual one.
        canvas.GetComponent<CanvasScaler>()!.Enabled = false;
        canvas.GetComponent<Canvas>()!.ManualScaleFactor = 2f;
        s.Fixture.Step();
        Assert.Equal(2f, s.Root.LocalToWorldFactor);
        int events = 0;
        // Subscribed only once the factor is 2, so that the change leading there is not counted.
        s.Root.OnLocalToWorldFactorChanged += () => events++;

        canvas.GetComponent<Canvas>()!.ManualScaleFactor = newScale;
        s.Fixture.Step();

        Assert.Equal(newScale, s.Root.LocalToWorldFactor);
        Assert.Equal(raised ? 1 : 0, events);
    }

    /// <summary>
    /// The three sounds have levels 0.01, 0.02 and 0.04, so a sum tells which of them play: 0.07
    /// means one of each, while a doubled button sound would give 0.08. Music is set to 0 to keep
    /// it out of the sum.
    /// </summary>
    [Fact]
    public void Each_shared_ui_sound_plays_once_per_frame_however_many_handlers_ask()
    {
        using var s = new RootScene(settingsFile: new GameSettings { MusicVolume = 0 });
        s.Fixture.Step();
        Assert.Equal(0f, s.Level());

        // One press: the button's handler, a window closing, and a value that changed.
        s.Root.PlayButtonAudio();
        s.Root.PlayButtonAudio();
        s.Windows["AboutMenu"].Close();
        s.Root.PlayButtonCloseAudio();
        s.Root.PlayValueChangedAudio();
        Assert.Equal(0.01f + 0.02f + 0.04f, s.Level(), 3);

        s.Fixture.Step();
        s.Root.PlayButtonAudio();
        // The sounds of the previous frame are still running at 0.07; the button sound may start
        // again in a new frame and adds 0.01.
        Assert.Equal(0.08f, s.Level(), 3);
    }

    /// <summary>
    /// Counts 0 and 10 ask to share, 15 asks to rate and 7 asks nothing. An earlier press of the
    /// rate button suppresses only the rate prompt, so 10 with one press still asks to share.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "ShareAppPopup")]
    [InlineData(10, 1, "ShareAppPopup")]
    [InlineData(0, 0, "ShareAppPopup")]
    [InlineData(15, 0, "RateAppPopup")]
    [InlineData(15, 1, null)]
    [InlineData(7, 0, null)]
    public void The_prompt_after_a_human_win_follows_the_count_of_finished_matches(int gameCount, int pressedRateApp, string? prompt)
    {
        using var s = new RootScene();
        s.Root.Settings.GameCount = gameCount;
        s.Root.Settings.PressedRateApp = pressedRateApp;
        var caller = s.Windows["QuickGameMenu"];
        caller.Show(null);
        s.Root.HumanWon = true;

        s.Root.ShowPopupsIfNeeded(caller);

        Assert.Equal(prompt, ShownPrompt(s));
        Assert.True(caller.IsShown);
    }

    /// <summary>
    /// A count that earns a prompt sets a flag that outlives the match, so the prompts appear at 16
    /// and 17, counts that earn none themselves. Showing a prompt uses up its flag: at 18 nothing
    /// is left.
    /// </summary>
    [Fact]
    public void Prompts_wait_for_a_human_win_and_show_one_at_a_time_share_first()
    {
        using var s = new RootScene();
        var caller = s.Windows["QuickGameMenu"];
        caller.Show(null);

        s.Root.Settings.GameCount = 10;
        s.Root.ShowPopupsIfNeeded(caller); // a lost match: the share flag is set and waits
        s.Root.Settings.GameCount = 15;
        s.Root.ShowPopupsIfNeeded(caller); // lost again: now the rate flag too
        Assert.Null(ShownPrompt(s));

        s.Root.HumanWon = true;
        s.Root.Settings.GameCount = 16;
        s.Root.ShowPopupsIfNeeded(caller);
        Assert.Equal("ShareAppPopup", ShownPrompt(s));
        s.Windows["ShareAppPopup"].Close();

        s.Root.Settings.GameCount = 17;
        s.Root.ShowPopupsIfNeeded(caller);
        Assert.Equal("RateAppPopup", ShownPrompt(s));
        s.Windows["RateAppPopup"].Close();

        s.Root.Settings.GameCount = 18;
        s.Root.ShowPopupsIfNeeded(caller);
        Assert.Null(ShownPrompt(s));
    }

    /// <summary>
    /// SingleOrDefault throws when both prompts are open, so each use also checks that they are not
    /// shown together.
    /// </summary>
    private static string? ShownPrompt(RootScene s) =>
        new[] { "ShareAppPopup", "RateAppPopup" }.SingleOrDefault(n => s.Windows[n].IsShown);

    [Fact]
    public void Minimizing_saves_and_pauses_the_music_and_restoring_resumes_it()
    {
        using var s = new RootScene();
        s.Fixture.StepSeconds(1f);
        s.Root.Settings.GameCount = 4;

        s.Platform.RaisePause(true);
        Assert.Equal(4, GameSettings.Load(s.SettingsPath).GameCount);
        Assert.False(s.Music.IsPlaying);
        s.Fixture.StepSeconds(1f);

        s.Platform.RaisePause(false);
        Assert.Same(s.Root.MenuMusic, s.Music.CurrentAudioClip);
        // One second played before the pause and one passed during it. A position near 1 shows
        // that the clip was held and resumed; 0 would mean a restart and 2 that it ran on.
        Assert.Equal(1f, s.Music.au!.Time, 1);
    }

    /// <summary>
    /// Closing the window is played by calling OnApplicationQuit directly. Both ways save and stop
    /// the music, but only QuitGame asks the platform to quit, since a closing window is already on
    /// its way out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_and_closing_the_window_both_save_and_stop_the_music(bool quitButton)
    {
        using var s = new RootScene();
        s.Fixture.Step();
        s.Root.Settings.GameCount = 9;

        if (quitButton) s.Root.QuitGame();
        else s.Root.OnApplicationQuit();

        Assert.Equal(9, GameSettings.Load(s.SettingsPath).GameCount);
        Assert.False(s.Music.IsPlaying);
        Assert.Equal(quitButton, s.Platform.QuitRequested);
    }

    /// <summary>
    /// MacOS shares the iOS store page; platforms without a store page of their own get the home
    /// page. Two clicks show that the press is counted and the page opened each time, not just
    /// once.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Other, "https://skarvelo.example")]
    [InlineData(PlatformKind.Windows, "https://skarvelo.example")]
    [InlineData(PlatformKind.Linux, "https://skarvelo.example")]
    [InlineData(PlatformKind.Android, "https://skarvelo.example/store/android")]
    [InlineData(PlatformKind.IOS, "https://skarvelo.example/store/ios")]
    [InlineData(PlatformKind.MacOS, "https://skarvelo.example/store/ios")]
    public void The_rate_button_counts_the_press_and_opens_the_store_page_of_the_platform(PlatformKind kind, string url)
    {
        using var s = new RootScene(kind: kind);
        s.Root.ButtonRateApp_Clicked();
        s.Root.ButtonRateApp_Clicked();
        Assert.Equal(2, s.Root.Settings.PressedRateApp);
        Assert.Equal(new[] { url, url }, s.Platform.OpenedUrls);
    }

    [Fact]
    public void The_support_mail_names_the_app_version_hardware_and_system_without_the_host()
    {
        using var s = new RootScene();
        s.Platform.AppVersion = "1.2.3";
        s.Root.ButtonEmail_Clicked();

        string link = Assert.Single(s.Platform.OpenedUrls);
        Assert.StartsWith("mailto:support@skarvelo.example?subject=Skarvelo&body=", link);
        // The 6 skips the length of "&body=", leaving the escaped text to be decoded.
        string body = Uri.UnescapeDataString(link[(link.IndexOf("&body=") + 6)..]);
        Assert.Contains("\nApp name = Skarvelo\nApp Version = 1.2.3\nDevice = ", body);
        Assert.Contains($"Device = {DeviceDescription.ArchitectureName(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture)} desktop\n", body);
        Assert.Contains("OS = " + System.Runtime.InteropServices.RuntimeInformation.OSDescription, body);
        // The machine name can identify the user, so it must stay out of the mail.
        Assert.DoesNotContain(Environment.MachineName, body);
        Assert.DoesNotContain(" ", link);
        // In a mailto link a plus sign stands for itself, so spaces have to be written as %20 or
        // the mail would show pluses between the words.
        Assert.DoesNotContain("+", link);
    }

    [Theory]
    [InlineData(PlatformKind.Other, "https://skarvelo.example")]
    [InlineData(PlatformKind.Android, "Download Skarvelo from:\n\nGoogle Play: https://skarvelo.example/store/android\n\nApp Store: https://skarvelo.example/store/ios")]
    [InlineData(PlatformKind.IOS, "Download Skarvelo from:\n\nApp Store: https://skarvelo.example/store/ios\n\nGoogle Play: https://skarvelo.example/store/android")]
    [InlineData(PlatformKind.MacOS, "Download Skarvelo from:\n\nApp Store: https://skarvelo.example/store/ios\n\nGoogle Play: https://skarvelo.example/store/android")]
    [InlineData(PlatformKind.Linux, "https://skarvelo.example")]
    [InlineData(PlatformKind.Windows, "https://skarvelo.example")]
    public void The_share_text_leads_with_the_store_of_the_platform(PlatformKind kind, string text)
    {
        using var s = new RootScene(kind: kind);
        string? shared = null;
        // Replaces the sharing call and records its arguments as title, app and text, so nothing
        // is really shared.
        s.Root.ShareDefaultPicture = (t, app, title) => shared = $"{title}|{app}|{t}";
        s.Root.ButtonShare_Clicked();
        Assert.Equal("Recommend Skarvelo...|Skarvelo|" + text, shared);
    }

    /// <summary>
    /// Writing true twice raises the event twice: the setter does not compare with the old value,
    /// so handlers must cope with being called when nothing changed.
    /// </summary>
    [Fact]
    public void The_debug_flag_raises_its_event_on_every_write()
    {
        using var s = new RootScene();
        int raised = 0;
        s.Root.OnIsDebugChanged += () => raised++;
        s.Root.IsDebug = true;
        s.Root.IsDebug = true;
        Assert.True(s.Root.IsDebug);
        Assert.Equal(2, raised);
    }
}
