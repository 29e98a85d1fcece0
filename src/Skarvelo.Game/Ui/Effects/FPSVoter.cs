/*
 * Places one frame-rate vote on the controller when enabled and withdraws this component's votes
 * when disabled; the value is read at enabling, so later changes wait for the next enabling.
 */
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>Holds a frame-rate vote while it is enabled.</summary>
public class FPSVoter : CommonComponent
{
    public FPSController? FPSController;

    public FPSVote FpsVote = FPSVote.Max;

    protected override void Awake() => EnsureNotNull(FPSController);

    protected override void OnEnable()
    {
        if (!IsNullSafe(FPSController)) FPSController!.AddFPSVote(this, FpsVote, FPSController.LONG_TIME_SEC);
    }

    protected override void OnDisable()
    {
        if (!IsNullSafe(FPSController)) FPSController!.RemoveVotesOf(this);
    }
}
