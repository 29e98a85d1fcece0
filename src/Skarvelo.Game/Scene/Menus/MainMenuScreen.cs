/*
 * Lays out the main menu and connects its buttons to the controller that Build returns. The frame
 * starts switched off, and the popups and other menus that the buttons lead to are not set here:
 * MenuSceneBuilder assigns them after every window exists. Clicks run through the controller's
 * methods, including those of the two invisible buttons over the logo.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Widgets;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>The main menu: the logo in the top third, the big buttons in the middle, sound and about in the corners.</summary>
internal static class MainMenuScreen
{
    public static MainMenuController Build(MenuKit kit, SceneObject canvas, ProgramGlobal root)
    {
        var frame = MenuKit.Frame(canvas, "MainMenu");
        var menu = frame.AddComponent<MainMenuController>();
        menu.ProgramGlobal = root;
        menu.BackgroundImage = kit.Background(frame);

        var logo = Place.Centered(frame, "Logo", new Vector2(540, 1450), new Vector2(1000, 420));
        Place.Image(logo, Color.White, kit.Sprite(ArtNames.Logo));
        MenuKit.Label(frame, "Tagline", new R(0, 1170, 1080, 70), "air hockey", MenuKit.BodySize, MenuKit.LabelColor, shadow: false);

        // The secret: the logo's left half says "A", its right half "B", and nothing shows it.
        HiddenButton(logo, "HiddenA", new R(0, 0, 500, 420), () => menu.ButtonEnter("A"));
        // Positions are relative to the logo: it is 1000 wide, so the halves meet at 500 and leave
        // no gap.
        HiddenButton(logo, "HiddenB", new R(500, 0, 500, 420), () => menu.ButtonEnter("B"));

        var quick = kit.PillButton(frame, "ButtonQuickGame", new R(170, 900, 740, 170), "Quick game", MenuKit.Style.Primary);
        quick.OnClick += menu.ButtonQuickGame_Clicked;
        // Marks the button that takes the focus first, so Enter starts a quick game without moving
        // the focus.
        quick.SceneObject.AddComponent<FirstFocus>();
        var championship = kit.PillButton(frame, "ButtonChampionship", new R(170, 690, 740, 170), "Championship");
        championship.OnClick += menu.ButtonChampionship_Clicked;
        var quit = kit.PillButton(frame, "ButtonQuit", new R(270, 480, 540, 150), "Quit", MenuKit.Style.Danger, 56);
        quit.OnClick += menu.Close;

        kit.IconButton(frame, "ButtonSound", new Vector2(150, 180), ArtNames.IconSound).OnClick += menu.ButtonSound_Clicked;
        kit.IconButton(frame, "ButtonAbout", new Vector2(930, 180), ArtNames.IconAbout).OnClick += menu.ButtonAbout_Clicked;

        var debug = kit.PillButton(frame, "ButtonDebug", new R(390, 130, 300, 100), "debug", MenuKit.Style.Normal, MenuKit.SmallSize);
        // Left out of keyboard navigation, so arrows and Tab pass over it; it can still be
        // clicked.
        debug.Navigation = Navigation.None;
        debug.OnClick += menu.ButtonDebug_Clicked;
        debug.SceneObject.AddComponent<IsDebug>();
        return menu;
    }

    /// <summary>
    /// Makes a clickable area that gives no sign of itself. The clear image exists only to receive
    /// raycasts, the missing transition and the pressed scale of 1 remove any visible reaction, and
    /// switching navigation off keeps the focus ring from landing on it.
    /// </summary>
    private static void HiddenButton(SceneObject parent, string name, R r, Action press)
    {
        var o = Place.Rect(parent, name, r);
        Place.Image(o, Color.Clear, null, ImageType.Simple, raycast: true);
        var b = o.AddComponent<Button>();
        b.Transition = Transition.None;
        b.PressedScale = 1f;
        b.Navigation = Navigation.None;
        b.OnClick += press;
    }
}
