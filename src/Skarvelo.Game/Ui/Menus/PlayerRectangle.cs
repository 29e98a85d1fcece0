using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>One numbered player rectangle of the championship setup: filled for the player being edited, an outline for the others.</summary>
public class PlayerRectangle : Component
{
    public Image? Face;
    public Text? Label;
    public Sprite? FilledSprite;
    public Sprite? OutlineSprite;
    public Color FilledLabelColor = Color.White;
    public Color OutlineLabelColor = Color.White;

    public bool IsEdited { get; private set; }

    public void SetEdited(bool edited)
    {
        IsEdited = edited;
        if (Face is not null) Face.Sprite = edited ? FilledSprite : OutlineSprite;
        if (Label is not null) Label.Color = edited ? FilledLabelColor : OutlineLabelColor;
    }
}
