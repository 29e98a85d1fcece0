using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.Ai;

/// <summary>
/// The computer opponent. Once per physics step it picks what to play at, runs its six-state decision
/// machine and moves its bat one step towards the chosen point, never leaving its bat area. Everything
/// it knows about the table comes from its two goals, its bat and its two areas, so it can play
/// either half.
/// </summary>
public partial class HockeyAI : PauseableCommonComponent
{
    public const int LOCK_STEPS = 10;
    public const float PREDICTION_TIME = 0.2f;

    public ProgramGlobal? ProgramGlobal;
    public GameController? GameController;

    /// <summary>The opponent's bat body; its UI rectangle gives the bat height.</summary>
    public Rigidbody2D? Bat;

    /// <summary>The body played at: a puck or a power-up icon.</summary>
    public Rigidbody2D? Puck;

    public RectTransform? PuckArea;
    public Rect puckAreaRect;
    public RectTransform? BatArea;
    public Rect batAreaRect;

    public int level = 1;
    public float batVelocity;
    public float powerUpNoticeTime;
    public float batVelocityToKickPuck;

    public SceneObject? HomeGoal;
    public SceneObject? TargetGoal;

    // Marker points, world positions.
    public Vector3 Basis;
    public Vector3 Defend;
    public Vector3 Camp;
    public Vector3 TableCenter;
    public Vector3 BatTarget;
    public Vector3 PuckFuture;

    public float? campingTimeLeft;
    public State state;
    public int LockCurrentStateCounter;
    public Vector2 randomPuckOffset;

    /// <summary>The power-up icons the opponent may notice, in list order; none while no power-ups exist.</summary>
    public IReadOnlyList<IPowerUpIcon>? PowerUpList;

    private Match.Bat? _batComponent;

    private float F => ProgramGlobal?.LocalToWorldFactor ?? Core.ProgramGlobal.The?.LocalToWorldFactor ?? 1f;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, GameController, Bat, PuckArea, BatArea, HomeGoal, TargetGoal);
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged += ProgramGlobal_CanvasSizeChanged;
        // The bat's move area shrinks as the bat grows: its own rectangle-size hook never sees that.
        _batComponent = Bat?.GetComponent<Match.Bat>();
        if (_batComponent is not null) _batComponent.AreasChanged += Bat_AreasChanged;
        Init(level);
        state = State.Camping;
    }

    protected override void OnDestroy()
    {
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged -= ProgramGlobal_CanvasSizeChanged;
        if (_batComponent is not null) _batComponent.AreasChanged -= Bat_AreasChanged;
    }

    protected override void OnEnable()
    {
        // A new match: what the master saw of the last opponent no longer holds.
        _master?.Reset();
        Init(level);
    }

    protected override void OnRectTransformDimensionsChange() => Init(level);

    private void ProgramGlobal_CanvasSizeChanged() => Init(level);

    // Switched off, the opponent reads everything afresh when it is enabled again.
    private void Bat_AreasChanged()
    {
        if (Enabled) Init(level);
    }

    public void ReInit() => Init(level);

    /// <summary>Sets the strength and recomputes the speeds and marker points from the table geometry; the state is kept.</summary>
    public void Init(int newLevel)
    {
        level = newLevel;
        RefreshAreas();
        if (level < 1 || level > HockeyAIStrength.Levels.Length) throw new InvalidOperationException("ERROR-1183");

        var strength = HockeyAIStrength.Levels[level - 1];
        float f = F;
        batVelocity = strength.BatVelocity * f;
        powerUpNoticeTime = strength.PowerUpNoticeTime;
        batVelocityToKickPuck = strength.BatVelocityToKickPuck * f;

        // Missing references were reported at creation; without them there is no geometry to derive.
        if (HomeGoal is null || TargetGoal is null || BatArea is null) return;
        var home = HomeGoalPosition;
        TableCenter = (home + Position3(TargetGoal)) / 2;
        Basis = (new Vector3(BatArea.Position, 0) + home) / 2;
        Defend = CommonMath.GetRectangleEdgePoint(batAreaRect, ToVector2(home), out var edge) ? new Vector3(edge, 0) : home;
        RandomizeNewCampPosition();
        Puck = GetCurrentPuck();
    }

    public void RefreshAreas()
    {
        if (BatArea is not null) batAreaRect = BatArea.ToWorldRect();
        if (PuckArea is not null) puckAreaRect = PuckArea.ToWorldRect();
    }

    /// <summary>A waiting spot on a circle round the home position reaching nine tenths of the way to the guard position.</summary>
    public void RandomizeNewCampPosition()
    {
        float a = CommonMath.GetRandomInt(0, 360) * (MathF.PI / 180f);
        float r = 0.9f * (Defend - Basis).Length();
        Camp = Basis + r * new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    /// <summary>Aims at the puck's centre or a quarter of its diameter to either side.</summary>
    public void RandomizePuckOffset()
    {
        int k = CommonMath.GetRandomInt(-1, 2);
        float hp = Puck is null || Puck.IsDestroyed ? 0f : WorldHeight(Puck.RectTransform);
        randomPuckOffset = new Vector2(hp * k * 0.25f, 0);
    }

    protected override void FixedUpdate()
    {
        if (!isPlaying || Bat is null || Bat.IsDestroyed) return;
        if (IsMaster)
        {
            MasterFixedStep();
            return;
        }

        var newState = State.GoingToBase;
        float speed = batVelocity;
        BatTarget = Basis;
        // A target taken off the table (a picked-up icon, a scored puck) is dropped at once: the lock
        // alone would keep the bat on its old spot for as long as the state keeps changing.
        if (LockCurrentStateCounter < 1 || Puck is { SceneObject.ActiveInHierarchy: false }) Puck = GetCurrentPuck();
        if (HasPuck)
        {
            CalculateNewStateAndBatTargetPos(out newState, out var target, out speed);
            BatTarget = target;
        }

        LockCurrentStateCounter--;
        if (LockCurrentStateCounter <= 0 && newState != state)
        {
            state = newState;
            LockCurrentStateCounter = LOCK_STEPS;
            if (state == State.GoingToKickPuck) RandomizePuckOffset();
        }

        var target2 = ToVector2(BatTarget);
        if (ArrivedAt(target2)) return;
        var bat = Bat.Position;
        // A full step even when the target is nearer: a fast kick goes through the kick point.
        var p = bat + Vector2.Normalize(target2 - bat) * speed;
        if (!batAreaRect.Contains(p) && CommonMath.GetRectangleEdgePoint(batAreaRect, p, out var edge)) p = edge;
        Bat.MovePosition(p);
    }

    private bool HasPuck => Puck is { IsDestroyed: false };

    private Vector3 HomeGoalPosition => HomeGoal is null ? Vector3.Zero : Position3(HomeGoal);

    private static Vector3 Position3(SceneObject o) => new(o.RectTransform.Position, 0);

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
