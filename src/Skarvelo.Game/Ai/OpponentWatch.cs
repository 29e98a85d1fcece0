using System.Numerics;

namespace Skarvelo.Game.Ai;

/// <summary>
/// Watches the other bat the way a player across the table does: where it is and the fastest it has
/// been seen to move. A speed once seen is remembered for a while and then forgotten slowly, so a bat
/// that has shown it can dash is respected long after its last dash.
/// </summary>
public sealed class OpponentWatch
{
    /// <summary>Seconds a top speed is remembered in full.</summary>
    public const float Memory = 20f;

    /// <summary>How fast a remembered top speed fades after that, px/s per second.</summary>
    public const float Fade = 50f;

    private Vector2 _last;
    private bool _seen;
    private float _top;
    private float _sinceTop;
    private float _lastSpeed;

    /// <summary>The fastest recent move, px/s.</summary>
    public float TopSpeed => _top;

    /// <summary>The last move, px/s.</summary>
    public Vector2 Velocity { get; private set; }

    public Vector2 Position => _last;

    /// <summary>
    /// One look at the bat. A jump longer than a bat can move in a step (the match putting it back) is
    /// no move.
    /// </summary>
    public void See(Vector2 position, float dt, float maxStep)
    {
        if (_seen && dt > 0f)
        {
            var move = position - _last;
            float d = move.Length();
            if (d <= maxStep * 1.25f)
            {
                Velocity = move / dt;
                // A speed counts once it is held for two steps: one odd step is the match nudging the
                // bat (a resize that moves its area), not the player.
                float speed = MathF.Min(d / dt, _lastSpeed);
                _lastSpeed = d / dt;
                _sinceTop += dt;
                if (speed >= _top)
                {
                    _top = speed;
                    _sinceTop = 0f;
                }
                else if (_sinceTop > Memory)
                {
                    _top = MathF.Max(speed, _top - Fade * dt);
                }
            }
            else
            {
                Velocity = Vector2.Zero;
                _lastSpeed = 0f;
            }
        }
        _last = position;
        _seen = true;
    }

    /// <summary>How fast to assume the bat can move: its top speed, never below what any player is credited with.</summary>
    public float Reach(float floor) => MathF.Max(floor, _top);

    /// <summary>Forgets what was seen: a new match, a new player.</summary>
    public void Reset()
    {
        _seen = false;
        _top = 0f;
        _sinceTop = 0f;
        _lastSpeed = 0f;
        Velocity = Vector2.Zero;
    }
}
