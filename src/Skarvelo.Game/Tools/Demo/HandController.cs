/*
 * Shows a hand by polling: callers such as DemoVideoHelper set the public fields, and Update
 * compares them with the prev fields, touching the image only where they differ. Awake looks up
 * that image; without one, Update does nothing. Scale alone skips the polling and goes straight to
 * ApplyScale.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Tools.Demo;

/// <summary>The hand drawn over the game in demo videos: pointing or pressing, left or right, with a chosen transparency.</summary>
public class HandController : CommonComponent
{
    public Sprite? HandUpSprite;
    public Sprite? HandDownSprite;
    public bool Right;
    public Color ColorRight = new(1f, 0.95f, 0.75f, 1f);
    public Color ColorLeft = new(1f, 0.95f, 0.75f, 1f);
    public bool Down;
    public float Alpha = 1f;

    private bool prevRight;
    private bool prevDown;
    private float prevAlpha;
    private Image? image;
    private Vector3 scale = Vector3.One;

    /// <summary>The hand's size; a right hand is the left one mirrored.</summary>
    public Vector3 Scale
    {
        get => scale;
        set
        {
            scale = value;
            ApplyScale();
        }
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        EnsureNotNull(image, HandUpSprite, HandDownSprite);
        if (image is not null)
        {
            image.Sprite = Down ? HandDownSprite : HandUpSprite;
            Color c = Right ? ColorRight : ColorLeft;
            image.Color = c.WithAlpha(Alpha);
        }
        // Opposite to the current state, so the first Update applies mirroring, tint and sprite.
        prevRight = !Right;
        prevDown = !Down;
        prevAlpha = -1f;
        RectTransform.LocalScale = scale;
    }

    protected override void Update()
    {
        if (image is null) return;
        if (Right != prevRight)
        {
            prevRight = Right;
            ApplyScale();
            // Keeps the image's present alpha, since Alpha is applied separately below.
            image.Color = (Right ? ColorRight : ColorLeft).WithAlpha(image.Color.A);
        }
        if (Down != prevDown)
        {
            prevDown = Down;
            image.Sprite = Down ? HandDownSprite : HandUpSprite;
        }
        // Measured from the last applied value, so slow fades add up: from 1, 0.999 is skipped but
        // 0.998 is written.
        if (MathF.Abs(Alpha - prevAlpha) >= 0.0012f)
        {
            prevAlpha = Alpha;
            image.Color = image.Color.WithAlpha(Alpha);
        }
    }

    private void ApplyScale()
    {
        if (SceneObject is null) return;
        // Negates only the copy, so switching back to left needs no undoing.
        RectTransform.LocalScale = Right ? new Vector3(-scale.X, scale.Y, 0f) : scale;
    }
}
