using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ai;

// What to play at, where it will be, and where to hit it.
public partial class HockeyAI
{
    /// <summary>
    /// The in-game puck nearest to the own goal line (the earliest on ties), unless a noticed power-up
    /// icon is nearer: then the first such icon in list order.
    /// </summary>
    public Rigidbody2D? GetCurrentPuck()
    {
        float homeY = HomeGoalPosition.Y;
        Rigidbody2D? chosen = null;
        float chosenDistance = 0f;
        var pucks = GameController?.PuckList;
        if (pucks is not null)
        {
            for (int i = 0; i < pucks.Count; i++)
            {
                var puck = pucks[i];
                if (puck is null || !puck.IsInGame) continue;
                var body = puck.RigidBody2D;
                if (body is null) continue;
                float distance = MathF.Abs(homeY - body.Position.Y);
                if (chosen is null || distance < chosenDistance)
                {
                    chosen = body;
                    chosenDistance = distance;
                }
            }
        }

        var icons = PowerUpList;
        if (icons is null) return chosen;
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon is null || !icon.SceneObject.ActiveInHierarchy || icon.t < powerUpNoticeTime) continue;
            var body = icon.IconBody ?? throw new InvalidOperationException("ERROR-1800");
            float distance = MathF.Abs(homeY - body.Position.Y);
            if (chosen is null)
            {
                chosen = body;
                chosenDistance = distance;
            }
            if (distance < chosenDistance) return body;
        }
        return chosen;
    }

    /// <summary>Where the puck will be in 0.2 s, folded back once per side into the puck area.</summary>
    public Vector3 CalculatePuckFuturePostion()
    {
        var f = Puck!.Position + Puck.Velocity * PREDICTION_TIME;
        var r = puckAreaRect;
        if (!r.Contains(f))
        {
            if (f.X < r.XMin) f.X = 2 * r.XMin - f.X;
            if (f.X > r.XMax) f.X = 2 * r.XMax - f.X;
            if (f.Y < r.YMin) f.Y = 2 * r.YMin - f.Y;
            if (f.Y > r.YMax) f.Y = 2 * r.YMax - f.Y;
        }
        return new Vector3(f, 0);
    }

    /// <summary>
    /// A puck coming fast towards the own goal is met near the bat's own height at its predicted x;
    /// otherwise the bat goes for the puck itself. Both aim with the sideways offset.
    /// </summary>
    public Vector3 GetPuckKickPosition()
    {
        var puck = Puck!.Position;
        var bat = Bat!.Position;
        // Speed towards the own goal, in canvas units: the top bat's "up the table" is the bottom bat's "down".
        float c = Math.Clamp(HomeSign * Puck.Velocity.Y / (1000f * F), 0f, 1f);
        float d = 1.5f * BatHeight;
        float squaredDistance = Vector2.DistanceSquared(puck, bat);
        Vector2 kick = c * squaredDistance > d * d
            ? new Vector2(PuckFuture.X, PuckFuture.Y + (bat.Y - PuckFuture.Y) * c)
            : puck;
        return new Vector3(kick + randomPuckOffset, 0);
    }

    /// <summary>Within 10 × F of the target.</summary>
    public bool ArrivedAt(Vector2 targetPosition)
    {
        float f = F;
        return Vector2.DistanceSquared(Bat!.Position, targetPosition) < f * (f * 100f);
    }

    public bool IsPuckAndBatClose() =>
        Vector2.Distance(Puck!.Position, Bat!.Position) < 0.85f * BatHeight;

    /// <summary>Closer than the sum of the two radii.</summary>
    public bool isPuckAndBatColliding() =>
        Vector2.Distance(Puck!.Position, Bat!.Position) < (PuckHeight + BatHeight) / 2;

    // World diameters: a resized bat counts at its size, and the canvas scale enters once.
    private float BatHeight => WorldHeight(Bat!.RectTransform);

    private float PuckHeight => WorldHeight(Puck!.RectTransform);

    private static float WorldHeight(RectTransform t) => t.Rect.Height * t.LossyScale.Y;

    /// <summary>+1 when the own goal lies above the table centre, −1 when below.</summary>
    private float HomeSign => HomeGoalPosition.Y - TableCenter.Y >= 0f ? 1f : -1f;
}
