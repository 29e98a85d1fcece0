using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Lays the own rectangle exactly over another one while staying in its own branch of the scene.</summary>
public class RectCopier : CommonComponent
{
    public enum UpdateModes
    {
        AwakeStartOnenable = 0,
        AwakeStartOnenableUpdate = 1,
        AwakeStartOnenableFixedupdate = 2,
    }

    /// <summary>The rectangle to cover; may change at run time.</summary>
    public RectTransform? RectSource;

    protected RectTransform? myRect;

    public UpdateModes UpdateMode;

    protected override void Awake() => Refresh();

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (UpdateMode == UpdateModes.AwakeStartOnenableUpdate) Refresh();
    }

    protected override void FixedUpdate()
    {
        if (UpdateMode == UpdateModes.AwakeStartOnenableFixedupdate) Refresh();
    }

    /// <summary>
    /// Takes the source's placement as if this object hung under the source's parent, keeping it in its
    /// own branch. Computed directly rather than by moving the object there and back, which would rebuild
    /// the world's update lists twice a frame for a copier that follows every frame.
    /// </summary>
    public void Refresh()
    {
        if (IsNullSafe(RectSource) || SceneObject is null) return;
        myRect ??= RectTransform;
        var source = RectSource!;
        if (source.SceneObject.Parent is null || myRect.SceneObject == source.SceneObject) return;
        myRect.Pivot = source.Pivot;
        myRect.AnchorMin = source.AnchorMin;
        myRect.AnchorMax = source.AnchorMax;
        myRect.SizeDelta = source.SizeDelta;
        var parentScale = myRect.ParentTransform?.LossyScale ?? System.Numerics.Vector2.One;
        var sourceScale = source.LossyScale;
        myRect.LocalScale = new System.Numerics.Vector3(
            parentScale.X == 0f ? 1f : sourceScale.X / parentScale.X,
            parentScale.Y == 0f ? 1f : sourceScale.Y / parentScale.Y,
            source.LocalScale.Z);
        myRect.Rotation = source.Rotation;
        myRect.Position = source.Position;
    }
}
