using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows one texture of a list on the object's raw image, chosen by index.</summary>
public class TextureSelector : CommonComponent
{
    protected RawImage? rawImage;

    public Texture?[]? TextureList;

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

    /// <summary>The raw image's colour; white without one.</summary>
    public Color color
    {
        get => rawImage?.Color ?? Color.White;
        set
        {
            if (rawImage is not null) rawImage.Color = value;
        }
    }

    protected override void Awake() => rawImage = GetComponent<RawImage>();

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (rawImage is null || !IsActiveAndEnabled) return;
        rawImage.Texture = TextureList is { } list && index >= 0 && index < list.Length ? list[index] : null;
    }
}
