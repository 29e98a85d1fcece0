using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows the atlas's sprite of a name on the object's image, or a stand-in sprite when the name is unknown.</summary>
public class SpriteAtlasSprite : CommonComponent
{
    protected SpriteAtlas? sourceSpriteAtlas;

    protected string spriteName = "";

    /// <summary>Shown for a name the atlas lacks; empty hides the image instead.</summary>
    public string MissingSpriteName = "x";

    protected Image? targetImage;

    public SpriteAtlas? SourceSpriteAtlas
    {
        get => sourceSpriteAtlas;
        set
        {
            sourceSpriteAtlas = value;
            Apply();
        }
    }

    public string SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value ?? "";
            Apply();
        }
    }

    protected override void Awake()
    {
        targetImage = GetComponent<Image>();
        EnsureNotNull(sourceSpriteAtlas);
        Apply();
    }

    private void Apply()
    {
        if (!Enabled || sourceSpriteAtlas is null || targetImage is null) return;
        if (string.IsNullOrEmpty(spriteName))
        {
            targetImage.Sprite = null;
            targetImage.Enabled = false;
            return;
        }
        var sprite = sourceSpriteAtlas.GetSprite(spriteName);
        if (sprite is null && !string.IsNullOrEmpty(MissingSpriteName)) sprite = sourceSpriteAtlas.GetSprite(MissingSpriteName);
        targetImage.Sprite = sprite;
        targetImage.Enabled = sprite is not null || !string.IsNullOrEmpty(MissingSpriteName);
    }
}
