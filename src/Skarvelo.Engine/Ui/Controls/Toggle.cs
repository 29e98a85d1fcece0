/*
 * A pointer click or a submit reaches Flip, which inverts the state through IsOn, and Set then
 * stores it, updates the checkmark and raises the event.
 */
namespace Skarvelo.Engine;

/// <summary>An on/off control; the checkmark graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serialized] private bool _isOn;

    /// <summary>
    /// Assigning this does not sync it; it takes the state at the next enable, Start or actual
    /// change.
    /// </summary>
    public Graphic? Checkmark;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    protected override void Start() => ShowCheckmark();

    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    public virtual void OnSubmit()
    {
        FlashPressed();
        Flip();
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        // An equal value stops here, so a handler that writes the same value back cannot recurse.
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        // Raised last, so handlers already read the new IsOn.
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }
}
