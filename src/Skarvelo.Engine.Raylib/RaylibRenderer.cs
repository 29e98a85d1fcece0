/*
 * Turns the engine's textured vertices into rlgl quads and keeps the state that goes with them:
 * the view mapping, the clip stack, the material and the GPU handles. Drawing runs between
 * BeginFrame and EndFrame, and a single BeginTarget/EndTarget pair can redirect it to a render
 * texture, after which the earlier view and clips return. DrawTriangles and DrawQuad pick material
 * and texture, then Emit maps positions with the view and scales that SetView stored. rlgl only
 * queues vertices, so a material, scissor or projection change flushes the queue first; otherwise
 * earlier draws would take on the new state.
 */
using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// Draws the engine's triangles through rlgl's batch: world pixels (y up) are flipped to raylib's
/// top-left pixels, textures are uploaded on first use and again when their version changes, clip
/// rectangles become the GL scissor. Consecutive draws with the same texture and material share one
/// GPU draw call.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;
    private const int SweepInterval = 600;
    private const int TrianglesPerChunk = 1024;

    private readonly List<Rect> _clips = new();
    /// <summary>
    /// The weak reference lets the game drop a texture while the GPU record stays here, so
    /// SweepDeadTextures still has the id to free once the owner is collected.
    /// </summary>
    private readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> _uploaded = new();
    private readonly List<(WeakReference<RenderTexture> Owner, GpuTarget Gpu)> _targets = new();
    private readonly uint _whiteId;
    private Raylib_cs.Shader _grayscale;
    private bool _grayscaleLoaded;
    private MaterialKind _kind = MaterialKind.Default;
    private int _frames;
    /// <summary>
    /// Mirrors the colour rlgl currently holds. Emit skips the colour call when they match, so the
    /// two must change together.
    /// </summary>
    private Color32 _color;

    // Mapping of world pixels onto the current target's pixels.
    private Rect _view;
    /// <summary>
    /// Target pixels per world pixel: a view 800 wide on a target 1600 wide gives 2.
    /// </summary>
    private float _scaleX = 1f, _scaleY = 1f;
    private int _targetWidth, _targetHeight;

    /// <summary>
    /// The open render target, or null while the screen is drawn; the saved fields below mean
    /// something only while it is set.
    /// </summary>
    private RenderTexture? _target;
    private Rect _savedView;
    private int _savedWidth, _savedHeight, _savedClipCount;
    private bool _inFrame;

    public RaylibRenderer()
    {
        _whiteId = Rlgl.GetTextureIdDefault();
        // The shader loader reads a C string, so the terminating zero has to be added by hand.
        var bytes = Encoding.UTF8.GetBytes(GrayscaleShader.Fragment + "\0");
        fixed (byte* fs = bytes) _grayscale = RL.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
        // raylib can hand back its default shader when compilation fails, so a nonzero id alone
        // does not prove success. This flag also keeps Dispose from unloading that shared default.
        _grayscaleLoaded = _grayscale.Id != 0 && _grayscale.Id != Rlgl.GetShaderIdDefault();
        if (!_grayscaleLoaded) Log.Warning("The grayscale shader did not compile; grayscale graphics draw in colour.");
    }

    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    public bool KeepsTargetsOnGpu => _inFrame && _target is null;

    /// <summary>Starts drawing the screen: world pixels map one to one onto the framebuffer.</summary>
    public void BeginFrame(int width, int height)
    {
        _inFrame = true;
        // The view must be set before ApplyScissor, which converts clips through it. With the
        // stack just cleared, that call switches off any scissor left from before.
        SetView(new Rect(0, 0, width, height), width, height);
        ApplyScreenProjection(width, height);
        ResetState();
        _clips.Clear();
        ApplyScissor();
        if (++_frames % SweepInterval == 0) SweepDeadTextures();
    }

    /// <summary>Sends what is batched to the GPU (before reading the framebuffer).</summary>
    public void EndFrameBatch() => Rlgl.DrawRenderBatchActive();

    public void EndFrame()
    {
        if (_target is not null)
        {
            // Closing the forgotten target here restores the screen's view and framebuffer, so the
            // next BeginTarget is not refused as nested.
            Log.Error("A render target was left open at the end of the frame.");
            EndTarget();
        }
        Rlgl.DrawRenderBatchActive();
        SetMaterial(MaterialKind.Default);
        _clips.Clear();
        Rlgl.DisableScissorTest();
        _inFrame = false;
    }

    // ---------------------------------------------------------------- drawing

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
    {
        // Leftover vertices that do not fill a triangle are dropped: 8 vertices draw as 6.
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        SetMaterial(material?.Kind ?? MaterialKind.Default);
        Rlgl.SetTexture(TextureId(texture));
        // Everything goes through rlgl's quad mode (switching modes would split the batch); two
        // triangles that form a quad are sent as that quad, a lone triangle as a quad with a doubled corner.
        int i = 0;
        while (i < count)
        {
            // Room for a whole chunk is made once, so the batch never splits inside it.
            int chunkEnd = Math.Min(count, i + TrianglesPerChunk * 3);
            // Reserves the worst case of four vertices per triangle, so a full chunk asks for 1024
            // * 4 = 4096. Merged pairs use only half of that.
            Rlgl.CheckRenderBatchLimit((chunkEnd - i) / 3 * 4);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            while (i < chunkEnd)
            {
                // Recognises two triangles listed as 0,1,2 and 0,2,3: the fourth vertex repeats
                // the first and the fifth repeats the third. They go out as corners 0,1,2,3, where
                // the last is vertices[i + 5]. The limit is chunkEnd, not count, so a pair never
                // reaches past the reserved room.
                if (i + 6 <= chunkEnd && Same(vertices[i + 3], vertices[i]) && Same(vertices[i + 4], vertices[i + 2]))
                {
                    Emit(vertices[i]);
                    Emit(vertices[i + 1]);
                    Emit(vertices[i + 2]);
                    Emit(vertices[i + 5]);
                    i += 6;
                }
                else
                {
                    Emit(vertices[i]);
                    Emit(vertices[i + 1]);
                    Emit(vertices[i + 2]);
                    Emit(vertices[i + 2]);
                    i += 3;
                }
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// Position, UV and colour must all match exactly; merging corners that differ in UV or colour
    /// would lose one triangle's values.
    /// </summary>
    private static bool Same(in Vertex a, in Vertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material)
    {
        if (corners.Length < 4) return;
        SetMaterial(material?.Kind ?? MaterialKind.Default);
        Rlgl.SetTexture(TextureId(texture));
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Emit(corners[0]);
        Emit(corners[1]);
        Emit(corners[2]);
        Emit(corners[3]);
        Rlgl.End();
    }

    private void Emit(in Vertex v)
    {
        // rlgl keeps the colour until told otherwise, and graphics rarely change it per vertex.
        if (v.Color != _color)
        {
            _color = v.Color;
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        }
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        // Subtracting from YMax turns y upside down. With a view 600 high from y = 0 and a scale
        // of 2, world y 590 lands at (600 - 590) * 2 = 20 pixels from the top.
        Rlgl.Vertex2f((v.Position.X - _view.X) * _scaleX, (_view.YMax - v.Position.Y) * _scaleY);
    }

    // ---------------------------------------------------------------- clipping

    public void PushClip(Rect worldRect)
    {
        // Each entry is already intersected with the one below it, so the top of the stack alone
        // is the effective clip and popping needs no recomputation.
        var r = _clips.Count > 0 ? _clips[^1].Intersect(worldRect) : worldRect;
        _clips.Add(r);
        ApplyScissor();
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        // Queued vertices were meant for the old scissor, so they are drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        // While a target is open, clips pushed before it stay on the stack but do not by
        // themselves turn the scissor on.
        int baseCount = _target is null ? 0 : _savedClipCount;
        if (_clips.Count <= baseCount)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var c = _clips[^1];
        // GL's scissor counts from the bottom-left, as the world does.
        int x0 = (int)MathF.Round((c.XMin - _view.X) * _scaleX), x1 = (int)MathF.Round((c.XMax - _view.X) * _scaleX);
        int y0 = (int)MathF.Round((c.YMin - _view.Y) * _scaleY), y1 = (int)MathF.Round((c.YMax - _view.Y) * _scaleY);
        Rlgl.EnableScissorTest();
        // GL rejects negative sizes, so an inverted rectangle becomes an empty one that lets
        // nothing through.
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---------------------------------------------------------------- render targets

    public void BeginTarget(RenderTexture target, Color clear) => BeginTarget(target, clear, new Rect(0, 0, target.Width, target.Height));

    public void BeginTarget(RenderTexture target, Color clear, Rect worldView)
    {
        if (_target is not null)
        {
            Log.Error($"Render target {target.Name} was opened inside {_target.Name}; nested targets are not supported.");
            return;
        }
        // Vertices queued for the screen must reach it before the framebuffer is switched.
        Rlgl.DrawRenderBatchActive();
        var gpu = EnsureTarget(target);
        _target = target;
        _savedView = _view;
        _savedWidth = _targetWidth;
        _savedHeight = _targetHeight;
        _savedClipCount = _clips.Count;
        RL.BeginTextureMode(gpu.Target);
        Rlgl.DisableBackfaceCulling();
        // The scissor also limits a GL clear, so it goes off first or only part of the target
        // would be cleared.
        Rlgl.DisableScissorTest();
        var c = clear.ToColor32();
        RL.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        SetView(worldView, target.Width, target.Height);
        ResetState(); // a target opened before the first frame would otherwise blend with raylib's defaults
    }

    public void EndTarget()
    {
        // Does nothing when no target is open. The batch is flushed before the read-back so the
        // last draws are in the pixels, and _target is cleared before ApplyScissor so that the
        // outer clips count again.
        var target = _target;
        if (target is null) return;
        Rlgl.DrawRenderBatchActive();
        if (target.ReadBack) ReadBack(target);
        else target.PixelsCurrent = false;
        RL.EndTextureMode();
        _target = null;
        while (_clips.Count > _savedClipCount) _clips.RemoveAt(_clips.Count - 1);
        SetView(_savedView, _savedWidth, _savedHeight);
        // EndTextureMode sets up raylib's own screen projection, so the engine's must be put back
        // if a frame is running.
        if (_inFrame) ApplyScreenProjection(_savedWidth, _savedHeight);
        ResetState();
        ApplyScissor();
    }

    public void Release(RenderTexture target)
    {
        if (target.TargetHandle is not GpuTarget g) return;
        // The batch may still hold a quad drawn from it.
        Rlgl.DrawRenderBatchActive();
        RL.UnloadRenderTexture(g.Target);
        _targets.RemoveAll(t => ReferenceEquals(t.Gpu, g));
        target.TargetHandle = null;
    }

    private GpuTarget EnsureTarget(RenderTexture target)
    {
        // The GPU target is reused only while its size matches; after a resize the old one is
        // freed, dropped from _targets and replaced.
        if (target.TargetHandle is GpuTarget g && g.Width == target.Width && g.Height == target.Height) return g;
        if (target.TargetHandle is GpuTarget old)
        {
            RL.UnloadRenderTexture(old.Target);
            _targets.RemoveAll(t => ReferenceEquals(t.Gpu, old));
        }
        var rt = RL.LoadRenderTexture(target.Width, target.Height);
        g = new GpuTarget { Target = rt, Width = target.Width, Height = target.Height };
        target.TargetHandle = g;
        _targets.Add((new WeakReference<RenderTexture>(target), g));
        return g;
    }

    /// <summary>Copies the target's pixels to the CPU. The target holds premultiplied colour; textures keep straight alpha.</summary>
    private static void ReadBack(RenderTexture target)
    {
        var gpu = (GpuTarget)target.TargetHandle!;
        var data = (Color32*)Rlgl.ReadTexturePixels(gpu.Target.Texture.Id, gpu.Width, gpu.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        // Without data the CPU pixels keep their old contents, and PixelsCurrent says they are
        // stale.
        if (data is null)
        {
            target.PixelsCurrent = false;
            return;
        }
        var pixels = target.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = data[i];
            // Zero alpha would divide by zero and carries no colour; full alpha needs no
            // conversion.
            if (p.A == 0) pixels[i] = default;
            else if (p.A == 255) pixels[i] = p;
            else pixels[i] = new Color32(Unmultiply(p.R, p.A), Unmultiply(p.G, p.A), Unmultiply(p.B, p.A), p.A);
        }
        RL.MemFree(data);
        target.PixelsCurrent = true;
    }

    /// <summary>
    /// Adding a / 2 rounds to nearest: c = 64, a = 128 gives (16320 + 64) / 128 = 128. The cap
    /// covers channels brighter than their alpha, as additive drawing can leave: c = 200, a = 100
    /// gives 510, stored as 255.
    /// </summary>
    private static byte Unmultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);

    // ---------------------------------------------------------------- state

    private void SetView(Rect view, int width, int height)
    {
        _view = view;
        _targetWidth = width;
        _targetHeight = height;
        // An empty view falls back to a scale of 1 instead of dividing by zero.
        _scaleX = view.Width > 0 ? width / view.Width : 1f;
        _scaleY = view.Height > 0 ? height / view.Height : 1f;
    }

    /// <summary>Framebuffer pixels, top-left origin, without raylib's display scaling (the engine already works in real pixels).</summary>
    private static void ApplyScreenProjection(int width, int height)
    {
        // The batch is drawn with the matrices in force when it is flushed, so it has to go out
        // before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Passing height as bottom and 0 as top puts the origin at the top left, matching the
        // flipped y from Emit.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
    }

    private void ResetState()
    {
        _color = new Color32(255, 255, 255, 255);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The impossible value defeats the early return in SetMaterial, so shader and blend state
        // are really sent even if Default was already recorded.
        _kind = (MaterialKind)(-1);
        SetMaterial(MaterialKind.Default);
    }

    private void SetMaterial(MaterialKind kind)
    {
        // The fallback comes before the comparison, so grayscale draws without a shader stay in
        // the same batch as default ones.
        if (kind == MaterialKind.Grayscale && !_grayscaleLoaded) kind = MaterialKind.Default;
        if (kind == _kind) return;
        Rlgl.DrawRenderBatchActive();
        _kind = kind;
        if (kind == MaterialKind.Grayscale) RL.BeginShaderMode(_grayscale);
        else RL.EndShaderMode();
        // Alpha accumulates as "over" so render targets read back with the right coverage.
        if (kind == MaterialKind.Additive) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else if (kind == MaterialKind.Premultiplied) Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        // SetBlendFactorsSeparate only stores the factors; selecting the mode applies them.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    // ---------------------------------------------------------------- textures

    public bool Prepare(Texture texture)
    {
        if (texture is RenderTexture) return false;
        if (texture.BackendHandle is GpuTexture gpu && gpu.Version == texture.Version) return false;
        TextureId(texture);
        return true;
    }

    private uint TextureId(Texture? texture)
    {
        if (texture is null) return _whiteId;
        // A render texture without a GPU target falls through and is treated as an ordinary
        // texture, drawn from its CPU pixels.
        if (texture is RenderTexture { TargetHandle: GpuTarget target }) return target.Target.Texture.Id;
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                fixed (Color32* p = texture.PixelArray)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, p);
                gpu.Version = texture.Version;
            }
            if (gpu.Filter != texture.Filter || gpu.Wrap != texture.Wrap) ApplySampling(gpu, texture);
            return gpu.Id;
        }
        return Upload(texture);
    }

    private uint Upload(Texture texture)
    {
        uint id;
        fixed (Color32* p = texture.PixelArray)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        // No handle is stored on failure, so the next draw tries the upload again.
        if (id == 0)
        {
            Log.Error($"Texture {texture} could not be uploaded; it draws white.");
            return _whiteId;
        }
        var gpu = new GpuTexture { Id = id, Version = texture.Version };
        texture.BackendHandle = gpu;
        _uploaded.Add((new WeakReference<Texture>(texture), gpu));
        ApplySampling(gpu, texture);
        return id;
    }

    private static void ApplySampling(GpuTexture gpu, Texture texture)
    {
        var t = new Raylib_cs.Texture2D { Id = gpu.Id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(t, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(t, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        // Recording the applied settings lets TextureId skip these calls until the texture's
        // filter or wrap changes.
        gpu.Filter = texture.Filter;
        gpu.Wrap = texture.Wrap;
    }

    /// <summary>Frees the GPU copies of textures and targets the game no longer holds.</summary>
    private void SweepDeadTextures()
    {
        // Walking backwards keeps RemoveAt from shifting entries that are still to be visited.
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Owner.TryGetTarget(out _)) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.UnloadTexture(_uploaded[i].Gpu.Id);
            _uploaded.RemoveAt(i);
        }
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Owner.TryGetTarget(out _)) continue;
            Rlgl.DrawRenderBatchActive();
            RL.UnloadRenderTexture(_targets[i].Gpu.Target);
            _targets.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        // Clearing the lists and the shader flag makes a second call do nothing.
        foreach (var (_, gpu) in _uploaded) Rlgl.UnloadTexture(gpu.Id);
        _uploaded.Clear();
        foreach (var (_, gpu) in _targets) RL.UnloadRenderTexture(gpu.Target);
        _targets.Clear();
        if (_grayscaleLoaded) RL.UnloadShader(_grayscale);
        _grayscaleLoaded = false;
    }
}
