using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>Bursts of sparks at random places over its rectangle, a few a second, while it is switched on.</summary>
public class FireworksShow : CommonComponent
{
    public ParticleSystem[] Bursts = [];
    public int SparksPerBurst = 60;
    public float MinInterval = 0.35f;
    public float MaxInterval = 0.9f;
    public FPSController? FPSController;

    private float nextBurst;

    protected override void OnEnable() => nextBurst = 0f;

    protected override void Update()
    {
        if (Bursts.Length == 0 || World is not { } world) return;
        if (!IsNullSafe(FPSController)) FPSController!.AddFPSVote(this, FPSVote.Max, 0.2f);
        nextBurst -= world.Time.DeltaTime;
        if (nextBurst > 0f) return;
        nextBurst = CommonMath.GetRandomFloat(MinInterval, MaxInterval);
        var ps = Bursts[CommonMath.GetRandomInt(0, Bursts.Length)];
        var r = ps.RectTransform.Rect;
        // In the upper two thirds, clear of the edges.
        ps.ShapePosition = new Vector2(CommonMath.GetRandomFloat(r.XMin + r.Width * 0.15f, r.XMax - r.Width * 0.15f),
            CommonMath.GetRandomFloat(r.YMin + r.Height * 0.35f, r.YMax - r.Height * 0.2f));
        ps.Emit(SparksPerBurst);
    }
}
