/*
 * Finds which colliders overlap, either a circle the caller gives or each trigger's own shape.
 * Both searches ask the library's broad-phase for fixtures whose boxes meet, then let a callback
 * run the exact shape test. The callbacks take their input from fields, so these must be set
 * before each QueryAABB call. The trigger pass runs after the bodies have moved, compares its
 * pairs with those of the step before and queues enter, stay and exit events for Step to dispatch.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Skarvelo.Engine;

// Overlap queries and the trigger pass, both over the library's broad-phase.
public sealed partial class PhysicsWorld
{
    private readonly struct TriggerPair(Collider2D a, Collider2D b, long key)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public readonly long Key = key;
    }

    /// <summary>
    /// Both delegates are made once in the constructor, so a query does not allocate a new one.
    /// </summary>
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private readonly QueryReportFixtureDelegate _overlapQuery;
    /// <summary>
    /// These swap roles with the two "last" collections each step, which reuses their storage.
    /// </summary>
    private List<TriggerPair> _pairs = new(PreparedPairs);
    private List<TriggerPair> _lastPairs = new(PreparedPairs);
    private HashSet<long> _pairKeys = new(PreparedPairs);
    private HashSet<long> _lastPairKeys = new(PreparedPairs);
    private Collider2D? _queryTrigger;
    private Transform _queryTransform;
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private List<Collider2D>? _queryResults;
    /// <summary>
    /// Marks the colliders already reported by the current query, so no set is needed to spot
    /// duplicates.
    /// </summary>
    private int _queryStamp;
    private readonly ShapeOverlap _overlap = new();

    /// <summary>Every collider (triggers included) that overlaps the circle, in world px.</summary>
    public Collider2D[] OverlapCircleAll(System.Numerics.Vector2 center, float radius)
    {
        var list = new List<Collider2D>();
        OverlapCircle(center, radius, list);
        return list.ToArray();
    }

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/> without allocating; returns how many it added.</summary>
    public int OverlapCircle(System.Numerics.Vector2 center, float radius, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Written as !(radius >= 0f) so that NaN is refused along with negative radii; a zero
        // radius passes.
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !(radius >= 0f) || float.IsInfinity(radius)) return 0;
        // Moved objects reach their bodies first, or the query would see old places. During the
        // library step Sync returns at once.
        Sync();
        int before = results.Count;
        float r = radius * MetresPerPixel;
        var c = ToLib(center);
        _queryCircle.Radius = r;
        _queryTransform = new Transform(c, 0f);
        var box = new AABB(new Vector2(c.X - r, c.Y - r), new Vector2(c.X + r, c.Y + r));
        _queryResults = results;
        _queryStamp++;
        try { _lib.QueryAABB(_overlapQuery, ref box); }
        finally { _queryResults = null; }
        return results.Count - before;
    }

    /// <summary>
    /// Returning true keeps the query going. The stamp is set only on a real hit, so a collider
    /// with several fixtures is listed once, yet a miss on one fixture leaves the others to be
    /// tried.
    /// </summary>
    private bool OverlapQueryCallback(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.QueryStamp == _queryStamp) return true;
        fixture.Body.GetTransform(out var xf);
        var shape = fixture.Shape;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            if (!_overlap.Test(_queryCircle, 0, ref _queryTransform, shape, i, ref xf)) continue;
            c.QueryStamp = _queryStamp;
            _queryResults!.Add(c);
            break;
        }
        return true;
    }

    private void UpdateTriggers()
    {
        (_pairs, _lastPairs) = (_lastPairs, _pairs);
        (_pairKeys, _lastPairKeys) = (_lastPairKeys, _pairKeys);
        // After the swap these hold the pairs from two steps ago, so they must be emptied before
        // the queries refill them.
        _pairs.Clear();
        _pairKeys.Clear();

        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            if (!t.IsTrigger || t.Fixture is not { Body: { Enabled: true } body } fixture) continue;
            body.GetTransform(out var xf);
            _queryTrigger = t;
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref xf, child);
                _lib.QueryAABB(_triggerQuery, ref box);
            }
        }
        _queryTrigger = null;

        // If triggers paired with 1 and 2 last step and with 2 and 3 now, this queues enter for 3,
        // then stay for 2 and 3, then exit for 1. A new pair thus gets enter and stay in the same
        // step.
        for (int i = 0; i < _pairs.Count; i++)
            if (!_lastPairKeys.Contains(_pairs[i].Key)) AddTriggerEvent(EventKind.TriggerEnter, _pairs[i]);
        for (int i = 0; i < _pairs.Count; i++) AddTriggerEvent(EventKind.TriggerStay, _pairs[i]);
        for (int i = 0; i < _lastPairs.Count; i++)
            if (!_pairKeys.Contains(_lastPairs[i].Key)) AddTriggerEvent(EventKind.TriggerExit, _lastPairs[i]);
    }

    private void AddTriggerEvent(EventKind kind, in TriggerPair p) => _events.Add(new PhysicsEvent { Kind = kind, A = p.A, B = p.B });

    private bool TriggerQueryCallback(Fixture fixture)
    {
        var t = _queryTrigger!;
        if (fixture.Tag is not Collider2D other || other == t) return true;
        var own = t.Fixture!;
        if (fixture.Body == own.Body) return true; // parts of one body do not meet
        if (t.AttachedRigidbody is null && other.AttachedRigidbody is null) return true; // two fixed things never report
        long key = PairKey(t, other);
        // The same pair can come up again through another child shape or fixture; one touching
        // pair of children is enough.
        if (_pairKeys.Contains(key)) return true;
        own.Body.GetTransform(out var xfA);
        fixture.Body.GetTransform(out var xfB);
        for (int i = 0; i < own.Shape.ChildCount; i++)
        {
            for (int j = 0; j < fixture.Shape.ChildCount; j++)
            {
                if (!_overlap.Test(own.Shape, i, ref xfA, fixture.Shape, j, ref xfB)) continue;
                _pairKeys.Add(key);
                _pairs.Add(new TriggerPair(t, other, key));
                return true;
            }
        }
        return true;
    }
}
