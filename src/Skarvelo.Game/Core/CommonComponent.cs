using System.Numerics;
using System.Text;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// Base of nearly every game component: missing-reference reports, a readable scene path,
/// delayed calls, frame timers, the UI hit test and small conversions.
/// </summary>
public abstract class CommonComponent : Component
{
    public const string ENSURE_NOT_NULL_FORMAT = "ERROR-1001  -  EnsureNotNull(params[{0}]) = null  in  {1}";

    /// <summary>Logs one error per element that is none or destroyed; the caller goes on.</summary>
    public void EnsureNotNull(params object?[]? objectList)
    {
        if (objectList is null)
        {
            Mydebug.LogErrorFormat(this, ENSURE_NOT_NULL_FORMAT, 0, GetSceneObjectHierarchyPath());
            return;
        }
        for (int i = 0; i < objectList.Length; i++)
            if (IsNullSafe(objectList[i]))
                Mydebug.LogErrorFormat(this, ENSURE_NOT_NULL_FORMAT, i, GetSceneObjectHierarchyPath());
    }

    /// <summary>"Canvas / Table / Bat" for a component on Bat under Table under Canvas.</summary>
    public string GetSceneObjectHierarchyPath()
    {
        if (SceneObject is null) return "";
        var sb = new StringBuilder();
        AppendAncestors(sb, SceneObject.Parent);
        sb.Append(SceneObject.Name);
        return sb.ToString();

        static void AppendAncestors(StringBuilder sb, SceneObject? o)
        {
            if (o is null) return;
            AppendAncestors(sb, o.Parent);
            sb.Append(o.Name).Append(" / ");
        }
    }

    /// <summary>Switches off scene objects, and the objects of components; anything else is skipped.</summary>
    public void SetInactive(params object?[]? list)
    {
        if (list is null) return;
        foreach (var item in list)
        {
            switch (item)
            {
                case SceneObject { IsDestroyed: false } o: o.SetActive(false); break;
                case Component { IsDestroyed: false, SceneObject: { } so }: so.SetActive(false); break;
            }
        }
    }

    /// <summary>Converts between bottom-up and top-down screen coordinates.</summary>
    public static Vector2 FlipY(Vector2 p) => new(p.X, ScreenHeight() - p.Y);

    /// <summary>
    /// The topmost UI object at a point given in top-down screen coordinates, skipping the ignored
    /// objects; none when nothing (or only ignored objects) is hit.
    /// </summary>
    public static SceneObject? GetTopMostSceneObjectAt(Vector3 screenCoordinate, List<SceneObject>? ignoreList = null)
    {
        var world = GameWorld.Current;
        if (world is null) return null;
        var point = new Vector2(screenCoordinate.X, world.ScreenSize.Y - screenCoordinate.Y);
        var raycaster = world.GetSystem<IUiRaycaster>();
        if (raycaster is null) return TopMostGraphicAt(world, point, ignoreList);

        var hits = ListPool<SceneObject>.Get();
        try
        {
            raycaster.RaycastAll(point, hits);
            foreach (var hit in hits)
                if (ignoreList is null || !ignoreList.Contains(hit)) return hit;
            return null;
        }
        finally
        {
            ListPool<SceneObject>.Release(hits);
        }
    }

    // Without an event system: the last graphic drawn under the point is the topmost.
    private static SceneObject? TopMostGraphicAt(World world, Vector2 point, List<SceneObject>? ignoreList)
    {
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = TopMostGraphicAt(roots[i], point, ignoreList);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? TopMostGraphicAt(SceneObject o, Vector2 point, List<SceneObject>? ignoreList)
    {
        if (!o.ActiveInHierarchy) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var hit = TopMostGraphicAt(o.GetChild(i), point, ignoreList);
            if (hit is not null) return hit;
        }
        if (ignoreList is not null && ignoreList.Contains(o)) return null;
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } g && g.HitTest(point)) return o;
        return null;
    }

    /// <summary>Calls the action once after the given seconds of game time; dropped if this object is switched off or destroyed first.</summary>
    public void ExecuteAfter(float seconds, Action action) => CallAfter(seconds, action);

    /// <summary>Lays out every canvas now; a given layout group is switched off and on so it lays out its children again.</summary>
    public void ForceUpdateCanvases(Component? layoutGroupToReEnable = null)
    {
        // The group is toggled first so that the pass below already includes its new layout.
        if (!IsNullSafe(layoutGroupToReEnable))
        {
            layoutGroupToReEnable!.Enabled = false;
            layoutGroupToReEnable.Enabled = true;
        }
        var world = World;
        if (world is null) return;
        var rebuilder = world.GetSystem<IUiLayoutRebuilder>();
        if (rebuilder is not null)
        {
            rebuilder.ForceUpdateCanvases();
            return;
        }
        var screen = world.ScreenSize;
        var canvases = world.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh(screen);
    }

    /// <summary>A built-in object registered under the path; none when there is none; an error when it is not a T.</summary>
    public T? GetResource<T>(string pathWithinTheResourceFolder) where T : class
    {
        var found = BuiltInResources.Find(pathWithinTheResourceFolder);
        return found switch
        {
            null => null,
            T t => t,
            _ => throw new InvalidCastException(
                $"The built-in resource '{pathWithinTheResourceFolder}' is a {found.GetType().Name}, not a {typeof(T).Name}."),
        };
    }

    /// <summary>Counts a running timer down by the frame's step; true exactly once, in the frame it runs out.</summary>
    public bool CheckIfTimerReached0(ref float timerVariable)
    {
        if (timerVariable <= 0f) return false;
        float left = timerVariable - (World?.Time.DeltaTime ?? 0f);
        if (left <= 0f)
        {
            timerVariable = 0f;
            return true;
        }
        timerVariable = left;
        return false;
    }

    /// <summary>True for none and for destroyed scene objects and components.</summary>
    public static bool IsNullSafe(object? o) => o switch
    {
        null => true,
        SceneObject so => so.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    private static float ScreenHeight()
    {
        var world = GameWorld.Current ?? throw new InvalidOperationException("No game world is set, so the screen height is unknown.");
        return world.ScreenSize.Y;
    }
}
