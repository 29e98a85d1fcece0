using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Simulator;

/// <summary>
/// Rides on a puck and remembers which bat touched it last and which goal it went into. The bats tell
/// it of their touches (<see cref="BatTouchReporter"/>): a puck that scores is switched off during the
/// step's callbacks, and a touch by a bat in that same step reaches only the bat.
/// </summary>
public sealed class TouchRecorder : Component
{
    /// <summary>Speed towards a goal above which a touch only deflected a puck already going in, px/s (verbose runs name it).</summary>
    public const float GoingIn = 300f;

    public GameController? Game;

    /// <summary>What the touching bat was doing, asked only in verbose runs.</summary>
    public Func<int, string>? Describe;

    /// <summary>The bat (0 bottom, 1 top) that touched the puck last since it came on the table, −1 for none.</summary>
    public int LastToucher = -1;

    /// <summary>The goal (0 bottom, 1 top: the index of the bat that guards it) the puck went into, −1 until it does.</summary>
    public int EnteredGoal = -1;

    /// <summary>Where the puck was and how it moved when it was touched last, for the verbose report.</summary>
    public System.Numerics.Vector2 TouchedAt, TouchedWith;
    public bool WasGoingIn;
    public string TouchedDuring = "";
    private System.Numerics.Vector2 _before;

    // Runs before the physics step, so it holds the velocity the contact starts from.
    protected override void FixedUpdate()
    {
        if (SceneObject.GetComponent<Rigidbody2D>() is { } body) _before = body.Velocity;
    }

    public void Touched(int bat)
    {
        LastToucher = bat;
        // Bat 0 guards the bottom goal: going in there means moving down.
        WasGoingIn = (bat == 0 ? -_before.Y : _before.Y) > GoingIn;
        TouchedAt = SceneObject.RectTransform.Position;
        TouchedWith = _before;
        if (MatchSimulation.Verbose) TouchedDuring = Describe?.Invoke(bat) ?? "";
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.SceneObject.CompareTag("goal") || Game?.Goals is not { } goals) return;
        for (int g = 0; g < goals.Length; g++)
            if (goals[g] is { } goal && collision.SceneObject == goal.SceneObject) EnteredGoal = g;
    }

    /// <summary>Forgets the puck's past: it is back on the table, or its goal has been counted.</summary>
    public void Clear()
    {
        LastToucher = -1;
        EnteredGoal = -1;
    }

    protected override void OnEnable() => Clear();
}
