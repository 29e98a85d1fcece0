using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Menus;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Share;

namespace Skarvelo.Game.Scene;

/// <summary>
/// Builds the menu windows under the canvas: the main menu, the quick game and championship setups, the about screen,
/// the sound, quit, rate and share popups, and the share helper with its notice. Each window is a
/// 1080 × 1920 frame centred on the canvas (the canvas scaler keeps it whole at any window shape)
/// over a stage that covers the rest. The root's window references are set here, before the scene
/// reaches the world, so that the root's start-up finds them.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The menus of the game's scene, under its windows, wired to its root and match window.</summary>
    public static MenuWindows Build(SceneContext c)
    {
        if (c.Root.GameController is not { } match) throw new InvalidOperationException("The menus need the match window: build it first.");
        return Build(c.World, c.Windows, c.Root, match, c.Sounds, c.Art);
    }

    public static MenuWindows Build(World world, SceneObject canvas, ProgramGlobal root, GameController match, SoundBank sounds, ArtLibrary art)
    {
        var kit = new MenuKit(art);
        var menu = MainMenuScreen.Build(kit, canvas, root);
        var quick = QuickGameScreen.Build(kit, canvas, root, match, sounds);
        var avatarPicker = root.AvatarPopup as AvatarSelectorMenu;
        var championshipSetup = ChampionshipSetupScreen.Build(kit, canvas, root, match, sounds, avatarPicker?.SpriteCache ?? (root.FlagPopup as PickerWindow)?.SpriteCache,
            avatarPicker, root.FlagPopup, root.PlayerCircleRenderer as Skarvelo.Game.Championship.PlayerCircleRenderer);
        var about = AboutScreen.Build(kit, canvas, root);
        var sound = PopupScreens.BuildSound(kit, canvas, root, sounds.Get(SoundNames.VolumeSample));
        var quit = PopupScreens.BuildQuit(kit, canvas, root, menu);
        var rate = PopupScreens.BuildRate(kit, canvas, root);
        var share = PopupScreens.BuildShare(kit, canvas, root);

        menu.SoundPopup = sound;
        menu.QuitGamePopup = quit;
        menu.QuickGameMenu = quick;
        menu.AboutMenu = about;
        menu.ChampionshipMenu = championshipSetup;
        root.NewChampionshipMenuController = championshipSetup;
        if (championshipSetup.SpriteCache is { } catalogue)
        {
            // On the windows folder, which stays up: the circles go on being rendered while the setup is shown.
            var warmUp = canvas.AddComponent<CatalogueWarmUp>();
            warmUp.SpriteCache = catalogue;
            warmUp.CircleRenderer = root.PlayerCircleRenderer as Skarvelo.Game.Championship.PlayerCircleRenderer;
            warmUp.Menu = menu;
            warmUp.RenderWhile = [menu, championshipSetup];
        }

        root.MainMenu = menu;
        root.QuickGameMenu = quick;
        root.AboutMenu = about;
        root.RateAppPopup = rate;
        root.ShareAppPopup = share;
        if (root.GameController is null) root.GameController = match;

        // The match's popups take Enter at once too: resume on the pause popup, dismiss on the game-over popup.
        MarkFirstFocus(match.PausePopup?.SceneObject, "Window/ButtonResumeGame");
        MarkFirstFocus(match.GameOverPopup?.SceneObject, "BackgroundClickBlocker");

        var notice = PopupScreens.BuildShareNotice(kit, canvas, out var noticeTitle, out var noticeText);
        var helperObject = new SceneObject("ShareHelper", canvas);
        helperObject.SetActive(false);
        var helper = helperObject.AddComponent<ShareHelper>();
        helper.DefaultPicture = SharePicture.Make(kit.Art);
        helper.Notice = notice;
        helper.NoticeTitle = noticeTitle;
        helper.NoticeText = noticeText;
        helperObject.SetActive(true);

        EngineUi.Install(world);
        WindowFocus.Of(world);
        EventSystem.Of(world).FocusRing = new SpriteFocusRing(kit.Sprite(ArtNames.FocusRing));
        return new MenuWindows(menu, quick, about, sound, quit, rate, share, helper) { ChampionshipSetup = championshipSetup };
    }

    private static void MarkFirstFocus(SceneObject? window, string path)
    {
        if (window?.Find(path) is { } o && o.GetComponent<Selectable>() is not null && o.GetComponent<FirstFocus>() is null) o.AddComponent<FirstFocus>();
    }
}
