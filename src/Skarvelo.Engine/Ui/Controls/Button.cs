namespace Skarvelo.Engine;

/// <summary>A pressable control: a click, Enter or Space raises <see cref="OnClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? OnClick;

    /// <summary>Clicks the button as the player would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick?.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnSubmit()
    {
        if (!IsInteractable()) return;
        FlashPressed();
        Press();
    }
}
