using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>A small taxi that carries a winner along his circle's road to a free seat of the next circle.</summary>
public class TaxiController : CommonComponent
{
    public const float MAX_SPEED = 500f;
    public const float highFPSrenewTime = 1.0f;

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

    // Placeholder the screen calls until the ride is filled in: where the taxi will be after deltaTime at top speed.
    public System.Numerics.Vector2 GetFutureWorldPosition(float deltaTime) => RectTransform.Position;
}
