/*
 * Runs one circle of a tournament tree. Init places it left of its parent, then Reset brings
 * matches, seats and winners to a fresh state. Match scores flow into the seats through
 * CalculateScoresForPlayerCircles, CalculateWinners ranks the seats into winnerPCIDs, and
 * GetWinnersAndDeactivate closes the circle and hands the winning players to its caller. Refresh
 * redraws from the current state, and for a focused, active circle with no active match left it
 * also recomputes the winners to mark them. The recursive request methods only set flags down the
 * tree; AnimateAIMatches does the scoring steps.
 */
using System.Numerics;
using System.Text;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>A circle of the championship tree: its seats, their matches, its road to the next round.</summary>
public class MatchCircleController : CommonComponent
{
    public const double NO_DISTANCE = float.MaxValue;

    public ProgramGlobal? ProgramGlobal;
    public ChampionshipController? ChampionshipController;
    public Graphic? OuterCircle;
    public Color FocusedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color ActiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color InactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// The position in this array is the seat id stored in winnerPCIDs, so reordering it
    /// invalidates stored winners.
    /// </summary>
    public PlayerCircleController[] PlayerCircles = [];
    public Match[] Matches = [];
    public MatchCircleController? Root;
    public MatchCircleController? Parent;
    public List<MatchCircleController> Children = new();
    public bool Active = true;
    /// <summary>
    /// Seat indexes of the winners, best first; −1 means undecided. Null until Init, and then the
    /// methods that decide winners do nothing.
    /// </summary>
    public int[]? winnerPCIDs;
    public int Depth;
    public Image? Road;
    public Sprite? RoadToUpRightSprite;
    public Sprite? RoadToDownRightSprite;
    public Color RoadColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SceneObject[] Exits = [];
    /// <summary>
    /// Compared by the two recursive request methods to pick which circles they mark; Reset empties
    /// it.
    /// </summary>
    public MatchCircleController? ClosestMatchCircleWithActiveHumanPlayer;
    public double ClosestMatchCircleWithActiveHumanPlayerDistance = NO_DISTANCE;
    public Player? FocusedPlayer;
    public bool AutomaticAdvanceWinners;
    public bool IsAnimatingAIMatches;

    // ---------------------------------------------------------------- the tree

    public static int GetWinnerCount(int depth) => depth == 4 ? 2 : 1;

    /// <summary>
    /// The parent must be initialised first: its position is read here, and its own Init would hide
    /// the exit that this call shows on it.
    /// </summary>
    public void Init(MatchCircleController myParent, int depth, int maxDepth, int dy, MatchCircleController root)
    {
        Root = root;
        Parent = myParent;
        // Allocated before the Reset at the end, whose Refresh may read it; its length fixes how
        // many winners the circle yields.
        winnerPCIDs = new int[GetWinnerCount(depth)];
        Array.Fill(winnerPCIDs, -1);
        Depth = depth;
        SceneObject.SetAsFirstSibling();

        // The offset doubles with each level nearer the root, which leaves room for the subtrees.
        // With maxDepth 4 and dy 1, depth 4 gives 150 * 2 = 300 and depth 3 gives 150 * 4 = 600.
        float y = dy == 0 ? 0f : dy * 150f * MathF.Pow(2f, maxDepth - depth + 1);
        var parentPosition = myParent.RectTransform.LocalPosition;
        RectTransform.LocalPosition = parentPosition + new Vector3(-1263f, y, 0f);

        if (Road is not null)
        {
            var d = new Vector2(parentPosition.X - RectTransform.LocalPosition.X, parentPosition.Y - RectTransform.LocalPosition.Y);
            Road.Sprite = dy < 0 ? RoadToUpRightSprite : RoadToDownRightSprite;
            // Converts the angle to degrees and turns it back by 90 because the road's length runs
            // along its Y axis. A level road, d = (1263, 0), gets 0 − 90 = −90.
            Road.RectTransform.LocalRotation = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f;
            Road.Color = RoadColor;
            var size = Road.RectTransform.SizeDelta;
            Road.RectTransform.SizeDelta = new Vector2(size.X, d.Length());
        }

        // Hiding comes first, since a hidden exit counts as free. Each child then uses up one exit
        // of the parent, and a circle with none left simply shows no exit.
        foreach (var exit in Exits) exit?.SetActive(false);
        if (myParent.GetAnInactiveExit() is { } parentExit) ShowExit(parentExit, GetRoadUpExitPoints(true));
        if (GetAnInactiveExit() is { } ownExit) ShowExit(ownExit, GetRoadUpExitPoints(false));

        foreach (var seat in PlayerCircles) seat?.Reset();
        Reset();
    }

    private void ShowExit(SceneObject exit, Vector2 world)
    {
        exit.SetActive(true);
        exit.RectTransform.Position = world;
        if (exit.GetComponent<Graphic>() is { } g) g.Color = RoadColor;
    }

    public SceneObject? GetAnInactiveExit()
    {
        foreach (var exit in Exits)
            if (exit is not null && !exit.ActiveSelf) return exit;
        return null;
    }

    /// <summary>Where this circle's road meets the parent's rim (upper) or its own rim, in world coordinates.</summary>
    public Vector2 GetRoadUpExitPoints(bool upper)
    {
        // Rect sizes are in local units, so the radius is scaled by zoom and world factor to match
        // the world positions below.
        float z = ChampionshipController?.GetZoom() ?? 1f;
        float f = ProgramGlobal?.LocalToWorldFactor ?? 1f;
        var own = RectTransform.Position;
        if (Parent is not { } parent) return own;
        var to = parent.RectTransform.Position;
        var u = to - own;
        // Two coinciding centres have no direction; the zero vector then yields the centre itself
        // instead of dividing by zero.
        u = u.LengthSquared() > 0 ? Vector2.Normalize(u) : Vector2.Zero;
        return upper
            ? to - u * ((parent.RectTransform.Rect.Height - 2f) / 2f) * z * f
            : own + u * ((RectTransform.Rect.Height - 2f) / 2f) * z * f;
    }

    // ---------------------------------------------------------------- queries

    public bool HasHumanPlayer
    {
        get
        {
            foreach (var pc in PlayerCircles)
                if (pc is { HasHumanPlayer: true }) return true;
            return false;
        }
    }

    public Player? AnActiveHumanPlayer
    {
        get
        {
            foreach (var pc in PlayerCircles)
                if (pc is { HasActiveHumanPlayer: true }) return pc.Player;
            return null;
        }
    }

    public bool HasActiveMatches
    {
        get
        {
            foreach (var m in Matches)
                if (m.Active) return true;
            return false;
        }
    }

    /// <summary>
    /// Inactive matches count too, so a finished computer match with goals makes this false.
    /// Without any computer match it is true.
    /// </summary>
    public bool AllAIMatchesHaveZeroScore
    {
        get
        {
            foreach (var m in Matches)
                if (m.HasTwoActiveAIPlayers && m.Score != Int2.Zero) return false;
            return true;
        }
    }

    /// <summary>
    /// Looser than FindAnActiveAIMatch, which also demands two active computer players, so this can
    /// be true while that finds nothing.
    /// </summary>
    public bool HasActiveAIMatches
    {
        get
        {
            foreach (var m in Matches)
                if (m.Active && !m.HasHumanPlayer) return true;
            return false;
        }
    }

    public bool HasActiveHumanMatches
    {
        get
        {
            foreach (var m in Matches)
                if (m.Active && m.HasHumanPlayer) return true;
            return false;
        }
    }

    public bool AllPlayersPresent
    {
        get
        {
            foreach (var pc in PlayerCircles)
                if (pc?.Player is null) return false;
            return true;
        }
    }

    /// <summary>The player's active matches with two active players, in order; the list is reused.</summary>
    public List<Match> GetActiveMatchesFor(Player? player)
    {
        // The next call empties the list an earlier caller received, so use or copy the result
        // before asking again. A null player yields an empty list.
        _activeMatches.Clear();
        foreach (var m in Matches)
        {
            if (m.PlayerXCircle is null || m.PlayerYCircle is null) throw new InvalidOperationException("ERROR-3391");
            if (player is null || !m.Active || !m.HasTwoActivePlayers) continue;
            if (m.PlayerXCircle.Player == player || m.PlayerYCircle.Player == player) _activeMatches.Add(m);
        }
        return _activeMatches;
    }

    private readonly List<Match> _activeMatches = new(3);

    // ---------------------------------------------------------------- state

    public void Reset()
    {
        Active = true;
        AutomaticAdvanceWinners = false;
        IsAnimatingAIMatches = false;
        ClosestMatchCircleWithActiveHumanPlayer = null;
        ClosestMatchCircleWithActiveHumanPlayerDistance = NO_DISTANCE;
        foreach (var m in Matches) m.Reset(this);
        foreach (var pc in PlayerCircles) pc?.Reset();
        // Null is possible here because a circle may be reset without having gone through Init.
        if (winnerPCIDs is not null) Array.Fill(winnerPCIDs, -1);
        FocusedPlayer = null;
        // Runs last, with the focus already cleared, so it draws the fresh state and places no
        // winner markers.
        Refresh();
    }

    public void Refresh(Player? focusedPlayer)
    {
        FocusedPlayer = focusedPlayer;
        Refresh();
    }

    public void Refresh()
    {
        // Matches are compared by seat, so a focused player without a seat, such as one on a taxi,
        // highlights nothing.
        var focusedSeat = FocusedPlayer?.PlayerCircle;
        foreach (var m in Matches)
        {
            m.Highlighted = FocusedPlayer is not null && m.Active && focusedSeat is not null
                            && (m.PlayerXCircle == focusedSeat || m.PlayerYCircle == focusedSeat);
            m.Refresh(this);
        }

        if (FocusedPlayer is not null && Active && !HasActiveMatches)
        {
            // Old markers go before new ones are placed; otherwise a marker could stay on a seat
            // that no longer wins.
            ChampionshipController?.HideFocusedMatchCirclePlayerCircleHighlights();
        }
        if (FocusedPlayer is not null && Active && !HasActiveMatches && winnerPCIDs is not null)
        {
            // A preview only: the ids are rewritten, but no player is knocked out until
            // GetWinnersAndDeactivate.
            CalculateWinners();
            var cc = ChampionshipController;
            if (cc is not null)
            {
                for (int i = 0; i < winnerPCIDs.Length && i < 2; i++)
                {
                    int id = winnerPCIDs[i];
                    // An id of −1 has no seat to mark, and winners that advance automatically are
                    // left unmarked.
                    if (id < 0 || AutomaticAdvanceWinners) continue;
                    var marker = i == 0 ? cc.FocusedMatchCircleWinnerPlayerHighlight1 : cc.FocusedMatchCircleWinnerPlayerHighlight2;
                    var seat = PlayerCircles[id];
                    if (marker is not null)
                        marker.Color = seat.HasHumanPlayer ? PlayerCircleRenderer.HumanPlayerBorderColor : PlayerCircleRenderer.ComputerPlayerBorderColor;
                    cc.Show_A_behind_B_if(marker, seat, true);
                }
            }
        }

        // Focus takes precedence over the active state, which only chooses between the other two
        // colours.
        if (OuterCircle is not null) OuterCircle.Color = FocusedPlayer is not null ? FocusedColor : Active ? ActiveColor : InactiveColor;
        if (Road is not null) Road.Color = ActiveColor;
    }

    // ---------------------------------------------------------------- resolution

    public void CalculateScoresForPlayerCircles()
    {
        // Totals are rebuilt from zero, so repeated calls do not count goals twice. Results 2:1
        // for A–B, 0:3 for A–C and 1:1 for B–C give A 2, B 2 and C 4.
        foreach (var pc in PlayerCircles) pc.Score = 0;
        foreach (var m in Matches)
        {
            if (m.PlayerXCircle is { } x) x.Score += m.Score.X;
            if (m.PlayerYCircle is { } y) y.Score += m.Score.Y;
        }
    }

    public void CalculateWinners()
    {
        // With an empty seat the method leaves the previous ids untouched.
        if (winnerPCIDs is null || !AllPlayersPresent) return;
        if (winnerPCIDs.Length == 2)
        {
            winnerPCIDs[0] = winnerPCIDs[1] = -1;
            CalculateScoresForPlayerCircles();
            // One pass keeps the best two. With scores 2, 2, 4 and a human in seat 0 against
            // computers, the ids go [0,−1], [0,1], then [2,0]. Only a strictly better seat
            // displaces another, so full ties favour the lower index.
            for (int i = 0; i < PlayerCircles.Length; i++)
            {
                var seat = PlayerCircles[i];
                if (winnerPCIDs[0] == -1 || seat.CompareTo(PlayerCircles[winnerPCIDs[0]]) > 0)
                {
                    winnerPCIDs[1] = winnerPCIDs[0];
                    winnerPCIDs[0] = i;
                }
                else if (winnerPCIDs[1] == -1 || seat.CompareTo(PlayerCircles[winnerPCIDs[1]]) > 0)
                {
                    winnerPCIDs[1] = i;
                }
            }
        }
        else if (winnerPCIDs.Length == 1)
        {
            winnerPCIDs[0] = -1;
            CalculateScoresForPlayerCircles();
            for (int i = 0; i < PlayerCircles.Length; i++)
                if (winnerPCIDs[0] == -1 || PlayerCircles[i].CompareTo(PlayerCircles[winnerPCIDs[0]]) > 0) winnerPCIDs[0] = i;
        }
        else throw new InvalidOperationException("ERROR-6301");
    }

    /// <summary>Decides the circle: the losers are out, the winners come back best first; none while a seat is empty.</summary>
    public Player[]? GetWinnersAndDeactivate()
    {
        if (winnerPCIDs is null || !AllPlayersPresent) return null;
        CalculateWinners();
        Active = false;
        AutomaticAdvanceWinners = false;
        IsAnimatingAIMatches = false;
        // Cleared before Refresh, which would otherwise treat the circle as focused and colour it
        // so.
        FocusedPlayer = null;
        Refresh();
        for (int i = 0; i < PlayerCircles.Length; i++)
        {
            // The remaining seats lose; their players stay seated but are inactive for the whole
            // championship, not just this circle.
            if (Array.IndexOf(winnerPCIDs, i) >= 0) continue;
            var seat = PlayerCircles[i];
            if (seat.Player is not { } loser) continue;
            loser.Active = false;
            seat.Result = MatchCircleResult.Lost;
            seat.Refresh();
        }
        var winners = new Player[winnerPCIDs.Length];
        for (int i = 0; i < winnerPCIDs.Length; i++)
        {
            // Needs at least as many seats as winners, since an unfilled id is still −1 and cannot
            // index a seat.
            var seat = PlayerCircles[winnerPCIDs[i]];
            winners[i] = seat.Player!;
            seat.Result = MatchCircleResult.Won;
            seat.Refresh();
        }
        return winners;
    }

    public Match? FindAnActiveAIMatch()
    {
        foreach (var m in Matches)
            if (m.Active && m.HasTwoActiveAIPlayers) return m;
        return null;
    }

    /// <summary>
    /// Without immediate finishing, one call advances one match by one step, so the caller must
    /// repeat it. The flag drops only on the call that finds no match left. With it, the loop runs
    /// until every such match has been deactivated.
    /// </summary>
    public void AnimateAIMatches(bool immediatellyFinish)
    {
        while (true)
        {
            var m = FindAnActiveAIMatch();
            if (m is null)
            {
                IsAnimatingAIMatches = false;
                Refresh();
                return;
            }
            m.IncreaseScoreRandomlyOrDeactivate(immediatellyFinish);
            m.Refresh(this);
            if (!immediatellyFinish) return;
        }
    }

    public void RequestAdvanceWinnersRecursive(int minDepth, MatchCircleController? checkClosestMs)
    {
        // The winner circle has no winners to send on: a mark there would never be cleared.
        if (Depth >= minDepth && !HasHumanPlayer && winnerPCIDs is not null
            && (checkClosestMs is null || checkClosestMs == ClosestMatchCircleWithActiveHumanPlayer))
            AutomaticAdvanceWinners = true;
        // Children are visited even when this circle was not marked: with minDepth 3, a circle at
        // depth 2 is skipped but its children at depth 3 can qualify.
        foreach (var child in Children) child.RequestAdvanceWinnersRecursive(minDepth, checkClosestMs);
    }

    /// <summary>
    /// Unlike the advance request, this also marks circles with a human, whose computer matches
    /// still have to be played.
    /// </summary>
    public void RequestAnimateAIMatchesRecursive(int minDepth, MatchCircleController? checkClosestMs)
    {
        if (Depth >= minDepth && (checkClosestMs is null || checkClosestMs == ClosestMatchCircleWithActiveHumanPlayer))
            IsAnimatingAIMatches = true;
        foreach (var child in Children) child.RequestAnimateAIMatchesRecursive(minDepth, checkClosestMs);
    }

    /// <summary>The first seat with no occupant and no reservation, reserved for the taxi.</summary>
    public PlayerCircleController? FindAndReserveAnEmptyPlayerCircle(TaxiController taxi)
    {
        foreach (var pc in PlayerCircles)
        {
            if (pc is null || pc.Player is not null || pc.ReservedBy is not null) continue;
            // Reserving at once keeps a second taxi from getting the same seat while the first is
            // still on its way.
            pc.ReservedBy = taxi;
            return pc;
        }
        return null;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(SceneObject?.Name).Append(' ').Append(Active).Append(" Winners: [");
        if (winnerPCIDs is not null) sb.Append(string.Join(",", winnerPCIDs));
        sb.Append("], PlayerCircles[").Append(PlayerCircles.Length).Append("]: ");
        foreach (var pc in PlayerCircles) sb.Append(pc).Append(", ");
        sb.Append("  Matches[").Append(Matches.Length).Append("]: ");
        foreach (var m in Matches) sb.Append(m).Append(", ");
        sb.Append(".  ");
        return sb.ToString();
    }
}
