using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>
/// A tooltip (a background image with a label under it) that fades in after a delay, stays, and
/// fades out on a timeline; with automatic sustain it stays longer for longer texts.
/// </summary>
public class ToolTipFader : CommonComponent
{
    public const float MINTIME = 0.001f;

    /// <summary>Characters read per second when the sustain follows the text.</summary>
    public const float CHARACTERS_PER_SECOND = 9f;

    public const float MIN_AUTOMATIC_SUSTAIN_SEC = 2f;

    protected float delaySec;
    protected float fadeInSec = 0.3f;
    protected float sustainSec = 7f;
    protected float fadeOutSec = 3f;
    protected bool sustainAutomatic;

    /// <summary>The alpha over time since shown.</summary>
    protected FunctionFloat? func;

    protected bool refresh = true;

    /// <summary>Seconds since shown.</summary>
    protected float t;

    public float BackgroundAlpha = 0.75f;

    public float TextAlpha = 1f;

    /// <summary>The backdrop; the object's own image unless the scene sets one.</summary>
    public Image? Background;

    /// <summary>The label; the first one under the object unless the scene sets one.</summary>
    public Text? Label;

    /// <summary>
    /// A pausable component whose pause stops this tooltip's timeline (the match window for the match's
    /// hint, so a player who pauses to read it still finds it); none, and the timeline always runs.
    /// </summary>
    public PauseableCommonComponent? PausedWith;

    public float DelaySec
    {
        get => delaySec;
        set { delaySec = MathF.Max(value, 0f); refresh = true; }
    }

    public float FadeInSec
    {
        get => fadeInSec;
        set { fadeInSec = MathF.Max(value, MINTIME); refresh = true; }
    }

    public float SustainSec
    {
        get => sustainSec;
        set { sustainSec = MathF.Max(value, MINTIME); refresh = true; }
    }

    public float FadeOutSec
    {
        get => fadeOutSec;
        set { fadeOutSec = MathF.Max(value, MINTIME); refresh = true; }
    }

    public bool SustainAutomatic
    {
        get => sustainAutomatic;
        set { sustainAutomatic = value; refresh = true; }
    }

    /// <summary>Seconds since the tooltip was shown.</summary>
    public float Time => t;

    protected override void Awake()
    {
        if (IsNullSafe(Background)) Background = GetComponent<Image>() ?? GetComponentInChildren<Image>(true);
        if (IsNullSafe(Label)) Label = GetComponentInChildren<Text>(true);
        refresh = true;
    }

    /// <summary>Shows the tooltip, restarting its timeline when asked, when it never ran or when it has ended.</summary>
    public virtual void Show(string? toolTipTextIfChange, bool forceResetTime)
    {
        if (forceResetTime || func is null || t > func.LastX) t = 0f;
        SceneObject.SetActive(true);
        SetAlphas(func?.Get(t) ?? 0f, BackgroundAlpha, TextAlpha);
        if (toolTipTextIfChange is not null && Label is not null)
        {
            if (sustainAutomatic && Label.Value != toolTipTextIfChange) refresh = true; // a new text may need a new sustain
            Label.Value = toolTipTextIfChange;
        }
        Enabled = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }

    /// <summary>Starts the fade-out now, if the tooltip is shown.</summary>
    public virtual void FadeOut()
    {
        if (SceneObject.ActiveInHierarchy) t = delaySec + fadeInSec + sustainSec;
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void OnEnable() => Show(null, true);

    protected override void Update()
    {
        if (refresh) RefreshFunc();
        float a = func!.Get(t);
        SetAlphas(a, BackgroundAlpha, TextAlpha);
        if (t > func.LastX) SceneObject.SetActive(false);
        if (PausedWith is { IsPlaying: false }) return;
        t += World?.Time.DeltaTime ?? 0f;
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (sustainAutomatic) refresh = true;
    }

    /// <summary>Rebuilds the timeline: delay, fade in, sustain, fade out.</summary>
    public void RefreshFunc()
    {
        if (sustainAutomatic) sustainSec = CalculateSeconds(Label?.Value);
        float d = delaySec, i = fadeInSec, s = sustainSec, o = fadeOutSec;
        func = new FunctionFloat(new[] { -0.0001f, 0f, d, 0f, d + i, 1f, d + i + s, 1f, d + i + s + o, 0f });
        refresh = false;
    }

    /// <summary>Reading time of a text: a second per nine characters, at least two.</summary>
    public float CalculateSeconds(string? tooltip) => MathF.Max((tooltip?.Length ?? 0) / CHARACTERS_PER_SECOND, MIN_AUTOMATIC_SUSTAIN_SEC);

    private void SetAlphas(float a, float backgroundScale, float textScale)
    {
        if (Background is not null) Background.Color = Background.Color.GetWithAlpha(a * backgroundScale);
        if (Label is not null) Label.Color = Label.Color.GetWithAlpha(a * textScale);
    }
}
