using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Popups;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// The first screen and the bottom of the window stack: the way to the quick game, the championship,
/// the sound popup and the about screen, a quit confirmation, and a hidden switch for the debug mode.
/// </summary>
public class MainMenuController : EscHandlerWindow
{
    public ProgramGlobal? ProgramGlobal;
    public SoundPopup? SoundPopup;

    /// <summary>Asks before quitting; its confirm button calls <see cref="ButtonQuitGame"/>.</summary>
    public EscHandlerWindow? QuitGamePopup;

    public RawImage? BackgroundImage;

    public EscHandlerWindow? QuickGameMenu;
    public EscHandlerWindow? ChampionshipMenu;
    public EscHandlerWindow? AboutMenu;

    protected string tempvar;
    protected string pname = "";

    public MainMenuController() => tempvar = "AABBBAAABBB";

    public string SecretEntry => pname;

    protected override void Awake() => EnsureNotNull(ProgramGlobal, SoundPopup, QuitGamePopup, BackgroundImage);

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        RefreshUI();
    }

    public override void ReShow(EscHandlerWindow closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        RefreshUI();
    }

    /// <summary>The back key here asks whether to quit; the menu itself never closes.</summary>
    public override void Close()
    {
        if (!IsNullSafe(QuitGamePopup)) QuitGamePopup!.ShowPopup(this);
        ProgramGlobal?.PlayButtonAudio();
    }

    public void ButtonQuickGame_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (!IsNullSafe(QuickGameMenu)) QuickGameMenu!.Show(this);
    }

    public void ButtonChampionship_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (!IsNullSafe(ChampionshipMenu)) ChampionshipMenu!.Show(this);
    }

    public void ButtonSound_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (!IsNullSafe(SoundPopup)) SoundPopup!.ShowPopup(this);
    }

    public void ButtonAbout_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (!IsNullSafe(AboutMenu)) AboutMenu!.Show(this);
    }

    public void ButtonQuitGame()
    {
        ProgramGlobal?.PlayButtonAudio();
        ProgramGlobal?.QuitGame();
    }

    public void ButtonDebug_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        ToggleDebug();
    }

    /// <summary>One press of a hidden button: "A" or "B", or empty to clear the entry.</summary>
    public void ButtonEnter(string value)
    {
        if (string.IsNullOrEmpty(value)) pname = "";
        else pname += value;
        if (pname == tempvar) ToggleDebug();
    }

    private void ToggleDebug()
    {
        if (ProgramGlobal is { } root) root.IsDebug = !root.IsDebug;
    }

    private void RefreshUI()
    {
        pname = "";
        if (SoundPopup is { IsDestroyed: false, IsShown: true }) SoundPopup.SceneObject.SetActive(false);
    }
}
