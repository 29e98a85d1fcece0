/*
 * Drives links through the headless menus and checks which addresses reach the platform. Each test
 * builds its own MenuFixture, so the list of opened addresses starts empty and a single expected
 * entry can be asserted. The about screen is opened through the main menu's handler, and frames
 * are stepped before its buttons, text or scroll view are used. Text links and the scrolled last
 * line are checked by turning glyph positions into world points.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Share;

namespace Skarvelo.Tests.Menus;

public sealed class LinkTests
{
    [Fact]
    public void A_link_button_with_an_empty_url_is_a_plain_button()
    {
        using var m = new MenuFixture();
        var o = m.F.World.CreateObject("Link", m.Main.SceneObject);
        var link = o.AddComponent<LinkButton>();
        int clicks = 0;
        link.OnClick += () => clicks++;
        link.Press();
        Assert.Equal(1, clicks);
        Assert.Empty(m.Platform.OpenedUrls);

        // The address is looked up at the press, so one set after creation counts: the second
        // press raises clicks to 2 and also opens it.
        link.Url = "https://skarvelo.example";
        link.Press();
        Assert.Equal(2, clicks);
        Assert.Equal("https://skarvelo.example", Assert.Single(m.Platform.OpenedUrls));
    }

    [Theory]
    [InlineData("ButtonWeb", "https://skarvelo.example")]
    [InlineData("ButtonDeveloper", "https://skarvelo.example/developer")]
    [InlineData("ButtonEmail", "mailto:support@skarvelo.example?subject=Skarvelo&body=")]
    public void The_about_screens_link_buttons_click_and_open_their_address(string button, string url)
    {
        using var m = new MenuFixture();
        m.Main.ButtonAbout_Clicked();
        m.F.Step(4);
        // One MixedLevel read long (256 stereo frames) and wholly positive, so the sum read after
        // the click is above zero if the clip plays.
        var clicked = new AudioClip("click", Enumerable.Repeat(0.5f, 2 * MenuFixture.MixFrames).ToArray(), 2, 48000);
        m.Root.ButtonAudio = clicked;
        // Must come before the click: music left playing would add its own samples to the sum, and
        // draining the mixer afterwards would swallow the button sound.
        m.SilenceMusic();

        m.Click(m.Button(m.About, button));

        Assert.StartsWith(url, Assert.Single(m.Platform.OpenedUrls));
        Assert.True(m.MixedLevel() > 0f, "the button sound plays");
    }

    [Theory]
    [InlineData("https://skarvelo.example/page?x=1", true)]
    [InlineData("http://skarvelo.example", true)]
    [InlineData("mailto:support@skarvelo.example?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://skarvelo.example/", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://skarvelo.example/a b", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened_and_a_refusal_is_logged(string url, bool opened)
    {
        using var m = new MenuFixture();
        Assert.Equal(opened, LinkOpener.OpenURL(url));
        Assert.Equal(opened ? [url] : Array.Empty<string>(), m.Platform.OpenedUrls);
        bool logged = m.F.Log.Entries.Any(e => e.Severity == LogSeverity.Warning && e.Message.StartsWith("Refused to open", StringComparison.Ordinal));
        Assert.Equal(!opened, logged);
    }

    [Fact]
    public void Clicking_a_link_in_the_about_text_opens_its_address()
    {
        using var m = new MenuFixture();
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        var opener = m.About.SceneObject.GetComponentInChildren<LinkOpener>()!;
        var text = opener.Text!;
        var link = opener.Links[0];
        int at = text.Value.LastIndexOf(link.Label, StringComparison.Ordinal);
        // The third character of the label's last occurrence, so the point tested lies within the
        // link and not on its edge.
        var glyph = text.Layout.Glyphs.First(g => g.CharIndex == at + 2);
        var rt = text.RectTransform;
        // Glyph positions count from the rectangle's minimum corner; adding Rect.Min makes them
        // local coordinates, which TransformPoint needs.
        var world = rt.TransformPoint(glyph.Position.Center + rt.Rect.Min);
        Assert.Equal(link.Url, opener.FindLinkAt(world));
        Assert.Null(opener.FindLinkAt(rt.TransformPoint(rt.Rect.Min + new System.Numerics.Vector2(2, 2))));
    }

    [Fact]
    public void The_last_line_of_the_about_text_can_be_scrolled_into_view()
    {
        using var m = new MenuFixture();
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        var scroll = m.About.ScrollView!;
        scroll.VerticalNormalizedPosition = 0f; // the end
        m.F.Step(2);
        var text = m.About.AboutText!;
        var rt = text.RectTransform;
        var last = text.Layout.Glyphs[^1];
        // The lower corner of the final glyph; y grows upwards, so it must not lie below the
        // viewport's YMin.
        var bottom = rt.TransformPoint(last.Position.Min + rt.Rect.Min);
        var view = scroll.Viewport!.WorldRect;
        Assert.True(bottom.Y >= view.YMin, $"the last line ends at {bottom.Y}, below the view's foot at {view.YMin}");
        Assert.Contains("gamepad", text.Value);
    }
}
