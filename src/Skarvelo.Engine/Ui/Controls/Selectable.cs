using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Base of every control the player presses or focuses: interactable switch, colour tint of a target
/// graphic per state, a dip in scale while pressed, keyboard navigation and the focus ring.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IMoveHandler, ISelectHandler, IDeselectHandler, IDrawScope
{
    [Serialized] private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private float _flashTimer;

    private bool _colorKnown;
    private Color _baseColor;
    private Color _shownColor;

    private bool _scaleKnown;
    private Vector3 _baseScale;
    private Vector3 _writtenScale;
    private float _scaleFactor = 1f;

    /// <summary>The graphic tinted by state; often the control's background image.</summary>
    public Graphic? TargetGraphic;

    public Transition Transition = Transition.ColorTint;

    public ColorBlock Colors = ColorBlock.Default;

    /// <summary>Scale while pressed (1 switches the dip off).</summary>
    public float PressedScale = 0.95f;

    /// <summary>What dips when pressed; null is this object. Point it at a visual child to keep the hit area still.</summary>
    public RectTransform? ScaleTarget;

    public Navigation Navigation = Navigation.Automatic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value)
            {
                _pressed = false;
                if (World is { } w && EventSystem.Of(w).Selected == this) EventSystem.Of(w).SetSelected(null);
            }
            ApplyVisuals(instant: true);
        }
    }

    public bool IsInteractable() => _interactable;

    public bool IsPressed => _pressed;

    public bool IsHovered => _hovered;

    public bool IsSelected => World is { } w && w.GetSystem<EventSystem>()?.Selected == this;

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!_interactable) return SelectionState.Disabled;
            if ((_pressed && _hovered) || _flashTimer > 0f) return SelectionState.Pressed;
            if (_hovered) return SelectionState.Highlighted;
            if (World?.GetSystem<EventSystem>() is { FocusVisible: true } es && es.Selected == this) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives this control the keyboard focus and shows it.</summary>
    public void Select()
    {
        if (World is { } w && IsActiveAndEnabled && _interactable) EventSystem.Of(w).SetSelected(this, showFocus: true);
    }

    protected override void OnEnable()
    {
        if (World is { } w) EventSystem.Of(w);
        ApplyVisuals(instant: true);
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        _flashTimer = 0f;
        if (World?.GetSystem<EventSystem>() is { } es && es.Selected == this) es.SetSelected(null);
        ApplyVisuals(instant: true);
    }

    protected override void Update() => ApplyVisuals(instant: false);

    /// <summary>Shows the pressed state for a moment, as a keyboard activation does.</summary>
    protected void FlashPressed()
    {
        _flashTimer = 0.1f;
        ApplyVisuals(instant: true);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyVisuals(instant: _pressed);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyVisuals(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressed = true;
        _hovered = true;
        if (World is { } w && Navigation != Navigation.None) EventSystem.Of(w).SetSelected(this);
        ApplyVisuals(instant: true); // the press shows within the frame
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyVisuals(instant: false);
    }

    /// <summary>Arrow keys move the focus to the best placed neighbour.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        if (World is not { } w || Navigation == Navigation.None) return;
        var es = EventSystem.Of(w);
        var next = es.FindInDirection(w, this, eventData.MoveDir);
        if (next is not null) es.SetSelected(next, showFocus: true);
        eventData.Use();
    }

    public virtual void OnSelect() => ApplyVisuals(instant: false);

    public virtual void OnDeselect() => ApplyVisuals(instant: false);

    void IDrawScope.BeginSubtree(IRenderer renderer) { }

    void IDrawScope.EndSubtree(IRenderer renderer)
    {
        if (World is not { } w || w.GetSystem<EventSystem>() is not { FocusVisible: true } es || es.Selected != this) return;
        es.FocusRing?.Draw(renderer, this, w.Time.UnscaledTime);
    }

    private void ApplyVisuals(bool instant)
    {
        float dt = World?.Time.UnscaledDeltaTime ?? 0f;
        if (_flashTimer > 0f && !instant) _flashTimer -= dt;
        var state = CurrentSelectionState;
        if (Transition == Transition.ColorTint && TargetGraphic is { } g) TintGraphic(g, state, instant, dt);
        DipScale(state, instant, dt);
    }

    private void TintGraphic(Graphic g, SelectionState state, bool instant, float dt)
    {
        // Someone else changed the colour since we last wrote it: that is the new base.
        if (!_colorKnown || g.Color != _shownColor)
        {
            _baseColor = g.Color;
            _shownColor = g.Color;
            _colorKnown = true;
            instant = true;
        }
        var target = _baseColor * Colors.For(state);
        float fade = Colors.FadeDuration;
        var shown = instant || state == SelectionState.Pressed || fade <= 0f ? target : MoveTowards(_shownColor, target, dt / fade);
        if (shown == g.Color) return;
        g.Color = shown;
        _shownColor = shown;
    }

    private static Color MoveTowards(Color a, Color b, float step) => new(
        Mathf.MoveTowards(a.R, b.R, step), Mathf.MoveTowards(a.G, b.G, step),
        Mathf.MoveTowards(a.B, b.B, step), Mathf.MoveTowards(a.A, b.A, step));

    private void DipScale(SelectionState state, bool instant, float dt)
    {
        var t = ScaleTarget ?? RectTransform;
        float goal = state == SelectionState.Pressed ? PressedScale : 1f;
        if (goal == _scaleFactor && (!_scaleKnown || t.LocalScale == _writtenScale)) return;
        if (!_scaleKnown || t.LocalScale != _writtenScale)
        {
            _baseScale = _scaleFactor != 0f ? t.LocalScale / _scaleFactor : t.LocalScale;
            _scaleKnown = true;
        }
        // Dipping shows at once; coming back eases over a few frames.
        _scaleFactor = instant || goal < _scaleFactor ? goal : Mathf.MoveTowards(_scaleFactor, goal, dt * 0.6f);
        var s = new Vector3(_baseScale.X * _scaleFactor, _baseScale.Y * _scaleFactor, _baseScale.Z);
        t.LocalScale = s;
        _writtenScale = s;
    }
}
