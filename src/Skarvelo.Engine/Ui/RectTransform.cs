using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Placement of a scene object: a rectangle anchored in its parent's rectangle, plus scale and a
/// rotation about z. Every object has one. Local coordinates are relative to the pivot; world
/// coordinates are screen pixels (origin bottom-left, y up) once the tree hangs under a canvas.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _localZ;
    private Vector3 _localScale = Vector3.One;
    private float _rotationZ;

    private bool _dirty = true;
    private Rect _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private Matrix3x2 _worldToLocal = Matrix3x2.Identity;
    private Vector2 _lossyScale = Vector2.One;
    private float _worldRotation;

    /// <summary>Rises on every change that can move or resize this rectangle in the world.</summary>
    public int Version { get; private set; }

    internal Vector2 LastNotifiedSize = new(float.NaN, float.NaN);

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size of the rectangle beyond the span of its anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkHierarchyDirty(); } }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _rotationZ;
        set { if (_rotationZ != value) { _rotationZ = value; MarkHierarchyDirty(); } }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = value - (ParentTransform?.Rotation ?? 0f);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            MarkHierarchyDirty();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            MarkHierarchyDirty();
        }
    }

    /// <summary>The rectangle in local coordinates (relative to the pivot).</summary>
    public Rect Rect { get { Refresh(); return _rect; } }

    /// <summary>Pivot position in the parent's local space (z kept for callers that carry it).</summary>
    public Vector3 LocalPosition
    {
        get { Refresh(); return new Vector3(_localPosition, _localZ); }
        set
        {
            Refresh();
            var delta = new Vector2(value.X, value.Y) - _localPosition;
            _localZ = value.Z;
            if (delta != Vector2.Zero) AnchoredPosition = _anchoredPosition + delta;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            var parent = ParentTransform;
            var local = parent is null ? value : parent.InverseTransformPoint(value);
            LocalPosition = new Vector3(local, _localZ);
        }
    }

    /// <summary>World scale along x and y, ignoring rotation shear.</summary>
    public Vector2 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix3x2 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }
    public Matrix3x2 WorldToLocalMatrix { get { Refresh(); return _worldToLocal; } }

    public RectTransform? ParentTransform => SceneObject?.Parent?.RectTransform;

    public Vector2 TransformPoint(Vector2 local) { Refresh(); return Vector2.Transform(local, _localToWorld); }
    public Vector2 InverseTransformPoint(Vector2 world) { Refresh(); return Vector2.Transform(world, _worldToLocal); }
    public Vector2 TransformVector(Vector2 local) { Refresh(); return Vector2.TransformNormal(local, _localToWorld); }
    public Vector2 InverseTransformVector(Vector2 world) { Refresh(); return Vector2.TransformNormal(world, _worldToLocal); }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vector2(r.XMin, r.YMin));
        corners[1] = TransformPoint(new Vector2(r.XMin, r.YMax));
        corners[2] = TransformPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = TransformPoint(new Vector2(r.XMax, r.YMin));
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Axis-aligned world bounds of the rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>The world point lies inside the rotated rectangle (half-open edges, as in <see cref="Rect.Contains"/>).</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    /// <summary>Sets the size along one axis, keeping anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentTransform?.Rect.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkHierarchyDirty();
    }

    /// <summary>Copies the placement values of another transform.</summary>
    public void CopyFrom(RectTransform o)
    {
        _anchorMin = o._anchorMin;
        _anchorMax = o._anchorMax;
        _pivot = o._pivot;
        _anchoredPosition = o._anchoredPosition;
        _sizeDelta = o._sizeDelta;
        _localZ = o._localZ;
        _localScale = o._localScale;
        _rotationZ = o._rotationZ;
        MarkHierarchyDirty();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkHierarchyDirty();
    }

    /// <summary>Marks this transform and everything below it for recomputation.</summary>
    internal void MarkHierarchyDirty()
    {
        Version++;
        if (_dirty) return; // a dirty transform always has dirty descendants
        _dirty = true;
        var so = SceneObject;
        if (so is null) return;
        var children = so.Children;
        for (int i = 0; i < children.Count; i++) children[i].RectTransform.MarkHierarchyDirtyFromParent();
    }

    private void MarkHierarchyDirtyFromParent()
    {
        Version++;
        if (_dirty) return;
        _dirty = true;
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].RectTransform.MarkHierarchyDirtyFromParent();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var parent = ParentTransform;
        Rect parentRect = default;
        Matrix3x2 parentMatrix = Matrix3x2.Identity;
        Vector2 parentScale = Vector2.One;
        float parentRotation = 0f;
        if (parent is not null)
        {
            parent.Refresh();
            parentRect = parent._rect;
            parentMatrix = parent._localToWorld;
            parentScale = parent._lossyScale;
            parentRotation = parent._worldRotation;
        }

        var anchorSpan = parentRect.Size * (_anchorMax - _anchorMin);
        var size = anchorSpan + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var reference = parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        _localPosition = reference + _anchoredPosition;

        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_rotationZ * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = local * parentMatrix;
        if (!Matrix3x2.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = default;
        _lossyScale = parentScale * new Vector2(_localScale.X, _localScale.Y);
        _worldRotation = parentRotation + _rotationZ;
        _dirty = false;
    }

    internal readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale, bool Valid);

    internal Placement CaptureWorldPlacement() => new(Position, Rotation, LossyScale, true);

    internal void RestoreWorldPlacement(Placement p)
    {
        if (!p.Valid) return;
        var parent = ParentTransform;
        var ps = parent?.LossyScale ?? Vector2.One;
        _localScale = new Vector3(ps.X == 0 ? 1 : p.Scale.X / ps.X, ps.Y == 0 ? 1 : p.Scale.Y / ps.Y, _localScale.Z);
        _rotationZ = p.Rotation - (parent?.Rotation ?? 0f);
        MarkHierarchyDirty();
        Position = p.Position;
    }
}
