namespace Skarvelo.Game.Championship;

// A human who waits in a circle for its last seats has no button to press: those seats come from the
// circles below it. Where no active human is left below (the last one there lost, or none ever played
// there), nobody could press anything there either, and the championship would stand still. Those circles
// therefore go on by themselves, as a human's advance would have sent them.
public partial class ChampionshipController
{
    /// <summary>Marks for advancing every human-free circle below a waiting human that no active human can reach.</summary>
    public void RequestFeedersOfWaitingHumans()
    {
        foreach (var h in HumanPlayers)
        {
            if (!h.Active || h.MatchCircle is not { Active: true } waiting || waiting.AllPlayersPresent) continue;
            foreach (var child in waiting.Children)
                if (child.Active && !HasActiveHumanBelow(child)) MarkHumanFreeForAdvance(child);
        }
    }

    private bool HasActiveHumanBelow(MatchCircleController top)
    {
        foreach (var h in HumanPlayers)
        {
            if (!h.Active) continue;
            var c = h.MatchCircle ?? h.Taxi?.DestinationMatchCircle;
            for (; c is not null; c = c.Parent)
                if (c == top) return true;
        }
        return false;
    }

    private static void MarkHumanFreeForAdvance(MatchCircleController mc)
    {
        if (!mc.Active) return;
        if (!mc.HasHumanPlayer) mc.AutomaticAdvanceWinners = true;
        foreach (var child in mc.Children) MarkHumanFreeForAdvance(child);
    }
}
