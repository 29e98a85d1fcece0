using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Keeps the drawing of its object's subtree in a screen-sized render texture on the GPU and draws that
/// texture instead, as one opaque quad, for as long as the subtree would draw exactly the same: under
/// software OpenGL every pixel a layer covers costs processor time, so a stack of still layers costs one
/// screen of fill instead of several. Each frame the subtree is still laid out and recorded (no pixels);
/// a change in it (a sprite, a colour, a size, the window's size) draws the texture anew once the layers
/// hold still again: while they change from one frame to the next (a board scrolling) they are drawn as
/// usual, which costs no more than without the cache. Put it on an object whose subtree rarely changes
/// and draws under whatever moves; <see cref="KeptChildren"/> leaves the later children out, drawn over
/// the kept picture every frame. A renderer that cannot keep targets on the GPU gets the subtree drawn as usual.
/// </summary>
public sealed class DrawCache : Component
{
    private DrawRecording _recording = new();
    private DrawRecording _inTarget = new();
    // Last frame's recording when it was drawn as usual: the layers are kept once a frame records the same.
    private DrawRecording _previous = new();
    private RenderTexture? _target;
    private IRenderer? _targetRenderer;
    private readonly Vertex[] _quad = new Vertex[4];

    /// <summary>
    /// The layers cover every screen pixel with opaque paint, so the kept texture's colour is the screen's
    /// and it is drawn like any picture. Otherwise it is drawn as premultiplied colour, which under
    /// rlgl costs a blend change of its own, and with it a flush of the batch in the middle of the frame
    /// (under software OpenGL the game's thread then waits for the fill drawn so far).
    /// </summary>
    public bool Opaque;

    /// <summary>
    /// How many of the object's children, from the first, the kept picture holds (all by default); the
    /// world draws the later ones over it every frame, so something that pulses above still layers does
    /// not draw them anew.
    /// </summary>
    public int KeptChildren = int.MaxValue;

    /// <summary>True while the subtree is being recorded (the world then draws it as usual).</summary>
    internal bool Recording { get; private set; }

    /// <summary>How many times the texture was drawn anew.</summary>
    public int Renders { get; private set; }

    /// <summary>The last frame was drawn from the kept texture (false: drawn anew or as usual).</summary>
    public bool LastFrameFromCache { get; private set; }

    /// <summary>Forgets the kept picture, so the layers are drawn anew.</summary>
    public void Invalidate()
    {
        _inTarget.Clear();
        _previous.Clear();
    }

    internal void Draw(IRenderer renderer)
    {
        LastFrameFromCache = false;
        var (w, h) = World?.Platform.ScreenSize ?? (0, 0);
        if (!renderer.KeepsTargetsOnGpu || renderer.CurrentClip is not null || w <= 0 || h <= 0)
        {
            DrawAsUsual(renderer);
            return;
        }
        _recording.Clear(renderer);
        Recording = true;
        try
        {
            Engine.World.DrawLayers(SceneObject, _recording, 0, KeptChildren);
        }
        finally
        {
            Recording = false;
        }
        if (_recording.Unplayable)
        {
            DrawAsUsual(renderer);
            return;
        }
        if (_target is null || _target.Width != w || _target.Height != h || !ReferenceEquals(_targetRenderer, renderer))
        {
            // A window resized step by step would otherwise keep a screen-sized target for every step until a collection.
            if (_target is not null) _targetRenderer?.Release(_target);
            _target = new RenderTexture(w, h, SceneObject.Name + " (kept drawing)") { ReadBack = false, Filter = TextureFilter.Point };
            _targetRenderer = renderer;
            _inTarget.Clear();
        }
        if (_inTarget.CommandCount == 0 || !_recording.SameAs(_inTarget))
        {
            if (!_recording.SameAs(_previous))
            {
                // Changing from one frame to the next: drawn as usual, until it holds still.
                _recording.Replay(renderer);
                (_recording, _previous) = (_previous, _recording);
                return;
            }
            // World pixels map one to one onto the target as onto the screen, so every layer lands on the same pixels.
            renderer.BeginTarget(_target, Color.Clear, new Rect(0, 0, w, h));
            try
            {
                _recording.Replay(renderer);
            }
            finally
            {
                renderer.EndTarget();
            }
            (_recording, _inTarget) = (_inTarget, _recording);
            _previous.Clear();
            Renders++;
        }
        else
        {
            LastFrameFromCache = true;
        }
        var white = new Color32(255, 255, 255, 255);
        _quad[0] = new Vertex(new Vector2(0, 0), new Vector2(0, 0), white);
        _quad[1] = new Vertex(new Vector2(0, h), new Vector2(0, 1), white);
        _quad[2] = new Vertex(new Vector2(w, h), new Vector2(1, 1), white);
        _quad[3] = new Vertex(new Vector2(w, 0), new Vector2(1, 0), white);
        // The target holds premultiplied colour, which is the straight colour where it is opaque.
        renderer.DrawQuad(_target, _quad, Opaque ? null : Material.Premultiplied);
    }

    private void DrawAsUsual(IRenderer renderer)
    {
        Recording = true;
        try
        {
            Engine.World.DrawLayers(SceneObject, renderer, 0, KeptChildren);
        }
        finally
        {
            Recording = false;
        }
    }
}
