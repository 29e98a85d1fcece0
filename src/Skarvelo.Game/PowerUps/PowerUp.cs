using System.Numerics;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// A power-up placed once in the match scene. It owns one pickable icon; a bat that touches the icon
/// gets the power-up's effect. The effect lives on in the subclass after the icon is gone.
/// </summary>
public abstract class PowerUp : PauseableCommonComponent
{
    public PickupableIcon? PickupableIcon;

    public override bool IsPlaying
    {
        get => isPlaying;
        set
        {
            if (PickupableIcon is not null) PickupableIcon.IsPlaying = value;
            base.IsPlaying = value;
        }
    }

    protected override void Awake()
    {
        EnsureNotNull(PickupableIcon);
        if (PickupableIcon is not null)
        {
            PickupableIcon.OnPickedUp += PickupableIcon_OnPickedUp;
            PickupableIcon.Owner = this;
        }
    }

    protected override void OnDestroy()
    {
        if (PickupableIcon is not null) PickupableIcon.OnPickedUp -= PickupableIcon_OnPickedUp;
    }

    /// <summary>Whether the effect works for the bat that picks the icon up rather than against it.</summary>
    public virtual bool HelpsPicker => true;

    /// <summary>The effect, for the bat that picked the icon up.</summary>
    public abstract void PickupableIcon_OnPickedUp(Bat bat);

    /// <summary>Shows the icon at a position; whatever the power-up was doing ends first.</summary>
    public virtual void SpawnIcon(Vector3 spawnPosition)
    {
        HideEverything();
        PickupableIcon?.Spawn(spawnPosition);
    }

    /// <summary>Takes the icon off the table; subclasses also end their effect.</summary>
    public virtual void HideEverything() => PickupableIcon?.TurnOff();
}
