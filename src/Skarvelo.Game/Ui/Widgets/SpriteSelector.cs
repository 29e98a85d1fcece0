using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows one sprite of a list on the object's image, chosen by index.</summary>
public class SpriteSelector : ListSelector<Image, Sprite>
{
    protected Image? image;

    public Sprite?[]? SpriteList;

    protected override Image? Target => image;

    protected override IReadOnlyList<Sprite?>? Items => SpriteList;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Show(Image target, Sprite? item) => target.Sprite = item;
}
