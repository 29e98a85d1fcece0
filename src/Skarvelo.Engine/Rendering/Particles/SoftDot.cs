namespace Skarvelo.Engine;

/// <summary>A small white dot with a soft edge, shared by every particle system without a sprite.</summary>
internal static class SoftDot
{
    private static readonly Lazy<Texture> Shared = new(Make);

    public static Texture Texture => Shared.Value;

    private static Texture Make()
    {
        const int size = 32;
        var t = new Texture(size, size, "SoftDot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Mathf.Clamp01(1f - d);
            a = a * a * (3f - 2f * a);
            t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
        }
        t.Apply();
        return t;
    }
}
