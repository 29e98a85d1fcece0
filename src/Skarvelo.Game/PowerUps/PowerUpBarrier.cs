using System.Numerics;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.PowerUps;

/// <summary>Closes the picking bat's goal with its barrier for a while.</summary>
public class PowerUpBarrier : PowerUp
{
    /// <summary>The two barriers, top and bottom goal.</summary>
    public GoalBarrierEffect[]? GoalBarriers;

    /// <summary>Effect time a standing barrier jumps to when picked up again.</summary>
    public float SetTwhenReTurnOn = 3.6f;

    protected override void Awake()
    {
        base.Awake();
        // Over the elements: an array converts to the parameter list itself.
        EnsureNotNull(GoalBarriers);
        if (GoalBarriers is null || GoalBarriers.Length != 2) Mydebug.LogError(this, "2 GoalBarriers needed.");
        HideEverything();
    }

    /// <summary>Only the icon: a barrier standing on the table stays as it is.</summary>
    public override void SpawnIcon(Vector3 spawnPosition) => PickupableIcon?.Spawn(spawnPosition);

    public override void HideEverything()
    {
        base.HideEverything();
        if (GoalBarriers is null) return;
        for (int i = 0; i < GoalBarriers.Length; i++)
            if (!IsNullSafe(GoalBarriers[i])) GoalBarriers[i].SceneObject.SetActive(false);
    }

    public override void PickupableIcon_OnPickedUp(Bat bat)
    {
        if (bat.GoalBarrier is not GoalBarrierEffect barrier) return;
        if (!barrier.IsActiveAndEnabled) barrier.TurnOn();
        else barrier.t = SetTwhenReTurnOn;
    }
}
