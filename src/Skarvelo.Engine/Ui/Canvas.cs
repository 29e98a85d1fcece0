using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// A screen-space root. Its rectangle is the screen size divided by the scale factor and it is scaled
/// by that factor, so world units below it are screen pixels with the origin bottom-left.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Scale used when no <see cref="CanvasScaler"/> sits on the same object.</summary>
    public float ManualScaleFactor = 1f;

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Screen size the canvas was last fitted to, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Fits the canvas to the screen; the world calls this at the start of every frame.</summary>
    public void Refresh(Vector2 screen)
    {
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : ManualScaleFactor;
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        ScreenSize = screen;
        ScaleFactor = scale;
        var rt = RectTransform;
        if (SceneObject.Parent is not null) return; // nested canvases just follow their parent
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * 0.5f;
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.LocalRotation = 0f;
    }

    protected override void Awake()
    {
        if (World is { } w) Refresh(w.ScreenSize);
    }
}

/// <summary>Scales a canvas with the screen against a reference resolution.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 follows the screen width, 1 the height; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float weighted = Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(MatchWidthOrHeight));
        return MathF.Pow(2f, weighted);
    }
}
