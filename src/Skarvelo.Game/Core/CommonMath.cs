using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>Integer and float helpers, segment and rectangle geometry, random choice.</summary>
public static class CommonMath
{
    private const float LINE_EPSILON = 0.0001f;

    // GetRectangleEdgePoint runs up to twice per physics step: it reuses these corners.
    [ThreadStatic] private static Vector3[]? _corners;

    public static int AtLeast(int i, int minimumValue) => Math.Max(i, minimumValue);

    public static float AtLeast(float i, float minimumValue) => MathF.Max(i, minimumValue);

    /// <summary>value modulo modBy in [0, modBy), for negative values too.</summary>
    public static int SafeModuloInt(int value, int modBy)
    {
        long v = value; // -int.MinValue does not fit an int
        if (v <= 0) v = modBy - (-v % modBy);
        return (int)(v % modBy);
    }

    /// <summary>value modulo modBy in [0, modBy), keeping the fraction: 1.25 mod 1 is 0.25, −1.25 mod 5 is 3.75.</summary>
    public static float SafeModuloFloat(float value, int modBy)
    {
        float a = MathF.Truncate(value);
        float b = a <= 0 ? modBy - (-a % modBy) : a;
        float result = (value - a) + b % modBy;
        // A negative fraction over a whole multiple of modBy (−0.25, −5.25 mod 5) lands below 0: wrap it.
        if (result < 0) result += modBy;
        if (result >= modBy) result -= modBy;
        return result;
    }

    /// <summary>Where two segments cross, within the game's float tolerance.</summary>
    public static bool GetSegmentSegmentIntersection(Vector3 SA1, Vector3 SA2, Vector3 SB1, Vector3 SB2, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        if (!LineSegmentBoundingBoxesOverlap(SA1, SA2, SB1, SB2)) return false;
        if (GetLineLineIntersection(out var p, SA1, SA2 - SA1, SB1, SB2 - SB1)
            && p.Between(SA1, SA2) && p.Between(SB1, SB2))
        {
            intersection = new Vector2(p.X, p.Y);
            return true;
        }
        return false;
    }

    public static bool LineSegmentBoundingBoxesOverlap(Vector3 SA1, Vector3 SA2, Vector3 SB1, Vector3 SB2) =>
        AxisOverlaps(SA1.X, SA2.X, SB1.X, SB2.X)
        && AxisOverlaps(SA1.Y, SA2.Y, SB1.Y, SB2.Y)
        && AxisOverlaps(SA1.Z, SA2.Z, SB1.Z, SB2.Z);

    private static bool AxisOverlaps(float a1, float a2, float b1, float b2) =>
        b1.Between(a1, a2) || b2.Between(a1, a2) || a1.Between(b1, b2);

    /// <summary>Where two lines in one plane meet; false when they are parallel or skew.</summary>
    public static bool GetLineLineIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        var v3 = linePoint2 - linePoint1;
        var c12 = Vector3.Cross(lineVec1, lineVec2);
        var c32 = Vector3.Cross(v3, lineVec2);
        float planar = Vector3.Dot(v3, c12);
        float c12Squared = c12.LengthSquared();
        if (MathF.Abs(planar) < LINE_EPSILON && c12Squared > LINE_EPSILON)
        {
            float s = Vector3.Dot(c32, c12) / c12Squared;
            intersection = linePoint1 + lineVec1 * s;
            return true;
        }
        intersection = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// Where the line from the rectangle's centre towards an outside point leaves the rectangle.
    /// Through a corner it ends on the top edge before a side, and on a side before the bottom.
    /// </summary>
    public static bool GetRectangleEdgePoint(Rect worldrect, Vector2 goOnALineFromCenterTowardsThisOutsidePoint, out Vector2 intersectionPoint)
    {
        intersectionPoint = Vector2.Zero;
        var outside = goOnALineFromCenterTowardsThisOutsidePoint;
        if (worldrect.Contains(outside)) return false;
        var c = new Vector3(worldrect.X + worldrect.Width / 2, worldrect.Y + worldrect.Height / 2, 0);
        var o = new Vector3(outside, 0);
        var k = worldrect.GetWorldCorners(ref _corners);
        return GetSegmentSegmentIntersection(c, o, k[1], k[2], out intersectionPoint)  // top
            || GetSegmentSegmentIntersection(c, o, k[1], k[0], out intersectionPoint)  // left
            || GetSegmentSegmentIntersection(c, o, k[2], k[3], out intersectionPoint)  // right
            || GetSegmentSegmentIntersection(c, o, k[0], k[3], out intersectionPoint); // bottom
    }

    /// <summary>A world point relative to the element's lower-left corner, in canvas-local units.</summary>
    public static Vector2 GetSceneObjectLocalPositionAtScreenPos(SceneObject sceneObject, Vector2 screenPos)
    {
        var t = sceneObject.RectTransform;
        var local = t.InverseTransformPoint(screenPos);
        var r = t.Rect;
        return local + new Vector2(r.Width * t.Pivot.X, r.Height * t.Pivot.Y);
    }

    /// <summary>A whole number in [minInclusive, maxExclusive) from the game's shared generator.</summary>
    public static int GetRandomInt(int minInclusive, int maxExclusive) => GameRandom.Range(minInclusive, maxExclusive);

    /// <summary>min + (max − min) × u with u in [0, 1).</summary>
    public static float GetRandomFloat(float min, float max)
    {
        float u = GameRandom.Value;
        if (u >= 1f) u = BitConverter.Int32BitsToSingle(0x3F7FFFFF); // the largest float below 1
        return min + (max - min) * u;
    }

    public static T GetRandomItemFromList<T>(IList<T> list) => list[GetRandomInt(0, list.Count)];

    /// <summary>Shuffles in place with 2 × count random swaps.</summary>
    public static void Mix<T>(IList<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < 2 * n; i++) Swap(list, GetRandomInt(0, n), GetRandomInt(0, n));
    }

    public static void Swap<T>(IList<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>A sprite over the whole texture, pivot at its lower-left corner, 100 pixels per unit.</summary>
    public static Sprite CreateSpriteFast(Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, 100f);
}
