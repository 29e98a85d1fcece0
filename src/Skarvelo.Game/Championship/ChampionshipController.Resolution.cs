/*
 * Runs the championship's tree of match circles and answers the buttons pressed on it. UpdateModel
 * walks the tree from WinnerCircle every frame, deciding the circles marked for advancing and, on
 * a timer, scoring in the animating ones. The button handlers mostly set marks and pass requests
 * to WinnerCircle, leaving the work to those walks. Winners travel by taxi, and TaxiArrived then
 * refocuses and re-evaluates the state. A human match leaves through GameController.Show and
 * returns through TakeHumanMatchResult, with humanMatchBeingPlayed holding it in between.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.Championship;

// Deciding matches and circles, moving the winners on, the three buttons and the championship's state.
public partial class ChampionshipController
{
    /// <summary>
    /// The model's part of a frame: circles marked for advancing are decided once their players are all
    /// there, and every 0.25 s each animating circle scores one goal. The screen calls it once a frame.
    /// </summary>
    public void UpdateModel(float now)
    {
        AdvanceWinnersRecursive(WinnerCircle);
        if (now >= nextTimeForAnimateAIMatches)
        {
            AnimateMatchCirclesRecursive(WinnerCircle);
            // Counted from now, not from the missed due time, so a slow frame gives one step and
            // no catching up: a step due at 1.00 but run at 1.10 makes the next one due at 1.35.
            nextTimeForAnimateAIMatches = now + timeIntervaleForAnimateAIMatches;
            RefreshButtons();
        }
    }

    /// <summary>
    /// Without a toggle in the scene this is false, so human matches are played.
    /// </summary>
    private bool SkipHumanMatch => ToggleSkipHumanMatch is { IsOn: true };

    /// <summary>One frame of the model: circles marked for advancing are decided once all their players are present.</summary>
    public void AdvanceWinnersRecursive(MatchCircleController? mc)
    {
        // An inactive circle ends the walk here, and nothing below it is visited either.
        if (mc is null || !mc.Active) return;
        // A circle is looked at before its children, so whatever a child's decision changes in its
        // parent is noticed on the next frame's walk.
        if (mc.AutomaticAdvanceWinners) AdvanceWinnersAndKillLosers(mc);
        var children = mc.Children;
        for (int i = 0; i < children.Count; i++) AdvanceWinnersRecursive(children[i]);
    }

    /// <summary>One animation step of every animating circle (a goal each, or whole matches with the skip switch on).</summary>
    public void AnimateMatchCirclesRecursive(MatchCircleController? mc)
    {
        if (mc is null || !mc.Active) return;
        if (mc.IsAnimatingAIMatches) mc.AnimateAIMatches(SkipHumanMatch);
        var children = mc.Children;
        for (int i = 0; i < children.Count; i++) AnimateMatchCirclesRecursive(children[i]);
    }

    public void AdvanceWinnersAndKillLosers(MatchCircleController mc)
    {
        // The AI matches are played to their end first, because the winners are asked for right
        // after. A null answer sends no taxi; while the circle stays active and marked, the next
        // frame tries again.
        mc.AnimateAIMatches(true);
        if (mc.GetWinnersAndDeactivate() is { } winners)
        {
            // The different starting speeds keep the two taxis from setting off side by side.
            if (winners.Length > 0) CreateTaxiAndGivePlayerALift(winners[0], 500f);
            if (winners.Length > 1) CreateTaxiAndGivePlayerALift(winners[1], 50f);
        }
        RefreshControlPanelButtons(HumanPlayers);
        RefreshChampionshipState();
        // The panel refresh above already wrote the header, but from the old state, so it is
        // written again now that the state is recomputed.
        RefreshControlPanelHeader();
        RequestFeedersOfWaitingHumans();
    }

    /// <summary>
    /// Works the state out afresh, each later test overriding the one before: all out, then ongoing
    /// if any human is active, then won if a human has the winner circle's first seat.
    /// </summary>
    public void RefreshChampionshipState()
    {
        state = ChampionshipState.AllHumanPlayerOut;
        foreach (var h in HumanPlayers)
            if (h.Active) { state = ChampionshipState.Ongoing; break; }
        if (WinnerCircle is { PlayerCircles.Length: > 0 } wc && wc.PlayerCircles[0].HasHumanPlayer) state = ChampionshipState.WonByHumanPlayer;
    }

    /// <summary>Called by every taxi on arrival, with the player focused at that moment.</summary>
    public void TaxiArrived(Player? player)
    {
        // Focusing the same player again is not idle: FocusPlayer rereads his MatchCircle, so the
        // focused circle, markers and buttons follow him to his new round.
        FocusPlayer(player, false);
        RefreshChampionshipState();
        if (player is not null && WinnerCircle is { PlayerCircles.Length: > 0 } wc && wc.PlayerCircles[0].Player == player)
        {
            // Set before the celebration, which rewrites the header and takes the winner's name
            // from this field.
            winnerPlayer = player;
            CelebrateWinner();
        }
        RefreshControlPanelHeader();
        RequestFeedersOfWaitingHumans();
    }

    // ---------------------------------------------------------------- closest humans

    public void RefreshClosestActiveHumanPlayerDistancesInTree()
    {
        // The walks below only ever lower a distance, so values left from an earlier call would
        // win if they were not cleared first.
        ResetClosestActiveHumanPlayerDistancesInTreeRecursive(WinnerCircle);
        foreach (var h in HumanPlayers)
        {
            var c = h.GetMatchCircle();
            WalkTree(c, null, 0, c);
        }
    }

    /// <summary>
    /// Unlike the per-frame walks this one does not stop at inactive circles, so no old distance
    /// survives beneath them.
    /// </summary>
    public void ResetClosestActiveHumanPlayerDistancesInTreeRecursive(MatchCircleController? mc)
    {
        if (mc is null) return;
        mc.ClosestMatchCircleWithActiveHumanPlayer = null;
        mc.ClosestMatchCircleWithActiveHumanPlayerDistance = MatchCircleController.NO_DISTANCE;
        foreach (var child in mc.Children) ResetClosestActiveHumanPlayerDistancesInTreeRecursive(child);
    }

    /// <summary>
    /// Spreads from start through parents and children alike; prev keeps it from turning back,
    /// which in a tree means each circle is reached once per start.
    /// </summary>
    public void WalkTree(MatchCircleController current, MatchCircleController? prev, int hops, MatchCircleController start)
    {
        var a = start.RectTransform.Position;
        var b = current.RectTransform.Position;
        double dx = (double)a.X - b.X, dy = (double)a.Y - b.Y;
        // Hops decide, and the squared distance on the board only breaks ties: two hops at 300
        // units give 2.00009, two hops at 1000 units give 2.001. The tie-breaker stays below one
        // hop up to about 31,600 units.
        double d = hops + 1e-9 * (dx * dx + dy * dy);
        if (d < current.ClosestMatchCircleWithActiveHumanPlayerDistance)
        {
            current.ClosestMatchCircleWithActiveHumanPlayerDistance = d;
            current.ClosestMatchCircleWithActiveHumanPlayer = start;
        }
        if (current.Parent is { } parent && parent != prev) WalkTree(parent, current, hops + 1, start);
        foreach (var child in current.Children)
            if (child != prev) WalkTree(child, current, hops + 1, start);
    }

    /// <summary>No other active human sits in (or rides to) a circle of this round or an earlier one.</summary>
    public bool IsDeepestMatchCircleWithActiveHumanPlayer(MatchCircleController ms)
    {
        foreach (var h in HumanPlayers)
        {
            if (!h.Active) continue;
            var c = h.GetMatchCircle();
            // Depth grows away from the winner circle. For a circle at depth 2, a human in another
            // circle at depth 2 or 3 makes this false, while one at depth 1 does not.
            if (c != ms && c.Depth >= ms.Depth) return false;
        }
        return true;
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>Whether the animate button is offered for the focused circle.</summary>
    public bool IsAnimateButtonAvailable() =>
        focusedPlayer is not null && focusedMatchCircle is { Active: true } f
        && f.HasActiveAIMatches && f.AllAIMatchesHaveZeroScore;

    /// <summary>Whether the advance button is offered for the focused circle.</summary>
    public bool IsAdvanceButtonAvailable() =>
        focusedPlayer is not null && focusedMatchCircle is { Active: true } f && f != WinnerCircle
        && !f.HasActiveHumanMatches && !(f.HasActiveAIMatches && f.AllAIMatchesHaveZeroScore);

    /// <summary>
    /// Only marks circles; AdvanceWinnersRecursive decides them on later frames, so a circle may be
    /// marked while its players are still on their way.
    /// </summary>
    public void ButtonAdvanceWinners_Clicked()
    {
        PlayButtonSound();
        HideButton(ButtonAdvanceWinners);
        var f = focusedMatchCircle;
        var p = focusedPlayer;
        if (p is null || f is null) return;
        f.AutomaticAdvanceWinners = true;
        RefreshClosestActiveHumanPlayerDistancesInTree();
        WinnerCircle?.RequestAdvanceWinnersRecursive(f.Depth, f);
        // The wider request, with no circle named, is made only when no other active human is in
        // another circle as deep as this one.
        if (IsDeepestMatchCircleWithActiveHumanPlayer(f)) WinnerCircle?.RequestAdvanceWinnersRecursive(p.GetDepth(), null);
        FollowFocusedPlayersTaxi();
    }

    public void ButtonAnimateAIMatches_Clicked()
    {
        PlayButtonSound();
        HideButton(ButtonAnimateAIMatches);
        var f = focusedMatchCircle;
        var p = focusedPlayer;
        if (p is null || f is null) return;
        f.IsAnimatingAIMatches = true;
        RefreshClosestActiveHumanPlayerDistancesInTree();
        WinnerCircle?.RequestAnimateAIMatchesRecursive(f.Depth, f);
        if (IsDeepestMatchCircleWithActiveHumanPlayer(f)) WinnerCircle?.RequestAnimateAIMatchesRecursive(p.GetDepth(), null);
    }

    public void ButtonStartHumanMatch_Clicked(Button? button, Match match)
    {
        PlayButtonSound();
        // The rest relies on both seats being filled; a match that lacks a player is left
        // untouched, button included.
        if (!match.HasTwoActivePlayers) return;
        // The animate button is offered only while the focused circle has active AI matches. With
        // none left, starting the human match makes that request instead.
        if (focusedMatchCircle is { HasActiveAIMatches: false }) ButtonAnimateAIMatches_Clicked();
        HideButton(button);

        if (SkipHumanMatch)
        {
            // The match is settled on the spot without opening a window, and humanMatchBeingPlayed
            // stays unset, so TakeHumanMatchResult has nothing to collect.
            match.IncreaseScoreRandomlyOrDeactivate(true);
            focusedMatchCircle?.Refresh(focusedPlayer);
            RefreshButtons();
            return;
        }

        // Must be set before Show, since TakeHumanMatchResult finds the match to score through it.
        humanMatchBeingPlayed = match;
        var x = match.PlayerXCircle!.Player!;
        var y = match.PlayerYCircle!.Player!;
        // The human gets the bottom side; between two humans it is X.
        var bottom = x.IsHuman ? x : y;
        var top = bottom == x ? y : x;
        var settings = CurrentChampionshipSettings;
        var pack = GetCurrentPuckPack();
        var skin = GetCurrentTableSkin();
        if (GameController is { } gc && pack is not null && skin is not null)
            gc.Show(this, bottom, top, pack, skin, settings.Goals, true);
        else
        {
            // Nothing to play on: the match stays open and its button comes back.
            humanMatchBeingPlayed = null;
            Mydebug.LogError(this, "No match window, table skin or puck pack: the human match cannot be played");
            RefreshButtons();
        }
    }

    /// <summary>Takes the table's scores as the result of the human match just played (on re-show).</summary>
    public void TakeHumanMatchResult()
    {
        var match = humanMatchBeingPlayed;
        if (match is null) return;
        // Cleared at once so a result is taken only once; later re-shows, after a popup for
        // instance, return above.
        humanMatchBeingPlayed = null;
        var x = match.PlayerXCircle?.Player;
        var table = GameController?.Players;
        var bottom = table is { Length: > 0 } ? table[0] : null;
        var top = table is { Length: > 1 } ? table[1] : null;
        // The table orders players bottom and top, the match X and Y. If Y was the human he sat at
        // the bottom, so 7 at the bottom and 3 at the top become a score of (3, 7). A missing
        // player counts as 0.
        var xPlayer = bottom == x ? bottom : top;
        var yPlayer = xPlayer == bottom ? top : bottom;
        match.Score = new Int2(xPlayer?.Score ?? 0, yPlayer?.Score ?? 0);
        match.Active = false;
        focusedMatchCircle?.Refresh(focusedPlayer);
        RefreshButtons();
    }

    public void ToggleSkipHumanMatch_CheckedChanged(bool value)
    {
        // The flag is shared by all seats and redraws nothing itself, hence the refresh of every
        // seated player.
        PlayerCircleController.DEBUGShowAILevel = value;
        foreach (var p in Players) p.PlayerCircle?.Refresh();
    }

    private void PlayButtonSound() => ProgramGlobal?.PlayButtonAudio();

    private static void HideButton(Button? button)
    {
        if (button is not null && button.SceneObject.ActiveSelf) button.SceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- the table of a round

    public TableSkin? GetCurrentTableSkin()
    {
        var folder = GameController?.TableSkinFolder;
        int index = CurrentChampionshipSettings.TableSkinIndex;
        if (index == TableSkin.ChampionshipTableSkinIndex)
            return Stage(DefaultTableSkins) ?? SkinAt(folder, TableSkin.FirstNormalTableSkinIndex);
        // A random skin is drawn anew on each call, so a caller must keep the result for the whole
        // match.
        if (index == TableSkin.RandomTableSkinIndex && folder is not null && folder.ChildCount > TableSkin.FirstNormalTableSkinIndex)
            return SkinAt(folder, CommonMath.GetRandomInt(TableSkin.FirstNormalTableSkinIndex, folder.ChildCount));
        // An index outside the folder, or an entry without a TableSkin, falls back to the round's
        // default. That can be null too, which ButtonStartHumanMatch_Clicked checks.
        return SkinAt(folder, index) ?? Stage(DefaultTableSkins);
    }

    public PuckPack? GetCurrentPuckPack()
    {
        var folder = GameController?.PuckPackFolder;
        int index = CurrentChampionshipSettings.PuckPackIndex;
        if (index == PuckPack.ChampionshipPuckPackIndex)
            return Stage(DefaultPuckPacks) ?? PackAt(folder, PuckPack.FirstNormalPuckPackIndex);
        if (index == PuckPack.RandomPuckPackIndex && folder is not null && folder.ChildCount > PuckPack.FirstNormalPuckPackIndex)
            return PackAt(folder, CommonMath.GetRandomInt(PuckPack.FirstNormalPuckPackIndex, folder.ChildCount));
        return PackAt(folder, index) ?? Stage(DefaultPuckPacks);
    }

    // The entry of the focused circle's round; none when the scene gave none for it.
    private T? Stage<T>(T[] perDepth) where T : class
    {
        int depth = focusedMatchCircle?.Depth ?? MAX_DEPTH - 1;
        // As uint a negative depth becomes huge (-1 is 4294967295), so one comparison rejects both
        // ends of the range.
        return (uint)depth < (uint)perDepth.Length ? perDepth[depth] : null;
    }

    private static TableSkin? SkinAt(SceneObject? folder, int index) =>
        folder is not null && (uint)index < (uint)folder.ChildCount ? folder.GetChild(index).GetComponent<TableSkin>() : null;

    private static PuckPack? PackAt(SceneObject? folder, int index) =>
        folder is not null && (uint)index < (uint)folder.ChildCount ? folder.GetChild(index).GetComponent<PuckPack>() : null;
}
