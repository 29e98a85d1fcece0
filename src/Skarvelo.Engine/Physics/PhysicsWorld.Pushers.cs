using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Skarvelo.Engine;

// A kinematic body has no mass to give way, and neither has a wall. A body caught between the two
// cannot satisfy both contacts: the solver pushes on it from both sides, harder each iteration, and
// keeps that push from step to step (warm starting). The two pushes cancel while nothing moves; as
// soon as the contacts shift, what is left flings the body at the speed limit, mostly into the wall.
// So before each pass a kinematic body stops closing in on a body that leans on a wall (or on another
// kinematic body) in front of it, though it may slide along it or move away, and the contacts of that
// body start the pass without the push they stored.
public sealed partial class PhysicsWorld
{
    /// <summary>A body counts as pinned when the push points within 60° of straight into what it leans on.</summary>
    private const float PinnedCosine = 0.5f;

    private void HoldPinningPushers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pusher = _bodies[i].Body!;
            if (pusher.BodyType != BodyType.Kinematic || !pusher.Enabled) continue;
            var v = pusher.LinearVelocity;
            bool held = false;
            // Twice over: taking out one push may turn the velocity into another.
            for (int round = 0; round < 2; round++)
            {
                for (var edge = pusher.ContactList; edge is not null; edge = edge.Next)
                {
                    var pressed = edge.Other;
                    if (pressed.BodyType != BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
                    var push = NormalTowards(edge.Contact, pressed);
                    if (!IsPinned(pusher, pressed, push, forget: round == 0)) continue;
                    if (round == 0) ForgetImpulses(edge.Contact);
                    float closing = Dot(v, push);
                    if (closing <= 0f) continue;
                    v -= push * closing;
                    held = true;
                }
            }
            if (!held) continue;
            // Still closing in on one of them after both rounds: a corner between two pinned bodies.
            for (var edge = pusher.ContactList; edge is not null; edge = edge.Next)
            {
                var pressed = edge.Other;
                if (pressed.BodyType != BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
                var push = NormalTowards(edge.Contact, pressed);
                if (Dot(v, push) > 1e-4f && IsPinned(pusher, pressed, push, forget: false)) v = Vector2.Zero;
            }
            pusher.LinearVelocity = v;
        }
    }

    // Does the pressed body lean, against the push, on something that cannot give way either?
    private static bool IsPinned(Body pusher, Body pressed, Vector2 push, bool forget)
    {
        bool pinned = false;
        for (var edge = pressed.ContactList; edge is not null; edge = edge.Next)
        {
            var wall = edge.Other;
            if (wall == pusher || wall.BodyType == BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
            var away = NormalTowards(edge.Contact, pressed); // out of the wall
            if (Dot(push, away) > -PinnedCosine) continue;
            pinned = true;
            if (forget) ForgetImpulses(edge.Contact);
        }
        return pinned;
    }

    private static void ForgetImpulses(Contact c)
    {
        for (int k = 0; k < 2; k++)
        {
            var point = c.Manifold.Points[k];
            point.NormalImpulse = 0f;
            point.TangentImpulse = 0f;
            c.Manifold.Points[k] = point;
        }
    }

    private static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    private static bool IsSolidTouch(Contact c) =>
        c.IsTouching && c.Enabled && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor;

    // The contact normal pointing at the given body (the library's points from fixture A to fixture B).
    private static Vector2 NormalTowards(Contact c, Body body)
    {
        c.GetWorldManifold(out var normal, out FixedArray2<Vector2> _);
        return c.FixtureB.Body == body ? normal : -normal;
    }
}
