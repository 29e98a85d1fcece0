using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Simulator;

/// <summary>
/// Drives one bat the way a trick player would, inside the bat's own area and at a speed cap. Built
/// after the match's objects, so its move is the last one of each physics step.
/// </summary>
public sealed class TrickPlayer : Component
{
    public GameController? Game;
    public int BatIndex;
    public TrickKind Kind;

    /// <summary>px/s on the 1080 × 1920 table.</summary>
    public float Speed;

    protected override void FixedUpdate()
    {
        if (Game is not { Bats: { Length: 2 } bats, Goals: { Length: 2 } goals } || Game.isGameOver || !Game.IsPlaying) return;
        var bat = bats[BatIndex];
        if (bat.Body is not { } body) return;
        var area = bat.MoveAreaRect;
        var goal = goals[BatIndex].RectTransform.Position;
        float centreY = (goals[0].RectTransform.Position.Y + goals[1].RectTransform.Position.Y) / 2;
        float towardsGoal = goal.Y < centreY ? -1f : 1f;
        // In front of the goal: the edge of the area nearest the goal, at the goal's x.
        var guard = new Vector2(goal.X, towardsGoal < 0 ? area.YMin : area.YMax - 0.01f);
        var target = guard;
        var puck = NearestPuck(goal.Y);
        if (puck is not null && Kind != TrickKind.Still)
        {
            var p = puck.Position;
            float half = goals[BatIndex].SceneObject.GetComponent<BoxCollider2D>() is { } box ? box.Size.X / 2 : goals[BatIndex].RectTransform.Rect.Width / 2;
            if (Kind == TrickKind.Keeper) target = new Vector2(Math.Clamp(p.X, goal.X - half, goal.X + half), guard.Y);
            else
            {
                bool onOwnHalf = (p.Y - centreY) * towardsGoal > 0f;
                float close = bat.RectTransform.Rect.Height * bat.GetScale() / 2 + puck.RectTransform.Rect.Height / 2 + 10f;
                var way = goal - p;
                var front = p + (way.LengthSquared() > 1f ? Vector2.Normalize(way) : Vector2.Zero) * close;
                target = onOwnHalf ? front : new Vector2(p.X, towardsGoal < 0 ? area.YMax : area.YMin);
            }
        }
        target = area.ClosestPoint(target);
        var at = body.Position;
        float step = Speed * (World?.Time.FixedDeltaTime ?? 0.02f);
        var move = target - at;
        float d = move.Length();
        var next = Kind == TrickKind.Still || d <= step ? target : at + move * (step / d);
        body.MovePosition(next);
    }

    private Rigidbody2D? NearestPuck(float goalY)
    {
        Rigidbody2D? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in Game!.PuckList)
        {
            if (!p.IsInGame || p.RigidBody2D is not { } b || !b.SceneObject.ActiveInHierarchy) continue;
            float d = MathF.Abs(b.Position.Y - goalY);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }
}
