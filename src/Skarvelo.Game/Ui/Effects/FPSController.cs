using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>
/// Sets the display rate from votes, to save power: whatever animates votes for the full or half
/// rate for a while; without votes the game runs at a third. On a desktop any mouse, key or
/// gamepad activity votes the full rate for a moment, so menus never feel sluggish.
/// </summary>
public class FPSController : CommonComponent
{
    public enum ControlFPSMode
    {
        None = 0,
        AutoVSyncFromVotes = 1,
        UseScreenRefreshRate = 2,
    }

    public const float LONG_TIME_SEC = 100000f;

    /// <summary>How long one frame with input activity keeps the full rate, on a desktop.</summary>
    public const float INPUT_ACTIVITY_VOTE_SEC = 0.5f;

    private const int LOWEST_TARGET_FRAME_RATE = 25;
    private const int LABEL_CACHE_SIZE = 1000;

    public ControlFPSMode Mode;

    /// <summary>Displays slower than this (Hz) always run at the full rate.</summary>
    public int MaxFPSUnderRefreshRate = 40;

    /// <summary>Background of the rate label.</summary>
    public Graphic? BackgroundImage;

    /// <summary>The rate label; its colour tells the synchronisation interval in force.</summary>
    public Graphic? TextFPS;

    private static int fpsControllerObjectCount;

    // A rival is a controller that already woke up.
    private bool awake;
    private float currentFPS;
    private float deltaTime;
    private readonly Color[] vSyncColors = { Color.Red, Color.White, Color.Yellow, Color.Green };
    private readonly Dictionary<Component, float> votesForMaxFPS = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, float> votesForHalfFPS = new(ReferenceEqualityComparer.Instance);

    // "fps: 59" for every whole rate seen, made once, so the label costs nothing per frame.
    private static readonly string?[] LabelCache = new string?[LABEL_CACHE_SIZE];

    public float CurrentFPS => currentFPS;

    /// <summary>The label's text ("fps: 59"), refreshed each frame while the label is shown.</summary>
    public string FpsText { get; private set; } = "";

    /// <summary>The rate label's colour for the synchronisation interval in force.</summary>
    public Color FpsTextColor { get; private set; } = Color.White;

    internal static int ControllerCount => fpsControllerObjectCount;

    internal int MaxVoteCount => votesForMaxFPS.Count;

    internal int HalfVoteCount => votesForHalfFPS.Count;

    protected override void Awake()
    {
        EnsureNotNull(BackgroundImage, TextFPS);
        awake = true;
        Interlocked.Increment(ref fpsControllerObjectCount);
        // Counted per world: tests and tools run several worlds in one process.
        if (HasRivalInWorld())
            Mydebug.LogError(this, $"There is more than one FPSController; this one is on {GetSceneObjectHierarchyPath()}.");
    }

    private bool HasRivalInWorld()
    {
        if (World is not { } world) return false;
        var found = ListPool<FPSController>.Get();
        try
        {
            var roots = world.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].GetComponentsInChildren(true, found);
                for (int k = 0; k < found.Count; k++)
                    if (found[k] != this && found[k].awake) return true;
            }
            return false;
        }
        finally
        {
            ListPool<FPSController>.Release(found);
        }
    }

    protected override void Update()
    {
        VoteForInputActivity();
        ControlFPSFunction();
        MeasureFPS();
        RefreshUI();
    }

    /// <summary>Stores a Half or Max vote until game clock + durationSec; a voter's new vote in the same map replaces its old one.</summary>
    public void AddFPSVote(Component voter, FPSVote vote, float durationSec)
    {
        if (voter is null) return;
        float expiry = Now + durationSec;
        switch (vote)
        {
            case FPSVote.Max: votesForMaxFPS[voter] = expiry; break;
            case FPSVote.Half: votesForHalfFPS[voter] = expiry; break;
        }
    }

    public void RemoveVotesOf(Component voter)
    {
        if (voter is null) return;
        votesForMaxFPS.Remove(voter);
        votesForHalfFPS.Remove(voter);
    }

    /// <summary>Drops votes that expired before now; one expiring exactly now stays for this frame.</summary>
    public void RemoveOutdatedVotes(Dictionary<Component, float> map)
    {
        float now = Now;
        foreach (var (voter, expiry) in map)
            if (expiry < now) map.Remove(voter);
    }

    public void ControlFPSFunction()
    {
        var platform = World?.Platform;
        if (platform is null) return;
        int interval, target;
        switch (Mode)
        {
            case ControlFPSMode.UseScreenRefreshRate:
                interval = 0;
                target = Math.Max(platform.RefreshRate, LOWEST_TARGET_FRAME_RATE);
                break;
            case ControlFPSMode.AutoVSyncFromVotes:
                RemoveOutdatedVotes(votesForMaxFPS);
                RemoveOutdatedVotes(votesForHalfFPS);
                interval = 3;
                if (votesForHalfFPS.Count > 0) interval = 2;
                if (platform.RefreshRate < MaxFPSUnderRefreshRate) interval = 1;
                if (votesForMaxFPS.Count > 0) interval = 1;
                target = 60 / interval;
                break;
            default:
                interval = 0;
                target = -1;
                break;
        }
        if (platform.SyncInterval != interval) platform.SyncInterval = interval;
        if (platform.TargetFrameRate != target) platform.TargetFrameRate = target;
    }

    public void MeasureFPS()
    {
        float frame = World?.Time.UnscaledDeltaTime ?? 0f;
        deltaTime += (frame - deltaTime) * 0.1f;
        if (deltaTime > 0f) currentFPS = 1f / deltaTime;
    }

    public void RefreshUI()
    {
        if (TextFPS is not { IsActiveAndEnabled: true } label) return;
        FpsText = Label(currentFPS);
        if (label is Text text) text.Value = FpsText;
        int interval = World?.Platform.SyncInterval ?? 0;
        FpsTextColor = vSyncColors[Math.Clamp(interval, 0, vSyncColors.Length - 1)];
        label.Color = FpsTextColor;
    }

    private static string Label(float fps)
    {
        double rounded = Math.Round(fps, MidpointRounding.AwayFromZero);
        if (rounded < 0 || rounded >= LABEL_CACHE_SIZE || double.IsNaN(rounded))
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "fps: {0:0}", fps);
        int i = (int)rounded;
        return LabelCache[i] ??= "fps: " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void VoteForInputActivity()
    {
        var world = World;
        if (world is null || !world.Platform.Kind.IsDesktop() || !world.Input.AnyActivity) return;
        AddFPSVote(this, FPSVote.Max, INPUT_ACTIVITY_VOTE_SEC);
    }

    private float Now => World?.Time.Time ?? 0f;
}
