namespace Skarvelo.Game.Ui.Menus;

/// <summary>The prompt after a win that asks the player to recommend the app.</summary>
public class ShareAppPopup : PopupWindow
{
    public void ButtonShare_Clicked()
    {
        // Closed first, so the share notice lies over the screen the player returns to.
        Close();
        ProgramGlobal?.ButtonShare_Clicked();
    }
}
