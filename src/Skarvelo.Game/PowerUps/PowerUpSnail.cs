using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// Makes the picker's table half a slow zone: two seconds of noise over the half, then a flash over
/// the picker's touch area and the half's puck braker runs.
/// </summary>
public class PowerUpSnail : PowerUp
{
    public const float NOISE_DURATION_SEC = 2f;

    /// <summary>The noise animation; follows a table half.</summary>
    public RectCopier? NoiseEffect;

    /// <summary>The flash animation (with an alpha effect); follows a touch area.</summary>
    public RectCopier? FlashEffect;

    /// <summary>One per table half, indexed by player index.</summary>
    public PuckBraker[]? PuckBrakers;

    /// <summary>The table halves, indexed by player index.</summary>
    public RectTransform[]? GameAreaHalves;

    /// <summary>The bat that picked the icon up, while the effect is pending.</summary>
    public Bat? ColliderBat;

    private Action? _startBraker; // made once: a pick-up schedules it without allocating

    protected override void Awake()
    {
        base.Awake();
        EnsureNotNull(NoiseEffect, FlashEffect, PuckBrakers, GameAreaHalves);
        if (PuckBrakers is null || PuckBrakers.Length != 2) Mydebug.LogError(this, "2 PuckBrakers needed.");
        if (GameAreaHalves is null || GameAreaHalves.Length != 2) Mydebug.LogError(this, "2 GameAreaHalves needed.");
        HideEverything();
    }

    /// <summary>A new icon cancels a pending braker; a braker already running keeps running.</summary>
    public override void SpawnIcon(System.Numerics.Vector3 spawnPosition)
    {
        PickupableIcon?.Spawn(spawnPosition);
        HideAnimations();
    }

    public override void HideEverything()
    {
        base.HideEverything();
        HideAnimations();
        if (PuckBrakers is null) return;
        for (int i = 0; i < PuckBrakers.Length; i++)
            if (!IsNullSafe(PuckBrakers[i])) PuckBrakers[i].TurnOff();
    }

    private void HideAnimations()
    {
        if (NoiseEffect is not null) NoiseEffect.SceneObject.SetActive(false);
        if (FlashEffect is not null) FlashEffect.SceneObject.SetActive(false);
        ColliderBat = null;
        CancelDelayedCalls();
    }

    public override void PickupableIcon_OnPickedUp(Bat bat)
    {
        ColliderBat = bat;
        if (NoiseEffect is not null && GameAreaHalves is { Length: 2 })
        {
            NoiseEffect.RectSource = GameAreaHalves[bat.PlayerIndex];
            NoiseEffect.SceneObject.SetActive(true);
            NoiseEffect.Refresh();
        }
        CancelDelayedCalls();
        ExecuteAfter(NOISE_DURATION_SEC, _startBraker ??= StartBraker);
    }

    private void StartBraker()
    {
        if (NoiseEffect is not null) NoiseEffect.SceneObject.SetActive(false);
        var bat = ColliderBat;
        if (bat is null) return;
        if (FlashEffect is not null)
        {
            FlashEffect.RectSource = bat.TouchArea;
            FlashEffect.SceneObject.SetActive(true);
            FlashEffect.Refresh();
            Start(FlashEffect.GetComponent<AlphaEffect>());
        }
        if (PuckBrakers is { Length: 2 } brakers) Start(brakers[bat.PlayerIndex]);
    }

    // The wait does not stop for a pause, but what it starts does: an effect turned on inside a pause
    // holds still until the match resumes it.
    private void Start(Effect? effect)
    {
        if (effect is null) return;
        effect.TurnOn();
        if (!isPlaying) effect.IsPlaying = false;
    }
}
