/*
 * Moves a player from his seat to a reserved seat in the parent match circle. StartTaxi reserves
 * the seat, unlinks the player from his old circles, builds the road and sets Moving. FixedUpdate
 * then advances DistanceFromStart until it covers the road's length and calls ArriveNow, which
 * seats the player, destroys the taxi's object and runs the caller's action. During the ride the
 * player's circle links are null and his Taxi field points here.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>A small taxi that carries a winner along his circle's road to a free seat of the next circle.</summary>
public class TaxiController : CommonComponent
{
    public const float MAX_SPEED = 500f;
    public const float highFPSrenewTime = 1.0f;
    public const string ABORT_FORMAT = "Can't start taxi, abort taxi, because: {0}";

    public ChampionshipController? ChampionshipController;
    public PlayerCircleController? DestinationPlayerCircle;
    public MatchCircleController? DestinationMatchCircle;
    public Polygon2D? road;
    public float Speed = 100f;
    public float Acceleration = 200f;
    public float DistanceFromStart;
    public bool Moving;
    public FPSController? FPSController;
    public Player? Player;
    public Action<Player>? extraActionToExecuteWhenArrived;
    public float nextRenewTime;

    /// <summary>The picture on the taxi's roof: the passenger's circle while he rides.</summary>
    public Image? PassengerImage;

    /// <summary>
    /// The player must have both a player circle and a match circle. A failure is logged rather
    /// than thrown, so a caller can tell an aborted start only by Moving being false and the object
    /// being inactive.
    /// </summary>
    public void StartTaxi(Player player, float initialSpeed, Action<Player>? ExtraActionToExecuteWhenArrived)
    {
        try
        {
            SceneObject.SetActive(true);
            Player = player;
            SceneObject.Name = string.Format("Taxi for Player {0}", player.FlagCode);
            var sourcePlayerCircle = player.PlayerCircle ?? throw new ArgumentNullException("sourcePlayerCircle");
            var sourceMatchCircle = player.MatchCircle ?? throw new ArgumentNullException("sourceMatchCircle");
            ChampionshipController?.HideFocusedMatchCirclePlayerCircleHighlights();

            DestinationMatchCircle = sourceMatchCircle.Parent;
            DestinationPlayerCircle = DestinationMatchCircle?.FindAndReserveAnEmptyPlayerCircle(this)
                                      ?? throw new InvalidOperationException("ERROR-9463");

            // Comes after the reservation, so a player for whom no seat is free keeps his old one.
            // The source circles stay in locals because the road below still needs them.
            sourcePlayerCircle.Player = null;
            player.MatchCircle = null;
            player.Taxi = this;
            player.PlayerCircle = null;
            if (PassengerImage is not null)
            {
                PassengerImage.Sprite = player.Sprite;
                PassengerImage.Enabled = player.Sprite is not null;
            }

            road = new Polygon2D();
            // Points are added in driving order, and Refresh follows the last one before the road
            // is first read.
            AddPointToRoad(sourcePlayerCircle.RectTransform.Position);
            AddPointToRoad(sourceMatchCircle.GetRoadUpExitPoints(false));
            AddPointToRoad(sourceMatchCircle.GetRoadUpExitPoints(true));
            AddPointToRoad(DestinationPlayerCircle.RectTransform.Position);
            road.Refresh();

            DistanceFromStart = 0f;
            var start = road.GetInnerPoint(0);
            RectTransform.LocalPosition = new Vector3(start, 0f);
            Speed = initialSpeed;
            extraActionToExecuteWhenArrived = ExtraActionToExecuteWhenArrived;
            Moving = true;
        }
        catch (Exception e)
        {
            Mydebug.LogErrorFormat(this, ABORT_FORMAT, e.Message);
            SceneObject.SetActive(false);
            Moving = false;
        }
    }

    public void AddPointToRoad(Vector2 posWorld)
    {
        road ??= new Polygon2D();
        road.Points ??= new List<Vector2>();
        var folder = SceneObject.Parent?.RectTransform;
        // FixedUpdate assigns road points to LocalPosition, so they are stored in the space of the
        // taxi's parent; without a parent, world coordinates serve as they are.
        road.Points.Add(folder is null ? posWorld : folder.GetLocalPositionAtScreenPos(posWorld));
    }

    /// <summary>The world position MAX_SPEED × deltaTime further along the road than the taxi.</summary>
    public Vector2 GetFutureWorldPosition(float deltaTime)
    {
        if (road is null) return RectTransform.Position;
        // Uses the top speed whatever the current Speed: 0.1 s looks 50 units ahead even when the
        // taxi is doing 100.
        var p = road.GetInnerPoint(DistanceFromStart + deltaTime * MAX_SPEED);
        var here = RectTransform.LocalPosition;
        // TransformPoint expects a point relative to the taxi, so its own local position is
        // subtracted first.
        return RectTransform.TransformPoint(p - new Vector2(here.X, here.Y));
    }

    protected override void FixedUpdate()
    {
        if (!Moving || road is null) return;
        float dt = World?.Time.FixedDeltaTime ?? 0.02f;
        // Speed rises before the step is taken: from 100 with acceleration 200 and dt 0.02 it
        // becomes 104, and the taxi moves 2.08. The cap of 500 is reached after about 2 s.
        Speed = MathF.Min(MAX_SPEED, Speed + Acceleration * dt);
        DistanceFromStart += Speed * dt;
        RectTransform.LocalPosition = new Vector3(road.GetInnerPoint(DistanceFromStart), 0f);
        if (road.Length <= DistanceFromStart)
        {
            ArriveNow();
            return;
        }
        float now = World?.Time.Time ?? 0f;
        if (now > nextRenewTime)
        {
            FPSController?.AddFPSVote(this, FPSVote.Max, highFPSrenewTime);
            // Shorter than the 1.0 passed with the vote, so the next vote is cast before that span
            // has passed.
            nextRenewTime = now + 0.9f;
        }
    }

    public void ArriveNow()
    {
        // The last step usually overshoots the road's length, so the taxi is put exactly on the
        // final point.
        if (road?.Points is { Count: > 0 } points) RectTransform.LocalPosition = new Vector3(points[^1], 0f);
        var player = Player;
        if (player is not null)
        {
            // The link is kept on both sides: the player points to his circles here, and the seat
            // gets the player below as its reservation ends.
            player.PlayerCircle = DestinationPlayerCircle;
            player.MatchCircle = DestinationMatchCircle;
            player.Taxi = null;
        }
        if (DestinationPlayerCircle is { } seat)
        {
            seat.ReservedBy = null;
            seat.Player = player;
        }
        if (PassengerImage is not null) PassengerImage.Sprite = null;
        Moving = false;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
        // Runs last, so the action finds the player seated and his taxi link cleared; without a
        // player it is skipped.
        if (player is not null) extraActionToExecuteWhenArrived?.Invoke(player);
    }
}
