using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.PowerUps;

/// <summary>Television static: the image shows another of its noise tiles every frame.</summary>
public class NoiseAnimation : CommonComponent
{
    public Sprite[]? Tiles;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null || Tiles is not { Length: > 0 } tiles) return;
        _image.Sprite = tiles[CommonMath.GetRandomInt(0, tiles.Length)];
    }
}
