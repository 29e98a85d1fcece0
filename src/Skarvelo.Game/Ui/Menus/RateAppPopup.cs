namespace Skarvelo.Game.Ui.Menus;

/// <summary>The prompt after a win that asks the player to rate the app.</summary>
public class RateAppPopup : PopupWindow
{
    public void ButtonRate_Clicked()
    {
        Close();
        ProgramGlobal?.ButtonRateApp_Clicked();
    }
}
