/*
 * Checks how FPSController turns votes, the display's refresh rate and the platform into a sync
 * interval and a target frame rate. Controller() prepares the platform and the component; votes
 * then come from AddFPSVote directly, from an FPSVoter or an AnimationHelper, or from input on a
 * desktop. The world must be stepped before Applied() shows their effect. At 60 Hz in the voting
 * mode, no votes give (3, 20), a half vote (2, 30) and a full vote (1, 60).
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Effects;

public class FPSControllerTests
{
    /// <summary>
    /// Plays no clip and never ends by itself: Playing changes only through Play and Stop. When the
    /// full-rate vote runs out in a test, that comes from ClipLengthSec, not from the animation
    /// reporting its end.
    /// </summary>
    private sealed class FakeAnimation : Component, IAnimationPlayer
    {
        public bool Playing;
        public float ClipLengthSec => 1.5f;
        public void Play() => Playing = true;
        public void Stop() => Playing = false;
    }

    /// <summary>
    /// The default kind, Other, counts as a desktop, where input votes too. Tests that must see
    /// only their own votes pass Android.
    /// </summary>
    private static FPSController Controller(WorldFixture f, int refreshRate = 60, PlatformKind kind = PlatformKind.Other,
        FPSController.ControlFPSMode mode = FPSController.ControlFPSMode.AutoVSyncFromVotes)
    {
        // Refresh rate and kind are set before the component is added, so they already hold when
        // it is created.
        f.Platform.RefreshRate = refreshRate;
        f.Platform.Kind = kind;
        var o = f.Add("FPS");
        var c = o.AddComponent<FPSController>();
        c.Mode = mode;
        c.TextFPS = f.Add("Label", o).AddComponent<PlainGraphic>();
        c.BackgroundImage = o.AddComponent<PlainGraphic>();
        return c;
    }

    private static (int Interval, int Target) Applied(WorldFixture f) => (f.Platform.SyncInterval, f.Platform.TargetFrameRate);

    /// <summary>
    /// At 60 Hz the target is the rate divided by the interval: 60 / 3 = 20 and 60 / 2 = 30. With
    /// half and full votes together the full one wins. At 30 Hz the interval is 1 and the target 60
    /// whatever the votes.
    /// </summary>
    [Theory]
    [InlineData(60, false, false, false, 3, 20)]
    [InlineData(60, true, false, false, 2, 30)]
    [InlineData(60, true, true, false, 1, 60)]
    [InlineData(60, false, false, true, 3, 20)] // a Third vote is no vote
    [InlineData(30, false, false, false, 1, 60)] // slow displays always run at full rate
    [InlineData(30, true, false, false, 1, 60)]
    public void Votes_pick_the_synchronisation(int refreshRate, bool half, bool max, bool third, int interval, int target)
    {
        using var f = new WorldFixture();
        var c = Controller(f, refreshRate);
        var voter = f.Add("Voter");
        if (half) c.AddFPSVote(voter.AddComponent<PlainGraphic>(), FPSVote.Half, 10);
        if (max) c.AddFPSVote(voter.AddComponent<PlainGraphic>(), FPSVote.Max, 10);
        if (third) c.AddFPSVote(voter.AddComponent<PlainGraphic>(), FPSVote.Third, 10);
        f.Step();
        Assert.Equal((interval, target), Applied(f));
        // Half and full votes are counted apart, so the row with both expects 2, even though only
        // the full vote decides the rate.
        Assert.Equal(third ? 0 : (half ? 1 : 0) + (max ? 1 : 0), c.MaxVoteCount + c.HalfVoteCount);
    }

    /// <summary>
    /// The screen's rate is taken over with interval 0, but 24 Hz gives a target of 25; 144 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(FPSController.ControlFPSMode.UseScreenRefreshRate, 24, 0, 25)]
    [InlineData(FPSController.ControlFPSMode.UseScreenRefreshRate, 144, 0, 144)]
    [InlineData(FPSController.ControlFPSMode.None, 60, 0, -1)]
    public void Other_modes_ignore_votes(FPSController.ControlFPSMode mode, int refreshRate, int interval, int target)
    {
        using var f = new WorldFixture();
        var c = Controller(f, refreshRate, mode: mode);
        // Any component can be the voter, here the controller itself. The full vote would give
        // interval 1 in the voting mode, so the expected 0 shows it was ignored.
        c.AddFPSVote(c, FPSVote.Max, 10);
        f.Step();
        Assert.Equal((interval, target), Applied(f));
    }

    [Fact]
    public void A_short_vote_cast_every_frame_holds_the_full_rate_until_it_stops_plus_its_length()
    {
        using var f = new WorldFixture();
        var c = Controller(f, kind: PlatformKind.Android);
        var voter = f.Add("Scroll").AddComponent<PlainGraphic>();
        for (int i = 0; i < 30; i++)
        {
            // Each call renews the same voter's vote for another 0.1 s, so the rate holds without
            // a gap as long as the calls keep coming.
            c.AddFPSVote(voter, FPSVote.Max, 0.1f);
            f.Step();
            Assert.Equal(1, f.Platform.SyncInterval);
        }
        Assert.Equal(1, c.MaxVoteCount); // one entry per voter, however often it votes

        // The last vote is worth 0.1 s: after 0.08 s it still counts, and after 0.08 + 0.05 = 0.13
        // s it has run out and left the count.
        f.StepSeconds(0.08f);
        Assert.Equal(1, f.Platform.SyncInterval);
        f.StepSeconds(0.05f);
        Assert.Equal((3, 20), Applied(f));
        Assert.Equal(0, c.MaxVoteCount);
    }

    [Fact]
    public void Withdrawn_votes_stop_counting_at_once()
    {
        using var f = new WorldFixture();
        var c = Controller(f);
        var voter = f.Add("Match").AddComponent<PlainGraphic>();
        c.AddFPSVote(voter, FPSVote.Max, FPSController.LONG_TIME_SEC);
        // One voter holds both kinds of vote. If RemoveVotesOf dropped only the full one, the
        // interval below would be 2; 3 proves that both are gone.
        c.AddFPSVote(voter, FPSVote.Half, FPSController.LONG_TIME_SEC);
        f.Step();
        Assert.Equal(1, f.Platform.SyncInterval);
        c.RemoveVotesOf(voter);
        f.Step();
        Assert.Equal(3, f.Platform.SyncInterval);
    }

    [Theory]
    [InlineData(PlatformKind.Other, true)]
    [InlineData(PlatformKind.Windows, true)]
    [InlineData(PlatformKind.MacOS, true)]
    [InlineData(PlatformKind.Linux, true)]
    [InlineData(PlatformKind.Android, false)]
    [InlineData(PlatformKind.IOS, false)]
    public void On_a_desktop_input_activity_votes_the_full_rate_for_half_a_second(PlatformKind kind, bool votes)
    {
        using var f = new WorldFixture();
        Controller(f, kind: kind);
        // Ten frames without input first show that nothing else is voting, so the change below can
        // only come from the mouse.
        f.Step(10);
        Assert.Equal(3, f.Platform.SyncInterval);

        f.Platform.MousePosition = new Vector2(100, 200);
        f.Step();
        Assert.Equal(votes ? 1 : 3, f.Platform.SyncInterval);
        // The vote lasts 0.5 s: at 0.45 s it still holds, at 0.55 s it is over. On a phone the
        // interval stays 3 throughout.
        f.StepSeconds(0.45f);
        Assert.Equal(votes ? 1 : 3, f.Platform.SyncInterval);
        f.StepSeconds(0.1f);
        Assert.Equal(3, f.Platform.SyncInterval);

        // A key press counts as activity just as a mouse move does, and it can start a new vote
        // after the last one ended.
        f.PressKey(Key.Space);
        f.Step();
        Assert.Equal(votes ? 1 : 3, f.Platform.SyncInterval);
    }

    [Fact]
    public void The_label_shows_the_smoothed_rate_in_the_colour_of_the_interval()
    {
        using var f = new WorldFixture();
        var c = Controller(f, kind: PlatformKind.Android);
        f.Add("Match").AddComponent<FPSVoter>().FPSController = c; // set after its creation check
        c.AddFPSVote(c, FPSVote.Max, FPSController.LONG_TIME_SEC);
        // 400 frames of 1/59.4 s are about 6.7 s, enough for the smoothed rate to settle within
        // one decimal of 59.4. The label then shows 59, without the fraction.
        f.Step(400, 1f / 59.4f);
        Assert.Equal(59.4f, c.CurrentFPS, 1);
        Assert.Equal("fps: 59", c.FpsText);
        Assert.Equal(Color.White, c.TextFPS!.Color);

        // The full vote held interval 1 and a white label; withdrawing it changes the interval,
        // and the colour follows in the next step.
        c.RemoveVotesOf(c);
        f.Step();
        Assert.Equal(Color.Green, c.TextFPS.Color); // interval 3
    }

    [Fact]
    public void A_voter_holds_its_vote_while_enabled()
    {
        using var f = new WorldFixture();
        var c = Controller(f, kind: PlatformKind.Android);
        var holder = f.Add("Taxi");
        // The object is inactive while the component is added, so controller and vote are set
        // before it is first enabled. Otherwise it would be enabled without a controller to vote
        // to.
        holder.SetActive(false);
        var voter = holder.AddComponent<FPSVoter>();
        voter.FPSController = c;
        voter.FpsVote = FPSVote.Half;
        holder.SetActive(true);
        f.Step();
        Assert.Equal((2, 30), Applied(f));
        // Disabling the component alone withdraws the vote; the object stays active.
        voter.Enabled = false;
        f.Step();
        Assert.Equal((3, 20), Applied(f));
    }

    [Fact]
    public void An_animation_votes_half_while_enabled_and_full_while_its_clip_plays()
    {
        using var f = new WorldFixture();
        var c = Controller(f, kind: PlatformKind.Android);
        var o = f.Add("Confetti");
        // Kept inactive until the controller and the handlers are set, because the helper casts
        // its half vote on being enabled.
        o.SetActive(false);
        var animation = o.AddComponent<FakeAnimation>();
        var helper = o.AddComponent<AnimationHelper>();
        helper.FPSController = c;
        // Starts at -1 so that a reported progress cannot be mistaken for the initial value.
        float progress = -1;
        int finished = 0;
        helper.OnAnimationProgress += p => progress = p;
        helper.OnAnimationFinished += () => finished++;
        o.SetActive(true);
        f.Step();
        Assert.Equal(2, f.Platform.SyncInterval);

        helper.StartAnimation();
        f.Step();
        Assert.True(animation.Playing);
        Assert.Equal(1, f.Platform.SyncInterval);
        // 1.6 s is just past the clip's 1.5 s, so the full vote has expired by its own length.
        f.StepSeconds(1.6f);
        Assert.Equal(2, f.Platform.SyncInterval); // the clip's length ran out, the half vote stays

        helper.StartAnimation();
        // Stopped before any time passes, so the return to interval 2 comes from the withdrawn
        // vote and not from the clip running out.
        helper.StopAnimation();
        f.Step();
        Assert.False(animation.Playing);
        Assert.Equal(2, f.Platform.SyncInterval);

        // Both are called by hand, since the fake animation raises nothing itself; they must hand
        // the value on and fire once.
        helper.AnimationProgress(0.5f);
        helper.AnimationFinished();
        Assert.Equal((0.5f, 1), (progress, finished));
        o.SetActive(false);
        f.Step();
        Assert.Equal(0, c.HalfVoteCount + c.MaxVoteCount);
    }

    [Fact]
    public void A_second_controller_reports_itself()
    {
        using var f = new WorldFixture();
        Controller(f);
        // Added bare, without the label and background that Controller() sets, and its errors must
        // name this object and not the first one.
        var second = f.Add("SecondFPS").AddComponent<FPSController>();
        Assert.Contains(f.Errors, e => e.Message.Contains("more than one FPSController") && e.Message.Contains("SecondFPS"));
        // The count is static, and xUnit may run other test classes at the same time with
        // controllers of their own, so only a lower bound can be checked.
        Assert.True(FPSController.ControllerCount >= 2);
        Assert.Contains(f.Errors, e => e.Message.StartsWith("ERROR-1001") && ReferenceEquals(e.Context, second));
    }
}
