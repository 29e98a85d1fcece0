using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>A few pictures made in code for the demo and test scenes.</summary>
internal static class DemoArt
{
    /// <summary>A white disc with a soft one-pixel edge.</summary>
    public static Texture Disc(int size)
    {
        var t = new Texture(size, size, "Disc");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                byte a = (byte)(Mathf.Clamp01(r - d) * 255);
                t.SetPixel(x, y, new Color32(255, 255, 255, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A square with a frame of one colour and a middle of another, for 9-slicing.</summary>
    public static Texture Framed(int size, int frame, Color32 border, Color32 middle)
    {
        var t = new Texture(size, size, "Framed") { Filter = TextureFilter.Point };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                t.SetPixel(x, y, edge ? border : middle);
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient, bottom colour first.</summary>
    public static Texture Gradient(Color bottom, Color top, int height = 256)
    {
        var t = new Texture(1, height, "Gradient");
        for (int y = 0; y < height; y++) t.SetPixel(0, y, Color.Lerp(bottom, top, y / (height - 1f)).ToColor32());
        t.Apply();
        return t;
    }
}
