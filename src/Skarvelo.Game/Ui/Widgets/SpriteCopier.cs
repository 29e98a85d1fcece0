using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Keeps the object's image showing the same sprite as another image.</summary>
public class SpriteCopier : CommonComponent
{
    public Image? SourceImage;

    /// <summary>The object's own image unless the scene sets another.</summary>
    public Image? TargetImage;

    protected override void Awake()
    {
        if (IsNullSafe(TargetImage)) TargetImage = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (IsNullSafe(SourceImage) || TargetImage is null) return;
        if (!ReferenceEquals(TargetImage.Sprite, SourceImage!.Sprite)) TargetImage.Sprite = SourceImage.Sprite;
    }
}
