/*
 * Derives the emitter's size and offset from the rectangle's world corners, once in Awake and
 * again on each change of dimensions, and does nothing without a particle system or ProgramGlobal.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Fits the particle emitter's shape to the object's rectangle.</summary>
public class ParticleSystemShapeResizer : CommonComponent
{
    public ProgramGlobal? ProgramGlobal;

    private readonly Vector2[] corners = new Vector2[4];

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal);
        Refresh();
    }

    protected override void OnRectTransformDimensionsChange() => Refresh();

    public void Refresh()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles is null || IsNullSafe(ProgramGlobal)) return;
        float f = ProgramGlobal!.LocalToWorldFactor;
        var rt = RectTransform;
        rt.GetWorldCorners(corners);
        var size = new Vector2(MathF.Abs(corners[2].X - corners[0].X), MathF.Abs(corners[2].Y - corners[0].Y));
        particles.ShapeScale = size / f;
        // Offset from the pivot to the rectangle's middle: pivot (0, 0) with size (4, 2) gives (2,
        // 1), a centred pivot gives zero.
        particles.ShapePosition = (new Vector2(0.5f, 0.5f) - rt.Pivot) * size;
    }
}
