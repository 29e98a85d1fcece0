using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Skarvelo.Engine;

// A kinematic body has no mass to give way, and neither has a wall. A body caught between the two
// cannot satisfy both contacts: the solver pushes on it from both sides, harder each iteration, and
// keeps that push from step to step (warm starting). The two pushes cancel while nothing moves; as
// soon as the contacts shift, what is left flings the body at the speed limit, mostly into the wall.
// So before each pass the contacts of a body pinned between a kinematic body and a wall (or another
// kinematic body) forget the push they stored, and the kinematic body stops closing in on it; what
// it would have pushed squeezes the body out along the wall instead, as a pinched puck shoots out.
public sealed partial class PhysicsWorld
{
    /// <summary>A body counts as pinned when the push points within 60° of straight into what it leans on.</summary>
    private const float PinnedCosine = 0.5f;

    /// <summary>
    /// A squeezed body leaves at most this many times as fast as the pusher closed in (a shallow push
    /// would ask for any speed): pushed nearly straight in, it slips out rather than sits under the bat.
    /// </summary>
    private const float SqueezeMaxGain = 3f;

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
                    if (!FindWall(pusher, pressed, push, forget: round == 0, out var away)) continue;
                    if (round == 0) ForgetImpulses(edge.Contact);
                    float closing = Dot(v, push);
                    if (closing <= 0f) continue;
                    v -= push * closing;
                    held = true;
                    Squeeze(pusher, pressed, away, closing);
                }
            }
            if (!held) continue;
            // Still closing in on one of them after both rounds: a corner between two pinned bodies.
            for (var edge = pusher.ContactList; edge is not null; edge = edge.Next)
            {
                var pressed = edge.Other;
                if (pressed.BodyType != BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
                var push = NormalTowards(edge.Contact, pressed);
                if (Dot(v, push) > 1e-4f && FindWall(pusher, pressed, push, forget: false, out _)) v = Vector2.Zero;
            }
            pusher.LinearVelocity = v;
        }
    }

    // Does the pressed body lean, against the push, on something that cannot give way either?
    // Gives the normal out of the one it leans on most squarely.
    private static bool FindWall(Body pusher, Body pressed, Vector2 push, bool forget, out Vector2 away)
    {
        away = default;
        float squarest = -PinnedCosine;
        bool pinned = false;
        for (var edge = pressed.ContactList; edge is not null; edge = edge.Next)
        {
            var wall = edge.Other;
            if (wall == pusher || wall.BodyType == BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
            var normal = NormalTowards(edge.Contact, pressed); // out of the wall
            float facing = Dot(push, normal);
            if (facing > -PinnedCosine) continue;
            if (forget) ForgetImpulses(edge.Contact);
            pinned = true;
            if (facing > squarest) continue;
            squarest = facing;
            away = normal;
        }
        return pinned;
    }

    // The body leaves along the wall on the side its centre lies from the pusher's (a bat pressing a
    // flat box off its middle turns it out that way), unless another wall is in the way.
    private static void Squeeze(Body pusher, Body pressed, Vector2 away, float closing)
    {
        var line = pressed.WorldCenter - pusher.WorldCenter;
        float length = MathF.Sqrt(Dot(line, line));
        if (length < 1e-6f) return;
        line *= 1f / length;
        var along = line - away * Dot(line, away);
        float sine = MathF.Sqrt(Dot(along, along));
        if (sine < 1e-4f) return;
        along *= 1f / sine;
        for (var edge = pressed.ContactList; edge is not null; edge = edge.Next)
        {
            var wall = edge.Other;
            if (wall == pusher || wall.BodyType == BodyType.Dynamic || !IsSolidTouch(edge.Contact)) continue;
            if (Dot(along, NormalTowards(edge.Contact, pressed)) < -0.2f) return; // cornered
        }
        float speed = closing * MathF.Min(1f / sine, SqueezeMaxGain);
        var u = pressed.LinearVelocity;
        float into = Dot(u, away);
        if (into < 0f) u -= away * into;
        float moving = Dot(u, along);
        if (moving < speed) u += along * (speed - moving);
        pressed.LinearVelocity = u;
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
