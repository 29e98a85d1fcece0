using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>
/// Moves a subject along the polyline through the children of a points folder, at a speed in world
/// units per second (negative runs backwards), round and round.
/// </summary>
public class MoveObjectAlongPolygon2D : CommonComponent
{
    private const float EPSILON = 0.0012f;

    /// <summary>Editor preview only; no effect in the running game.</summary>
    public bool ExecuteInEditMode;

    public SceneObject? Subject;

    public float Speed = 1f;

    public MoveObjectMode MoveMode;

    /// <summary>Its children (all levels, in hierarchy order) are the points; the own object when none.</summary>
    public SceneObject? PointsFolder;

    public int PointsCount;

    /// <summary>Distance travelled along the polyline.</summary>
    public float T;

    protected Polygon2D polygon = new();

    protected bool refreshNeeded = true;

    protected int prevPointIndex = -1;

    public Polygon2D Polygon => polygon;

    protected override void Awake()
    {
        EnsureNotNull(Subject);
        refreshNeeded = true;
    }

    protected override void OnRectTransformDimensionsChange() => refreshNeeded = true;

    /// <summary>Reads the points from the folder again.</summary>
    public void Refresh()
    {
        var folder = IsNullSafe(PointsFolder) ? SceneObject : PointsFolder!;
        var points = polygon.Points ??= new List<Vector2>();
        points.Clear();
        AddPointsBelow(folder, points);
        polygon.Refresh();
        PointsCount = points.Count;
        refreshNeeded = false;
    }

    private static void AddPointsBelow(SceneObject o, List<Vector2> points)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            var p = child.RectTransform.LocalPosition;
            points.Add(new Vector2(p.X, p.Y));
            AddPointsBelow(child, points);
        }
    }

    protected override void Update()
    {
        if (refreshNeeded) Refresh();
        float length = (float)polygon.Length;
        if (PointsCount == 0 || IsNullSafe(Subject) || MathF.Abs(Speed) < EPSILON || MathF.Abs(length) < EPSILON) return;

        T = Wrap(T + Speed * (World?.Time.DeltaTime ?? 0f), length);
        int k = Math.Min((int)MathF.Floor(T / length * PointsCount), PointsCount - 1);
        switch (MoveMode)
        {
            case MoveObjectMode.Continous:
                Place(polygon.GetInnerPoint(T));
                break;
            case MoveObjectMode.Discrete:
                Place(polygon.Points![k]);
                break;
            case MoveObjectMode.RandomContinous:
                if (k != prevPointIndex) Place(polygon.GetInnerPoint(CommonMath.GetRandomFloat(0f, length)));
                break;
            case MoveObjectMode.RandomDiscrete:
                if (k != prevPointIndex) Place(CommonMath.GetRandomItemFromList(polygon.Points!));
                break;
        }
        prevPointIndex = k;
    }

    /// <summary>Into [0, length]: whole lengths off above, and from (−length, 0] up by one length below.</summary>
    public static float Wrap(float t, float length)
    {
        if (t > length) return t % length;
        if (t < 0f) return t % length + length;
        return t;
    }

    private void Place(Vector2 p)
    {
        var rt = Subject!.RectTransform;
        rt.LocalPosition = new Vector3(p, rt.LocalPosition.Z);
    }
}
