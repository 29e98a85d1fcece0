/*
 * StartZoomingTo only stores a target and raises a flag; Update then moves the content's scale a
 * damped step per frame until it is close enough or Stop clears the flag.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>Eases the content's scale towards a target; <see cref="StartZoomingTo"/> is meant for controls in the scene.</summary>
public class Autozoomer : CommonComponent
{
    public SceneObject? Content;
    public FPSController? FPSController;
    public float ArriveDistance = 0.02f;

    /// <summary>Scale units per second.</summary>
    public float MaxSpeed = 3f;
    public float ReachMaxSpeedSec = 1f;
    public bool automaticZooming;
    public float targetZoom = 1f;
    public float currentVelocity;

    protected override void Awake() => EnsureNotNull(Content);

    protected override void Update() => AutomaticZooomingTable();

    public void StartZoomingTo(float TargetZoom)
    {
        targetZoom = TargetZoom;
        // Each zoom starts from rest, even when it replaces one still running.
        currentVelocity = 0f;
        automaticZooming = true;
    }

    public void Stop() => automaticZooming = false;

    public void AutomaticZooomingTable()
    {
        if (!automaticZooming || Content is null) return;
        var rt = Content.RectTransform;
        var scale = rt.LocalScale;
        // Both axes are driven as one value: scales 1.0 and 1.2 start from 1.1, and X and Y are
        // equal afterwards.
        float s = (scale.X + scale.Y) * 0.5f;
        float z = Damping.SmoothDamp(s, targetZoom, ref currentVelocity, ReachMaxSpeedSec, MaxSpeed, World?.Time.DeltaTime ?? 0f);
        rt.LocalScale = new Vector3(z, z, scale.Z);
        if (!IsNullSafe(FPSController)) FPSController!.AddFPSVote(this, FPSVote.Max, 0.1f);
        // The scale is not snapped to the target: aiming at 1, it may rest at 0.985.
        if (MathF.Abs(z - targetZoom) < ArriveDistance) automaticZooming = false;
    }
}
