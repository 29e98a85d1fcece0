using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows one sprite of a list on the object's image, chosen by index.</summary>
public class SpriteSelector : CommonComponent
{
    protected Image? image;

    public Sprite?[]? SpriteList;

    protected int index;

    public int Index
    {
        get => index;
        set
        {
            index = value;
            Apply();
        }
    }

    /// <summary>The image's colour; white without an image.</summary>
    public Color color
    {
        get => image?.Color ?? Color.White;
        set
        {
            if (image is not null) image.Color = value;
        }
    }

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (image is null || !IsActiveAndEnabled) return;
        image.Sprite = SpriteList is { } list && index >= 0 && index < list.Length ? list[index] : null;
    }
}
