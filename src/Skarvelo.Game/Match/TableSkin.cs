using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>The look of the table, the bats and the match popups. Scene data; never changed while playing.</summary>
public class TableSkin : CommonComponent
{
    public const int ChampionshipTableSkinIndex = 0;
    public const int RandomTableSkinIndex = 1;
    public const int FirstNormalTableSkinIndex = 2;

    /// <summary>When set, the setup screens show this picture instead of a small table drawn from the skin.</summary>
    public Sprite? SpecialTableSkinSprite;

    public Color RailColor = Color.White;
    public Sprite? RailCornerBL;
    public Sprite? RailCornerBR;
    public Sprite? RailCornerTL;
    public Sprite? RailCornerTR;
    public Sprite? RailWallH;
    public Sprite? RailWallV;
    public Sprite? Goal;
    public Color GoalColor = Color.White;
    public Sprite? Background;
    public ImageType BackgroundType = ImageType.Simple;
    public Color BackgroundColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color PuckBrakerColor = new(0.7f, 0.6f, 0.8f, 1f);
    public Sprite? Bat;
    public Color Bat0Color = new(1f, 0.9215686f, 0.01568628f, 1f);
    public Color Bat1Color = new(0f, 1f, 0f, 1f);
    public Color ScoreColor = Color.White;
    public Color LineColor = Color.White;
    public Color GamePopupHUDColor = new(0f, 0.6f, 1f, 0.5f);

    /// <summary>Objects on the table that come with this skin (gravity zones); shown only while it is used.</summary>
    public SceneObject? TableFeatures;
}
