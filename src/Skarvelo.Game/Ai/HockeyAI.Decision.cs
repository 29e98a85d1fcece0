/*
 * Chooses where the bat should go, how far it moves per step and which state should follow, from
 * the positions of puck, bat and marker points. FixedUpdate calls it with Bat and Puck set, and
 * applies the proposed state only once its lock counter has run out, so a proposal can be dropped
 * and made again on the next step. The state field is only read here, but PuckFuture, the camping
 * wait and the camp spot are updated.
 */
using System.Numerics;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ai;

// The decision of one physics step: the target and speed of the current state, and the next state.
public partial class HockeyAI
{
    public void CalculateNewStateAndBatTargetPos(out State newState, out Vector3 batTargetPosition, out float desiredBatVelocity)
    {
        var bat = Bat!.Position;
        newState = state;
        batTargetPosition = new Vector3(bat, 0);
        desiredBatVelocity = batVelocity;

        // Must come first: the own-half test and the kick position both read PuckFuture.
        PuckFuture = CalculatePuckFuturePostion();
        var puck = Puck!.Position;
        float homeY = HomeGoalPosition.Y, centerY = TableCenter.Y;
        float homeSign = HomeSign;
        // The prediction lets the bat react before the puck crosses: with the centre at 0 and home
        // at 500, a puck at -50 moving at 400 is predicted at 30 and counts already.
        bool puckOnOwnHalf = puck.Y.Between(homeY, centerY) || PuckFuture.Y.Between(homeY, centerY);
        bool puckBehindBat = puck.Y.Between(homeY, bat.Y);
        // Mirrored so that a resting puck counts as heading home for either bat.
        bool puckHeadingHome = homeSign * Puck.Velocity.Y >= 0f;
        float f = F;
        // Squared form of speed < 100 × F; at F = 1 a velocity of (60, 70) gives 8500 < 10000, so
        // slow.
        bool puckSlow = Puck.Velocity.LengthSquared() < f * (f * 10000f);
        bool puckBehindBasis = puck.Y.Between(Basis.Y, homeY);

        switch (state)
        {
            case State.GoingToBase:
                batTargetPosition = Basis;
                // Tested before the kick, since hitting a puck from its far side would drive it
                // towards the own goal.
                if (puckBehindBat) newState = State.GoingToDefendPosition;
                else if (puckOnOwnHalf) newState = State.GoingToKickPuck;
                else if (ArrivedAt(ToVector2(Basis))) newState = State.GoingToCamping;
                break;

            case State.GoingToKickPuck:
                batTargetPosition = GetPuckKickPosition();
                if (IsPuckAndBatClose()) desiredBatVelocity = batVelocityToKickPuck;
                if (puckSlow && puckBehindBasis) newState = State.GoingToResquePuckFromCorner;
                else if (puckBehindBat) newState = State.GoingToDefendPosition;
                else if (!puckOnOwnHalf) newState = State.GoingToBase;
                break;

            case State.GoingToResquePuckFromCorner:
                batTargetPosition = new Vector3(puck, 0);
                // Ends on contact or once the puck has left the zone behind Basis; a puck touched
                // but still in that zone leads to defending, not kicking.
                if (isPuckAndBatColliding() || !puckBehindBasis)
                    newState = puckBehindBasis ? State.GoingToDefendPosition : State.GoingToKickPuck;
                break;

            case State.GoingToCamping:
                batTargetPosition = Camp;
                desiredBatVelocity = puckHeadingHome ? batVelocity : batVelocity / 3;
                if (puckBehindBat) newState = State.GoingToDefendPosition;
                else if (puckOnOwnHalf) newState = State.GoingToKickPuck;
                else if (ArrivedAt(ToVector2(Camp))) newState = State.Camping;
                break;

            case State.Camping:
                // Runs before Camp is read, so a newly drawn spot is the target in this same step.
                var afterCountdown = CampingCountdown(puckHeadingHome);
                batTargetPosition = Camp;
                if (puckBehindBat) newState = State.GoingToDefendPosition;
                else if (puckOnOwnHalf) newState = State.GoingToKickPuck;
                else newState = afterCountdown;
                break;

            case State.GoingToDefendPosition:
                batTargetPosition = Defend;
                // A slow puck is played even from behind the bat; a fast one there keeps the bat
                // defending, because the next branch stops the later kick test.
                if (puckOnOwnHalf && puckSlow) newState = State.GoingToKickPuck;
                else if (puckBehindBat) newState = State.GoingToDefendPosition;
                else if (puckOnOwnHalf) newState = State.GoingToKickPuck;
                else if (ArrivedAt(ToVector2(Defend))) newState = State.GoingToCamping;
                break;

            default:
                throw new InvalidOperationException("ERROR-3533");
        }
    }

    /// <summary>
    /// Counts the wait at the camp spot down; when it runs out, a new spot is drawn and the bat goes
    /// there. A wait left for the puck keeps its remaining time for the next visit.
    /// </summary>
    private State CampingCountdown(bool puckHeadingHome)
    {
        // The range depends on the puck only when a wait starts; later changes of its direction do
        // not alter the time left.
        campingTimeLeft ??= puckHeadingHome ? CommonMath.GetRandomFloat(0.5f, 1f) : CommonMath.GetRandomFloat(0.5f, 3f);
        campingTimeLeft -= World?.Time.FixedDeltaTime ?? 0.02f;
        if (campingTimeLeft > 0f) return State.Camping;
        RandomizeNewCampPosition();
        // Null makes the next camping step draw a fresh wait.
        campingTimeLeft = null;
        return State.GoingToCamping;
    }
}
