namespace Skarvelo.Engine;

/// <summary>
/// The layout phase of the frame: after LateUpdate, lays out every subtree that was marked or whose
/// group changed size or active children. Added to a world by the first layout component.
/// </summary>
public sealed class LayoutSystem : IWorldSystem
{
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<RectTransform> _dirty = new();
    private readonly List<RectTransform> _roots = new();

    public static LayoutSystem Of(World world) => world.GetSystem<LayoutSystem>() ?? world.AddSystem(new LayoutSystem());

    internal void Register(LayoutGroup g)
    {
        if (!_groups.Contains(g)) _groups.Add(g);
    }

    internal void Unregister(LayoutGroup g) => _groups.Remove(g);

    internal void MarkDirty(RectTransform rect)
    {
        if (!_dirty.Contains(rect)) _dirty.Add(rect);
    }

    /// <summary>Runs the pending layout passes now.</summary>
    public void Flush()
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].IsActiveAndEnabled && _groups[i].CheckChanged()) MarkDirty(_groups[i].RectTransform);
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var rt = _dirty[i];
            if (rt.IsDestroyed || rt.SceneObject.IsDestroyed || !rt.SceneObject.ActiveInHierarchy) continue;
            var root = LayoutRebuilder.LayoutRoot(rt);
            if (!_roots.Contains(root)) _roots.Add(root);
        }
        _dirty.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            // A root inside another root is laid out with it.
            if (InsideOther(_roots[i])) continue;
            LayoutRebuilder.Rebuild(_roots[i]);
        }
        _roots.Clear();
    }

    private bool InsideOther(RectTransform rt)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i] != rt && rt.SceneObject.IsChildOf(_roots[i].SceneObject)) return true;
        return false;
    }

    void IWorldSystem.AfterLateUpdate(World world) => Flush();

    void IWorldSystem.ObjectActivationChanged(SceneObject obj, bool active)
    {
        // A child switched on or off changes its parent group.
        if (obj.Parent is { } p && LayoutRebuilder.HasEnabled<ILayoutGroup>(p)) MarkDirty(p.RectTransform);
    }
}
