/*
 * Drives the main menu, its quit popup and the about screen through MenuFixture, by key presses,
 * mouse clicks and direct calls to the button handlers. The fixture's Key and Click step the
 * frames their input needs, while direct handler calls are followed by F.Step where the next check
 * needs the new window.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Tests.Menus;

public sealed class MainMenuTests
{
    private const string Secret = "AABBBAAABBB";

    [Fact]
    public void Start_up_shows_the_main_menu_alone_with_the_focus_on_quick_game()
    {
        using var m = new MenuFixture();
        Assert.True(m.Main.IsShown);
        Assert.False(m.Quick.IsShown);
        Assert.False(m.Match.IsShown);
        Assert.Same(m.Main, m.Top);
        Assert.Equal("ButtonQuickGame", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);
    }

    [Fact]
    public void The_secret_sequence_toggles_debug_once_and_only_from_a_clean_entry()
    {
        using var m = new MenuFixture();
        bool before = m.Root.IsDebug;
        foreach (char c in Secret) m.Main.ButtonEnter(c.ToString());
        Assert.Equal(!before, m.Root.IsDebug);
        m.Main.ButtonEnter("A");
        m.Main.ButtonEnter("B");
        Assert.Equal(!before, m.Root.IsDebug); // further presses never toggle it back

        m.Main.ButtonEnter(""); // cleared
        m.Main.ButtonEnter("B");
        m.Main.ButtonEnter("A"); // two stray presses, then the whole sequence
        // The entry now ends in the sequence but starts with BA, so debug must stay: the match is
        // on the whole entry, not on its tail.
        foreach (char c in Secret) m.Main.ButtonEnter(c.ToString());
        Assert.Equal(!before, m.Root.IsDebug);

        // Leaving to the about screen and back clears the entry, so the sequence works again.
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        m.About.Close();
        m.F.Step();
        Assert.Equal("", m.Main.SecretEntry);
        foreach (char c in Secret) m.Main.ButtonEnter(c.ToString());
        // A second full entry switches debug back to its first value.
        Assert.Equal(before, m.Root.IsDebug);
    }

    [Fact]
    public void The_hidden_buttons_on_the_logo_enter_the_letters()
    {
        using var m = new MenuFixture();
        // Real clicks, so this also needs the hidden buttons to lie where the mouse can reach
        // them.
        m.Click(m.Button(m.Main, "HiddenA"));
        m.Click(m.Button(m.Main, "HiddenB"));
        Assert.Equal("AB", m.Main.SecretEntry);
    }

    [Fact]
    public void Escape_opens_the_quit_popup_whose_confirm_saves_and_ends_the_game()
    {
        using var m = new MenuFixture();
        // Changed in memory only, so that finding 15 in the file later proves that quitting saved
        // it.
        m.Root.Settings.Quick.Goals = 15;
        m.Key(Key.Escape);
        Assert.True(m.Quit.IsShown);
        Assert.True(m.Main.IsShown);
        Assert.Same(m.Quit, m.Top);
        Assert.Equal("ButtonStay", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);

        m.Key(Key.Enter, 4); // Stay
        Assert.False(m.Quit.IsShown);
        Assert.False(m.Platform.QuitRequested);

        m.Key(Key.Escape);
        m.Key(Key.Right); // the first arrow shows the focus
        m.Key(Key.Right);
        Assert.Equal("ButtonQuitGame", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);
        m.Key(Key.Enter);
        Assert.True(m.Platform.QuitRequested);
        var saved = Skarvelo.Game.Settings.Load(Path.Combine(m.Platform.PersistentDataPath, "Settings.xml"));
        Assert.Equal(15, saved.Quick.Goals);
    }

    [Fact]
    public void The_about_screen_shows_the_version_and_opens_scrolled_to_the_top()
    {
        // The version has to be set before the scene is built, hence the callback.
        using var m = new MenuFixture(p => p.AppVersion = "4.5.6");
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        Assert.False(m.Main.IsShown);
        Assert.Equal("Version 4.5.6", m.About.TextVersion!.Value);
        // 1 is the top and 0 the bottom; scrolling down before closing makes the reset on
        // reopening visible.
        m.About.ScrollView!.VerticalNormalizedPosition = 0f;
        m.Key(Key.Escape, 4);
        Assert.True(m.Main.IsShown);
        m.Main.ButtonAbout_Clicked();
        m.F.Step();
        Assert.Equal(1f, m.About.ScrollView.VerticalNormalizedPosition, 3);
        Assert.Equal("Version 4.5.6", m.About.TextVersion.Value); // formatted once, not again
    }
}
