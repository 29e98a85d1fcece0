using System.Numerics;
using System.Runtime.InteropServices;

namespace Skarvelo.Engine;

/// <summary>One corner of a triangle: world position (pixels, y up), texture coordinate (v up), tint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public Vertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// What the engine asks of a drawing backend. Everything is triangles in world pixels; the backend
/// flips to its own coordinates. Calls between <see cref="BeginTarget"/> and <see cref="EndTarget"/>
/// go into a render texture instead of the screen.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws a list of triangles (three vertices each). A null texture draws flat colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material);

    /// <summary>Draws a quad given its four corners: bottom-left, top-left, top-right, bottom-right.</summary>
    void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material);

    /// <summary>Restricts drawing to a screen rectangle (world pixels), intersected with the current one.</summary>
    void PushClip(Rect worldRect);

    void PopClip();

    /// <summary>The clip rectangle in force, or null when nothing clips.</summary>
    Rect? CurrentClip { get; }

    /// <summary>Draws into the target; world pixels (0, 0)..(width, height) fill it.</summary>
    void BeginTarget(RenderTexture target, Color clear);

    /// <summary>Draws into the target with the given world rectangle filling it.</summary>
    void BeginTarget(RenderTexture target, Color clear, Rect worldView) => BeginTarget(target, clear);

    void EndTarget();

    /// <summary>Frees what the backend keeps for a render target that will not be drawn again (its next use makes it anew).</summary>
    void Release(RenderTexture target) { }

    /// <summary>
    /// The screen is being drawn and a render target may be opened, kept on the GPU and drawn from there (one
    /// whose <see cref="RenderTexture.ReadBack"/> is off is never copied to the CPU). False: a
    /// <see cref="DrawCache"/> draws its layers as usual.
    /// </summary>
    bool KeepsTargetsOnGpu => false;

    /// <summary>
    /// Makes the texture ready to draw now (a GPU backend uploads it, or uploads it again after a change),
    /// so its first drawing costs nothing. True when work was done, false when it was ready already.
    /// </summary>
    bool Prepare(Texture texture) => false;
}
