using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows one texture of a list on the object's raw image, chosen by index.</summary>
public class TextureSelector : ListSelector<RawImage, Texture>
{
    protected RawImage? rawImage;

    public Texture?[]? TextureList;

    protected override RawImage? Target => rawImage;

    protected override IReadOnlyList<Texture?>? Items => TextureList;

    protected override void Awake() => rawImage = GetComponent<RawImage>();

    protected override void Show(RawImage target, Texture? item) => target.Texture = item;
}
