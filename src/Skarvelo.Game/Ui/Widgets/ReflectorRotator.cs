using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>A light beam that swings between two angles, or reaches out towards a target.</summary>
public class ReflectorRotator : CommonComponent
{
    /// <summary>Canvas-local length the beam reaches beyond the target.</summary>
    private const float BEAM_EXTRA_LENGTH = 100f;

    /// <summary>Editor preview only; no effect in the running game.</summary>
    public bool PreviewInEditMode = true;

    public ProgramGlobal? ProgramGlobal;

    public float MinRotZ;

    public float MaxRotZ = 90f;

    /// <summary>Seconds of one full swing.</summary>
    public float Interval = 3f;

    public SceneObject? Target;

    protected float rotZ;

    protected float t;

    protected override void Update()
    {
        t += World?.Time.DeltaTime ?? 0f;
        rotZ = MathF.Sin(t * 2f * MathF.PI / Interval) * MathF.Abs(MaxRotZ - MinRotZ) / 2f + (MaxRotZ + MinRotZ) / 2f;
        var rt = RectTransform;
        if (IsNullSafe(Target) || IsNullSafe(ProgramGlobal))
        {
            rt.Rotation = rotZ;
            return;
        }
        float f = ProgramGlobal!.LocalToWorldFactor;
        var d = (Target!.RectTransform.Position - rt.Position) / f;
        rt.SetSizeWithCurrentAnchors(1, BEAM_EXTRA_LENGTH / f + d.Length());
        if (d != Vector2.Zero) rt.Rotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (!IsNullSafe(ProgramGlobal)) ProgramGlobal!.RefreshLocalToWorldFactor();
    }
}
