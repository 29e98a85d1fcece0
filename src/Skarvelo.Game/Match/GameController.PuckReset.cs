/*
 * Brings pucks back onto free spots of the table after a delay. Scheduling writes a due time into
 * the puck; ResetSceduledPucks, polled from Update, hands each due puck to ResetPuck, which looks
 * for a start position clear of other pucks and gives the puck a sideways push.
 * yTranslationForReset carries the wanted zone from the code that schedules a puck to the position
 * search: -1 is the bottom half, 0 the centre strip, 1 the top half. PuckController.Reset runs
 * between that write and that read, so it must leave the value alone.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

// Bringing pucks back: scheduling, due resets onto free start positions, flown-away and camping pucks.
public partial class GameController
{
    public void SchedulePuckForReset(PuckController? puck, float InitTimeSec)
    {
        if (puck is null) return;
        // The due time is written after Reset, so nothing Reset does to it can undo the schedule.
        puck.Reset();
        puck.TimeToGetInGame = Now + InitTimeSec;
    }

    /// <summary>After a goal: refill to the pack's maximum once fewer than its minimum are in play or due.</summary>
    public void SchedulePucksForResetAccordingToPuckPack(PuckController lastPuck)
    {
        if (PuckPack is null) return;
        int inGame = 0, scheduled = 0;
        float soon = Now + PuckController.SCHEDULED_SOON_THRESHOLD_SEC;
        foreach (var p in PuckList)
        {
            // A waiting puck counts when its due time lies before the threshold, which includes
            // times already past. With MinPucks 2, MaxPucks 3, one puck in play and none waiting,
            // 1 is below 2 and n = 3 - 1 - 0 = 2.
            if (p.IsInGame) inGame++;
            else if (p.TimeToGetInGame < soon) scheduled++;
        }
        if (inGame + scheduled >= PuckPack.MinPucks) return;
        int n = PuckPack.MaxPucks - inGame - scheduled;
        if (n > 0) ScheduleNPucksForReset(n, lastPuck.Index, PUCK_DEFAULT_RESET_TIME);
    }

    public void ScheduleNPucksForReset(int N, int lastPuckIndex, float initTimeSec)
    {
        int c = PuckList.Count;
        int done = 0;
        // There is at most one try per puck, so fewer than N are scheduled when too few are free.
        // In list order the search starts after the last puck and reaches it last: with 5 pucks
        // and index 3 it goes 4, 0, 1, 2, 3, and index -1 starts at 0.
        for (int j = 0; j < c && done < N; j++)
        {
            var candidate = PuckPack is { RandomPucks: true }
                ? GetRandomPuckNotInGameNotScheduledSoon()
                : PuckList[CommonMath.SafeModuloInt(lastPuckIndex + j + 1, c)];
            if (candidate is null || candidate.IsInGame || candidate.IsScheduled) continue;
            SchedulePuckForReset(candidate, initTimeSec);
            done++;
        }
    }

    public PuckController? GetRandomPuckNotInGameNotScheduledSoon()
    {
        int c = PuckList.Count;
        if (c == 0) return null;
        int s = CommonMath.GetRandomInt(0, c);
        // Walking on from a random start with wrap-around looks at each puck once, so null means
        // that none is free.
        for (int i = 0; i < c; i++)
        {
            var p = PuckList[(s + i) % c];
            if (!p.IsInGame && !p.IsScheduled) return p;
        }
        return null;
    }

    public void ResetSceduledPucks()
    {
        for (int i = 0; i < PuckList.Count; i++)
        {
            var puck = PuckList[i];
            if (puck.SceneObject.ActiveSelf || puck.IsInGame) continue;
            // The comparison is strict, so a puck scheduled with zero delay waits until the clock
            // has moved past its due time.
            if (puck.TimeToGetInGame < Now) ResetPuck(puck);
        }
    }

    public void ResetPuck(PuckController puck)
    {
        puck.Reset();
        var candidates = ListPool<SceneObject>.Get();
        var obstacles = ListPool<Component>.Get();
        // The finally block gives both pooled lists back even on the early return for a puck
        // without a body.
        try
        {
            if (PuckStartPositions is not null) CollectSelfAndDescendants(PuckStartPositions, candidates);
            foreach (var other in PuckList)
                if (other != puck && other.IsInGame) obstacles.Add(other);
            AddShownPowerUpIcons(obstacles);

            puck.SceneObject.SetActive(true);
            puck.IsInGame = true;
            var p = GetFreePositionOnTable(candidates, puck.yTranslationForReset, obstacles, true);
            var body = puck.RigidBody2D;
            if (body is null)
            {
                puck.RectTransform.Position = p;
                return;
            }
            // A puck taken off the table while the match was paused kept the pause's frozen body.
            body.Simulated = true;
            body.Position = p;
            // The push is along X only, so the puck starts towards neither goal.
            float v = CommonMath.GetRandomFloat(-120f * Factor, 120f * Factor);
            body.Velocity = new Vector2(v, 0f);
            body.AngularVelocity = CommonMath.GetRandomFloat(-400f, 400f);
        }
        finally
        {
            ListPool<SceneObject>.Release(candidates);
            ListPool<Component>.Release(obstacles);
        }
    }

    private static void CollectSelfAndDescendants(SceneObject o, List<SceneObject> into)
    {
        // The folder's own position is a candidate too, not just those of its children.
        into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectSelfAndDescendants(o.GetChild(i), into);
    }

    /// <summary>
    /// Falls back from the wanted zone to the centre strip, then to the bottom half, and at last to
    /// the table centre without checking whether that is occupied. A null selector lets the first
    /// try consider each candidate.
    /// </summary>
    public Vector2 GetFreePositionOnTable(List<SceneObject> positionsToCheck, int? yTranslateDirection, List<Component> disturbingObjects, bool randomize)
    {
        if (GetFreePositionOnTableTry(positionsToCheck, yTranslateDirection, disturbingObjects, randomize) is { } a) return a;
        if (GetFreePositionOnTableTry(positionsToCheck, 0, disturbingObjects, randomize) is { } b) return b;
        if (GetFreePositionOnTableTry(positionsToCheck, -1, disturbingObjects, randomize) is { } c) return c;
        Mydebug.LogWarning(this, "Couldn't find free pos for puck. Using table center.");
        return TableCenter?.RectTransform.Position ?? Vector2.Zero;
    }

    public Vector2? GetFreePositionOnTableTry(List<SceneObject> positionsToCheck, int? yTranslateDirection, List<Component> disturbingObjects, bool randomize)
    {
        if (Bats is not { Length: 2 }) return null;
        // A spot is taken when another object's centre lies within half the unscaled height of bat
        // 0, the limit included: height 200 and Factor 0.5 give 50 world units. Comparing squared
        // lengths spares the square root.
        float r = Bats[0].RectTransform.Rect.Height * Factor * 0.5f;
        float r2 = r * r;
        if (randomize) CommonMath.Mix(positionsToCheck);
        for (int i = 0; i < positionsToCheck.Count; i++)
        {
            var p = positionsToCheck[i].RectTransform.Position;
            if (yTranslateDirection is { } d && !AcceptedBySelector(d, p)) continue;
            bool free = true;
            for (int k = 0; k < disturbingObjects.Count; k++)
            {
                if (Vector2.DistanceSquared(disturbingObjects[k].RectTransform.Position, p) <= r2)
                {
                    free = false;
                    break;
                }
            }
            if (free) return p;
        }
        return null;
    }

    /// <summary>
    /// Relies on the caller having checked that both bats exist. The centre strip is whatever
    /// neither touch area covers, and an unknown selector rejects each point.
    /// </summary>
    private bool AcceptedBySelector(int selector, Vector2 p) => selector switch
    {
        -1 => Bats![0].TouchAreasRect.Contains(p),
        1 => Bats![1].TouchAreasRect.Contains(p),
        0 => !Bats![0].TouchAreasRect.Contains(p) && !Bats[1].TouchAreasRect.Contains(p),
        _ => false,
    };

    /// <summary>Every physics step: a puck whose centre left the table comes back on the centre strip.</summary>
    public void CheckAndResetPucksFliedAway()
    {
        for (int i = 0; i < PuckList.Count; i++)
        {
            var puck = PuckList[i];
            if (!puck.IsInGame) continue;
            var pos = puck.RigidBody2D?.Position ?? puck.RectTransform.Position;
            if (PuckOutAreaRect.Contains(pos)) continue;
            puck.yTranslationForReset = 0;
            SchedulePuckForReset(puck, PUCK_DEFAULT_RESET_TIME);
        }
    }

    /// <summary>The half on which the puck-reset icon belongs: the opponent of the camping side, 0 when both camp.</summary>
    public int? GetYTranslateDirectionForCampingPucks()
    {
        bool bottom = false, top = false;
        foreach (var p in PuckList)
        {
            bottom |= p.IsCamping(0);
            top |= p.IsCamping(1);
        }
        if (bottom && top) return 0;
        if (bottom) return 1;
        if (top) return -1;
        return null;
    }

    public void CheckForCampingPucks()
    {
        int? d = GetYTranslateDirectionForCampingPucks();
        ShowOrWithdrawResetPuckIcon(d);
    }

    /// <summary>The puck-reset power-up's bat took its icon: the other side's camping pucks come back on the collector's half.</summary>
    public void ResetCampingPucksOnHalfTable(Bat collectorBat)
    {
        int i = collectorBat.PlayerIndex;
        foreach (var puck in PuckList)
        {
            // For collector 0 this takes the pucks camping on half 1 and sends them to selector
            // -1, the bottom half.
            if (!puck.IsCamping(1 - i)) continue;
            puck.yTranslationForReset = i == 1 ? 1 : -1;
            SchedulePuckForReset(puck, 0.8f);
        }
    }
}
