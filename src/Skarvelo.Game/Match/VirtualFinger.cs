using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Match;

/// <summary>
/// A finger made from keys or a gamepad stick: it touches down on the top bat when the player starts
/// steering, moves with the steering, stays inside the bat's move area and lifts when they let go. It
/// goes through the same finger rules as a real touch.
/// </summary>
public sealed class VirtualFinger
{
    public const int KeyboardFingerId = 1001;
    public const int FirstGamepadFingerId = 1101;
    public const float StickDeadZone = 0.2f;

    private readonly int _fingerId;
    private bool _down;
    private Vector2 _position;

    public VirtualFinger(int fingerId) => _fingerId = fingerId;

    public Touch Touch { get; private set; }

    public bool IsDown => _down;

    /// <summary>Advances one physics step; true when the finger is down and <see cref="Touch"/> holds it.</summary>
    public bool Step(bool steering, Vector2 velocity, float dt, Bat bat)
    {
        if (!steering)
        {
            Lift();
            return false;
        }
        var phase = TouchPhase.Moved;
        if (!_down)
        {
            _down = true;
            phase = TouchPhase.Began;
            // Touch down inside the bat's touch area, or the bat would not take this finger.
            var touch = bat.TouchAreasRect;
            var at = bat.RectTransform.Position;
            _position = new Vector2(
                Math.Clamp(at.X, touch.XMin, MathF.Max(touch.XMin, touch.XMax - 0.01f)),
                Math.Clamp(at.Y, touch.YMin, MathF.Max(touch.YMin, touch.YMax - 0.01f)));
            Touch = new Touch(_fingerId, _position, phase);
            return true;
        }
        var area = bat.MoveAreaRect;
        _position += velocity * dt;
        _position = new Vector2(
            Math.Clamp(_position.X, area.XMin, MathF.Max(area.XMin, area.XMax - 0.01f)),
            Math.Clamp(_position.Y, area.YMin, MathF.Max(area.YMin, area.YMax - 0.01f)));
        Touch = new Touch(_fingerId, _position, phase);
        return true;
    }

    public void Lift() => _down = false;
}
