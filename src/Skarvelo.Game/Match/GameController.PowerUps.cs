using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Core;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Game.Match;

// The power-ups: the list under the folder, random spawns on free positions, the reset-puck icon.
public partial class GameController
{
    public SceneObject? PowerUpFolder;
    public List<PowerUp> PowerUpList = new();
    public List<PowerUp> PowerUpListWithoutResetPuck = new();

    /// <summary>Its children are the candidate spawn points.</summary>
    public SceneObject? PowerUpsSpawnPositions;

    public float PowerUpsMinSpawnTime = 8f;
    public float PowerUpsMaxSpawnTime = 22f;

    /// <summary>Game-clock second of the next random spawn.</summary>
    public float PowerUpsNextSpawnTime;

    public PowerUpResetPuck? PowerUpResetPuck;

    // The spawn points as a list the random spawns reshuffle in place; the opponent's view of the icons.
    private readonly List<SceneObject> _powerUpsSpawnPositionList = new();
    private readonly List<IPowerUpIcon> _powerUpIcons = new();

    public void InitPowerUps()
    {
        _powerUpsSpawnPositionList.Clear();
        if (PowerUpsSpawnPositions is not null)
            for (int i = 0; i < PowerUpsSpawnPositions.ChildCount; i++) _powerUpsSpawnPositionList.Add(PowerUpsSpawnPositions.GetChild(i));

        PowerUpList.Clear();
        PowerUpListWithoutResetPuck.Clear();
        _powerUpIcons.Clear();
        if (PowerUpFolder is not null)
        {
            PowerUpFolder.SetActive(true);
            PowerUpFolder.GetComponentsInChildren(true, PowerUpList);
        }
        for (int i = 0; i < PowerUpList.Count; i++)
        {
            var p = PowerUpList[i];
            p.HideEverything();
            if (p != PowerUpResetPuck) PowerUpListWithoutResetPuck.Add(p);
            if (p.PickupableIcon is not null) _powerUpIcons.Add(p.PickupableIcon);
        }
        if (AI is not null) AI.PowerUpList = _powerUpIcons;
        ScheduleNextRandomPowerUp();
    }

    public void SpawnRandomPowerUp(bool forceNow)
    {
        if (Now < PowerUpsNextSpawnTime && !forceNow) return;
        if (PowerUpListWithoutResetPuck.Count == 0) return;
        var powerUp = CommonMath.GetRandomItemFromList(PowerUpListWithoutResetPuck);
        var disturbing = ListPool<Component>.Get();
        try
        {
            AddShownPowerUpIcons(disturbing);
            var p = GetFreePositionOnTable(_powerUpsSpawnPositionList, null, disturbing, true);
            powerUp.SpawnIcon(new Vector3(p, 0f));
        }
        finally
        {
            ListPool<Component>.Release(disturbing);
        }
        ScheduleNextRandomPowerUp();
    }

    public void ScheduleNextRandomPowerUp() =>
        PowerUpsNextSpawnTime = Now + CommonMath.GetRandomFloat(PowerUpsMinSpawnTime, PowerUpsMaxSpawnTime);

    public Vector2 GetFreePosForPowerUp(int yTranslateDirection)
    {
        var candidates = ListPool<SceneObject>.Get();
        var disturbing = ListPool<Component>.Get();
        try
        {
            candidates.AddRange(_powerUpsSpawnPositionList);
            AddShownPowerUpIcons(disturbing);
            return GetFreePositionOnTable(candidates, yTranslateDirection, disturbing, true);
        }
        finally
        {
            ListPool<SceneObject>.Release(candidates);
            ListPool<Component>.Release(disturbing);
        }
    }

    /// <summary>Adds the icons of the power-ups on the table to the obstacles of a free-position search.</summary>
    private void AddShownPowerUpIcons(List<Component> obstacles)
    {
        for (int i = 0; i < PowerUpList.Count; i++)
            if (PowerUpList[i].PickupableIcon is { } icon && icon.SceneObject.ActiveInHierarchy) obstacles.Add(icon);
    }

    /// <summary>Shows the puck-reset icon on the half named by the camping direction, or lets it fade when nothing camps.</summary>
    private void ShowOrWithdrawResetPuckIcon(int? yTranslateDirection)
    {
        if (PowerUpResetPuck?.PickupableIcon is not { } icon) return;
        if (yTranslateDirection is not { } d)
        {
            if (icon.t < icon.DurationSec - 1f) icon.t = icon.DurationSec - 1f;
            return;
        }
        if (d == PowerUpResetPuck.yTranslateDirection)
        {
            // Again where it was; the direction is given again because hiding forgets it.
            if (!icon.SceneObject.ActiveInHierarchy) PowerUpResetPuck.SpawnIcon(new Vector3(icon.RectTransform.Position, 0f), d);
            return;
        }
        PowerUpResetPuck.SpawnIcon(new Vector3(GetFreePosForPowerUp(d), 0f), d);
    }
}
