using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Match;

// Hooks of the power-ups. The power-ups themselves are built separately; until then none spawn.
public partial class GameController
{
    public SceneObject? PowerUpFolder;
    public SceneObject? PowerUpsSpawnPositions;
    public float PowerUpsMinSpawnTime = 8f;
    public float PowerUpsMaxSpawnTime = 22f;
    public float PowerUpsNextSpawnTime;

    public void InitPowerUps() => ScheduleNextRandomPowerUp();

    public void ScheduleNextRandomPowerUp() =>
        PowerUpsNextSpawnTime = Now + Core.CommonMath.GetRandomFloat(PowerUpsMinSpawnTime, PowerUpsMaxSpawnTime);

    public void SpawnRandomPowerUp(bool force) { }

    public Vector2 GetFreePosForPowerUp(int yTranslateDirection) => TableCenter?.RectTransform.Position ?? Vector2.Zero;

    /// <summary>Adds the icons of the power-ups on the table to the obstacles of a free-position search.</summary>
    private void AddShownPowerUpIcons(List<Component> obstacles) { }

    /// <summary>Shows the puck-reset icon on the half named by the camping direction, or lets it fade when nothing camps.</summary>
    private void ShowOrWithdrawResetPuckIcon(int? yTranslateDirection) { }
}
