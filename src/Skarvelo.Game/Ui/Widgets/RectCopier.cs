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

    // Moving between parents can switch this object off and on, which asks for a refresh again.
    private bool _refreshing;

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

    /// <summary>Copies the source's placement under the source's parent, then moves back keeping the world placement.</summary>
    public void Refresh()
    {
        if (_refreshing || IsNullSafe(RectSource) || SceneObject is null) return;
        myRect ??= RectTransform;
        var own = myRect.SceneObject;
        var sourceParent = RectSource!.SceneObject.Parent;
        if (sourceParent is null || own == RectSource.SceneObject) return;
        _refreshing = true;
        try
        {
            var parent = own.Parent;
            int sibling = own.GetSiblingIndex();
            own.SetParent(sourceParent, worldPositionStays: false);
            myRect.Pivot = RectSource.Pivot;
            myRect.OffsetMin = RectSource.OffsetMin;
            myRect.OffsetMax = RectSource.OffsetMax;
            myRect.AnchorMin = RectSource.AnchorMin;
            myRect.AnchorMax = RectSource.AnchorMax;
            myRect.LocalScale = RectSource.LocalScale;
            myRect.LocalRotation = RectSource.LocalRotation;
            myRect.SizeDelta = RectSource.SizeDelta;
            myRect.LocalPosition = RectSource.LocalPosition;
            own.SetParent(parent, worldPositionStays: true);
            own.SetSiblingIndex(sibling);
        }
        finally
        {
            _refreshing = false;
        }
    }
}
