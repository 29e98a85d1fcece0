namespace Skarvelo.Engine;

/// <summary>
/// A typeface with every Latin-1 character. Faces are baked on first use at a few fixed pixel sizes;
/// text picks the smallest one at least as large as it is drawn, so it stays crisp when scaled.
/// </summary>
public sealed class Font
{
    public const int FirstChar = 32;
    public const int LastChar = 255;

    /// <summary>Sizes faces are baked at; larger text scales the largest one up.</summary>
    private static readonly int[] FaceSizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 100, 128, 160, 200 };

    private static Font? _default;
    private readonly IGlyphRasterizer _rasterizer;
    private readonly FontFace?[] _faces = new FontFace?[FaceSizes.Length];

    private Font(string name, IGlyphRasterizer rasterizer, bool isBuiltIn)
    {
        Name = name;
        _rasterizer = rasterizer;
        IsBuiltIn = isBuiltIn;
    }

    public string Name { get; }

    /// <summary>True for the pixel font that ships inside the engine.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The system's bold sans (through fontconfig), else the built-in font.</summary>
    public static Font Default
    {
        get => _default ??= CreateDefault(SystemFontLocator.FindBoldSans);
        set => _default = value;
    }

    /// <summary>The engine's own pixel font; needs nothing from the system.</summary>
    public static Font CreateBuiltIn() => new("Built-in", new BuiltInRasterizer(), isBuiltIn: true);

    /// <summary>Loads a TrueType or OpenType file; null (and a log line) when it cannot be read.</summary>
    public static Font? Load(string path)
    {
        var rasterizer = TrueTypeRasterizer.TryLoad(path, out string? error);
        if (rasterizer is null)
        {
            Log.Warning($"Font \"{path}\" could not be loaded: {error}.");
            return null;
        }
        return new Font(Path.GetFileNameWithoutExtension(path), rasterizer, isBuiltIn: false);
    }

    /// <summary>Uses the located system font, or falls back to the built-in one with a single log line.</summary>
    internal static Font CreateDefault(Func<string?> locate)
    {
        string? path = null;
        try { path = locate(); }
        catch (Exception ex) { Log.Warning($"Looking for a system font failed: {ex.Message}"); }
        if (path is not null)
        {
            var rasterizer = TrueTypeRasterizer.TryLoad(path, out string? error);
            if (rasterizer is not null) return new Font(Path.GetFileNameWithoutExtension(path), rasterizer, isBuiltIn: false);
            Log.Warning($"No usable system font ({path}: {error}); text uses the built-in font.");
            return CreateBuiltIn();
        }
        Log.Warning("No system font found through fontconfig; text uses the built-in font.");
        return CreateBuiltIn();
    }

    /// <summary>The face to draw text that appears <paramref name="pixelSize"/> pixels tall on screen.</summary>
    public FontFace GetFace(float pixelSize)
    {
        int i = FaceIndex(pixelSize);
        return Volatile.Read(ref _faces[i]) ?? BakeFace(i);
    }

    /// <summary>
    /// Bakes every face text from <paramref name="fromPixelSize"/> to <paramref name="toPixelSize"/> pixels
    /// tall would use, so its first drawing does not. Safe on any thread: a large face takes tens of
    /// milliseconds, which belongs on a worker, not inside a frame.
    /// </summary>
    public void Prepare(float fromPixelSize, float toPixelSize)
    {
        for (int i = FaceIndex(fromPixelSize), last = FaceIndex(toPixelSize); i <= last; i++)
            if (Volatile.Read(ref _faces[i]) is null) BakeFace(i);
    }

    /// <summary>Adds the faces baked so far that text from one size to the other would use.</summary>
    public void CollectFaces(float fromPixelSize, float toPixelSize, List<FontFace> into)
    {
        for (int i = FaceIndex(fromPixelSize), last = FaceIndex(toPixelSize); i <= last; i++)
            if (Volatile.Read(ref _faces[i]) is { } face) into.Add(face);
    }

    private static int FaceIndex(float pixelSize)
    {
        int i = 0;
        while (i < FaceSizes.Length - 1 && FaceSizes[i] < pixelSize) i++;
        return i;
    }

    // Two threads may bake the same face at once; the first one stored wins, so every caller sees one face.
    private FontFace BakeFace(int i)
    {
        var face = FontAtlasBaker.Bake(_rasterizer, FaceSizes[i], $"{Name} {FaceSizes[i]}px", IsBuiltIn ? TextureFilter.Point : TextureFilter.Bilinear);
        return Interlocked.CompareExchange(ref _faces[i], face, null) ?? face;
    }

    /// <summary>Whether the font draws the character itself (not as the '?' stand-in).</summary>
    public bool HasCharacter(char c) => c >= FirstChar && c <= LastChar && _rasterizer.HasGlyph(c);

    public override string ToString() => Name;
}
