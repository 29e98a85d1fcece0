using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>A puck shaped like a phone that cracks in stages as it is hit; a goal breaks it one stage further.</summary>
public class PhoneController : PuckController
{
    public const float MAX_BLINK_TIME = 0.5f;

    /// <summary>Accumulated impact.</summary>
    public float damage;

    /// <summary>Damage stage; sub-variant <see cref="phase"/> is shown.</summary>
    public int phase;

    /// <summary>Damage at which each stage ends.</summary>
    public float[]? PhaseDamages;

    /// <summary>Played when each stage ends.</summary>
    public AudioClip[]? GlassSounds;

    public float timeUntilNextBlink;

    private int StageCount => SubVariants?.Length ?? 0;

    protected override void Awake()
    {
        base.Awake();
        EnsureNotNull(PhaseDamages, GlassSounds);
        if ((SubVariants?.Length ?? 0) != (PhaseDamages?.Length ?? 0)) Mydebug.LogError(this, "PhaseDamages[] and SubVariants[] differs in count");
        if ((SubVariants?.Length ?? 0) != (GlassSounds?.Length ?? 0)) Mydebug.LogError(this, "GlassSounds[] and SubVariants[] differs in count");
    }

    /// <summary>The given index is ignored: a phone always shows its damage stage.</summary>
    public override void SelectSubVariant(int? index = null) => base.SelectSubVariant(phase);

    protected override void HandleCollision(Collision2D collision)
    {
        bool isGoal = collision.SceneObject.CompareTag("goal");
        int last = StageCount - 1;
        if (isGoal && phase == last)
        {
            damage = 0f;
            phase = 0;
            base.SelectSubVariant(phase);
        }
        else
        {
            // In canvas units, so a phone takes as many hits to crack on any window size.
            damage += (rigidBody2D?.Velocity.Length() ?? 0f) / Factor;
            bool stageDone = PhaseDamages is not null && phase < PhaseDamages.Length && damage >= PhaseDamages[phase];
            if ((stageDone || isGoal) && phase < last)
            {
                if (GlassSounds is not null && phase < GlassSounds.Length) SoundManager?.Play(GlassSounds[phase], 1f, 0f, 1f, 0f);
                if (PhaseDamages is not null && phase < PhaseDamages.Length) damage = PhaseDamages[phase];
                phase += 1;
                base.SelectSubVariant(phase);
            }
        }
        base.HandleCollision(collision);
    }

    protected override void Update()
    {
        if (!isPlaying || phase != 1 || SubVariants is not { Length: >= 2 }) return;
        timeUntilNextBlink -= World!.Time.DeltaTime;
        if (timeUntilNextBlink > 0f) return;
        bool a = SubVariants[0] is { ActiveSelf: true };
        SubVariants[0]?.SetActive(!a);
        SubVariants[1]?.SetActive(a);
        timeUntilNextBlink = a ? CommonMath.GetRandomFloat(0f, 0.15f) : CommonMath.GetRandomFloat(0f, MAX_BLINK_TIME);
    }
}
