namespace Skarvelo.Engine;

public enum TextureFilter { Bilinear, Point }

public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// An image kept on the CPU (row 0 is the bottom row, matching y up). The backend uploads it to the
/// GPU on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public class Texture
{
    private Color32[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public Texture(int width, int height, Color32[] pixels, string name = "") : this(width, height, name)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        _pixels = pixels;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Rises whenever the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the backend's GPU copy; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The pixels, bottom row first. Call <see cref="Apply"/> after writing to them.</summary>
    public Span<Color32> Pixels => _pixels;

    public Color32[] PixelArray => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => _pixels[y * Width + x] = c;

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    /// <summary>Replaces all pixels at once.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        pixels.CopyTo(_pixels);
        Apply();
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>A texture the backend draws into; <see cref="Texture"/> pixels are filled on read-back.</summary>
public class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "") : base(width, height, name) { }

    /// <summary>Slot for the backend's render target.</summary>
    public object? TargetHandle { get; set; }

    /// <summary>Set by the backend when the CPU pixels hold what was last drawn.</summary>
    public bool PixelsCurrent { get; set; }

    /// <summary>
    /// The backend copies what was drawn into <see cref="Texture.Pixels"/> when the target closes. Off for a
    /// target only ever drawn on the GPU: the copy is the slowest part of drawing into it.
    /// </summary>
    public bool ReadBack { get; init; } = true;
}
