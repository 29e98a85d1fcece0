using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Collects one graphic's triangles in local coordinates and hands them to the renderer in world
/// pixels. One buffer per thread serves every graphic: the game draws on one thread, but tools and
/// tests draw worlds side by side.
/// </summary>
internal sealed class MeshWriter
{
    [ThreadStatic] private static MeshWriter? _shared;

    public static MeshWriter Shared => _shared ??= new MeshWriter();

    private Vertex[] _vertices = new Vertex[1024];
    private Matrix3x2 _matrix;
    private Color32 _color;

    public int Count { get; private set; }

    public void Begin(in Matrix3x2 localToWorld, Color color)
    {
        Count = 0;
        _matrix = localToWorld;
        _color = color.ToColor32();
    }

    /// <summary>Starts a graphic that fills its rectangle; false when the rectangle is empty.</summary>
    public bool BeginRect(Graphic graphic, out Rect rect)
    {
        var rt = graphic.RectTransform;
        rect = rt.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        Begin(rt.LocalToWorldMatrix, graphic.Color);
        return true;
    }

    public void AddTriangle(Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2)
    {
        Reserve(3);
        _vertices[Count++] = new Vertex(Vector2.Transform(p0, _matrix), uv0, _color);
        _vertices[Count++] = new Vertex(Vector2.Transform(p1, _matrix), uv1, _color);
        _vertices[Count++] = new Vertex(Vector2.Transform(p2, _matrix), uv2, _color);
    }

    /// <summary>An axis-aligned local rectangle with its texture region, as two triangles.</summary>
    public void AddQuad(Rect position, Rect uv)
    {
        if (position.Width == 0 || position.Height == 0) return;
        Reserve(6);
        var bl = new Vertex(Vector2.Transform(new Vector2(position.XMin, position.YMin), _matrix), new Vector2(uv.XMin, uv.YMin), _color);
        var tl = new Vertex(Vector2.Transform(new Vector2(position.XMin, position.YMax), _matrix), new Vector2(uv.XMin, uv.YMax), _color);
        var tr = new Vertex(Vector2.Transform(new Vector2(position.XMax, position.YMax), _matrix), new Vector2(uv.XMax, uv.YMax), _color);
        var br = new Vertex(Vector2.Transform(new Vector2(position.XMax, position.YMin), _matrix), new Vector2(uv.XMax, uv.YMin), _color);
        _vertices[Count++] = bl;
        _vertices[Count++] = tl;
        _vertices[Count++] = tr;
        _vertices[Count++] = bl;
        _vertices[Count++] = tr;
        _vertices[Count++] = br;
    }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, Count);

    public void Flush(IRenderer renderer, Texture? texture, Material? material)
    {
        if (Count == 0) return;
        if (Count == 6 && IsSingleQuad())
        {
            Span<Vertex> corners = stackalloc Vertex[4] { _vertices[0], _vertices[1], _vertices[2], _vertices[5] };
            renderer.DrawQuad(texture, corners, material);
        }
        else
        {
            renderer.DrawTriangles(texture, Vertices, material);
        }
        Count = 0;
    }

    private bool IsSingleQuad() => _vertices[3].Position == _vertices[0].Position && _vertices[4].Position == _vertices[2].Position;

    private void Reserve(int more)
    {
        if (Count + more <= _vertices.Length) return;
        Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, Count + more));
    }
}
