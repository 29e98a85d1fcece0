using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Soak;

/// <summary>
/// Checks a running match after every frame: every puck is in play, scheduled or idle as the pack
/// allows; none stays off the field longer than its reset time; none crosses a rail.
/// </summary>
public sealed class MatchWatch
{
    // Contacts may overlap a little; a centre this far beyond a rail's face went through it.
    private const float RailTolerance = 12f;

    // A reset puts a puck back at once and the off-field check only runs in the next physics step.
    private const float OutsideGrace = 0.1f;

    private readonly MatchDriver _driver;
    private readonly Action<string, string> _report;
    private float[] _outsideSince = Array.Empty<float>();
    private bool[] _wasInGame = Array.Empty<bool>();
    private Vector2[] _lastPosition = Array.Empty<Vector2>();
    private bool[] _railReported = Array.Empty<bool>();

    /// <summary>Faults go to the report as a kind (for counting) and a message naming the match, the time and the puck.</summary>
    public MatchWatch(MatchDriver driver, Action<string, string> report)
    {
        _driver = driver;
        _report = report;
    }

    /// <summary>The match that is being watched, for fault messages.</summary>
    public string Label = "";

    /// <summary>Pucks that left the field and came back through the rules, for the report.</summary>
    public int OutsideEpisodes { get; private set; }

    public void Begin()
    {
        int n = _driver.Match.PuckList.Count;
        _outsideSince = new float[n];
        _wasInGame = new bool[n];
        _lastPosition = new Vector2[n];
        _railReported = new bool[n];
        Array.Fill(_outsideSince, float.NaN);
    }

    public void AfterFrame()
    {
        var match = _driver.Match;
        if (!_driver.IsLive) return;
        float now = _driver.Game.World.Time.Time;
        var pucks = match.PuckList;
        var pack = match.PuckPack!;
        if (pucks.Count != _outsideSince.Length) Fault(now, "puck list changed size", $"the match holds {pucks.Count} pucks, it started with {_outsideSince.Length}");
        int clones = CountPuckClones(match);
        if (clones != pucks.Count) Fault(now, "puck clones lost or leaked", $"{clones} puck objects under the puck folder, {pucks.Count} in the list");

        var field = FieldInWorld(match, out float scale);
        int inPlay = 0, due = 0;
        for (int i = 0; i < pucks.Count && i < _outsideSince.Length; i++)
        {
            var puck = pucks[i];
            if (puck.IsDestroyed)
            {
                Fault(now, "puck destroyed", $"puck {i} was destroyed");
                continue;
            }
            if (puck.IsInGame)
            {
                inPlay++;
                if (!puck.SceneObject.ActiveSelf) Fault(now, "in play but switched off", $"puck {i} is in play but switched off");
                CheckPosition(i, puck, field, scale, now);
            }
            else
            {
                if (puck.IsScheduled) due++;
                else if (puck.TimeToGetInGame != PuckController.NEVER) Fault(now, "neither scheduled nor idle", $"puck {i} is due at {puck.TimeToGetInGame}, neither scheduled nor idle");
                _outsideSince[i] = float.NaN;
                _railReported[i] = false;
            }
            _wasInGame[i] = puck.IsInGame;
        }
        if (inPlay + due < Math.Min(pack.MinPucks, pucks.Count))
            Fault(now, "fewer pucks than the pack keeps", $"{inPlay} pucks in play and {due} due, the pack keeps at least {pack.MinPucks}");
    }

    private void CheckPosition(int i, PuckController puck, Rect field, float scale, float now)
    {
        var p = puck.RigidBody2D?.Position ?? puck.RectTransform.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            Fault(now, "position not finite", $"puck {i} is at {p}");
            return;
        }
        float tol = RailTolerance * scale;
        float goalLeft = field.XMin + (L.GoalLeft - L.Field.XMin) * scale;
        float goalRight = field.XMin + (L.GoalRight - L.Field.XMin) * scale;
        float goalBack = L.GoalColliderTop * scale;
        bool inMouth = p.X >= goalLeft && p.X <= goalRight;
        bool throughSide = p.X < field.XMin - tol || p.X > field.XMax + tol;
        bool throughEnd = (p.Y < field.YMin - tol || p.Y > field.YMax + tol) && !inMouth;
        bool throughBack = p.Y < field.YMin - goalBack - tol || p.Y > field.YMax + goalBack + tol;
        if ((throughSide || throughEnd || throughBack) && !_railReported[i])
        {
            _railReported[i] = true; // once until the puck leaves play
            var from = _wasInGame[i] ? _lastPosition[i] : p;
            var v = puck.RigidBody2D?.Velocity ?? Vector2.Zero;
            Fault(now, $"{puck.SceneObject.Name} through a rail ({(v.Length() > 1000f ? "fast" : "slow, pressed in")})", $"{puck.SceneObject.Name} {i} went through a rail: at {p} from {from} in one frame, velocity {v}");
        }
        _lastPosition[i] = p;

        bool outside = !field.Contains(p);
        if (!outside)
        {
            _outsideSince[i] = float.NaN;
            return;
        }
        if (float.IsNaN(_outsideSince[i]))
        {
            _outsideSince[i] = now;
            OutsideEpisodes++;
        }
        else if (now - _outsideSince[i] > GameController.PUCK_DEFAULT_RESET_TIME + OutsideGrace)
        {
            Fault(now, $"{puck.SceneObject.Name} off the field longer than its reset time", $"puck {i} has been off the field for {now - _outsideSince[i]:F1} s, at {p}");
            _outsideSince[i] = now; // one report per reset time
        }
    }

    private static int CountPuckClones(GameController match)
    {
        var folder = match.PuckFolder!;
        int n = 0;
        for (int i = 0; i < folder.ChildCount; i++)
            if (folder.GetChild(i).GetComponent<PuckController>() is { IsDestroyed: false }) n++;
        return n;
    }

    // The field in world units: the match window is laid out in table units and scaled with the canvas.
    private static Rect FieldInWorld(GameController match, out float scale)
    {
        var window = match.RectTransform.ToWorldRect();
        scale = window.Width / L.Width;
        var f = L.Field;
        return Rect.MinMax(window.XMin + f.XMin * scale, window.YMin + f.YMin * scale, window.XMin + f.XMax * scale, window.YMin + f.YMax * scale);
    }

    private void Fault(float now, string kind, string message) => _report(kind, $"{Label} t={now:F1}: {message}");
}
