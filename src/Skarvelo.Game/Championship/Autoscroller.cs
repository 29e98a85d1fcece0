using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>
/// Scrolls a scroll view smoothly, or at once, so that a world position comes to the viewport's centre
/// or just inside its edge. Re-aiming every frame keeps the velocity, so following a moving target is one
/// continuous motion.
/// </summary>
public class Autoscroller : CommonComponent
{
    public ProgramGlobal? ProgramGlobal;
    public SceneObject? Content;
    public SceneObject? ViewPort;
    public ScrollRect? ScrollView;
    public FPSController? FPSController;

    /// <summary>Normalized distance that counts as arrived.</summary>
    public float ArriveDistance = 0.02f;
    public float arriveDistance2;

    /// <summary>Normalized units per second.</summary>
    public float MaxSpeed = 0.1f;
    public float ReachMaxSpeedSec = 1.5f;
    public ScrollingStopCondition StopCondition = ScrollingStopCondition.ViewPortCenter;

    /// <summary>Inset from the viewport's edge for <see cref="ScrollingStopCondition.WithinViewPortEdge"/>, content-local units.</summary>
    public float ViewPortEdgeDistance = 40f;

    public bool automaticScrolling;
    public Vector2 automaticScrollingToNormalizedPos;
    public Vector2 currentVelocity;
    public Vector3[] temp = new Vector3[4];

    public bool IsScrolling => automaticScrolling;

    protected override void Awake()
    {
        EnsureNotNull(ScrollView, ViewPort, Content);
        arriveDistance2 = ArriveDistance * ArriveDistance;
    }

    protected override void Update() => AutomaticScrollingTable();

    // The target as a point of the content: a zoom during the glide changes which scroll position shows it.
    private Vector2 targetContentPoint;

    public void StartAutoScrollingTo(Vector2 targetWorldPos, ScrollingStopCondition stopCondition)
    {
        StopCondition = stopCondition;
        if (Content is not null) targetContentPoint = Content.RectTransform.InverseTransformPoint(targetWorldPos);
        automaticScrollingToNormalizedPos = GetAutomaticScrollNormalizedPos(targetWorldPos);
        automaticScrolling = true;
    }

    /// <summary>After the content's scale changed: aims the running glide again at the same content point.</summary>
    public void ReAim()
    {
        if (!automaticScrolling || Content is null) return;
        automaticScrollingToNormalizedPos = GetAutomaticScrollNormalizedPos(Content.RectTransform.TransformPoint(targetContentPoint));
    }

    public void JumpTo(Vector2 targetPos)
    {
        automaticScrollingToNormalizedPos = GetAutomaticScrollNormalizedPos(targetPos);
        automaticScrolling = false;
        if (ScrollView is { } view) view.NormalizedPosition = automaticScrollingToNormalizedPos;
    }

    public void Stop()
    {
        automaticScrolling = false;
        currentVelocity = Vector2.Zero;
    }

    /// <summary>The scroll position that brings a world point to where <see cref="StopCondition"/> wants it.</summary>
    public Vector2 GetAutomaticScrollNormalizedPos(Vector2 targetWorldPos)
    {
        if (Content is null) return Vector2.Zero;
        var p = CommonMath.GetSceneObjectLocalPositionAtScreenPos(Content, targetWorldPos);
        switch (StopCondition)
        {
            case ScrollingStopCondition.ViewPortCenter:
                return GetNormalizedPosition(p);
            case ScrollingStopCondition.WithinViewPortEdge:
                var screen = World?.ScreenSize ?? Vector2.Zero;
                var c = CommonMath.GetSceneObjectLocalPositionAtScreenPos(Content, screen * 0.5f);
                var a = GetContentVisibleRegionLocalSizeThroughViewPort() * 0.5f - Vector2.One * ViewPortEdgeDistance;
                var u = p - c;
                u = u.LengthSquared() > 0f ? Vector2.Normalize(u) : Vector2.Zero;
                return GetNormalizedPosition(p - u * a);
            default:
                throw new InvalidOperationException("Unexpected case");
        }
    }

    /// <summary>The scroll position that centres a content point (measured from its bottom-left), clamped at the content's ends.</summary>
    public Vector2 GetNormalizedPosition(Vector2 localPos)
    {
        if (Content is null) return Vector2.Zero;
        var s = Content.RectTransform.Rect.Size;
        var v = GetContentVisibleRegionLocalSizeThroughViewPort();
        var h = v * 0.5f;
        return new Vector2(Axis(localPos.X, s.X, v.X, h.X), Axis(localPos.Y, s.Y, v.Y, h.Y));
    }

    private static float Axis(float x, float s, float v, float h)
    {
        if (x < h) return 0f;
        if (x >= s - h) return 1f;
        return (x - h) / (s - v);
    }

    /// <summary>How much of the content, in its own units, the viewport shows at the current zoom.</summary>
    public Vector2 GetContentVisibleRegionLocalSizeThroughViewPort()
    {
        if (ViewPort is null || Content is null) return Vector2.Zero;
        var size = ViewPort.RectTransform.Rect.Size;
        var scale = Content.RectTransform.LocalScale;
        return new Vector2(scale.X != 0f ? size.X / scale.X : 0f, scale.Y != 0f ? size.Y / scale.Y : 0f);
    }

    public void AutomaticScrollingTable()
    {
        if (!automaticScrolling || ScrollView is not { } view) return;
        float dt = World?.Time.DeltaTime ?? 0f;
        var n = view.NormalizedPosition;
        var moved = Damping.SmoothDamp(n, automaticScrollingToNormalizedPos, ref currentVelocity, ReachMaxSpeedSec, MaxSpeed, dt);
        view.NormalizedPosition = moved;
        if (!IsNullSafe(FPSController)) FPSController!.AddFPSVote(this, FPSVote.Max, 0.1f);
        if (Vector2.DistanceSquared(n, automaticScrollingToNormalizedPos) < arriveDistance2) automaticScrolling = false;
    }
}
