using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Game.Ai;

// The master level: the same bat, area and speed cap as a human's, driven by a planner instead of the
// state machine. The match around it is unchanged: it still notices power-ups only after its notice
// time, and the camping rules are the match's own.
public partial class HockeyAI
{
    /// <summary>The level above "pro"; only the quick game offers it.</summary>
    public const int MASTER_LEVEL = 6;

    // The rails' bounce (their material and the puck's agree on it).
    private const float RailRestitution = 0.9f;

    // The physics mixes the puck's and the rail's friction as the root of their product.
    private static readonly float RailFriction = MathF.Sqrt(0.12f * 0.15f);

    private MasterPlanner? _master;
    private Bat? _ownBat;
    private Bat? _opponentBat;
    private readonly List<GravityZone> _wells = new();
    private bool _wellsFound;

    public bool IsMaster => level == MASTER_LEVEL;

    /// <summary>The master's planner, once it has played a step.</summary>
    public MasterPlanner? Master => _master;

    private void MasterFixedStep()
    {
        if (!FindBats()) return;
        Bat!.MovePosition(MasterDecision());
    }

    /// <summary>
    /// One decision: what to play at and where the bat goes this step (world position). Without a puck
    /// in play the bat heads for its home position.
    /// </summary>
    public Vector2 MasterDecision()
    {
        _master ??= new MasterPlanner();
        var body = Bat!;
        Rigidbody2D? icon = null;
        var chosen = FindBats() ? ChooseMasterPuck(out icon) : null;
        Puck = chosen?.RigidBody2D;
        state = Puck is null ? State.GoingToBase : State.GoingToKickPuck;
        if (chosen?.RigidBody2D is not { } puck)
        {
            BatTarget = Basis;
            var home = StepTo(body.Position, ToVector2(Basis), MaxStep);
            return _ownBat is { } own ? own.MoveAreaRect.ClosestPoint(home) : home;
        }

        var view = MasterViewOf(puck, icon, out bool flip, out float cy);
        AddOtherPucks(ref view, puck, flip, cy);
        var next = _master.Plan(view);
        var world = Local(next, flip, cy);
        BatTarget = new Vector3(world, 0);
        PuckFuture = _master.Path.Length > 9 ? new Vector3(Local(_master.Path[9], flip, cy), 0) : new Vector3(puck.Position, 0);
        return world;
    }

    /// <summary>The table as the master sees it while it plays at puck, in its own frame.</summary>
    public MasterView MasterViewOf(Rigidbody2D puck, Rigidbody2D? icon, out bool flip, out float cy)
    {
        FindBats();
        var body = Bat!;
        flip = HomeSign > 0f;
        cy = TableCenter.Y;
        float f = F;
        var area = _ownBat!.MoveAreaRect;
        var view = new MasterView
        {
            Bat = Local(body.Position, flip, cy),
            BatRadius = WorldHeight(_ownBat.RectTransform) / 2,
            BatArea = Local(area, flip, cy),
            Puck = Local(puck.Position, flip, cy),
            PuckVelocity = LocalVelocity(puck.Velocity, flip),
            PuckRadius = ReachOf(puck, out float shortHalf),
            Opponent = Local(_opponentBat!.Body?.Position ?? _opponentBat.RectTransform.Position, flip, cy),
            OpponentRadius = WorldHeight(_opponentBat.RectTransform) / 2,
            OpponentArea = Local(_opponentBat.MoveAreaRect, flip, cy),
            Dt = World?.Time.FixedDeltaTime ?? 0.02f,
            MaxStep = MaxStep,
            Scale = f,
        };
        float mouth = GoalMouthWidth(f);
        float goalX = HomeGoalPosition.X;
        view.PostLeft = goalX - mouth / 2;
        view.PostRight = goalX + mouth / 2;
        view.Space = new PuckSpace
        {
            Area = Local(puckAreaRect, flip, cy),
            MouthMinX = view.PostLeft + view.PuckRadius * 0.5f,
            MouthMaxX = view.PostRight - view.PuckRadius * 0.5f,
            PostLeft = view.PostLeft,
            PostRight = view.PostRight,
            HomeSlack = shortHalf,
            Restitution = RailRestitution,
            Damping = puck.LinearDamping,
            Friction = RailFriction,
            AngularDamping = puck.AngularDamping,
            PuckRadius = view.PuckRadius,
        };
        // Mirrored, the spin turns the other way.
        view.PuckSpin = puck.AngularVelocity * (MathF.PI / 180f) * (flip ? -1f : 1f);
        AddWells(ref view.Space, puck, flip, cy, view.PuckRadius);
        view.PuckFuse = FuseOf(puck, out view.PuckIsBomb);
        if (icon is not null)
        {
            view.Icon = Local(icon.Position, flip, cy);
            view.HasIcon = true;
        }
        AddHarmfulIcons(ref view, flip, cy);
        return view;
    }

    /// <summary>
    /// How far a puck reaches from its centre: its radius, or half the diagonal of a long one (the
    /// phone, the bottle), which can turn any corner towards the bat. shortHalf is half the short side
    /// of a long puck, zero for a round one.
    /// </summary>
    private static float ReachOf(Rigidbody2D puck, out float shortHalf)
    {
        var o = puck.SceneObject;
        float scale = o.RectTransform.LossyScale.Y;
        shortHalf = 0f;
        if (o.GetComponent<BoxCollider2D>() is { } box)
        {
            shortHalf = MathF.Min(box.Size.X, box.Size.Y) / 2 * scale;
            return box.Size.Length() / 2 * scale;
        }
        if (o.GetComponent<CircleCollider2D>() is { } circle) return circle.Radius * scale;
        return WorldHeight(o.RectTransform) / 2;
    }

    /// <summary>Seconds until a bomb puck explodes, as its wick shows; infinite for any other puck.</summary>
    private static float FuseOf(Rigidbody2D puck, out bool isBomb)
    {
        var bomb = puck.SceneObject.GetComponent<BombController>();
        isBomb = bomb is not null;
        return bomb is null ? float.PositiveInfinity : bomb.SecondsLeft;
    }

    // Icons on the master's half whose effect would work against it: its bat keeps off them.
    private void AddHarmfulIcons(ref MasterView view, bool flip, float cy)
    {
        var icons = PowerUpList;
        if (icons is null) return;
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon is null || icon.HelpsPicker || !icon.SceneObject.ActiveInHierarchy || icon.IconBody is not { } body) continue;
            var p = Local(body.Position, flip, cy);
            if (p.Y > view.BatArea.YMax + view.BatRadius + IconRadius(icon)) continue;
            view.AddAvoid(p, IconRadius(icon));
        }
    }

    private static float IconRadius(IPowerUpIcon icon) => WorldHeight(icon.SceneObject.RectTransform) * 0.45f;

    /// <summary>
    /// The puck that matters most: the one nearest the own goal line, a puck heading home counted nearer
    /// by its speed. A noticed power-up icon is offered too; the planner goes for it while the puck is away.
    /// </summary>
    private PuckController? ChooseMasterPuck(out Rigidbody2D? icon)
    {
        icon = NoticedHelpfulIcon();
        PuckController? chosen = null;
        float best = float.MaxValue;
        var pucks = GameController?.PuckList;
        if (pucks is not null)
        {
            float homeY = HomeGoalPosition.Y;
            for (int i = 0; i < pucks.Count; i++)
            {
                var p = pucks[i];
                if (p is null || !p.IsInGame || p.RigidBody2D is not { } b || !b.SceneObject.ActiveInHierarchy) continue;
                float distance = MathF.Abs(homeY - b.Position.Y);
                // Heading home fast makes a puck nearer than it is.
                float homeward = HomeSign * b.Velocity.Y;
                float score = distance - MathF.Max(0f, homeward) * 0.3f;
                if (score < best)
                {
                    best = score;
                    chosen = p;
                }
            }
        }
        return chosen;
    }

    /// <summary>The nearest icon, noticed after the notice time, that helps its picker and lies on the own half.</summary>
    private Rigidbody2D? NoticedHelpfulIcon()
    {
        var icons = PowerUpList;
        if (icons is null || Bat is null) return null;
        Rigidbody2D? best = null;
        float bestDistance = float.MaxValue;
        float centreY = TableCenter.Y, sign = HomeSign;
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon is null || !icon.HelpsPicker || !icon.SceneObject.ActiveInHierarchy || icon.t < powerUpNoticeTime) continue;
            if (icon.IconBody is not { } body || (body.Position.Y - centreY) * sign < 0f) continue;
            float d = Vector2.DistanceSquared(body.Position, Bat.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = body;
            }
        }
        return best;
    }

    private void AddOtherPucks(ref MasterView view, Rigidbody2D chosen, bool flip, float cy)
    {
        var pucks = GameController?.PuckList;
        if (pucks is null) return;
        for (int i = 0; i < pucks.Count; i++)
        {
            var p = pucks[i];
            if (p is null || !p.IsInGame || p.RigidBody2D is not { } b || b == chosen || !b.SceneObject.ActiveInHierarchy) continue;
            view.AddOther(Local(b.Position, flip, cy), LocalVelocity(b.Velocity, flip), ReachOf(b, out _), FuseOf(b, out _));
        }
    }

    private bool FindBats()
    {
        if (_ownBat is { IsDestroyed: false } && _opponentBat is { IsDestroyed: false }) return true;
        var bats = GameController?.Bats;
        if (bats is null || Bat is null) return false;
        _ownBat = null;
        _opponentBat = null;
        foreach (var b in bats)
        {
            if (b.Body == Bat) _ownBat = b;
            else _opponentBat = b;
        }
        return _ownBat is not null && _opponentBat is not null;
    }

    private void AddWells(ref PuckSpace space, Rigidbody2D puck, bool flip, float cy, float puckRadius)
    {
        if (!_wellsFound && GameController is not null)
        {
            GameController.SceneObject.GetComponentsInChildren(true, _wells);
            _wellsFound = true;
        }
        float mass = MathF.Max(puck.Mass, 1e-6f);
        for (int i = 0; i < _wells.Count; i++)
        {
            var w = _wells[i];
            if (w.IsDestroyed || !w.SceneObject.ActiveInHierarchy || !w.Enabled) continue;
            var r = w.RectTransform.ToWorldRect();
            // The pull is felt as soon as the puck's edge is inside.
            r = Rect.MinMax(r.XMin - puckRadius, r.YMin - puckRadius, r.XMax + puckRadius, r.YMax + puckRadius);
            space.AddPull(new PullArea(Local(r, flip, cy), LocalVelocity(w.Gravity / mass, flip)));
        }
    }

    private float MaxStep => World is { } w ? PhysicsWorld.Get(w).MaxTranslationPerStep * 0.98f : 100f * F;

    private float GoalMouthWidth(float f)
    {
        if (HomeGoal?.GetComponent<BoxCollider2D>() is { } box) return box.Size.X * HomeGoal.RectTransform.LossyScale.X;
        return HomeGoal is null ? 380f * f : HomeGoal.RectTransform.Rect.Width * f * 0.9f;
    }

    private static Vector2 StepTo(Vector2 from, Vector2 to, float max)
    {
        var way = to - from;
        float d = way.Length();
        return d <= max ? to : from + way * (max / d);
    }

    // The master thinks with its own goal at the bottom: the top bat's world is mirrored about the centre line.
    public static Vector2 Local(Vector2 p, bool flip, float cy) => flip ? new Vector2(p.X, 2 * cy - p.Y) : p;

    public static Vector2 LocalVelocity(Vector2 v, bool flip) => flip ? new Vector2(v.X, -v.Y) : v;

    private static Rect Local(Rect r, bool flip, float cy) => flip ? Rect.MinMax(r.XMin, 2 * cy - r.YMax, r.XMax, 2 * cy - r.YMin) : r;
}
