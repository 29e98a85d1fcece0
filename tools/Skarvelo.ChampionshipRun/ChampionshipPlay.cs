using Skarvelo.Game.Championship;

namespace Skarvelo.ChampionshipRun;

/// <summary>How one championship ended, and what went wrong on the way, if anything.</summary>
public sealed record ChampionshipOutcome(
    ChampionshipController.ChampionshipState State,
    bool HumanWon,
    int Frames,
    float SimulatedSeconds,
    int ButtonPresses,
    string? Fault);

/// <summary>
/// Plays one championship through the screen's own handlers only: the play, animate and advance buttons
/// and the focus of the control panel. Human matches are decided by the skip switch's random scoring; the
/// taxis drive in the world's fixed steps. Each frame it presses one button the screen would offer, the way
/// a player does: a play button first, then the advance button, then the animate button; it looks at every
/// active human in turn, as a player switching between them on the control panel would.
/// </summary>
public static class ChampionshipPlay
{
    /// <summary>Longest a championship may take, in simulated seconds, before it counts as stalled.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>Longest stretch without a circle being decided or a taxi arriving.</summary>
    public const float MaxSecondsWithoutProgress = 120f;

    public static ChampionshipOutcome Play(ChampionshipBoard board, int level, int humans, float frameTime = 1f / 60f, Action? afterFrame = null)
    {
        var cc = board.Controller;
        board.Configure(level, humans);
        cc.Restart();
        int frames = 0, presses = 0;
        float start = board.World.Time.Time, lastProgress = start;
        int decidedBefore = DecidedCircles(cc);
        string? fault = Check(cc);

        while (fault is null && cc.state == ChampionshipController.ChampionshipState.Ongoing)
        {
            board.Frame(frameTime);
            afterFrame?.Invoke();
            frames++;
            float now = board.World.Time.Time;
            int decided = DecidedCircles(cc);
            if (decided != decidedBefore || cc.CountDrivingTaxis() > 0) lastProgress = now;
            decidedBefore = decided;
            fault = Check(cc);
            if (fault is not null || cc.state != ChampionshipController.ChampionshipState.Ongoing) break;

            bool pressed = PressOneButton(cc, out bool anyOffered);
            if (pressed) presses++;
            if (!anyOffered && cc.CountDrivingTaxis() == 0) fault = "stalled: no button is offered and no taxi drives";
            else if (now - lastProgress > MaxSecondsWithoutProgress) fault = $"stalled: nothing decided for {MaxSecondsWithoutProgress} s";
            else if (now - start > MaxSeconds) fault = $"stalled: not over after {MaxSeconds} s";
        }

        // The championship is over; the taxis still on the road arrive, and then none may be left.
        for (int i = 0; fault is null && i < 60 * 60 && cc.CountDrivingTaxis() > 0; i++)
        {
            board.Frame(frameTime);
            frames++;
            fault = Check(cc);
        }
        board.Frame(frameTime);
        fault ??= CheckEnd(cc);
        bool won = cc.state == ChampionshipController.ChampionshipState.WonByHumanPlayer;
        return new ChampionshipOutcome(cc.state, won, frames, board.World.Time.Time - start, presses, fault);
    }

    private static int DecidedCircles(ChampionshipController cc)
    {
        int n = 0;
        foreach (var mc in cc.MatchCirclesAll)
            if (!mc.Active) n++;
        return n;
    }

    // The best button over every active human who sits in a circle; returns whether one was pressed.
    public static bool PressOneButton(ChampionshipController cc, out bool anyOffered)
    {
        anyOffered = false;
        Player? advance = null, animate = null, idleAnimate = null;
        foreach (var h in cc.HumanPlayers)
        {
            if (!h.Active || h.MatchCircle is null) continue;
            cc.FocusPlayer(h, false);
            var mc = cc.focusedMatchCircle;
            if (mc is null) continue;
            var matches = mc.GetActiveMatchesFor(h);
            if (matches.Count > 0)
            {
                anyOffered = true;
                cc.ButtonStartHumanMatch_Clicked(null, matches[0]);
                return true;
            }
            if (cc.IsAdvanceButtonAvailable()) { anyOffered = true; advance ??= h; }
            else if (cc.IsAnimateButtonAvailable())
            {
                anyOffered = true;
                if (mc.FindAnActiveAIMatch() is not null) animate ??= h;
                else idleAnimate ??= h;
            }
        }
        var chosen = advance ?? animate ?? idleAnimate;
        if (chosen is null) return false;
        cc.FocusPlayer(chosen, false);
        if (chosen == advance) cc.ButtonAdvanceWinners_Clicked();
        else cc.ButtonAnimateAIMatches_Clicked();
        return true;
    }

    /// <summary>Every player is in exactly one place, and no seat is booked twice.</summary>
    public static string? Check(ChampionshipController cc)
    {
        foreach (var mc in cc.MatchCirclesAll)
            if (CheckCircle(mc) is { } f) return f;
        if (cc.WinnerCircle is { } wc && CheckCircle(wc) is { } w) return w;
        foreach (var p in cc.Players)
        {
            if (p.Taxi is { } taxi)
            {
                if (p.PlayerCircle is not null || p.MatchCircle is not null) return $"{p} rides a taxi and sits in a seat";
                if (!taxi.Moving) return $"{p} is in a taxi that does not drive";
            }
            else if (p.PlayerCircle is not { } seat || seat.Player != p || p.MatchCircle is null)
                return $"{p} is neither seated nor on a taxi";
        }
        return null;
    }

    private static string? CheckCircle(MatchCircleController mc)
    {
        foreach (var seat in mc.PlayerCircles)
        {
            if (seat.ReservedBy is not { } taxi) continue;
            if (seat.Player is not null) return $"{seat} of {mc.SceneObject.Name} is reserved and taken";
            if (taxi.DestinationPlayerCircle != seat || !taxi.Moving) return $"{seat} of {mc.SceneObject.Name} is reserved by a taxi going elsewhere";
            if (taxi.Player is null) return $"{seat} of {mc.SceneObject.Name} is reserved by an empty taxi";
        }
        return null;
    }

    private static string? CheckEnd(ChampionshipController cc)
    {
        if (cc.CountDrivingTaxis() > 0) return "taxis still drive long after the end";
        if (cc.TaxiFolder is { } folder)
            foreach (var o in folder.Children)
                if (!o.IsDestroyed && o != cc.TaxiTemplate?.SceneObject) return $"a taxi is left over: {o.Name}";
        if (cc.state == ChampionshipController.ChampionshipState.WonByHumanPlayer)
        {
            int inWinnerCircle = 0;
            foreach (var p in cc.Players)
                if (p.MatchCircle == cc.WinnerCircle) inWinnerCircle++;
            if (inWinnerCircle != 1) return $"{inWinnerCircle} players in the winner circle";
            if (cc.WinnerCircle!.PlayerCircles[0].Player is not { IsHuman: true }) return "the winner seat holds no human";
        }
        return null;
    }
}
