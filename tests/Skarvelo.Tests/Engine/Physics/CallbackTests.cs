/*
 * Checks which collision and trigger callbacks the physics step delivers, how often, in what order
 * and with what data. Tests place colliders with Wall and Disc, attach Listener components that
 * note each callback as text, set a body moving and advance the world with Steps. One step covers
 * 0.02 s, so a speed of 500 moves a body 10 px. Thrower and SwitchOffOnHit disturb delivery from
 * inside a callback to show that the remaining work still completes.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;
using static Skarvelo.Tests.Engine.Physics.PhysicsScene;

namespace Skarvelo.Tests.Engine.Physics;

public class CallbackTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// These hold the data of the latest collision enter and are overwritten by the next one;
        /// Events alone keeps the history.
        /// </summary>
        public Vector2 Point, Normal, RelativeVelocity, OwnVelocityInCallback;
        public string OtherTag = "";

        protected override void OnCollisionEnter2D(Collision2D c)
        {
            // SceneObject and Tag on the collision describe the other party, not the object this
            // listener sits on.
            Events.Add("enter " + c.SceneObject.Name);
            OtherTag = c.Tag;
            Point = c.GetContact(0).Point;
            Normal = c.GetContact(0).Normal;
            RelativeVelocity = c.RelativeVelocity;
            // Despite its name, OtherRigidbody is the listener's own body here: the puck reads its
            // own velocity through it. Without a body the default zero vector is stored.
            OwnVelocityInCallback = c.OtherRigidbody?.Velocity ?? default;
        }

        protected override void OnCollisionExit2D(Collision2D c) => Events.Add("exit " + c.SceneObject.Name);
        protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger enter " + other.Name);
        protected override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);
        protected override void OnTriggerExit2D(Collider2D other) => Events.Add("trigger exit " + other.Name);
    }

    [Fact]
    public void A_collision_reports_one_enter_with_a_point_on_the_surface_the_other_tag_and_the_resolved_velocity()
    {
        using var f = new WorldFixture();
        var wall = Wall(f, "Rail", new Vector2(500, 500), new Vector2(20, 400), tag: "rail");
        wall.Material = new PhysicsMaterial2D(1f, 0f);
        var puck = Disc(f, "Puck", new Vector2(300, 450), 25);
        var listener = puck.SceneObject.AddComponent<Listener>();
        var wallListener = wall.SceneObject.AddComponent<Listener>();
        // 1000 px/s is 20 px a step. The puck's edge starts at 325 and the wall's face is at 490,
        // so it hits after about eight steps, and the rest of the 20 leave time for the exit.
        puck.Velocity = new Vector2(1000, 0);
        Steps(f, 20);

        Assert.Equal(new[] { "enter Rail" }, listener.Events.Where(e => e.StartsWith("enter")));
        Assert.Equal("rail", listener.OtherTag);
        Assert.Equal(490, listener.Point.X, 3f); // the wall's face
        Assert.Equal(450, listener.Point.Y, 1f);
        Assert.Equal(-1, listener.Normal.X, 0.01f); // from the rail towards the puck
        // The other's velocity minus the listener's own, taken before the bounce: 0 - 1000 =
        // -1000. After the bounce the sign would be reversed.
        Assert.Equal(-1000, listener.RelativeVelocity.X, 1f);
        Assert.True(listener.OwnVelocityInCallback.X < -900, "the bounce is already resolved in the callback");
        Assert.Equal("enter Puck", wallListener.Events.First());
        // Each side gets the normal pointing towards itself, so the wall sees the opposite sign.
        Assert.Equal(1, wallListener.Normal.X, 0.01f);
        Assert.Contains("exit Rail", listener.Events);
    }

    [Fact]
    public void A_polyline_touched_on_two_segments_at_once_is_still_one_collision()
    {
        using var f = new WorldFixture();
        var corner = f.Add("Corner");
        corner.RectTransform.Position = new Vector2(500, 500);
        // Points are relative to the object's position: the line runs from (300, 500) through the
        // corner at (500, 500) to (500, 700).
        corner.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-200, 0), new Vector2(0, 0), new Vector2(0, 200) };
        var puck = Disc(f, "Puck", new Vector2(450, 560), 25);
        var listener = puck.SceneObject.AddComponent<Listener>();
        // With radius 25 the puck starts 25 px from the upright segment and 35 px from the level
        // one, and closes in by 8 px a step on both axes.
        puck.Velocity = new Vector2(400, -400); // into the inside corner, both segments at once
        Steps(f, 20);
        // Both segments belong to one collider, and contacts are reported per collider.
        Assert.Single(listener.Events, e => e.StartsWith("enter"));
        Assert.True(puck.Position.X < 500 && puck.Position.Y > 500, $"the puck stayed inside the corner: {puck.Position}");
    }

    [Fact]
    public void A_trigger_reports_enter_once_stay_every_step_while_overlapping_and_exit()
    {
        using var f = new WorldFixture();
        var zone = Wall(f, "Zone", new Vector2(500, 500), new Vector2(100, 100), tag: "zone");
        zone.IsTrigger = true;
        var zoneListener = zone.SceneObject.AddComponent<Listener>();
        var puck = Disc(f, "Puck", new Vector2(400, 500), 10);
        var listener = puck.SceneObject.AddComponent<Listener>();
        puck.Velocity = new Vector2(500, 0); // 10 px a step: overlaps from x 450 to 550 exclusive of the skin

        // 30 steps carry the puck's centre from 400 to 700, right through the zone and out, so the
        // exit is certain to be seen.
        Steps(f, 30);

        int stays = zoneListener.Events.Count(e => e == "stay Puck");
        // The circle overlaps while its centre is between 440 and 560, which is 120 px or about 12
        // steps.
        Assert.InRange(stays, 11, 13); // (100 + 2 × 10) / 10 steps, give or take the touching ends
        Assert.Equal(1, zoneListener.Events.Count(e => e == "trigger enter Puck"));
        Assert.Equal(1, zoneListener.Events.Count(e => e == "trigger exit Puck"));
        // Both sides of the overlap must hear of it equally often.
        Assert.Equal(stays, listener.Events.Count(e => e == "stay Zone"));
        Assert.Equal(500, puck.Velocity.X, 0.01f); // a trigger pushes nothing
        // The first stay directly follows the enter, with nothing in between.
        Assert.Equal(zoneListener.Events.IndexOf("trigger enter Puck") + 1, zoneListener.Events.IndexOf("stay Puck"));
    }

    [Fact]
    public void A_static_trigger_sees_a_kinematic_body_and_switching_the_body_off_ends_the_overlap()
    {
        using var f = new WorldFixture();
        var icon = Wall(f, "Icon", new Vector2(500, 500), new Vector2(60, 60));
        icon.IsTrigger = true;
        var listener = icon.SceneObject.AddComponent<Listener>();
        var bat = Disc(f, "Bat", new Vector2(300, 500), 40, RigidbodyType2D.Kinematic);
        Steps(f, 1);
        // The bat's edge reaches 380 + 40 = 420, short of the icon's left side at 470, so nothing
        // may be reported yet.
        bat.MovePosition(new Vector2(380, 500));
        Steps(f, 1);
        Assert.Empty(listener.Events);
        bat.MovePosition(new Vector2(480, 500));
        Steps(f, 1);
        // Enter and the first stay arrive within the same step. Here the edge is at 520, inside
        // the icon.
        Assert.Equal(new[] { "trigger enter Bat", "stay Bat" }, listener.Events);

        // No movement ends this overlap; the next step must notice that the body is gone and still
        // name it in the exit.
        bat.SceneObject.SetActive(false);
        Steps(f, 1);
        Assert.Equal("trigger exit Bat", listener.Events.Last());
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_others_still_run()
    {
        using var f = new WorldFixture();
        Wall(f, "Rail", new Vector2(500, 500), new Vector2(20, 400));
        var puck = Disc(f, "Puck", new Vector2(450, 500), 25);
        // Added before the listener, so that the exception comes from the earlier component on the
        // same object.
        puck.SceneObject.AddComponent<Thrower>();
        var listener = puck.SceneObject.AddComponent<Listener>();
        puck.Velocity = new Vector2(500, 0);
        Steps(f, 10);
        Assert.Contains("enter Rail", listener.Events);
        // One error means that the throwing enter was called once in ten steps and not retried.
        Assert.Single(f.Errors);
    }

    private sealed class Thrower : Component
    {
        protected override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_callback_that_switches_its_object_off_ends_the_contact_cleanly()
    {
        using var f = new WorldFixture();
        var wall = Wall(f, "Goal", new Vector2(500, 500), new Vector2(20, 400), tag: "goal");
        var wallListener = wall.SceneObject.AddComponent<Listener>();
        var puck = Disc(f, "Puck", new Vector2(450, 500), 25);
        puck.SceneObject.AddComponent<SwitchOffOnHit>();
        puck.Velocity = new Vector2(500, 0);
        Steps(f, 10);
        Assert.False(puck.SceneObject.ActiveSelf);
        // The wall gets both halves of the contact although the puck vanished during its own enter
        // callback; a missing exit would leave the wall believing it is still touched.
        Assert.Equal(new[] { "enter Puck", "exit Puck" }, wallListener.Events);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Deactivates the body while the contact is still being reported, which is the moment when
    /// stale contact data could cause errors.
    /// </summary>
    private sealed class SwitchOffOnHit : Component
    {
        protected override void OnCollisionEnter2D(Collision2D collision) => SceneObject.SetActive(false);
    }
}
