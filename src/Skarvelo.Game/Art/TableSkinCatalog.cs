/*
 * Holds the art data of the table skins in two static lists tied together by string key. Designs
 * carries what a skin's pictures are made from: a background, a rail style, a bat style and one
 * further colour. All carries the titles, tints and sprite keys that a TableSkinLook exposes. A
 * look builds its sprite names from its SpriteKey, or from its own Key when that is empty, so a
 * normal skin needs the same key in both lists. Both lists are filled once, when the class is
 * initialised, and the looks' properties are init-only.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>The table skins: two special entries, six normal skins, then one per championship stage, plainest first.</summary>
internal static class TableSkinCatalog
{
    /// <summary>
    /// The alpha is applied after the hex colour is parsed, so opacity is given by the second
    /// argument: C("#1B2A6B", 0.8f) passes 0.8, and leaving it out passes 1.
    /// </summary>
    private static Color C(string hex, float a = 1f) => Color.FromHex(hex).WithAlpha(a);

    /// <summary>
    /// Keys must stay unique, because Design returns the first match and a later duplicate would
    /// never be found. The four rail colours go by position and share one type, so swapping two
    /// still compiles and only changes the look. The wood entry alone passes a fifth rail argument;
    /// the others take its default.
    /// </summary>
    public static readonly IReadOnlyList<SkinDesign> Designs =
    [
        new("classic", TableBackgrounds.Classic, new RailStyle(C("#2F5BFF"), C("#9DB4FF"), C("#142A80"), C("#FFFFFF")), BatStyle.Glossy, C("#0C1433")),
        new("neon", TableBackgrounds.Neon, new RailStyle(C("#1C1A33"), C("#5C5A8A"), C("#07060F"), C("#FF2BD6")), BatStyle.Neon, C("#120420")),
        new("ice", TableBackgrounds.Ice, new RailStyle(C("#F4F8FC"), C("#FFFFFF"), C("#8FA3B8"), C("#FFC61A")), BatStyle.Glossy, C("#12263D")),
        new("wood", TableBackgrounds.Wood, new RailStyle(C("#5A3419"), C("#9A6535"), C("#2A160A"), C("#E8B66A"), 1f), BatStyle.Ridged, C("#1C0F06")),
        new("space", TableBackgrounds.Space, new RailStyle(C("#3A4060"), C("#8890B8"), C("#12142A"), C("#7DF9FF")), BatStyle.Neon, C("#05051A")),
        new("grass", TableBackgrounds.Grass, new RailStyle(C("#F2F2F2"), C("#FFFFFF"), C("#8C9A8E"), C("#1D6B2A")), BatStyle.Ridged, C("#0E2A12")),
        new("bronze", TableBackgrounds.Bronze, new RailStyle(C("#B0703A"), C("#F0B27A"), C("#4A2A10"), C("#FFD7A8")), BatStyle.Glossy, C("#10181C")),
        new("silver", TableBackgrounds.Silver, new RailStyle(C("#AEB8CC"), C("#F2F6FF"), C("#4A5468"), C("#FFFFFF")), BatStyle.Glossy, C("#0E1424")),
        new("gold", TableBackgrounds.Gold, new RailStyle(C("#D9A02A"), C("#FFE9A0"), C("#6A4400"), C("#FFF6C8")), BatStyle.Glossy, C("#062414")),
        new("royal", TableBackgrounds.Royal, new RailStyle(C("#D6DAEA"), C("#FFFFFF"), C("#5A5E78"), C("#C77DFF")), BatStyle.Ridged, C("#1A0630")),
        new("final", TableBackgrounds.Final, new RailStyle(C("#F2BE3C"), C("#FFF3B0"), C("#7A4A00"), C("#FF3B6B")), BatStyle.Neon, C("#0A0410")),
    ];

    /// <summary>
    /// The two special entries have no design of their own and borrow one through SpriteKey:
    /// "championship" resolves its sprite names with "bronze", "random" with "classic". A colour
    /// left out keeps the default from TableSkinLook, so "classic", "bronze", "royal" and "final"
    /// use the palette's bat colours, and "classic" also keeps the default popup colour.
    /// </summary>
    public static readonly IReadOnlyList<TableSkinLook> All =
    [
        new("championship", "Championship") { SpriteKey = "bronze", SpecialTableSkinSprite = ArtNames.SkinSpecialChampionship },
        new("random", "Random") { SpriteKey = "classic", SpecialTableSkinSprite = ArtNames.SkinSpecialRandom },
        new("classic", "Arcade")
        {
            LineColor = C("#E8304A"), ScoreColor = C("#1B2A6B", 0.8f), PuckBrakerColor = C("#C4B2FF"),
        },
        new("neon", "Neon")
        {
            LineColor = C("#3DF2FF"), ScoreColor = C("#FF5CE1", 0.9f), PuckBrakerColor = C("#8C5CFF"),
            Bat0Color = C("#FFE83D"), Bat1Color = C("#3DFF7A"), GamePopupHUDColor = new(1f, 0.2f, 0.85f, 0.35f),
        },
        new("ice", "Ice Rink")
        {
            LineColor = C("#D6213E"), ScoreColor = C("#1E4C8C", 0.9f), PuckBrakerColor = C("#B8A8FF"),
            Bat0Color = C("#FFD21A"), Bat1Color = C("#2BE04A"), GamePopupHUDColor = new(0.1f, 0.55f, 1f, 0.35f),
        },
        new("wood", "Oak")
        {
            LineColor = C("#FFF1D6"), ScoreColor = C("#24140A", 0.85f), PuckBrakerColor = C("#B89AD8"),
            Bat0Color = C("#FFC21A"), Bat1Color = C("#4DE05A"), GamePopupHUDColor = new(1f, 0.68f, 0.25f, 0.35f),
        },
        new("space", "Deep Space")
        {
            LineColor = C("#B9A6FF"), ScoreColor = C("#FFFFFF", 0.75f), PuckBrakerColor = C("#9C6BFF"),
            Bat0Color = C("#FFEA3D"), Bat1Color = C("#4DFF6A"), GamePopupHUDColor = new(0.55f, 0.4f, 1f, 0.35f),
        },
        new("grass", "Pitch")
        {
            LineColor = C("#FFFFFF"), ScoreColor = C("#0B2410", 0.85f), PuckBrakerColor = C("#A896E8"),
            Bat0Color = C("#FFE01A"), Bat1Color = C("#35F0FF"), GamePopupHUDColor = new(0.1f, 0.75f, 0.3f, 0.35f),
        },
        new("bronze", "Bronze Arena")
        {
            LineColor = C("#FFB36B"), ScoreColor = C("#FFD7A8", 0.75f), PuckBrakerColor = C("#A08CFF"),
            GamePopupHUDColor = new(0.85f, 0.5f, 0.2f, 0.35f),
        },
        new("silver", "Silver Hall")
        {
            LineColor = C("#DDE6FF"), ScoreColor = C("#FFFFFF", 0.7f), PuckBrakerColor = C("#A08CFF"),
            Bat0Color = C("#FFD21A"), Bat1Color = C("#FF5A6E"),
            GamePopupHUDColor = new(0.7f, 0.8f, 1f, 0.35f),
        },
        new("gold", "Golden Cup")
        {
            LineColor = C("#FFE08A"), ScoreColor = C("#FFF1B8", 0.9f), PuckBrakerColor = C("#B09CFF"),
            Bat0Color = C("#FFE14D"), Bat1Color = C("#4DD8FF"),
            GamePopupHUDColor = new(1f, 0.8f, 0.2f, 0.35f),
        },
        new("royal", "Royal Court")
        {
            LineColor = C("#F0D8FF"), ScoreColor = C("#FFFFFF", 0.9f), PuckBrakerColor = C("#FF9CE0"),
            GamePopupHUDColor = new(0.78f, 0.5f, 1f, 0.35f),
        },
        new("final", "Grand Final")
        {
            LineColor = C("#FFD24A"), ScoreColor = C("#FFE9A0", 0.6f), PuckBrakerColor = C("#FF7AB0"),
            GamePopupHUDColor = new(1f, 0.78f, 0.2f, 0.35f),
        },
    ];

    /// <summary>
    /// Scans the list in order with an exact, case-sensitive comparison. An unknown key makes First
    /// throw InvalidOperationException, and that includes "championship" and "random"; pass their
    /// SpriteKey instead.
    /// </summary>
    public static SkinDesign Design(string key) => Designs.First(d => d.Key == key);
}
