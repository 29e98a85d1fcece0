using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Simulator;

/// <summary>Rides on a puck and remembers which bat touched it last, and whether it was already going into that bat's goal.</summary>
public sealed class TouchRecorder : Component
{
    /// <summary>Speed towards a goal above which a touch is a keeper's deflection, px/s.</summary>
    public const float GoingIn = 300f;

    public GameController? Game;

    /// <summary>What the touching bat was doing, asked only in verbose runs.</summary>
    public Func<int, string>? Describe;
    public int LastToucher = -1;
    public bool WasGoingIn;

    /// <summary>Where the puck was and how it moved when it was touched last, for the verbose report.</summary>
    public System.Numerics.Vector2 TouchedAt, TouchedWith;
    public string TouchedDuring = "";
    private System.Numerics.Vector2 _before;

    // Runs before the physics step, so it holds the velocity the contact starts from.
    protected override void FixedUpdate()
    {
        if (SceneObject.GetComponent<Rigidbody2D>() is { } body) _before = body.Velocity;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var bats = Game?.Bats;
        if (bats is null) return;
        for (int b = 0; b < bats.Length; b++)
        {
            if (collision.SceneObject != bats[b].SceneObject) continue;
            LastToucher = b;
            // Bat 0 guards the bottom goal: going in there means moving down.
            WasGoingIn = (b == 0 ? -_before.Y : _before.Y) > GoingIn;
            TouchedAt = SceneObject.RectTransform.Position;
            TouchedWith = _before;
            if (MatchSimulation.Verbose) TouchedDuring = Describe?.Invoke(b) ?? "";
        }
    }

    protected override void OnEnable() => LastToucher = -1;
}
