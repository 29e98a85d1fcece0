using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// Makes the picking bat, or its enemy, one size larger or smaller: a shockwave plays round the
/// target bat first, then the bat changes size.
/// </summary>
public class PowerUpBatResize : PowerUp
{
    public enum ResizeSigns
    {
        Shrink = -1,
        None = 0,
        Enlarge = 1,
    }

    public const float SHOCKWAVE_DURATION_SEC = 1.75f;

    public ResizeSigns ResizeSign;

    /// <summary>False: the picking bat changes; true: its enemy does.</summary>
    public bool ResizeEnemyBat;

    /// <summary>Parent of the shockwave animations; follows the target bat's rectangle.</summary>
    public RectCopier? ShockwavesFolder;

    /// <summary>The three bat sizes, smallest first.</summary>
    public static readonly float[] resizeScales = { 0.7692308f, 1f, 1.3f };

    public Bat? TargetBat;

    /// <summary>A larger own bat or a smaller enemy one.</summary>
    public override bool HelpsPicker => (ResizeSign == ResizeSigns.Enlarge) != ResizeEnemyBat;
    public float timeLeftBeforeEffectFinished;

    protected override void Awake()
    {
        base.Awake();
        EnsureNotNull(ShockwavesFolder);
    }

    public override void PickupableIcon_OnPickedUp(Bat colliderBat)
    {
        TargetBat = ResizeEnemyBat ? colliderBat.EnemyBat : colliderBat;
        if (ShockwavesFolder is not null)
        {
            ShockwavesFolder.RectSource = TargetBat?.RectTransform;
            var folder = ShockwavesFolder.SceneObject;
            folder.SetActive(true);
            ShockwavesFolder.Refresh();
            for (int i = 0; i < folder.ChildCount; i++)
            {
                var child = folder.GetChild(i);
                child.SetActive(true);
                child.RectTransform.LocalScale = System.Numerics.Vector3.One;
                child.GetComponent<SizeEffect>()?.TurnOn();
                child.GetComponent<AlphaEffect>()?.TurnOn();
            }
        }
        timeLeftBeforeEffectFinished = SHOCKWAVE_DURATION_SEC;
    }

    protected override void Update()
    {
        if (!isPlaying || timeLeftBeforeEffectFinished <= 0f) return;
        timeLeftBeforeEffectFinished -= World!.Time.DeltaTime;
        if (timeLeftBeforeEffectFinished <= 0f) EffectFinished();
    }

    public void EffectFinished()
    {
        // A shockwave cancelled by a new icon runs out with no target; hiding then would take the new icon away.
        if (TargetBat is null) return;
        ResizeBat(TargetBat, ResizeSign);
        TargetBat = null;
        HideEverything();
    }

    /// <summary>The icon goes and the shockwaves stop; a running shockwave timer later resizes nothing, its target being gone.</summary>
    public override void HideEverything()
    {
        base.HideEverything();
        TargetBat = null;
        if (ShockwavesFolder is null) return;
        var folder = ShockwavesFolder.SceneObject;
        for (int i = 0; i < folder.ChildCount; i++) folder.GetChild(i).SetActive(false);
    }

    /// <summary>One size step; enlarging also mends a cracked bat.</summary>
    public static void ResizeBat(Bat? bat, ResizeSigns sign)
    {
        if (bat is null || bat.IsDestroyed) return;
        float s = bat.GetScale();
        switch (sign)
        {
            case ResizeSigns.Shrink:
                if (s.AlmostEquals(resizeScales[2])) bat.SetScale(resizeScales[1]);
                else if (s.AlmostEquals(resizeScales[1])) bat.SetScale(resizeScales[0]);
                break;
            case ResizeSigns.Enlarge:
                if (s.AlmostEquals(resizeScales[0])) bat.SetScale(resizeScales[1]);
                else if (s.AlmostEquals(resizeScales[1])) bat.SetScale(resizeScales[2]);
                bat.HideCrackEffect();
                break;
        }
    }
}
