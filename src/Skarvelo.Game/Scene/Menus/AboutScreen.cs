/*
 * Assembles the about window under the canvas and returns its controller; the frame comes from
 * MenuKit.Frame switched off, so building it shows nothing. Build creates the controller before
 * the controls, because the back button subscribes to it, while the five buttons at the bottom
 * call the application root directly. Host and AboutText supply the strings. The root's name, web
 * address and mail address are read during Build, so they must be set before it runs.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Share;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>The about screen: the version, a scrolling text with links, and the web, developer, mail, rate and share buttons.</summary>
internal static class AboutScreen
{
    /// <summary>
    /// The label is built with this pattern unformatted, so the placeholder stands on it until a
    /// version is written through TextVersion.
    /// </summary>
    public const string VersionFormat = "Version {0}";

    public static AboutMenuController Build(MenuKit kit, SceneObject canvas, ProgramGlobal root)
    {
        var frame = MenuKit.Frame(canvas, "AboutMenu");
        var about = frame.AddComponent<AboutMenuController>();
        about.ProgramGlobal = root;
        kit.Background(frame);

        var back = kit.IconButton(frame, "ButtonBack", new Vector2(120, 1800), ArtNames.IconBack, 140);
        back.OnClick += about.ButtonBack_Clicked;
        back.SceneObject.AddComponent<FirstFocus>();
        MenuKit.Label(frame, "Title", new R(200, 1730, 680, 140), "About", MenuKit.TitleSize, MenuKit.TextColor);

        var logo = Place.Centered(frame, "Logo", new Vector2(540, 1560), new Vector2(500, 210));
        Place.Image(logo, Color.White, kit.Sprite(ArtNames.Logo));
        about.TextVersion = MenuKit.Label(frame, "TextVersion", new R(0, 1400, 1080, 60), VersionFormat, MenuKit.SmallSize, MenuKit.LabelColor, shadow: false);

        kit.Panel(frame, "TextPanel", new R(60, 470, 960, 900), out var panel);
        // The view sits 50 units inside the panel on all sides: 960 - 100 = 860 wide and 900 - 100
        // = 800 high. Its clear image draws nothing but still takes the pointer.
        var view = Place.Rect(panel, "ScrollView", 50, 50, 860, 800);
        Place.Image(view, Color.Clear, null, ImageType.Simple, raycast: true);
        view.AddComponent<RectMask>();
        var content = new SceneObject("Content", view);
        var rt = content.RectTransform;
        // Anchors and pivot hold the content to the view's top edge, so the text opens at its
        // first line. The width follows the view; the height is a fixed 1500, leaving 1500 - 800 =
        // 700 units to scroll. Longer text needs a larger height here.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 1500);
        var text = MenuKit.Body(Place.Stretched(content, "TextHolder"), "AboutText", new R(0, 0, 860, 1500), AboutText(root), MenuKit.BodySize, MenuKit.TextColor, TextAnchor.UpperLeft);
        text.RectTransform.Stretch();
        about.AboutText = text;
        var links = text.SceneObject.AddComponent<LinkOpener>();
        // Both labels are the same strings AboutText prints in its last two lines, the first
        // through the same Host call. Change them together.
        links.Links.Add(new TextLink { Label = Host(root.WebUrl), Url = root.WebUrl });
        links.Links.Add(new TextLink { Label = root.EmailSupport, Url = "mailto:" + root.EmailSupport });
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        about.ScrollView = scroll;

        // Three buttons of 306 with gaps of 21 fill x from 60 to 1020; the two of 470 below, with
        // a gap of 20, end at the same edges.
        kit.PillButton(frame, "ButtonWeb", new R(60, 290, 306, 150), "Web site", MenuKit.Style.Normal, 42).OnClick += root.ButtonWeb_Clicked;
        kit.PillButton(frame, "ButtonDeveloper", new R(387, 290, 306, 150), "More games", MenuKit.Style.Normal, 42).OnClick += root.ButtonDeveloper_Clicked;
        kit.PillButton(frame, "ButtonEmail", new R(714, 290, 306, 150), "Write to us", MenuKit.Style.Normal, 42).OnClick += root.ButtonEmail_Clicked;
        kit.PillButton(frame, "ButtonRate", new R(60, 110, 470, 150), "Rate", MenuKit.Style.Normal, 52).OnClick += root.ButtonRateApp_Clicked;
        kit.PillButton(frame, "ButtonShare", new R(550, 110, 470, 150), "Share", MenuKit.Style.Primary, 52).OnClick += root.ButtonShare_Clicked;
        return about;
    }

    /// <summary>
    /// An absolute address gives its host alone, without scheme or path; text that doesn't parse
    /// comes back unchanged, so the screen still shows the setting.
    /// </summary>
    private static string Host(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.Host : url;

    private static string AboutText(ProgramGlobal root) =>
        $"{root.AppName} is air hockey for one or two players: the bottom bat follows your mouse or finger, the top bat a friend or the computer at one of five strengths.\n\n" +
        "Pick up power-ups with your bat: a barrier in front of your goal, a bigger bat for you or a smaller one for your rival, a reset for pucks that camp on your half, and a snail that slows the pucks down.\n\n" +
        "Puck packs bring more pucks, bombs that explode after their fuse, a phone that cracks and a rolling bottle.\n\n" +
        "In a championship up to eight players meet 56 computer players in a knockout tree of 64.\n\n" +
        "Two players at one computer: the bottom bat follows the mouse, the top bat plays with the arrow keys, WASD or a gamepad.\n\n" +
        "Keys: arrows and Tab move between buttons, Enter presses, Escape goes back.\n\n" +
        $"Every picture and every sound of the game is made by its own code.\n\nWeb: {Host(root.WebUrl)}\nMail: {root.EmailSupport}\n";
}
