/*
 * Lays out the menu popups as scene objects on a given canvas and connects their buttons to
 * handlers on the popup, the menu or the program root. The quit, rate and share builders make a
 * frame, add the popup component, give it its ProgramGlobal and then fill a panel; rate and share
 * do this through the two Prompt overloads and attach their own action afterwards. The sound popup
 * is assembled by hand around two Volume rows, and the share notice is a passive object with no
 * handlers. Nothing is kept between calls except the fixed volume stops. Positions are relative to
 * the parent, with y growing upwards.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Popups;
using Skarvelo.Game.Ui.Widgets;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>The menus' popups: quit, the rate and share prompts, the sound volumes, and the share notice.</summary>
internal static class PopupScreens
{
    /// <summary>
    /// The popup only closes itself; quitting is the menu's job, so the Quit button goes to the
    /// controller passed in. The two 350-wide buttons leave a 40 gap and 60 at both edges of the
    /// 860 panel (60 + 350 + 40 + 350 + 60).
    /// </summary>
    public static PopupWindow BuildQuit(MenuKit kit, SceneObject canvas, ProgramGlobal root, MainMenuController menu)
    {
        var frame = MenuKit.Frame(canvas, "QuitGamePopup");
        var popup = frame.AddComponent<PopupWindow>();
        popup.ProgramGlobal = root;
        var panel = kit.PopupPanel(frame, popup, new Vector2(860, 640), out _);
        Badge(kit, panel, new Vector2(430, 500), ArtNames.IconQuit, Palette.Enemy);
        MenuKit.Label(panel, "Title", new R(0, 320, 860, 110), "Leave " + root.AppName + "?", 80, MenuKit.TextColor);
        MenuKit.Body(panel, "Text", new R(60, 240, 740, 70), "Your settings are saved.", MenuKit.BodySize, MenuKit.LabelColor);
        kit.PillButton(panel, "ButtonQuitGame", new R(450, 60, 350, 150), "Quit", MenuKit.Style.Danger).OnClick += menu.ButtonQuitGame;
        var stay = kit.PillButton(panel, "ButtonStay", new R(60, 60, 350, 150), "Stay");
        stay.OnClick += popup.ButtonClose_Clicked;
        // First focus goes to Stay and not to Quit, so confirming without moving the focus keeps
        // the game open.
        stay.SceneObject.AddComponent<FirstFocus>();
        return popup;
    }

    public static RateAppPopup BuildRate(MenuKit kit, SceneObject canvas, ProgramGlobal root)
    {
        var popup = Prompt<RateAppPopup>(kit, canvas, root, "RateAppPopup", ArtNames.IconRate, Palette.Gold, "Nice win!",
            $"Enjoying {root.AppName}? A rating helps other players find it.", "ButtonRate", "Rate", out var rate);
        // Prompt returns the action button without a click handler, so this line is what makes it
        // work; it can only run once the typed popup exists.
        rate.OnClick += popup.ButtonRate_Clicked;
        return popup;
    }

    public static ShareAppPopup BuildShare(MenuKit kit, SceneObject canvas, ProgramGlobal root)
    {
        var popup = Prompt<ShareAppPopup>(kit, canvas, root, "ShareAppPopup", ArtNames.IconShare, Palette.Human, "Well played!",
            $"Know someone who would like {root.AppName}? Share it with them.", "ButtonShare", "Share", out var share);
        share.OnClick += popup.ButtonShare_Clicked;
        return popup;
    }

    // A prompt: badge, title, text, the action (with the focus) and "Later".
    private static T Prompt<T>(MenuKit kit, SceneObject canvas, ProgramGlobal root, string name, string icon, Color accent, string title, string text,
        string actionName, string actionLabel, out Button action) where T : PopupWindow, new()
    {
        // T lets the caller get its own popup type back and reach handlers that PopupWindow does
        // not have, while the shared parts need only the base class.
        var frame = MenuKit.Frame(canvas, name);
        var popup = frame.AddComponent<T>();
        popup.ProgramGlobal = root;
        var panel = Prompt(kit, frame, popup, icon, accent, title, text);
        action = kit.PillButton(panel, actionName, new R(430, 60, 380, 150), actionLabel, MenuKit.Style.Primary);
        action.SceneObject.AddComponent<FirstFocus>();
        kit.PillButton(panel, "ButtonLater", new R(50, 60, 350, 150), "Later").OnClick += popup.ButtonClose_Clicked;
        return popup;
    }

    /// <summary>
    /// Builds the part that does not depend on the popup's type. From the top of the 820-high panel
    /// come the badge around 680, the title at 470 to 590 and the text at 250 to 450; the space
    /// below 250 is left for the caller's buttons, which end at 210.
    /// </summary>
    private static SceneObject Prompt(MenuKit kit, SceneObject frame, PopupWindow popup, string icon, Color accent, string title, string text)
    {
        var panel = kit.PopupPanel(frame, popup, new Vector2(860, 820), out _);
        Badge(kit, panel, new Vector2(430, 680), icon, accent);
        MenuKit.Label(panel, "Title", new R(0, 470, 860, 120), title, 88, MenuKit.TextColor);
        MenuKit.Body(panel, "Text", new R(70, 250, 720, 200), text, MenuKit.BodySize, MenuKit.LabelColor);
        return panel;
    }

    /// <summary>
    /// Three nested pictures: a faint glow of 190, a disc of 150 and a glyph of 84. Each is placed
    /// in its parent's coordinates, so the disc's centre is 95 (half of 190) and the glyph's is 75
    /// (half of 150), raised by 2 to 77. Resizing one level means moving the centre of the level
    /// inside it.
    /// </summary>
    private static void Badge(MenuKit kit, SceneObject panel, Vector2 at, string icon, Color accent)
    {
        var ring = Place.Centered(panel, "Badge", at, new Vector2(190, 190));
        Place.Image(ring, accent.WithAlpha(0.35f), kit.Sprite(ArtNames.HudGlow));
        var disc = Place.Centered(ring, "Disc", new Vector2(95, 95), new Vector2(150, 150));
        Place.Image(disc, Color.White, kit.Sprite(ArtNames.ButtonRound));
        var glyph = Place.Centered(disc, "Icon", new Vector2(75, 77), new Vector2(84, 84));
        Place.Image(glyph, Color.White, kit.Sprite(icon));
    }

    public static SoundPopup BuildSound(MenuKit kit, SceneObject canvas, ProgramGlobal root, AudioClip? sample)
    {
        var frame = MenuKit.Frame(canvas, "SoundPopup");
        var source = frame.AddComponent<AudioSource>();
        // The sample may be null; the source then simply has no clip.
        source.Clip = sample;
        var popup = frame.AddComponent<SoundPopup>();
        popup.ProgramGlobal = root;
        // The sound popup is not a PopupWindow, so it is laid out without the grow-in.
        var dim = Place.Centered(frame, "Backdrop", new Vector2(540, 960), new Vector2(MenuKit.Width * 6, MenuKit.Height * 3));
        // The backdrop takes raycasts, so clicks beside the panel land on it and not on the menu
        // behind. It is several times the menu's size, to cover areas beyond the frame as well.
        Place.Image(dim, MenuKit.Dim, null, ImageType.Simple, raycast: true);
        kit.Panel(frame, "Panel", new R(110, 560, 860, 800), out var panel);
        MenuKit.Label(panel, "Title", new R(0, 640, 860, 120), "Sound", 88, MenuKit.TextColor);
        (popup.SFXVolumeSlider, popup.SFXVolumeText) = Volume(kit, panel, "SFX", "Effects", ArtNames.IconSound, 470);
        (popup.MusicVolumeSlider, popup.MusicVolumeText) = Volume(kit, panel, "Music", "Music", ArtNames.IconMusic, 280);
        // The effect slider sounds its sample; the music slider, which has no sound of its own, the shared value-changed one.
        popup.MusicVolumeSlider.OnValueChanged += _ =>
        {
            // The flag is read at each change, not when the popup is built, so the popup can move
            // the slider silently by setting it first.
            if (!popup._disable_ValueChanged_functions) root.PlayValueChangedAudio();
        };
        var done = kit.PillButton(panel, "ButtonClose", new R(230, 50, 400, 150), "Done", MenuKit.Style.Primary);
        // Done needs its own handler for both the click sound and the closing, with the sound
        // requested before the popup goes away.
        done.OnClick += () =>
        {
            root.PlayButtonAudio();
            popup.Close();
        };
        done.SceneObject.AddComponent<FirstFocus>();
        return popup;
    }

    /// <summary>
    /// Slider stops in percent, 0 to 100 in tens, the range the settings file keeps. Both sliders
    /// receive this same array, so its contents must not be changed.
    /// </summary>
    private static readonly float[] VolumeSteps = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>
    /// Builds one volume row and returns the slider and its text for the popup's fields; nothing
    /// here links the two. Icon, slider and text share the centre line y + 10: for y = 470 the
    /// slider spans 460 to 500 and the text 430 to 530, both centred on 480. The caption sits
    /// above, from 540.
    /// </summary>
    private static (DistinctSlider, Text) Volume(MenuKit kit, SceneObject panel, string name, string caption, string icon, float y)
    {
        MenuKit.Caption(panel, name + "Caption", new R(60, y + 70, 300, 50), caption).Alignment = TextAnchor.MiddleLeft;
        var glyph = Place.Centered(panel, name + "Icon", new Vector2(100, y + 10), new Vector2(72, 72));
        Place.Image(glyph, MenuKit.LabelColor, kit.Sprite(icon));
        var slider = kit.StepSlider(panel, name + "Slider", new R(170, y - 10, 480, 40), 88, VolumeSteps);
        var text = MenuKit.Label(panel, name + "Text", new R(670, y - 40, 150, 100), "100%", MenuKit.BodySize, MenuKit.TextColor);
        return (slider, text);
    }

    /// <summary>The notice on the share blocker: the helper clones it and fills in the title and the text.</summary>
    public static SceneObject BuildShareNotice(MenuKit kit, SceneObject canvas, out Text title, out Text text)
    {
        var notice = MenuKit.Frame(canvas, "ShareNotice");
        kit.Panel(notice, "Panel", new R(90, 560, 900, 800), out var panel);
        var glyph = Place.Centered(panel, "Icon", new Vector2(450, 690), new Vector2(120, 120));
        Place.Image(glyph, Palette.Human, kit.Sprite(ArtNames.IconShare));
        // Title and text start empty. The out parameters refer to the labels of this object, not
        // to those of a clone.
        title = MenuKit.Label(panel, "NoticeTitle", new R(0, 520, 900, 100), "", 64, MenuKit.TextColor, shadow: false);
        text = MenuKit.Body(panel, "NoticeText", new R(70, 150, 760, 350), "", MenuKit.SmallSize + 4, MenuKit.TextColor);
        MenuKit.Label(panel, "Hint", new R(0, 50, 900, 70), "Click or press Enter to go back", MenuKit.SmallSize, MenuKit.LabelColor, shadow: false);
        // Must stay after the last graphic is built, since it only reaches those that exist by
        // now; true includes inactive ones. With raycasts off, clicks pass through the notice to
        // whatever lies beneath.
        foreach (var g in notice.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        return notice;
    }
}
