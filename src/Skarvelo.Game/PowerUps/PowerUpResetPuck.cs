using System.Numerics;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.PowerUps;

/// <summary>Sends the pucks that camp on the other half back onto the collector's half.</summary>
public class PowerUpResetPuck : PowerUp
{
    public GameController? GameController;

    /// <summary>No spawn since the icon was last hidden: every camping direction is new.</summary>
    public const int NO_DIRECTION = int.MinValue;

    /// <summary>The table half given when the icon was last spawned.</summary>
    public int yTranslateDirection = NO_DIRECTION;

    protected override void Awake()
    {
        base.Awake();
        EnsureNotNull(GameController);
    }

    public void SpawnIcon(Vector3 spawnPosition, int yTranslateDirection)
    {
        SpawnIcon(spawnPosition);
        this.yTranslateDirection = yTranslateDirection;
    }

    public override void HideEverything()
    {
        base.HideEverything();
        yTranslateDirection = NO_DIRECTION;
    }

    public override void PickupableIcon_OnPickedUp(Bat bat) => GameController?.ResetCampingPucksOnHalfTable(bat);
}
