using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// This frame's input. The platform writes held states and positions each frame; the pressed-this-frame
/// and released-this-frame edges follow from comparing with the previous frame. Tests write it directly
/// or through <see cref="HeadlessPlatform"/>.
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

    /// <summary>Mouse position in world pixels (origin bottom-left).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    private Vector2 _lastMousePosition;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float MouseWheel { get; set; }

    public bool MousePresent { get; set; } = true;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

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

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keysPressedLatch[(int)key] || (_keys[(int)key] && !_keysPrev[(int)key]);

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];

    public void AddText(char c) => _text.Add(c);

    // ------------------------------------------------------------ mouse

    public void SetMouseButton(int button, bool held)
    {
        _mouse[button] = held;
        if (held && !_mousePrev[button]) _mousePressedLatch[button] = true;
    }

    public bool GetMouseButton(int button) => _mouse[button];

    public bool GetMouseButtonDown(int button) => _mousePressedLatch[button] || (_mouse[button] && !_mousePrev[button]);

    public bool GetMouseButtonUp(int button) => !_mouse[button] && _mousePrev[button];

    // ------------------------------------------------------------ touches

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    public void AddTouch(Touch t) => _touches.Add(t);

    public Touch GetTouch(int index) => _touches[index];

    // ------------------------------------------------------------ gamepads

    public void SetGamepadConnected(int pad, bool connected) => _padConnected[pad] = connected;

    public bool IsGamepadConnected(int pad) => pad >= 0 && pad < MaxGamepads && _padConnected[pad];

    public void SetGamepadButton(int pad, GamepadButton b, bool held) => _pad[pad, (int)b] = held;

    public bool GetGamepadButton(int pad, GamepadButton b) => _pad[pad, (int)b];

    public bool GetGamepadButtonDown(int pad, GamepadButton b) => _pad[pad, (int)b] && !_padPrev[pad, (int)b];

    public void SetGamepadAxis(int pad, GamepadAxis a, float value) => _padAxes[pad, (int)a] = value;

    public float GetGamepadAxis(int pad, GamepadAxis a) => _padAxes[pad, (int)a];
}
