/*
 * Holds the tables that translate between the engine's keys and gamepad buttons and raylib's.
 * Build fills the forward key table once, Reverse derives the backward one from it, and the
 * platform's input poll reads them every frame. The forward table serves to ask for the state of
 * each engine key, the backward one to name the codes from raylib's queue of presses.
 */
using RlKey = Raylib_cs.KeyboardKey;

namespace Skarvelo.Engine.Raylib;

/// <summary>The raylib key behind each engine key ("Menu" is also P, handled by the platform).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above FromRaylib: static fields are set in the order they are written, and the
    /// reverse table is built from this one.
    /// </summary>
    public static readonly RlKey[] ToRaylib = Build();

    /// <summary>The engine key of each raylib key code (None where the engine has none).</summary>
    public static readonly Key[] FromRaylib = Reverse(ToRaylib);

    private static Key[] Reverse(RlKey[] map)
    {
        // Sized by the highest raylib code in use, so a code past the end has no engine key; the
        // input poll checks the length before it looks one up.
        var back = new Key[map.Max(k => (int)k) + 1];
        // Starts at 1 to leave out the engine's zero key, and skips keys with no raylib partner.
        // If two engine keys shared a raylib key, the later one would win.
        for (int k = 1; k < map.Length; k++)
            if (map[k] != RlKey.Null) back[(int)map[k]] = (Key)k;
        return back;
    }

    private static RlKey[] Build()
    {
        // Slots not filled below stay at Null, and the input poll skips those; a new engine key
        // does nothing until it gets a line here.
        var map = new RlKey[(int)Key.Count];
        // These loops count on letters, digits and function keys being consecutive in both enums:
        // i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = RlKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.D0 + i] = RlKey.Zero + i;
            map[(int)Key.Keypad0 + i] = RlKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = RlKey.F1 + i;
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.Delete] = RlKey.Delete;
        map[(int)Key.Insert] = RlKey.Insert;
        map[(int)Key.Home] = RlKey.Home;
        map[(int)Key.End] = RlKey.End;
        map[(int)Key.PageUp] = RlKey.PageUp;
        map[(int)Key.PageDown] = RlKey.PageDown;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Right] = RlKey.Right;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.Menu] = RlKey.KeyboardMenu;
        map[(int)Key.Minus] = RlKey.Minus;
        map[(int)Key.Equal] = RlKey.Equal;
        map[(int)Key.Comma] = RlKey.Comma;
        map[(int)Key.Period] = RlKey.Period;
        map[(int)Key.Slash] = RlKey.Slash;
        map[(int)Key.KeypadAdd] = RlKey.KpAdd;
        map[(int)Key.KeypadSubtract] = RlKey.KpSubtract;
        map[(int)Key.KeypadMultiply] = RlKey.KpMultiply;
        map[(int)Key.KeypadDivide] = RlKey.KpDivide;
        map[(int)Key.KeypadEnter] = RlKey.KpEnter;
        map[(int)Key.KeypadDecimal] = RlKey.KpDecimal;
        return map;
    }

    /// <summary>
    /// Indexed by the number of the engine's GamepadButton, so the order must follow that enum,
    /// with an entry for each value below its Count; the gamepad poll reads that far.
    /// </summary>
    public static readonly Raylib_cs.GamepadButton[] Buttons =
    {
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight, Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp, Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft, Raylib_cs.GamepadButton.MiddleRight, Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown, Raylib_cs.GamepadButton.LeftFaceLeft, Raylib_cs.GamepadButton.LeftFaceRight,
        Raylib_cs.GamepadButton.LeftThumb, Raylib_cs.GamepadButton.RightThumb,
    };
}
