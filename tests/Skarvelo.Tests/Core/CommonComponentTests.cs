using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Core;

public class CommonComponentTests
{
    /// <summary>
    /// Runs the timer helper once per frame and records what it returned together with the time
    /// left, so a test can look at the whole course afterwards.
    /// </summary>
    private sealed class Probe : CommonComponent
    {
        public float Timer;
        public readonly List<(bool Reached, float Left)> Frames = new();

        protected override void Update()
        {
            bool reached = CheckIfTimerReached0(ref Timer);
            Frames.Add((reached, Timer));
        }
    }

    /// <summary>
    /// Counts calls of its setter, which shows whether a pause arrived through the property or was
    /// set behind it.
    /// </summary>
    private sealed class Pausable : PauseableCommonComponent
    {
        public int SetterRuns;

        public override bool IsPlaying
        {
            get => base.IsPlaying;
            set { SetterRuns++; base.IsPlaying = value; }
        }
    }

    /// <summary>
    /// Returns a fixed list of hits and notes the point it was asked for, so both the order of the
    /// results and the converted coordinates can be checked.
    /// </summary>
    private sealed class Raycaster : IUiRaycaster
    {
        public readonly List<SceneObject> Hits = new();
        public Vector2 AskedAt;

        public void RaycastAll(Vector2 worldPoint, List<SceneObject> results)
        {
            AskedAt = worldPoint;
            results.AddRange(Hits);
        }
    }

    /// <summary>
    /// Logs being switched on and off. Its list is handed to the Rebuilder too, which puts the
    /// events of both in one sequence.
    /// </summary>
    private sealed class LayoutGroup : Component
    {
        public readonly List<string> Events = new();
        protected override void OnEnable() => Events.Add("on");
        protected override void OnDisable() => Events.Add("off");
    }

    private sealed class Rebuilder : IUiLayoutRebuilder
    {
        public readonly List<string> Events;
        public Rebuilder(List<string> events) => Events = events;
        public void ForceUpdateCanvases() => Events.Add("layout");
    }

    /// <summary>
    /// Puts the probe two levels deep, so that the messages have a path of several names to show:
    /// Canvas / Table / Bat.
    /// </summary>
    private static Probe ProbeOnBat(WorldFixture f)
    {
        var table = f.Add("Table");
        return f.Add("Bat", table).AddComponent<Probe>();
    }

    private static string[] ErrorMessages(WorldFixture f) => f.Errors.Select(e => e.Message).ToArray();

    [Fact]
    public void EnsureNotNull_reports_each_missing_or_destroyed_reference_with_its_index_and_path()
    {
        using var f = new WorldFixture();
        var probe = ProbeOnBat(f);
        var gone = f.Add("Gone");
        var goneComponent = f.Add("AlsoGone").AddComponent<Probe>();
        // The variables still refer to C# objects after this, so a plain null test would miss
        // them. EnsureNotNull has to treat destroyed objects as missing too.
        gone.DestroyImmediate();
        goneComponent.SceneObject.DestroyImmediate();

        probe.EnsureNotNull(probe, null, "text");
        Assert.Equal(new[] { "ERROR-1001  -  EnsureNotNull(params[1]) = null  in  Canvas / Table / Bat" }, ErrorMessages(f));
        Assert.Same(probe, f.Errors.Single().Context);

        // The log is emptied so that the next check sees just the errors of the second call.
        f.Log.Clear();
        probe.EnsureNotNull(gone, probe, goneComponent);
        Assert.Equal(new[]
        {
            "ERROR-1001  -  EnsureNotNull(params[0]) = null  in  Canvas / Table / Bat",
            "ERROR-1001  -  EnsureNotNull(params[2]) = null  in  Canvas / Table / Bat",
        }, ErrorMessages(f));
    }

    [Fact]
    public void EnsureNotNull_tests_an_array_element_by_element_only_when_it_is_the_whole_list()
    {
        using var f = new WorldFixture();
        var probe = ProbeOnBat(f);

        // An array of a reference type passed alone becomes the parameter list itself, so index 1
        // in the message is the array's second element.
        probe.EnsureNotNull(new Probe?[] { probe, null });
        Assert.Equal(new[] { "ERROR-1001  -  EnsureNotNull(params[1]) = null  in  Canvas / Table / Bat" }, ErrorMessages(f));

        f.Log.Clear();
        // With two arguments, each array is one parameter and is not null, so the null inside the
        // second is not reported.
        probe.EnsureNotNull(new Vector2[0], new object?[] { null });
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_timer_reports_true_exactly_once_in_the_frame_it_runs_out()
    {
        using var f = new WorldFixture();
        var probe = ProbeOnBat(f);
        probe.Timer = 0.05f;
        f.Step(5, 0.02f);

        // From 0.05 in steps of 0.02 the timer goes 0.03, 0.01, and then would pass zero. That
        // third frame reports true and sets it to exactly 0, and at 0 it stays quiet.
        Assert.Equal(new[] { false, false, true, false, false }, probe.Frames.Select(x => x.Reached));
        Assert.Equal(0.01f, probe.Frames[1].Left, 5);
        Assert.Equal(0f, probe.Frames[2].Left);
        Assert.Equal(0f, probe.Frames[4].Left);
    }

    [Fact]
    public void Pausing_the_top_sets_every_pausable_below_switched_off_ones_too_without_their_setters()
    {
        using var f = new WorldFixture();
        var table = f.Add("Table").AddComponent<Pausable>();
        var puck = f.Add("Puck", table.SceneObject).AddComponent<Pausable>();
        var folder = f.Add("Folder", table.SceneObject);
        var hidden = f.Add("Hidden", folder).AddComponent<Pausable>();
        // The switched-off folder puts the last component in an inactive branch, which a search
        // through active objects alone would leave out.
        folder.SetActive(false);

        table.IsPlaying = false;
        Assert.All(new[] { table, puck, hidden }, p => Assert.False(p.IsPlaying));
        // One setter call at the top changes all three values. An override of the setter on a
        // lower component therefore does not run when a parent is paused.
        Assert.Equal((1, 0, 0), (table.SetterRuns, puck.SetterRuns, hidden.SetterRuns));

        table.IsPlaying = true;
        Assert.True(hidden.IsPlaying);
        Assert.Equal(1, ListPool<PauseableCommonComponent>.CountAll); // one list, reused
    }

    [Fact]
    public void SetInactive_switches_off_objects_and_the_objects_of_components_and_skips_the_rest()
    {
        using var f = new WorldFixture();
        var a = f.Add("A");
        var b = f.Add("B").AddComponent<Probe>();
        var probe = ProbeOnBat(f);

        // The null and the string are passed over without an error, so callers can mix optional
        // references into one call.
        probe.SetInactive(a, null, "text", b);
        Assert.False(a.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_hit_test_takes_top_down_coordinates_and_finds_the_topmost_graphic_not_ignored()
    {
        using var f = new WorldFixture();
        var lower = f.Add("Lower");
        lower.AddComponent<PlainGraphic>();
        lower.RectTransform.SizeDelta = new Vector2(400, 400);
        var upper = f.Add("Upper");
        upper.AddComponent<PlainGraphic>();
        upper.RectTransform.SizeDelta = new Vector2(200, 200);
        // This object comes last and would otherwise lie on top, but it takes no raycasts and must
        // not be found.
        var deaf = f.Add("Deaf");
        deaf.AddComponent<PlainGraphic>().RaycastTarget = false;
        f.Step();

        // The canvas centre (540, 960) is 960 from the top as well.
        var centre = new Vector3(540, 960, 0);
        Assert.Same(upper, CommonComponent.GetTopMostSceneObjectAt(centre, null));
        Assert.Same(lower, CommonComponent.GetTopMostSceneObjectAt(centre, new List<SceneObject> { upper }));
        Assert.Null(CommonComponent.GetTopMostSceneObjectAt(centre, new List<SceneObject> { upper, lower }));

        // 150 px above the centre is 810 from the top: only the larger one is there.
        Assert.Same(lower, CommonComponent.GetTopMostSceneObjectAt(new Vector3(540, 810, 0), null));
        // On this canvas of height 1920, flipping gives 1920 - 810 = 1110.
        Assert.Equal(new Vector2(540, 1110), CommonComponent.FlipY(new Vector2(540, 810)));
    }

    [Fact]
    public void The_hit_test_asks_the_event_system_when_the_world_has_one()
    {
        using var f = new WorldFixture();
        var a = f.Add("A");
        var b = f.Add("B");
        var raycaster = f.World.AddSystem(new Raycaster());
        raycaster.Hits.AddRange(new[] { a, b });

        // The first hit counts as topmost. As a is ignored, the next one, b, is the answer.
        Assert.Same(b, CommonComponent.GetTopMostSceneObjectAt(new Vector3(10, 1900, 0), new List<SceneObject> { a }));
        // The raycaster is asked in bottom-up coordinates: 1920 - 1900 = 20.
        Assert.Equal(new Vector2(10, 20), raycaster.AskedAt);
    }

    [Fact]
    public void ForceUpdateCanvases_relays_the_group_and_then_lays_out_every_canvas()
    {
        using var f = new WorldFixture();
        var probe = ProbeOnBat(f);
        var group = f.Add("List").AddComponent<LayoutGroup>();
        // Adding the component already logged an "on", which has to go before the relay is
        // observed.
        group.Events.Clear();
        f.World.AddSystem(new Rebuilder(group.Events));

        probe.ForceUpdateCanvases(group);
        probe.ForceUpdateCanvases();
        // The group goes off and on before the layout runs, so the layout sees it freshly enabled.
        // The call without a group adds only the second layout.
        Assert.Equal(new[] { "off", "on", "layout", "layout" }, group.Events);
        Assert.True(group.Enabled);
    }

    [Fact]
    public void GetResource_finds_built_in_objects_by_path_and_refuses_a_wrong_type()
    {
        using var f = new WorldFixture();
        var probe = ProbeOnBat(f);
        // Registrations are global, so a unique path keeps this test from clashing with others,
        // and the finally block removes it again.
        string path = "Tests/" + Guid.NewGuid().ToString("N");
        int made = 0;
        BuiltInResources.Register(path, () => { made++; return new Texture(2, 2, "made"); });
        try
        {
            Assert.Null(probe.GetResource<Texture>(path + "-missing"));
            // Asking for an unknown path returns null and does not run the factory of another
            // entry.
            Assert.Equal(0, made);
            var texture = probe.GetResource<Texture>(path);
            Assert.Same(texture, probe.GetResource<Texture>(path));
            // The second request reused the first texture, so the factory ran once.
            Assert.Equal(1, made);
            Assert.Throws<InvalidCastException>(() => probe.GetResource<Sprite>(path));
        }
        finally
        {
            BuiltInResources.Unregister(path);
        }
    }
}

/// <summary>
/// Tests in one xUnit collection do not run at the same time as each other, which matters here
/// because the switch below is static.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class MydebugSwitchTests
{
    [Fact]
    public void With_the_switch_off_nothing_is_logged_missing_references_included()
    {
        using var f = new WorldFixture();
        var probe = f.Add("Bat").AddComponent<PlainGraphic>();
        var component = f.Add("Holder").AddComponent<Skarvelo.Game.Ui.Effects.FPSVoter>(); // reports its missing controller
        // The old value is restored in the finally block, so a failing assertion cannot leave
        // logging off for later tests.
        bool was = Mydebug.on;
        try
        {
            Mydebug.on = false;
            f.Log.Clear();
            Mydebug.Log("info");
            Mydebug.LogErrorFormat(probe, "{0}", 1);
            component.EnsureNotNull(null, null);
            Assert.Empty(f.Log.Entries);

            Mydebug.on = true;
            Mydebug.LogWarning(probe.SceneObject, "a warning");
            var entry = Assert.Single(f.Log.Entries);
            Assert.Equal((LogSeverity.Warning, "a warning"), (entry.Severity, entry.Message));
            Assert.Same(probe.SceneObject, entry.Context);
        }
        finally
        {
            Mydebug.on = was;
        }
    }
}
