namespace Skarvelo.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint }

public enum Navigation { Automatic, None }

/// <summary>Tints multiplied onto a selectable's target graphic colour, one per state.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Selected;
    public Color Disabled;

    /// <summary>Seconds a tint takes to blend in; the pressed tint always shows at once.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(1.12f, 1.12f, 1.12f, 1f),
        Pressed = new Color(0.8f, 0.8f, 0.8f, 1f),
        Selected = new Color(1.12f, 1.12f, 1.12f, 1f),
        Disabled = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        FadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
