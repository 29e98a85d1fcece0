/*
 * Checks sharing, rating and opening links when the player leaves the game and comes back, or when
 * the system cannot open an address. ShareHelper waits behind a full-screen click blocker; a
 * click, Enter, Escape or regained focus ends the wait, and the time away decides between the
 * finished and the cancelled callback. The first class replaces the helper's clock to control that
 * time. The second makes the headless platform refuse or delay its answer, then checks the notice,
 * the clipboard and the count of pressed ratings.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Share;

namespace Skarvelo.Tests.Menus;

public sealed class ShareTests
{
    /// <summary>
    /// Now and Advance capture the same local variable as the clock given to ShareHelper, so
    /// advancing moves the helper's time without any real waiting.
    /// </summary>
    private static (MenuFixture M, Func<DateTime> Now, Action<double> Advance) Fixture()
    {
        var m = new MenuFixture();
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        m.Share.UtcNow = () => now;
        return (m, () => now, s => now = now.AddSeconds(s));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void A_return_within_8_seconds_of_a_share_is_cancelled_and_later_finished(double seconds, bool finished)
    {
        var (m, _, advance) = Fixture();
        // The fixture came out of a tuple, so it needs its own using variable to be disposed when
        // the test ends.
        using var _m = m;
        int done = 0, cancelled = 0;
        // Counters rather than flags, so a callback called twice would show as 2.
        m.Share.Share("text", "Skarvelo", "Recommend Skarvelo...", null, () => done++, () => cancelled++);
        m.F.Step();
        Assert.True(m.Share.IsWaiting);
        advance(seconds);
        var blocker = m.Share.BackgroundClickBlocker!.GetComponent<Button>()!;
        m.Click(blocker);
        // Exactly one callback runs: 3 seconds away gives (0, 1), 10 seconds gives (1, 0).
        Assert.Equal((finished ? 1 : 0, finished ? 0 : 1), (done, cancelled));
        Assert.False(m.Share.IsWaiting);

        // A second return does nothing more: the blocker and the called callback are gone.
        m.Platform.RaiseFocus(true);
        // The middle of the fixture's default 1080 by 1920 screen, where the blocker was clicked
        // before.
        m.ClickAt(new System.Numerics.Vector2(540, 960));
        Assert.Equal((finished ? 1 : 0, finished ? 0 : 1), (done, cancelled));
    }

    [Fact]
    public void A_rating_that_regains_focus_after_6_seconds_is_finished()
    {
        var (m, _, advance) = Fixture();
        using var _m = m;
        bool done = false, cancelled = false;
        m.Share.Rate("https://skarvelo.example/rate", () => done = true, () => cancelled = true);
        Assert.Equal("https://skarvelo.example/rate", Assert.Single(m.Platform.OpenedUrls));
        // Six seconds lie between the 3 and 10 tried for a share, and here they are enough to
        // count as finished.
        advance(6);
        m.Platform.RaiseFocus(true);
        Assert.True(done);
        Assert.False(cancelled);
        Assert.False(m.Share.IsWaiting);
    }

    [Fact]
    public void The_share_button_copies_the_text_writes_the_picture_and_says_so()
    {
        using var m = new MenuFixture();
        // Emptied first, so the address found later can only have come from the button press.
        m.Platform.ClipboardText = "";
        m.Root.ButtonShare_Clicked();
        m.F.Step(2);
        Assert.Equal(m.Root.AppUrlOther, m.Platform.ClipboardText);
        string picture = Path.Combine(m.Platform.PersistentDataPath, "screenshot.jpg");
        Assert.True(File.Exists(picture));
        var bytes = File.ReadAllBytes(picture);
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]); // a JPEG
        var texts = m.Share.BackgroundClickBlocker!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Recommend Skarvelo...", texts);
        // One single text must hold the address, the file's name and its folder, so the player can
        // find both the link and the picture.
        Assert.Contains(texts, t => t.Contains(m.Root.AppUrlOther) && t.Contains("screenshot.jpg") && t.Contains(m.Platform.PersistentDataPath));

        // Enter goes back: the blocker has the focus.
        m.Key(Key.Enter);
        Assert.False(m.Share.IsWaiting);
        Assert.True(m.Main.IsShown);
    }

    [Fact]
    public void Escape_on_the_share_notice_goes_back_without_reaching_the_window_below()
    {
        using var m = new MenuFixture();
        m.Root.ButtonShare_Clicked();
        m.F.Step();
        // Five frames follow the key, so a quit window opened by the same Escape would have time
        // to appear before the check.
        m.Key(Key.Escape, 5);
        Assert.False(m.Share.IsWaiting);
        Assert.False(m.Quit.IsShown);
        m.Key(Key.Escape);
        Assert.True(m.Quit.IsShown); // the menu hears Escape again
    }
}

/// <summary>
/// Covers addresses the platform fails to open or answers late, and when a press on a rate button
/// counts as a rating.
/// </summary>
public sealed class UnopenedLinkTests
{
    [Theory]
    [InlineData("ButtonWeb", "https://skarvelo.example")]
    [InlineData("ButtonEmail", "support@skarvelo.example")] // the address alone, not the encoded subject and body
    [InlineData("ButtonRate", "https://skarvelo.example")]
    public void A_link_the_system_cannot_open_is_put_on_the_clipboard_and_shown(string buttonName, string address)
    {
        // Set before the game starts, so every attempt to open an address fails from the first
        // frame on.
        using var m = new MenuFixture(p => p.OpenUrlSucceeds = false);
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        m.Platform.ClipboardText = "";
        m.Click(m.Button(m.About, buttonName));
        m.F.Step();

        // The attempt is still made with the full address: for the email button that is "mailto:",
        // the address and a "?" with the rest, while the clipboard gets the bare address.
        Assert.StartsWith(buttonName == "ButtonEmail" ? "mailto:" + address + "?" : address, Assert.Single(m.Platform.OpenedUrls));
        Assert.Equal(address, m.Platform.ClipboardText);
        Assert.True(m.Share.IsWaiting, "a notice covers the screen");
        var texts = m.Share.BackgroundClickBlocker!.GetComponentsInChildren<Text>();
        Assert.Contains(ShareHelper.LINK_NOTICE_TITLE, texts.Select(t => t.Value));
        var body = texts.Single(t => t.Value.Contains(address, StringComparison.Ordinal));
        // A percent sign would mean that the encoded subject or body had leaked into the notice.
        Assert.DoesNotContain("%", body.Value);
        AssertInsideItsPanel(body, texts.Single(t => t.Value.StartsWith("Click or press Enter", StringComparison.Ordinal)));
        Assert.Equal(0, m.Root.Settings.PressedRateApp); // a rating page that never opened is not a rating

        m.Key(Key.Enter); // back to the about screen
        Assert.False(m.Share.IsWaiting);
        Assert.True(m.About.IsShown);
    }

    // The text's ink stays inside its own box, inside the panel and above the line at the panel's foot.
    private static void AssertInsideItsPanel(Text body, Text foot)
    {
        var box = body.RectTransform.WorldRect;
        var panel = body.SceneObject.Parent!.RectTransform.WorldRect;
        // Layout sizes are in the text's local units and WorldRect is in world units. The ratio of
        // the two heights converts: a local height of 400 shown as 200 gives 0.5, so 300 of ink
        // becomes 150.
        float toWorld = box.Height / body.RectTransform.Rect.Height;
        var ink = body.Layout.TextSize * toWorld;
        // Half a unit of slack absorbs rounding in the measured size.
        Assert.True(ink.X <= box.Width + 0.5f && ink.Y <= box.Height + 0.5f, $"the text's ink {ink} overflows its box {box.Size}");
        Assert.True(box.XMin >= panel.XMin && box.XMax <= panel.XMax && box.YMin >= panel.YMin && box.YMax <= panel.YMax, $"the text's box {box} leaves the panel {panel}");
        // The text hangs from the top of its box, so its lowest ink is at YMax minus the ink
        // height, and this must not fall below the top of the foot line.
        Assert.True(box.YMax - ink.Y >= foot.RectTransform.WorldRect.YMax, "the text runs into the line at the panel's foot");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_system_opener_keeps_the_frames_running_and_its_answer_counts_when_it_comes(bool opens)
    {
        using var m = new MenuFixture(p =>
        {
            p.OpenUrlSucceeds = opens;
            p.OpenUrlAnswersLater = true;
        });
        var prompt = (RateAppPopup)m.Root.RateAppPopup!;
        prompt.ShowPopup(m.Main);
        m.F.Step();
        prompt.ButtonRate_Clicked();
        // Taken after the press, so the count ten steps later shows that the pending answer did
        // not hold up the frames.
        int frame = m.F.World.Time.FrameCount;
        m.F.Step(10);
        Assert.Equal(frame + 10, m.F.World.Time.FrameCount);
        Assert.False(LinkNoticeShown(m), "no notice before the system answers");

        // While the answer is open the press does not count as a rating, even in the case that
        // later succeeds.
        Assert.Equal(0, m.Root.Settings.PressedRateApp);

        // Releases the held answer; the step after it lets the game act on it, with either a
        // notice or a counted rating.
        m.Platform.AnswerOpenUrl();
        m.F.Step();
        Assert.Equal(!opens, LinkNoticeShown(m));
        Assert.Equal(opens ? 1 : 0, m.Root.Settings.PressedRateApp);
    }

    /// <summary>
    /// Without a blocker the null-conditional chain yields null, and comparing with true turns that
    /// into false.
    /// </summary>
    private static bool LinkNoticeShown(MenuFixture m) =>
        m.Share.BackgroundClickBlocker?.GetComponentsInChildren<Text>().Any(t => t.Value == ShareHelper.LINK_NOTICE_TITLE) == true;

    [Fact]
    public void A_short_notice_leaves_no_gap_above_its_last_line()
    {
        using var m = new MenuFixture(p => p.OpenUrlSucceeds = false);
        m.Root.ButtonWeb_Clicked();
        m.F.Step();
        var texts = m.Share.BackgroundClickBlocker!.GetComponentsInChildren<Text>();
        var body = texts.Single(t => t.Value.Contains(m.Root.WebUrl));
        var foot = texts.Single(t => t.Value.StartsWith("Click or press Enter", StringComparison.Ordinal));
        // From the foot of the body's last line to the top of "Click or press Enter to go back", in canvas units.
        float inkBottom = body.RectTransform.WorldRect.YMax - body.Layout.TextSize.Y * (body.RectTransform.WorldRect.Height / body.RectTransform.Rect.Height);
        // Dividing by the world factor gives canvas units, so the limit of 80 does not depend on
        // the screen size. A negative gap would mean that the two texts overlap.
        float gap = (inkBottom - foot.RectTransform.WorldRect.YMax) / m.Root.LocalToWorldFactor;
        Assert.InRange(gap, 0f, 80f); // was about 300 with the panel laid out for the longest text
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_rate_prompt_counts_as_answered_only_when_its_page_opened(bool opens, int pressed)
    {
        using var m = new MenuFixture(p => p.OpenUrlSucceeds = opens);
        var prompt = (RateAppPopup)m.Root.RateAppPopup!;
        prompt.ShowPopup(m.Main);
        m.F.Step();
        prompt.ButtonRate_Clicked();
        m.F.Step();
        Assert.Equal(pressed, m.Root.Settings.PressedRateApp);
        Assert.Equal(m.Root.AppUrlOther, Assert.Single(m.Platform.OpenedUrls));
        // The prompt closes in both cases; only the rating count tells them apart.
        Assert.False(prompt.IsShown);
    }
}
