using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// The barrier across a goal mouth: its curve opens the barrier (0 spans the mouth, 1 collapses it to
/// the right) and retracts it towards the end, with warning sounds at chosen moments.
/// </summary>
public class GoalBarrierEffect : PropertyEffect
{
    public const float DISABLE_SOUND_INTERVAL = 0.5f;

    /// <summary>How near the effect time must come to a listed moment for its sound to play.</summary>
    public const float SOUND_WINDOW = 0.25f;

    public SoundManager? SoundManager;
    public AudioClip? Sound;

    /// <summary>Effect times at which the warning sounds.</summary>
    public float[]? PlaySoundAt;

    public float disableNextSoundUntil;

    protected RectTransform? rect;

    private float Now => World?.Time.Time ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        EnsureNotNull(SoundManager, Sound);
    }

    public override void TurnOn()
    {
        base.TurnOn();
        disableNextSoundUntil = 0f;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        base.Update();
        PlaySoundIfNeeded();
    }

    public override void SetProperty(float scale)
    {
        float v = Math.Clamp(scale, 0f, 1f);
        rect ??= RectTransform;
        rect.AnchorMin = new Vector2(v, 0f);
    }

    public void PlaySoundIfNeeded()
    {
        if (PlaySoundAt is not { Length: > 0 } moments || Now < disableNextSoundUntil) return;
        for (int i = 0; i < moments.Length; i++)
        {
            if (MathF.Abs(t - moments[i]) >= SOUND_WINDOW) continue;
            SoundManager?.Play(Sound, 1f, 0f, 1f, 0f);
            disableNextSoundUntil = Now + DISABLE_SOUND_INTERVAL;
            return;
        }
    }
}
