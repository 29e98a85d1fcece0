using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>
/// Everything a table skin needs from the art: the names of its sprites and its colours, ready to be
/// copied into a <c>TableSkin</c> by the scene. Rail, goal and background sprites are baked in colour,
/// so their tints stay white; the bat sprite is light grey and takes the bat colours.
/// </summary>
public sealed record TableSkinLook(string Key, string Title)
{
    /// <summary>Set for the special catalogue entries: the setup screens show this picture instead of a small table.</summary>
    public string? SpecialTableSkinSprite { get; init; }

    /// <summary>The skin whose sprites this one shows (special entries borrow a normal skin's).</summary>
    public string SpriteKey { get; init; } = "";

    private string Part(string part) => ArtNames.SkinPart(SpriteKey.Length > 0 ? SpriteKey : Key, part);

    public string Background => Part(ArtNames.SkinBackground);
    public string RailCornerBL => Part(ArtNames.SkinCornerBL);
    public string RailCornerBR => Part(ArtNames.SkinCornerBR);
    public string RailCornerTL => Part(ArtNames.SkinCornerTL);
    public string RailCornerTR => Part(ArtNames.SkinCornerTR);
    public string RailWallH => Part(ArtNames.SkinRailH);
    public string RailWallV => Part(ArtNames.SkinRailV);
    public string Goal => Part(ArtNames.SkinGoal);
    public string Bat => Part(ArtNames.SkinBat);

    public Color RailColor { get; init; } = Color.White;
    public Color GoalColor { get; init; } = Color.White;
    public Color BackgroundColor { get; init; } = Color.White;
    public Color PuckBrakerColor { get; init; } = new(0.7f, 0.6f, 0.8f, 1f);
    public Color Bat0Color { get; init; } = Palette.Bat0Default;
    public Color Bat1Color { get; init; } = Palette.Bat1Default;
    public Color ScoreColor { get; init; } = Color.White;
    public Color LineColor { get; init; } = Color.White;
    public Color GamePopupHUDColor { get; init; } = new(0f, 0.6f, 1f, 0.5f);
}
