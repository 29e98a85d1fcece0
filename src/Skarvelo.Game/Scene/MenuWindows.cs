using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Popups;
using Skarvelo.Game.Ui.Share;

namespace Skarvelo.Game.Scene;

/// <summary>The menu windows one build makes, for the root to hold.</summary>
public sealed record MenuWindows(
    MainMenuController MainMenu,
    QuickGameMenuController QuickGameMenu,
    AboutMenuController AboutMenu,
    SoundPopup SoundPopup,
    PopupWindow QuitGamePopup,
    RateAppPopup RateAppPopup,
    ShareAppPopup ShareAppPopup,
    ShareHelper ShareHelper)
{
    public NewChampionshipMenuController? ChampionshipSetup { get; init; }
}
