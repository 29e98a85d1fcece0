using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

// Touch control: which finger drives which bat, and where the bat goes.
public partial class GameController
{
    private readonly List<Touch> _touchBuffer = new();
    // One reused array per touch count, so the number of fingers can change without allocating.
    private readonly List<Touch[]> _touchArrays = new();
    private readonly VirtualFinger _keyboardFinger = new(VirtualFinger.KeyboardFingerId);
    private readonly VirtualFinger[] _gamepadFingers =
    {
        new(VirtualFinger.FirstGamepadFingerId), new(VirtualFinger.FirstGamepadFingerId + 1),
        new(VirtualFinger.FirstGamepadFingerId + 2), new(VirtualFinger.FirstGamepadFingerId + 3),
    };

    /// <summary>Speed of a keyboard or gamepad finger, canvas-local units per second.</summary>
    public float VirtualFingerSpeed = 1500f;

    /// <summary>
    /// The touches of this physics step: the platform's fingers when it reports any, else the left
    /// mouse button as finger 0; the keyboard and gamepads add fingers for the bat they steer
    /// (<see cref="KeyboardBatIndex"/>). None when nothing is down.
    /// </summary>
    public Touch[]? GetTouchArray()
    {
        var input = World!.Input;
        _touchBuffer.Clear();
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                // Dropping lifted fingers here is what makes RefreshBatFingerArray release their
                // bats.
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _touchBuffer.Add(t);
            }
        }
        else if (input.GetMouseButton(0))
        {
            emulatedTouchArrayByMouseButtons[0] = new Touch(0, input.MousePosition,
                input.GetMouseButtonDown(0) ? TouchPhase.Began : TouchPhase.Moved);
            _touchBuffer.Add(emulatedTouchArrayByMouseButtons[0]);
        }
        AddVirtualFingers(input);
        // An empty array means that fingers were reported but all are lifting; null means no input
        // at all. RefreshBatFingerArray clears both bats on null, but with an empty array it
        // leaves an AI bat alone.
        if (_touchBuffer.Count == 0) return input.TouchCount > 0 ? Array.Empty<Touch>() : null;
        // Slot n - 1 holds the array of length n. With one array stored and three touches, lengths
        // 2 and 3 are added and slot 2 is returned. A later call with the same count overwrites
        // that array, so callers must not keep it.
        int n = _touchBuffer.Count;
        while (_touchArrays.Count < n) _touchArrays.Add(new Touch[_touchArrays.Count + 1]);
        var array = _touchArrays[n - 1];
        _touchBuffer.CopyTo(array);
        return array;
    }

    private void AddVirtualFingers(InputState input)
    {
        if (Bats is not { Length: 2 } || !isPlaying || isGameOver)
        {
            ResetVirtualFingers();
            return;
        }
        var bat = Bats[KeyboardBatIndex];
        float dt = World!.Time.FixedDeltaTime;
        float speed = VirtualFingerSpeed * Factor;

        var dir = Vector2.Zero;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) dir.X -= 1;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) dir.X += 1;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) dir.Y += 1;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) dir.Y -= 1;
        if (dir != Vector2.Zero) dir = Vector2.Normalize(dir);
        bool keyHeld = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetKey(Key.Right) || input.GetKey(Key.D)
                       || input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetKey(Key.Down) || input.GetKey(Key.S);
        if (_keyboardFinger.Step(keyHeld, dir * speed, dt, bat)) _touchBuffer.Add(_keyboardFinger.Touch);

        for (int pad = 0; pad < _gamepadFingers.Length; pad++)
        {
            var finger = _gamepadFingers[pad];
            if (!input.IsGamepadConnected(pad))
            {
                finger.Lift();
                continue;
            }
            var stick = new Vector2(input.GetGamepadAxis(pad, GamepadAxis.LeftX), -input.GetGamepadAxis(pad, GamepadAxis.LeftY));
            if (stick.Length() < VirtualFinger.StickDeadZone) stick = Vector2.Zero;
            if (input.GetGamepadButton(pad, GamepadButton.DPadLeft)) stick.X = -1;
            if (input.GetGamepadButton(pad, GamepadButton.DPadRight)) stick.X = 1;
            if (input.GetGamepadButton(pad, GamepadButton.DPadUp)) stick.Y = 1;
            if (input.GetGamepadButton(pad, GamepadButton.DPadDown)) stick.Y = -1;
            if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
            if (finger.Step(stick != Vector2.Zero, stick * speed, dt, bat)) _touchBuffer.Add(finger.Touch);
        }
    }

    /// <summary>
    /// The bat the keyboard and gamepads steer: the top one when two people play (the mouse has the bottom
    /// one), the player's own bottom bat against the computer, so a match can be played without a mouse.
    /// </summary>
    public int KeyboardBatIndex => AIEnabled ? 0 : 1;

    private void ResetVirtualFingers()
    {
        _keyboardFinger.Lift();
        foreach (var f in _gamepadFingers) f.Lift();
    }

    public void RefreshBatFingerArray(Touch[]? touchArray)
    {
        if (Bats is not { Length: 2 }) return;
        if (touchArray is null)
        {
            Bats[0].FingerID = Bat.InvalidFingerID;
            Bats[1].FingerID = Bat.InvalidFingerID;
            return;
        }
        bool ai = AIEnabled;
        for (int b = 0; b < 2; b++)
        {
            if (b == 1 && ai) break;
            var bat = Bats[b];
            // A touch that has just begun is a new touch-down, even with the id of the finger that drove the
            // bat: that finger was lifted before it (the mouse is always finger 0).
            bool kept = false;
            for (int i = 0; i < touchArray.Length; i++)
                if (touchArray[i].FingerId == bat.FingerID && touchArray[i].Phase != TouchPhase.Began) { kept = true; break; }
            if (kept) continue;

            bat.FingerID = Bat.InvalidFingerID;
            var batPos = bat.RectTransform.Position;
            float best = float.MaxValue;
            for (int i = 0; i < touchArray.Length; i++)
            {
                var t = touchArray[i];
                if (t.Phase != TouchPhase.Began) continue;
                if (VirtualFinger.IsVirtual(t.FingerId))
                {
                    // Keys and gamepads steer one bat only, from wherever it stands.
                    if (b != KeyboardBatIndex) continue;
                }
                else
                {
                    bool inArea = bat.TouchAreasRect.Contains(t.Position)
                                  || (ai && Bats[1 - b].TouchAreasRect.Contains(t.Position));
                    if (!inArea || ShowPausePopupButtonAreaRect.Contains(t.Position)) continue;
                }
                float d = Vector2.DistanceSquared(t.Position, batPos);
                if (d < best)
                {
                    best = d;
                    bat.FingerID = t.FingerId;
                }
            }
        }
    }

    public Vector2 GetTouchPositionForBat(Bat[] bats, int batIndex, Touch[]? touchArray)
    {
        var bat = bats[batIndex];
        var p = bat.RectTransform.Position;
        if (touchArray is null) return p;
        foreach (var t in touchArray)
        {
            if (t.FingerId != bat.FingerID) continue;
            p = t.Position;
            if (Root?.Settings is { ShiftBats: true } && !VirtualFinger.IsVirtual(t.FingerId))
            {
                float k = batIndex == 0 ? 0.5f : -0.5f;
                p.Y += k * Factor * (bat.RectTransform.Rect.Height * bat.GetScale());
            }
        }
        return p;
    }

    /// <summary>Moves the bat's body there during the next physics step; it pushes what it meets.</summary>
    public void MoveBatTo(Bat bati, Vector2 targetPos)
    {
        if (bati.Body is { } body) body.MovePosition(targetPos);
        else bati.RectTransform.Position = targetPos;
    }
}
