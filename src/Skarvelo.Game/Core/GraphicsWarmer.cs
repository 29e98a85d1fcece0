using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// Gets a window's pictures and type faces ready before they are first drawn, so nothing is baked or
/// uploaded in the middle of play: the faces its texts use are baked on a worker as soon as the game
/// runs, and while the window is shown its textures (hidden ones and templates included) are uploaded a
/// few at a time, and again when a picture painted in the background arrives. Draws nothing itself.
/// </summary>
public class GraphicsWarmer : Graphic
{
    /// <summary>The window to get ready; it may be closed.</summary>
    public SceneObject? Subtree;

    /// <summary>Parts of the window left out: catalogues of looks that are copied in when used.</summary>
    public SceneObject?[] Skipped = Array.Empty<SceneObject?>();

    /// <summary>How much larger than their size texts may be drawn (pulses, pops).</summary>
    public float TextGrowth = 1.4f;

    /// <summary>Bytes uploaded at most in one frame, so the warming itself never makes a frame late.</summary>
    public int UploadBudgetBytes = 2 << 20;

    private readonly List<Texture> _textures = new();
    private readonly List<(Font Font, float From, float To)> _faceRanges = new();
    private readonly List<FontFace> _faces = new();
    private Task? _faceBaking;
    private bool _facesCollected;
    private bool _wasShown;

    public GraphicsWarmer() => RaycastTarget = false;

    /// <summary>The background baking of the faces, once started (for tools and tests that wait for it).</summary>
    public Task? FaceBaking => _faceBaking;

    /// <summary>True once every texture found at the last opening is on the GPU at its latest version.</summary>
    public bool IsWarm { get; private set; }

    protected override bool DrawsWhenTransparent => true;

    public override bool HitTest(System.Numerics.Vector2 worldPoint) => false;

    protected override void OnDraw(IRenderer renderer)
    {
        if (Subtree is null) return;
        if (_faceBaking is null) StartFaceBaking();
        bool shown = Subtree.ActiveInHierarchy;
        if (shown && !_wasShown) CollectTextures();
        _wasShown = shown;
        if (!shown) return;
        if (!_facesCollected && _faceBaking!.IsCompleted) CollectFaceAtlases();
        IsWarm = Upload(renderer) && _facesCollected;
    }

    private void StartFaceBaking()
    {
        var texts = new List<Text>();
        Subtree!.GetComponentsInChildren(true, texts);
        foreach (var t in texts)
        {
            if (IsSkipped(t.SceneObject)) continue;
            float scale = MathF.Abs(t.RectTransform.LossyScale.Y);
            if (scale <= 0f) scale = 1f;
            float from = (t.BestFit ? t.BestFitMinSize : t.FontSize) * scale;
            float to = (t.BestFit ? t.BestFitMaxSize : t.FontSize) * scale * TextGrowth;
            _faceRanges.Add((t.Font ?? Font.Default, from, to));
        }
        var ranges = _faceRanges.ToArray();
        _faceBaking = Task.Run(() =>
        {
            foreach (var (font, from, to) in ranges) font.Prepare(from, to);
        });
    }

    private void CollectFaceAtlases()
    {
        _facesCollected = true;
        foreach (var (font, from, to) in _faceRanges) font.CollectFaces(from, to, _faces);
        foreach (var face in _faces)
            if (!_textures.Contains(face.Atlas)) _textures.Add(face.Atlas);
    }

    // Walked once per opening: the pucks and the table's look are copied in when the window opens.
    private void CollectTextures()
    {
        _textures.Clear();
        var graphics = new List<Graphic>();
        Subtree!.GetComponentsInChildren(true, graphics);
        foreach (var g in graphics)
        {
            if (IsSkipped(g.SceneObject)) continue;
            var texture = g switch
            {
                Image { Sprite: { } s } => s.Texture,
                RawImage { Texture: { } t } => t,
                ParticleSystem { Sprite: { } s } => s.Texture,
                _ => null,
            };
            if (texture is not null && !_textures.Contains(texture)) _textures.Add(texture);
        }
        foreach (var face in _faces)
            if (!_textures.Contains(face.Atlas)) _textures.Add(face.Atlas);
    }

    private bool IsSkipped(SceneObject o)
    {
        foreach (var skipped in Skipped)
            if (skipped is not null && (o == skipped || o.IsChildOf(skipped))) return true;
        return false;
    }

    // True when nothing was left waiting for the next frame's budget.
    private bool Upload(IRenderer renderer)
    {
        long spent = 0;
        for (int i = 0; i < _textures.Count; i++)
        {
            var t = _textures[i];
            long bytes = (long)t.Width * t.Height * 4;
            if (spent > 0 && spent + bytes > UploadBudgetBytes) return false;
            if (renderer.Prepare(t)) spent += bytes;
        }
        return true;
    }
}
