using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>
/// A player's bat: a round kinematic body that the match moves towards its finger inside its move
/// area. Power-ups may enlarge or shrink it for a while.
/// </summary>
public class Bat : PauseableCommonComponent
{
    public const int InvalidFingerID = -1;
    public const float MIN_SCALE = 0.7692308f;
    public const float MAX_SCALE = 1.3f;
    public const float resetSizeDuration = 15.0f;

    public ProgramGlobal? ProgramGlobal;
    public Image? PlayerImage;
    public Image? CrackImage;

    /// <summary>0 for the bottom bat, 1 for the top bat.</summary>
    public int PlayerIndex;

    public RectTransform? MoveArea;
    public Rect MoveAreaRect;
    public RectTransform? TouchArea;
    public Rect TouchAreasRect;

    /// <summary>The finger that drives the bat, or <see cref="InvalidFingerID"/>.</summary>
    public int FingerID;

    /// <summary>The barrier in front of this bat's goal (a power-up).</summary>
    public Component? GoalBarrier;
    public Bat? EnemyBat;
    public SoundManager? SoundManager;
    public AudioClip? BatSizeResetSound;

    protected float timeLeftBeforeResetSize;

    private Rigidbody2D? _body;
    private RectTransform? _rect;

    public Rigidbody2D? Body => _body;

    public float TimeLeftBeforeResetSize => timeLeftBeforeResetSize;

    /// <summary>Raised after the move and touch rectangles were recomputed: a resize or a new canvas size.</summary>
    public event ProgramGlobal.EventHandlerVoid? AreasChanged;


    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, PlayerImage, CrackImage, MoveArea, TouchArea, GoalBarrier, EnemyBat, SoundManager, BatSizeResetSound);
        _body = GetComponent<Rigidbody2D>();
        _rect = RectTransform;
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged += RefreshAreas;
        RefreshAreas();
    }

    protected override void OnDestroy()
    {
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged -= RefreshAreas;
    }

    /// <summary>Recomputes the touch rectangle and the move area's margins from the bat's current size.</summary>
    public void RefreshAreas()
    {
        if (TouchArea is not null) TouchAreasRect = TouchArea.ToWorldRect();
        var rt = _rect ?? RectTransform;
        float s = rt.Rect.Width * GetScale();
        if (MoveArea is null) return;
        float wide = 0.52f * s, narrow = 0.1f * s;
        if (MoveArea.AnchorMin.Y < 0.1f)
        {
            MoveArea.OffsetMin = new Vector2(wide, wide);
            MoveArea.OffsetMax = new Vector2(-wide, -narrow);
        }
        else
        {
            MoveArea.OffsetMin = new Vector2(wide, narrow);
            MoveArea.OffsetMax = new Vector2(-wide, -wide);
        }
        MoveAreaRect = MoveArea.ToWorldRect();
        AreasChanged?.Invoke();
    }

    public void SetScale(float scale)
    {
        float s = Math.Clamp(scale, MIN_SCALE, MAX_SCALE);
        RectTransform.LocalScale = new Vector3(s, s, s);
        RefreshAreas();
        if (!s.AlmostEquals(1f)) timeLeftBeforeResetSize = resetSizeDuration;
    }

    public float GetScale() => RectTransform.LocalScale.X;

    public void ShowCrackEffect()
    {
        if (CrackImage is null) return;
        CrackImage.Enabled = true;
        CrackImage.RectTransform.LocalRotation = CommonMath.GetRandomFloat(0f, 360f);
    }

    public void HideCrackEffect()
    {
        if (CrackImage is not null) CrackImage.Enabled = false;
    }

    protected override void Update()
    {
        if (!isPlaying || timeLeftBeforeResetSize <= 0f) return;
        timeLeftBeforeResetSize -= World!.Time.DeltaTime;
        if (timeLeftBeforeResetSize <= 0f && !GetScale().AlmostEquals(1f))
        {
            SetScale(1f);
            HideCrackEffect();
            SoundManager?.Play(BatSizeResetSound, 1f, 0f, 1f, 0f);
        }
    }
}
