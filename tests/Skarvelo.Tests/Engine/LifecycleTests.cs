/*
 * Runs small scene trees in a world without a canvas and checks when component callbacks, fixed
 * steps, key edges and delayed calls happen. The order tests give a tree Recorder components,
 * which write to one static list that Record sets for the length of a test body and hands back for
 * comparison. The other tests use small components that count what reaches them and compare the
 * counts after a known number of frames. World.Step takes the frame time and optionally a number
 * of frames, so time moves only as far as a test asks. The expected counts fit a fixed step of
 * 0.02 s.
 */
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Turns each lifecycle callback into a line such as "root.Awake". The list is static because
    /// components are created by AddComponent, which leaves no place to pass one in.
    /// </summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Null except while Record runs a body, so callbacks outside it, such as those of a tree
        /// built beforehand, leave no trace.
        /// </summary>
        public static List<string>? Events;
        public string Label = "";
        /// <summary>
        /// Falls back to the object's name when no label is set. Awake can run inside AddComponent,
        /// before the caller could assign Label, so tests that add to a live object rely on the
        /// name.
        /// </summary>
        private void Add(string what) => Events?.Add($"{(Label.Length > 0 ? Label : SceneObject.Name)}.{what}");
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void FixedUpdate() => Add("FixedUpdate");
        protected override void Update() => Add("Update");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Gives the events of the body alone. The list is a local that the static field points to for
    /// a while, so it stays valid after the field is cleared.
    /// </summary>
    private static List<string> Record(Action body)
    {
        var events = new List<string>();
        // The field is shared by the whole class, so two recordings at once would mix their
        // events. The lock lets one body run at a time.
        lock (typeof(Recorder))
        {
            Recorder.Events = events;
            // The finally clears the field even when an assertion in the body throws; otherwise
            // later callbacks would go on filling this list.
            try { body(); } finally { Recorder.Events = null; }
        }
        return events;
    }

    [Fact]
    public void Held_roots_built_on_another_thread_wake_in_their_order_when_released_on_the_callers_thread()
    {
        using var f = new WorldFixture(withCanvas: false);
        int builder = -1;
        var events = Record(() =>
        {
            // From here until ReleaseRoots, new roots are queued: they do not show in World.Roots
            // and their components do not wake.
            f.World.HoldRoots();
            var thread = new Thread(() =>
            {
                builder = Environment.CurrentManagedThreadId;
                f.World.CreateObject("First").AddComponent<Recorder>();
                var second = new SceneObject("Second");
                second.AddComponent<Recorder>();
                new SceneObject("Child", second).AddComponent<Recorder>();
                f.World.AddRoot(second);
                f.World.AddRoot(second); // once is enough
            });
            thread.Start();
            // Waiting for the thread makes sure all the building is over before the roots are
            // checked and released.
            thread.Join();
            Assert.Empty(f.World.Roots);
            // A marker in the same list: a callback that ran on the building thread would stand
            // before it.
            Recorder.Events!.Add("released");
            f.World.ReleaseRoots();
            f.World.CreateObject("Third").AddComponent<Recorder>(); // no longer held
        });
        // Guards the premise: had the tree been built on this thread, the order below would say
        // nothing about handing it over.
        Assert.NotEqual(Environment.CurrentManagedThreadId, builder);
        Assert.Equal(new[]
        {
            "released", "First.Awake", "First.OnEnable", "Second.Awake", "Second.OnEnable", "Child.Awake", "Child.OnEnable",
            "Third.Awake", "Third.OnEnable",
        }, events);
        // Second is listed once although it was added twice.
        Assert.Equal(new[] { "First", "Second", "Third" }, f.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_small_tree_runs_the_callbacks_in_frame_order()
    {
        using var f = new WorldFixture(withCanvas: false);
        var events = Record(() =>
        {
            var root = new SceneObject("Root");
            root.AddComponent<Recorder>().Label = "root";
            var child = new SceneObject("Child", root);
            child.AddComponent<Recorder>().Label = "child";
            f.World.AddRoot(root);
            // One frame of 0.02 s holds exactly one fixed step, hence one FixedUpdate for each
            // recorder in the list below.
            f.World.Step(0.02f);
            root.DestroyImmediate();
        });
        // Awake and OnEnable come in pairs, object by object, while each later phase goes through
        // the whole tree before the next begins. Parents come first everywhere but in OnDestroy,
        // where the child goes before its root.
        Assert.Equal(new[]
        {
            "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable",
            "root.Start", "child.Start",
            "root.FixedUpdate", "child.FixedUpdate",
            "root.Update", "child.Update",
            "root.LateUpdate", "child.LateUpdate",
            "root.OnDisable", "child.OnDisable",
            "child.OnDestroy", "root.OnDestroy",
        }, events);
    }

    [Fact]
    public void Switching_off_and_on_mid_frame_calls_disable_and_enable_but_awake_and_start_once()
    {
        using var f = new WorldFixture(withCanvas: false);
        var obj = new SceneObject("O");
        obj.AddComponent<Recorder>().Label = "o";
        var events = Record(() =>
        {
            f.World.AddRoot(obj);
            f.World.Step(0.02f);
            obj.SetActive(false);
            obj.SetActive(true);
            f.World.Step(0.02f);
        });
        // Entering the world and switching on again make two enables, and the two steps make two
        // updates. Awake and Start belong to the component's whole life, so the second enable must
        // not repeat them.
        Assert.Equal(1, events.Count(e => e == "o.Awake"));
        Assert.Equal(1, events.Count(e => e == "o.Start"));
        Assert.Equal(2, events.Count(e => e == "o.OnEnable"));
        Assert.Equal(1, events.Count(e => e == "o.OnDisable"));
        Assert.Equal(2, events.Count(e => e == "o.Update"));
    }

    [Fact]
    public void A_component_added_at_run_time_awakes_at_once_and_starts_before_its_first_update()
    {
        using var f = new WorldFixture(withCanvas: false);
        var obj = f.World.CreateObject("late");
        // Takes the object through a frame first, so the component joins one that is already
        // running.
        f.Step();
        var events = Record(() =>
        {
            obj.AddComponent<Recorder>();
            // Splits what AddComponent does by itself from what needs a step: Awake and OnEnable
            // must stand before the mark, Start after it.
            events_mark();
            f.World.Step(0.02f);
        });
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "|", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate" }, events);

        static void events_mark() => Recorder.Events!.Add("|");
    }

    [Fact]
    public void An_inactive_child_does_not_awake_until_it_is_switched_on()
    {
        using var f = new WorldFixture(withCanvas: false);
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root);
        child.AddComponent<Recorder>().Label = "child";
        child.SetActive(false);
        var events = Record(() =>
        {
            f.World.AddRoot(root);
            f.World.Step(0.02f);
            // Checked inside the body, since the final list could not tell whether Awake came
            // during the step or at the switch.
            Assert.Empty(Recorder.Events!);
            // No step follows, so both events in the expected list must come from within SetActive
            // itself.
            child.SetActive(true);
        });
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, events);
        // Fails if the child is still inactive in the hierarchy while its root is active.
        Assert.False(root.ActiveInHierarchy && !child.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_awakes_but_neither_enables_nor_updates()
    {
        using var f = new WorldFixture(withCanvas: false);
        var obj = new SceneObject("O");
        var r = obj.AddComponent<Recorder>();
        r.Label = "r";
        // Set before the object enters the world, so the component is never enabled there until
        // the test does it.
        r.Enabled = false;
        var events = Record(() =>
        {
            f.World.AddRoot(obj);
            f.World.Step(0.02f);
            r.Enabled = true;
            f.World.Step(0.02f);
        });
        // Two steps ran but there is one round of updates: the first step passed the disabled
        // component by, and its Start waited for the second.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, events);
    }

    /// <summary>
    /// Counts fixed steps, which may be none or several in one frame.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Fixed;
        protected override void FixedUpdate() => Fixed++;
    }

    /// <summary>
    /// The count follows the total time divided by 0.02 s: 40 frames of 0.005 s make 0.2 s and 10
    /// steps, 10 frames of 0.05 s make 0.5 s and 25 steps. In that last case single frames must run
    /// two or three steps, with the remainder carried over.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 40, 10)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 10, 25)]
    public void Fixed_steps_follow_the_frame_time(float frameTime, int frames, int expectedSteps)
    {
        using var f = new WorldFixture(withCanvas: false);
        var c = f.World.CreateObject("O").AddComponent<Counter>();
        f.World.Step(frameTime, frames);
        Assert.Equal(expectedSteps, c.Fixed);
    }

    [Fact]
    public void Time_scale_zero_freezes_fixed_steps_and_game_time()
    {
        using var f = new WorldFixture(withCanvas: false);
        var c = f.World.CreateObject("O").AddComponent<Counter>();
        f.World.Step(0.02f, 5);
        float t = f.World.Time.Time;
        // The five steps before this line must stay the only ones. Unscaled time runs on: 5 + 50
        // frames of 0.02 s give about 1.1 s, which is why the last check asks for more than 1.
        f.World.Time.TimeScale = 0f;
        f.World.Step(0.02f, 50);
        Assert.Equal(5, c.Fixed);
        Assert.Equal(t, f.World.Time.Time);
        Assert.True(f.World.Time.UnscaledTime > 1f);
    }

    [Fact]
    public void A_long_stall_runs_at_most_the_step_cap()
    {
        using var f = new WorldFixture(withCanvas: false);
        var c = f.World.CreateObject("O").AddComponent<Counter>();
        // At 0.02 s a step, five seconds would ask for 250 steps in one frame.
        f.World.Step(5f);
        Assert.True(c.Fixed <= f.World.MaxFixedStepsPerFrame);
        f.World.Step(0.02f);
        // A normal frame after the stall adds one step and no more, so the time beyond the cap is
        // dropped, not worked off later.
        Assert.Equal(c.Fixed, f.World.MaxFixedStepsPerFrame + 1);
    }

    /// <summary>
    /// Reads the key edges from FixedUpdate, where a frame without a step could lose an edge and a
    /// frame with several could repeat it.
    /// </summary>
    private sealed class StepPressCounter : Component
    {
        public int Presses, Releases;
        protected override void FixedUpdate()
        {
            if (World!.Input.GetKeyDown(Key.Space)) Presses++;
            if (World.Input.GetKeyUp(Key.Space)) Releases++;
        }
    }

    [Theory]
    [InlineData(1f / 60f, false)] // one frame in six runs no step
    [InlineData(1f / 60f, true)]
    [InlineData(1f / 144f, false)] // most frames run none
    [InlineData(0.05f, true)] // a frame runs two or three steps
    public void Each_press_and_release_reaches_exactly_one_fixed_step(float frameTime, bool tap)
    {
        using var f = new WorldFixture(withCanvas: false);
        var c = f.World.CreateObject("O").AddComponent<StepPressCounter>();
        for (int press = 0; press < 12; press++)
        {
            // Runs 0 to 4 extra frames. At 1/60 s a frame is five sixths of a step, so each extra
            // frame shifts where the press falls between two steps.
            f.World.Step(frameTime, press % 5); // another phase of the step each time
            if (tap) f.PressKey(Key.Space); // down and up within one frame
            else f.Platform.HoldKey(Key.Space);
            // This frame may run no fixed step: 1/144 s is about 0.007 s of the 0.02 s needed.
            // Press and release can then both be waiting when the next step comes, and each must
            // still be seen once.
            f.World.Step(frameTime);
            // After a tap the key is already up, so this call must not count as a second release.
            f.Platform.ReleaseKey(Key.Space);
            // Leaves time for the release to reach a step before the next press: even at 1/144 s,
            // 12 frames last 0.083 s, about four steps.
            f.World.Step(frameTime, 12);
        }
        Assert.Equal(12, c.Presses);
        Assert.Equal(12, c.Releases);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("ERROR-1234");
    }

    private sealed class Ticker : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void An_exception_in_update_is_logged_once_per_call_and_the_next_component_still_updates()
    {
        using var f = new WorldFixture(withCanvas: false);
        var obj = f.World.CreateObject("O");
        // Added before the ticker, so its exception comes first and would stop the ticker if it
        // were not caught per component.
        obj.AddComponent<Thrower>();
        var ticker = obj.AddComponent<Ticker>();
        f.World.Step(0.02f, 3);
        Assert.Equal(3, ticker.Updates);
        var errors = f.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal("ERROR-1234", e.Message));
        // A stack trace is there only once an exception has been thrown, so the log entry must
        // carry the caught exception and not just its text.
        Assert.All(errors, e => Assert.NotNull(e.Exception?.StackTrace));
    }

    private sealed class Delayer : Component
    {
        public List<int> FiredAtFrames = new();
        /// <summary>
        /// Notes the frame in which the call runs, not the one in which it was scheduled.
        /// </summary>
        public void Schedule(float seconds) => CallAfter(seconds, () => FiredAtFrames.Add(World!.Time.FrameCount));
    }

    [Fact]
    public void A_delayed_call_fires_once_at_the_frame_its_time_is_reached()
    {
        using var f = new WorldFixture(withCanvas: false);
        var d = f.World.CreateObject("O").AddComponent<Delayer>();
        f.World.Step(0.1f); // frame 1, t = 0.1
        d.Schedule(0.25f);  // due at t = 0.35
        f.World.Step(0.1f, 5);
        // Time is 0.3 at frame 3 and 0.4 at frame 4, the first to reach 0.35. Frames 5 and 6 also
        // run, so a call that repeated would show up as further entries.
        Assert.Equal(new[] { 4 }, d.FiredAtFrames);
    }

    [Fact]
    public void A_delayed_call_is_dropped_when_its_object_is_switched_off_or_destroyed()
    {
        using var f = new WorldFixture(withCanvas: false);
        var a = f.World.CreateObject("A").AddComponent<Delayer>();
        var b = f.World.CreateObject("B").AddComponent<Delayer>();
        f.Step();
        a.Schedule(0.1f);
        b.Schedule(0.1f);
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true); // switched on again before the call was due: still dropped
        b.SceneObject.Destroy();
        // 0.25 s in all, well past the 0.1 s at which both calls were due.
        f.World.Step(0.05f, 5);
        Assert.Empty(a.FiredAtFrames);
        Assert.Empty(b.FiredAtFrames);
        // The calls must be gone from the world's queue too, not merely skipped when their time
        // comes.
        Assert.Equal(0, f.World.PendingDelayedCallCount);
    }
}
