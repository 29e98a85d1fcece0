using System.Numerics;

namespace Skarvelo.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by dragging the handle,
/// pressing anywhere on the track (the handle jumps there) or, when focused, the arrow keys along its axis.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [Serialized] private float _value;
    [Serialized] private float _minValue;
    [Serialized] private float _maxValue = 1f;
    [Serialized] private bool _wholeNumbers;
    private Vector2 _dragOffset;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value along its parent, which is the area the handle slides in.</summary>
    public RectTransform? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Change per arrow key press; 0 means one step for whole numbers, else a tenth of the range.</summary>
    public float KeyboardStep;

    public event Action<float>? OnValueChanged;

    // A dipping track would slide under the finger while it drags.
    public Slider() => PressedScale = 1f;

    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, notify: true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, notify: true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _minValue;
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Mathf.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
    }

    /// <summary>Moves the fill and the handle to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private RectTransform Track => HandleRect?.ParentTransform ?? FillRect?.ParentTransform ?? RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _dragOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the finger; pressing the track jumps there.
        if (HandleRect is not null && HandleRect.ContainsWorldPoint(eventData.Position))
            _dragOffset = HandleRect.InverseTransformPoint(eventData.Position) - HandleRect.Rect.Center;
        else
            DragTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) DragTo(eventData.Position);
    }

    private void DragTo(Vector2 worldPoint)
    {
        var track = Track;
        var r = track.Rect;
        var local = track.InverseTransformPoint(worldPoint) - _dragOffset;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0f) return;
        float n = Axis == 0 ? (local.X - r.XMin) / size : (local.Y - r.YMin) / size;
        NormalizedValue = Reversed ? 1f - Mathf.Clamp01(n) : Mathf.Clamp01(n);
    }

    public override void OnMove(AxisEventData eventData)
    {
        int sign = (Axis, eventData.MoveDir) switch
        {
            (0, MoveDirection.Right) or (1, MoveDirection.Up) => 1,
            (0, MoveDirection.Left) or (1, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        if (Reversed) sign = -sign;
        float step = KeyboardStep > 0f ? KeyboardStep : _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        Value = _value + sign * step;
        eventData.Use();
    }
}
