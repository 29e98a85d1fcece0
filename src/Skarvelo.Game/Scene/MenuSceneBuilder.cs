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
/// Builds the menu windows under the canvas: the main menu, the quick game setup, the about screen,
/// the sound, quit, rate and share popups, and the share helper with its notice. Each window is a
/// 1080 × 1920 frame centred on the canvas (the canvas scaler keeps it whole at any window shape)
/// over a stage that covers the rest. The root's window references are set here; the root must
/// still be switched off, so that its start-up finds them.
/// </summary>
public static class MenuSceneBuilder
{
    private static readonly Lazy<ArtLibrary> s_art = new(() => new ArtLibrary());

    public static MenuWindows Build(SceneObject canvas, ProgramGlobal root, GameController match, SoundBank sounds, ArtLibrary? art = null)
    {
        var kit = new MenuKit(art ?? s_art.Value);
        var menu = MainMenuScreen.Build(kit, canvas, root);
        var quick = QuickGameScreen.Build(kit, canvas, root, match, sounds);
        var about = AboutScreen.Build(kit, canvas, root);
        var sound = PopupScreens.BuildSound(kit, canvas, root, sounds.Get(SoundNames.VolumeSample));
        var quit = PopupScreens.BuildQuit(kit, canvas, root, menu);
        var rate = PopupScreens.BuildRate(kit, canvas, root);
        var share = PopupScreens.BuildShare(kit, canvas, root);

        menu.SoundPopup = sound;
        menu.QuitGamePopup = quit;
        menu.QuickGameMenu = quick;
        menu.AboutMenu = about;
        menu.ChampionshipMenu = root.NewChampionshipMenuController;
        if (menu.SceneObject.Find("ButtonChampionship")?.GetComponent<Button>() is { } championship)
            championship.Interactable = root.NewChampionshipMenuController is not null;

        root.MainMenu = menu;
        root.QuickGameMenu = quick;
        root.AboutMenu = about;
        root.RateAppPopup = rate;
        root.ShareAppPopup = share;
        if (root.GameController is null) root.GameController = match;

        var notice = PopupScreens.BuildShareNotice(kit, canvas, out var noticeTitle, out var noticeText);
        var helperObject = new SceneObject("ShareHelper", canvas);
        helperObject.SetActive(false);
        var helper = helperObject.AddComponent<ShareHelper>();
        helper.DefaultPicture = SharePicture.Make(kit.Art);
        helper.Notice = notice;
        helper.NoticeTitle = noticeTitle;
        helper.NoticeText = noticeText;
        helperObject.SetActive(true);

        if (canvas.World is { } world)
        {
            EngineUi.Install(world);
            WindowFocus.Of(world);
            EventSystem.Of(world).FocusRing = new SpriteFocusRing(kit.Sprite(ArtNames.FocusRing));
        }
        return new MenuWindows(menu, quick, about, sound, quit, rate, share, helper);
    }
}
