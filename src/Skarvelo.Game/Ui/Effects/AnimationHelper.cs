using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>
/// Starts and stops the animation on its object, keeping a half-rate vote while enabled and a
/// full-rate vote while the clip plays; passes the clip's finish and progress events on.
/// </summary>
public class AnimationHelper : CommonComponent
{
    public const float IDLE_VOTE_SEC = 3600f;

    public delegate void EventWithFloatParameter(float percentage);

    public FPSController? FPSController;

    public event Action? OnAnimationFinished;

    public event EventWithFloatParameter? OnAnimationProgress;

    protected override void Awake() => EnsureNotNull(FPSController);

    protected override void OnEnable()
    {
        if (HasController) FPSController!.AddFPSVote(this, FPSVote.Half, IDLE_VOTE_SEC);
    }

    protected override void OnDisable()
    {
        if (HasController) FPSController!.RemoveVotesOf(this);
    }

    public void StartAnimation()
    {
        var player = GetComponent<IAnimationPlayer>();
        if (player is null) return;
        player.Play();
        if (HasController) FPSController!.AddFPSVote(this, FPSVote.Max, player.ClipLengthSec);
    }

    public void StopAnimation()
    {
        GetComponent<IAnimationPlayer>()?.Stop();
        if (!HasController) return;
        FPSController!.RemoveVotesOf(this);
        FPSController.AddFPSVote(this, FPSVote.Half, IDLE_VOTE_SEC);
    }

    public void AnimationFinished() => OnAnimationFinished?.Invoke();

    public void AnimationProgress(float percentage) => OnAnimationProgress?.Invoke(percentage);

    private bool HasController => !IsNullSafe(FPSController);
}
