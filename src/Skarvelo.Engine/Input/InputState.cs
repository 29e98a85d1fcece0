using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// This frame's input. The platform writes held states and positions each frame; the pressed-this-frame
/// and released-this-frame edges follow from comparing with the previous frame. Tests write it directly
/// or through <see cref="HeadlessPlatform"/>.
/// Inside a fixed step the edges and the touch phases are those since the previous fixed step instead:
/// a frame may run no step, or several, and a press or a release must still reach exactly one.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int MaxGamepads = 4;

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _keysPressedLatch = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _mousePrev = new bool[MouseButtonCount];
    private readonly bool[] _mousePressedLatch = new bool[MouseButtonCount];
    private readonly List<Touch> _touches = new();
    private readonly bool[,] _pad = new bool[MaxGamepads, (int)GamepadButton.Count];
    private readonly bool[,] _padPrev = new bool[MaxGamepads, (int)GamepadButton.Count];
    private readonly float[,] _padAxes = new float[MaxGamepads, (int)GamepadAxis.Count];
    private readonly bool[] _padConnected = new bool[MaxGamepads];
    private readonly List<char> _text = new();

    private bool _inFixedStep;
    private readonly bool[] _keysDownSinceStep = new bool[(int)Key.Count];
    private readonly bool[] _keysUpSinceStep = new bool[(int)Key.Count];
    private readonly bool[] _mouseDownSinceStep = new bool[MouseButtonCount];
    private readonly bool[] _mouseUpSinceStep = new bool[MouseButtonCount];
    private readonly List<int> _fingersBegunSinceStep = new();
    private readonly List<Touch> _touchesEndedSinceStep = new();
    private readonly List<Touch> _stepTouches = new();
    private const int MaxEndedTouchesKept = 16;

    /// <summary>Mouse position in world pixels (origin bottom-left).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    private Vector2 _lastMousePosition;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float MouseWheel { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>This frame's touches; inside a fixed step, those since the previous step (see the class).</summary>
    public IReadOnlyList<Touch> Touches => _inFixedStep ? _stepTouches : _touches;

    public int TouchCount => _inFixedStep ? _stepTouches.Count : _touches.Count;

    /// <summary>The edges and touches read now are those since the previous fixed step.</summary>
    public bool InFixedStep => _inFixedStep;

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TextInput => _text;

    /// <summary>Any key, button, wheel or pointer motion happened this frame.</summary>
    public bool AnyActivity { get; private set; }

    /// <summary>Starts a new frame: the held states become the previous ones.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Clear(_keysPressedLatch);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        Array.Clear(_mousePressedLatch);
        Array.Copy(_pad, _padPrev, _pad.Length);
        _lastMousePosition = MousePosition;
        MouseWheel = 0f;
        _text.Clear();
        // Ended and cancelled touches live for one frame.
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        AnyActivity = false;
    }

    /// <summary>Call after the platform wrote this frame's state.</summary>
    public void EndPoll()
    {
        MouseDelta = MousePosition - _lastMousePosition;
        AnyActivity = MouseDelta != Vector2.Zero || MouseWheel != 0f || _touches.Count > 0 || _text.Count > 0
                      || Changed(_keys, _keysPrev) || Changed(_mouse, _mousePrev) || PadActive()
                      || AnyTrue(_keysPressedLatch) || AnyTrue(_mousePressedLatch); // taps shorter than a frame
        KeepForNextStep();
    }

    private void KeepForNextStep()
    {
        for (int k = 0; k < _keys.Length; k++)
        {
            if (FrameKeyDown(k)) _keysDownSinceStep[k] = true;
            if (FrameKeyUp(k)) _keysUpSinceStep[k] = true;
        }
        for (int b = 0; b < MouseButtonCount; b++)
        {
            if (FrameMouseDown(b)) _mouseDownSinceStep[b] = true;
            if (FrameMouseUp(b)) _mouseUpSinceStep[b] = true;
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                if (!_fingersBegunSinceStep.Contains(t.FingerId)) _fingersBegunSinceStep.Add(t.FingerId);
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                RemoveTouch(_touchesEndedSinceStep, t.FingerId);
                if (_touchesEndedSinceStep.Count >= MaxEndedTouchesKept) _touchesEndedSinceStep.RemoveAt(0);
                _touchesEndedSinceStep.Add(t);
            }
        }
    }

    private static void RemoveTouch(List<Touch> list, int fingerId)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].FingerId == fingerId) list.RemoveAt(i);
    }

    private static bool HasFinger(List<Touch> list, int fingerId, bool downOnly)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].FingerId == fingerId && !(downOnly && list[i].Phase is TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    /// <summary>
    /// The world calls this before each fixed step. The step sees the fingers down now, each one that
    /// touched down since the previous step as began, and those lifted since then (and not down again) as ended.
    /// </summary>
    public void BeginFixedStep()
    {
        _stepTouches.Clear();
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var phase = _fingersBegunSinceStep.Contains(t.FingerId) ? TouchPhase.Began
                : t.Phase == TouchPhase.Began ? TouchPhase.Moved : t.Phase;
            _stepTouches.Add(t with { Phase = phase });
        }
        for (int i = 0; i < _touchesEndedSinceStep.Count; i++)
        {
            var t = _touchesEndedSinceStep[i];
            if (!HasFinger(_touches, t.FingerId, downOnly: true)) _stepTouches.Add(t);
        }
        _inFixedStep = true;
    }

    /// <summary>The world calls this after each fixed step: what it saw is used up.</summary>
    public void EndFixedStep()
    {
        _inFixedStep = false;
        Array.Clear(_keysDownSinceStep);
        Array.Clear(_keysUpSinceStep);
        Array.Clear(_mouseDownSinceStep);
        Array.Clear(_mouseUpSinceStep);
        _fingersBegunSinceStep.Clear();
        _touchesEndedSinceStep.Clear();
        _stepTouches.Clear();
    }

    private static bool AnyTrue(bool[] a) => Array.IndexOf(a, true) >= 0;

    private static bool Changed(bool[] a, bool[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i] || a[i]) return true;
        return false;
    }

    private bool PadActive()
    {
        for (int p = 0; p < MaxGamepads; p++)
        {
            if (!_padConnected[p]) continue;
            for (int b = 0; b < (int)GamepadButton.Count; b++)
                if (_pad[p, b]) return true;
            for (int a = 0; a < 4; a++)
                if (MathF.Abs(_padAxes[p, a]) > 0.25f) return true;
        }
        return false;
    }

    // ------------------------------------------------------------ keys

    public void SetKey(Key key, bool held)
    {
        _keys[(int)key] = held;
        if (held && !_keysPrev[(int)key]) _keysPressedLatch[(int)key] = true;
    }

    /// <summary>A press and release within one frame still counts as pressed this frame.</summary>
    public void TapKey(Key key) => _keysPressedLatch[(int)key] = true;

    /// <summary>Hides the key from the game for this poll, held or pressed: for a key the platform kept for itself.</summary>
    public void ForgetKey(Key key)
    {
        _keys[(int)key] = false;
        _keysPressedLatch[(int)key] = false;
    }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _inFixedStep ? _keysDownSinceStep[(int)key] : FrameKeyDown((int)key);

    /// <summary>Let go this frame; a press and release within one frame counts as let go too.</summary>
    public bool GetKeyUp(Key key) => _inFixedStep ? _keysUpSinceStep[(int)key] : FrameKeyUp((int)key);

    private bool FrameKeyDown(int k) => _keysPressedLatch[k] || (_keys[k] && !_keysPrev[k]);

    private bool FrameKeyUp(int k) => !_keys[k] && (_keysPrev[k] || _keysPressedLatch[k]);

    public void AddText(char c) => _text.Add(c);

    // ------------------------------------------------------------ mouse

    public void SetMouseButton(int button, bool held)
    {
        _mouse[button] = held;
        if (held && !_mousePrev[button]) _mousePressedLatch[button] = true;
    }

    public bool GetMouseButton(int button) => _mouse[button];

    public bool GetMouseButtonDown(int button) => _inFixedStep ? _mouseDownSinceStep[button] : FrameMouseDown(button);

    public bool GetMouseButtonUp(int button) => _inFixedStep ? _mouseUpSinceStep[button] : FrameMouseUp(button);

    private bool FrameMouseDown(int b) => _mousePressedLatch[b] || (_mouse[b] && !_mousePrev[b]);

    private bool FrameMouseUp(int b) => !_mouse[b] && (_mousePrev[b] || _mousePressedLatch[b]);

    // ------------------------------------------------------------ touches

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    public void AddTouch(Touch t) => _touches.Add(t);

    public Touch GetTouch(int index) => _inFixedStep ? _stepTouches[index] : _touches[index];

    // ------------------------------------------------------------ gamepads

    public void SetGamepadConnected(int pad, bool connected) => _padConnected[pad] = connected;

    public bool IsGamepadConnected(int pad) => pad >= 0 && pad < MaxGamepads && _padConnected[pad];

    public void SetGamepadButton(int pad, GamepadButton b, bool held) => _pad[pad, (int)b] = held;

    public bool GetGamepadButton(int pad, GamepadButton b) => _pad[pad, (int)b];

    public bool GetGamepadButtonDown(int pad, GamepadButton b) => _pad[pad, (int)b] && !_padPrev[pad, (int)b];

    public void SetGamepadAxis(int pad, GamepadAxis a, float value) => _padAxes[pad, (int)a] = value;

    public float GetGamepadAxis(int pad, GamepadAxis a) => _padAxes[pad, (int)a];
}
