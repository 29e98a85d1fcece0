using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Match;

/// <summary>
/// A finger made from keys or a gamepad stick: it touches down on the top bat, right where the bat
/// stands, when the player starts steering, moves with the steering, stays inside the bat's move area
/// and lifts when they let go. Since no finger on the glass hides the bat, it points at the bat's centre
/// itself: bat shifting leaves it alone, and the bat takes it wherever it stands.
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

    /// <summary>A finger id of keys or a gamepad, not of a touch or the mouse.</summary>
    public static bool IsVirtual(int fingerId) => fingerId >= KeyboardFingerId;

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
            _position = bat.Body?.Position ?? bat.RectTransform.Position;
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
