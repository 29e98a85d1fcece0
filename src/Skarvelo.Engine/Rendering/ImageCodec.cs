using StbImageSharp;
using StbImageWriteSharp;

namespace Skarvelo.Engine;

/// <summary>
/// PNG and JPEG files of textures. Image files run top row first while texture rows run bottom
/// first, so both directions flip the rows.
/// </summary>
public static class ImageCodec
{
    public static byte[] EncodePng(Texture texture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(TopDownBytes(texture, alpha: true), texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>JPEG has no alpha: transparent pixels come out over black. Quality is 1..100.</summary>
    public static byte[] EncodeJpeg(Texture texture, int quality = 90)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopDownBytes(texture, alpha: false), texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>Decodes a PNG (or any format the decoder knows). Throws <see cref="InvalidDataException"/> with the reason for a broken file.</summary>
    public static Texture Decode(ReadOnlySpan<byte> data, string name = "")
    {
        ImageResult image;
        try
        {
            // Asking for RGBA makes the decoder expand other layouts, so the copy below can count
            // on four bytes per pixel.
            image = ImageResult.FromMemory(data.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Callers have one exception type to handle for bad data, with the decoder's own error
            // kept inside; running out of memory passes through unchanged.
            throw new InvalidDataException($"Cannot decode image '{name}': {e.Message}", e);
        }
        if (image is null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"Cannot decode image '{name}'.");
        var texture = new Texture(image.Width, image.Height, name);
        Span<Color32> px = texture.Pixels;
        byte[] src = image.Data;
        int w = image.Width, h = image.Height;
        for (int y = 0; y < h; y++)
        {
            // s counts bytes and d counts pixels. For a 2 by 3 image, y = 0 reads from byte 16,
            // the last file row, into the texture's first row.
            int s = (h - 1 - y) * w * 4, d = y * w;
            for (int x = 0; x < w; x++, s += 4) px[d + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Encoding finishes before the file is opened, so a failure there leaves an existing file
    /// untouched.
    /// </summary>
    public static void SavePng(Texture texture, string path) => File.WriteAllBytes(path, EncodePng(texture));

    public static void SaveJpeg(Texture texture, string path, int quality = 90) => File.WriteAllBytes(path, EncodeJpeg(texture, quality));

    /// <summary>
    /// The content decides the format, not the method's name: a JPEG loads too. The texture is
    /// named after the file without its extension.
    /// </summary>
    public static Texture LoadPng(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>The texture as rows top-down, RGBA or RGB bytes.</summary>
    public static byte[] TopDownBytes(Texture texture, bool alpha)
    {
        int w = texture.Width, h = texture.Height, n = alpha ? 4 : 3;
        var bytes = new byte[w * h * n];
        ReadOnlySpan<Color32> px = texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int s = (h - 1 - y) * w, d = y * w * n;
            for (int x = 0; x < w; x++, d += n)
            {
                Color32 c = px[s + x];
                if (alpha)
                {
                    bytes[d] = c.R; bytes[d + 1] = c.G; bytes[d + 2] = c.B; bytes[d + 3] = c.A;
                }
                else
                {
                    bytes[d] = (byte)(c.R * c.A / 255); bytes[d + 1] = (byte)(c.G * c.A / 255); bytes[d + 2] = (byte)(c.B * c.A / 255);
                }
            }
        }
        return bytes;
    }
}
