using System.Globalization;
using System.Numerics;

namespace Skarvelo.Simulator;

/// <summary>
/// Every single shot a bat could play against a trick player, through the real physics: from a grid of
/// points on the shooter's half, in every direction a degree apart, at the puck's top speed, with the
/// trick player standing where it stands for that puck. Counts the shots that score. It answers
/// whether a trick can be beaten by a shot at all, whatever the shooter's aim.
/// </summary>
public static class ShotSearch
{
    public const float ShotSpeed = 4000f;

    /// <summary>Prints how many of the shots score against the trick player on the bottom bat.</summary>
    public static int Run(Contender trick, TextWriter output)
    {
        var sim = new MatchSimulation();
        // Nobody on the top bat moves; the shots come from its half, out of its way.
        sim.Start(1, 2, 2, trick, new Contender(0, TrickKind.Still, 0f), 999);
        var game = sim.Game;
        var world = sim.World;
        var puck = game.PuckList[0];
        for (int i = 0; i < 600 && !(game.IsPlaying && puck.IsInGame); i++) world.Step(MatchSimulation.FrameTime);
        var body = puck.RigidBody2D!;
        var bat = game.Bats![0];
        var area = bat.MoveAreaRect;
        var goal = game.Goals![0].RectTransform.Position;
        float centreY = (goal.Y + game.Goals[1].RectTransform.Position.Y) / 2;
        float mouth = game.Goals[0].SceneObject.GetComponent<Skarvelo.Engine.BoxCollider2D>()!.Size.X / 2;
        int shots = 0, goals = 0;
        var scoring = new List<string>();
        // The shooter strikes from its own half: from just beyond the centre line to well back.
        for (float y = centreY + 90f; y <= centreY + 490f; y += 100f)
        for (float x = 150f; x <= 930f; x += 60f)
        for (int degrees = -75; degrees <= 75; degrees++)
        {
            shots++;
            float a = degrees * MathF.PI / 180f;
            body.Position = new Vector2(x, y);
            body.Velocity = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * ShotSpeed;
            body.AngularVelocity = 0f;
            // Where the trick player stands for a puck there: the keeper by its goal at the puck's x, the wall on the centre line.
            bat.Body!.Position = trick.Trick == TrickKind.Keeper
                ? new Vector2(Math.Clamp(x, goal.X - mouth, goal.X + mouth), area.YMin)
                : area.ClosestPoint(new Vector2(x, area.YMax));
            bool scored = false;
            for (int step = 0; step < 90; step++)
            {
                world.Step(MatchSimulation.FrameTime);
                var p = body.Position;
                if (!puck.IsInGame || p.Y < goal.Y + 60f)
                {
                    scored = MathF.Abs(p.X - goal.X) < mouth + 10f;
                    break;
                }
                // Sent back over the centre line: stopped.
                if (body.Velocity.Y > 0f && p.Y > centreY) break;
            }
            for (int i = 0; i < 600 && !puck.IsInGame; i++) world.Step(MatchSimulation.FrameTime);
            if (!scored) continue;
            goals++;
            if (scoring.Count < 5) scoring.Add(string.Format(CultureInfo.InvariantCulture, "from ({0:0}, {1:0}) at {2}°", x, y, degrees));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} shots at {3:0} units/s score{4}", trick, goals, shots,
            ShotSpeed, scoring.Count == 0 ? "" : ", e.g. " + string.Join(", ", scoring)));
        return goals;
    }
}
