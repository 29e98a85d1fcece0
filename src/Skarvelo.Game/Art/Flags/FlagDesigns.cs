/*
 * Holds the flag pictures as data and paints nothing itself. The table is built once when the type
 * initialises; the atlas code walks it in order through the list, while a lookup by code goes
 * through a dictionary made on first use. Entries are put together from the shape constructors
 * imported below, and the helpers at the end work out positions that would be tedious to type by
 * hand, such as star grids and tilted bars. Positions are fractions of the flag's width and height
 * with y growing downwards, and a later shape covers an earlier one.
 */
using static Skarvelo.Game.Art.Flags.FlagDesignBuilder;

namespace Skarvelo.Game.Art.Flags;

/// <summary>
/// The flag of every country of the catalogue, as data: proportions and shapes, one entry per code.
/// Emblems are simplified to what reads at the size the game shows them.
/// </summary>
public static class FlagDesigns
{
    /// <summary>
    /// Build runs once, in the type's static initialisation, and every read returns that same list.
    /// The order of the table is the order in which FlagAtlas.Build fills its picture array, so
    /// moving an entry changes the order handed to the packer, although lookups by code do not
    /// care. An exception thrown while the table is being built reaches callers as a
    /// TypeInitializationException, and the type then stays unusable for the rest of the process,
    /// so one bad entry takes down the whole catalogue and not just its own flag.
    /// </summary>
    public static IReadOnlyList<FlagDesign> All { get; } = Build();

    /// <summary>
    /// The index is made on the first lookup, so code that only walks the list never pays for it.
    /// By then the list is complete, because the factory runs on demand and not during static
    /// initialisation. With this constructor Lazy lets one thread run the factory while others
    /// wait, so concurrent first calls share one dictionary. ToDictionary throws on a repeated key,
    /// hence two entries with the same code would make the first lookup fail, and Lazy keeps that
    /// exception and throws it again on later lookups.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, FlagDesign>> s_byCode = new(() => All.ToDictionary(d => d.Code, StringComparer.Ordinal));

    /// <summary>
    /// Returns the very instance that the list holds, or null when the table has no such code, so
    /// callers must handle null. The comparison is ordinal and therefore case-sensitive: "FRA" is
    /// found, while "fra" gives null. A null code is not treated as missing, since the dictionary
    /// throws on a null key. Nothing is copied, trimmed or upper-cased on the way.
    /// </summary>
    public static FlagDesign? Find(string code) => s_byCode.Value.GetValueOrDefault(code);

    /// <summary>
    /// Shapes are listed from back to front, so the field comes first and badges last; swapping two
    /// can hide one. An entry whose helper returns an array uses a collection expression with "..",
    /// because params cannot mix an array with single shapes. Nepal adds its transparency using
    /// "with", since F has no argument for it. Big numbers can be deliberate: Greenland's Moon
    /// removes a disc of radius 10 centred at y = -9.5, whose lower edge lies at -9.5 + 10 = 0.5,
    /// so it cuts almost straight and leaves the white lower half.
    /// </summary>
    private static FlagDesign[] Build() =>
    [
        F("AFG", 1.5f, V("#000000 #D32011 #007A36"), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.5f, W), E(FlagEmblem.Temple, 0.5f, 0.47f, 0.24f, W)),
        F("ALB", 1.4f, Fill("#E41E20"), E(FlagEmblem.Bird, 0.5f, 0.5f, 0.72f, K, 2)),
        F("DZA", 1.5f, V("#006233 #FFFFFF"), Moon(0.5f, 0.5f, 0.25f, 0.55f, 0.5f, 0.2f, "#D21034"), Star(0.56f, 0.5f, 0.12f, "#D21034", 5, 90)),
        F("ASM", 1.9f, Fill("#002B7F"), Poly("#BF0A30", 1, 0, 0, 0.5f, 1, 1), Poly(W, 1, 0.08f, 0.16f, 0.5f, 1, 0.92f), E(FlagEmblem.Bird, 0.72f, 0.5f, 0.45f, "#9C6B30 #FFC72C")),
        F("AND", 10f / 7, Vw([8, 9, 8], "#10069F #FEDF00 #D50032"), E(FlagEmblem.Shield, 0.5f, 0.5f, 0.4f, "#FEDF00 #D50032 #10069F #B0852C", 1)),
        F("AGO", 1.5f, H("#CC092F #000000"), Moon(0.5f, 0.53f, 0.22f, 0.545f, 0.45f, 0.19f, "#FFCB00"), Band(0.4f, 0.7f, 0.62f, 0.32f, 0.05f, "#FFCB00"), Poly("#FFCB00", 0.6f, 0.3f, 0.66f, 0.26f, 0.64f, 0.36f),
            Star(0.47f, 0.4f, 0.075f, "#FFCB00")),
        F("AIA", 2f, Ensign("#00247D", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.45f, "#FFFFFF #FF8200 #7DC4E8 #FFFFFF", 0), Disc(0.73f, 0.47f, 0.04f, "#FF8200"), Disc(0.77f, 0.47f, 0.04f, "#FF8200"), Disc(0.75f, 0.56f, 0.04f, "#FF8200"))),
        F("ATA", 1.5f, Fill("#3A7DCE"), Poly(W, 0.34f, 0.36f, 0.42f, 0.24f, 0.55f, 0.22f, 0.64f, 0.3f, 0.7f, 0.45f, 0.66f, 0.62f, 0.57f, 0.74f, 0.47f, 0.72f, 0.44f, 0.62f, 0.36f, 0.58f, 0.3f, 0.48f)),
        F("ARG", 1.6f, H("#74ACDF #FFFFFF #74ACDF"), E(FlagEmblem.Sun, 0.5f, 0.5f, 0.4f, "#F6B40E #85340A", 32)),
        F("ARM", 2f, H("#D90012 #0033A0 #F2A800")),
        F("ABW", 1.5f, Fill("#418FDE"), Box(0, 0.667f, 1, 0.722f, "#FBE122"), Box(0, 0.778f, 1, 0.833f, "#FBE122"), Star(0.2f, 0.22f, 0.16f, W, 4, 0, 0.3f), Star(0.2f, 0.22f, 0.12f, "#EF3340", 4, 0, 0.3f)),
        F("AUS", 2f, [.. Ensign("#012169", Star(0.25f, 0.75f, 0.15f, W, 7, 0, 0.45f)), .. SouthernCross(W, 0.07f, 7), Star(0.8f, 0.56f, 0.045f, W, 5)]),
        F("AUT", 1.5f, H("#C8102E #FFFFFF #C8102E")),
        F("AZE", 2f, H("#00B5E2 #EF3340 #509E2F"), Moon(0.47f, 0.5f, 0.15f, 0.495f, 0.5f, 0.125f, W), Star(0.55f, 0.5f, 0.07f, W, 8, 0, 0.5f)),
        F("BHS", 2f, H("#00778B #FFC72C #00778B"), Poly(K, 0, 0, 0.43f, 0.5f, 0, 1)),
        F("BHR", 5f / 3, Fill("#CE1126"), Poly(W, 0, 0, 0.25f, 0, 0.38f, 0.1f, 0.25f, 0.2f, 0.38f, 0.3f, 0.25f, 0.4f, 0.38f, 0.5f, 0.25f, 0.6f, 0.38f, 0.7f, 0.25f, 0.8f, 0.38f, 0.9f, 0.25f, 1, 0, 1)),
        F("BGD", 5f / 3, Fill("#006A4E"), Disc(0.45f, 0.5f, 0.333f, "#F42A41")),
        F("BRB", 1.5f, V("#00267F #FFC726 #00267F"), E(FlagEmblem.Trident, 0.5f, 0.5f, 0.55f, K)),
        F("BLR", 2f, Hw([2, 1], "#C8313E #4AA657"), Box(0, 0, 0.11f, 1, W), Line("#C8313E", 0.03f, 0.055f, 0.02f, 0.09f, 0.1f, 0.02f, 0.2f, 0.09f, 0.3f, 0.02f, 0.4f, 0.09f, 0.5f, 0.02f, 0.6f, 0.09f, 0.7f, 0.02f, 0.8f, 0.09f, 0.9f, 0.055f, 0.98f)),
        F("BEL", 15f / 13, V("#000000 #FDDA24 #EF3340")),
        F("BLZ", 1.5f, Fill("#003F87"), Box(0, 0, 1, 0.1f, "#CE1126"), Box(0, 0.9f, 1, 1, "#CE1126"), Disc(0.5f, 0.5f, 0.32f, W), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.6f, "#3A7728"), E(FlagEmblem.Shield, 0.5f, 0.5f, 0.3f, "#FFFFFF #003F87 #6D4C1F #6D4C1F", 1)),
        F("BEN", 1.5f, H("#FCD116 #E8112D"), Box(0, 0, 0.4f, 1, "#008751")),
        F("BMU", 2f, Ensign("#C8102E", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.45f, "#FFFFFF #FFFFFF #C8102E #00247D", 0), E(FlagEmblem.Lion, 0.75f, 0.52f, 0.22f, "#C8102E"))),
        F("BTN", 1.5f, Fill("#FF4E12"), Poly("#FFD520", 0, 0, 1, 0, 0, 1), E(FlagEmblem.Dragon, 0.5f, 0.5f, 0.75f, "#FFFFFF #D0021B")),
        F("BOL", 22f / 15, H("#D52B1E #F9E300 #007934")),
        F("BIH", 2f, Fill("#002395"), Poly("#FECB00", 0.27f, 0, 0.77f, 0, 0.77f, 1), Star(0.25f, 0.06f, 0.065f, W), Star(0.32f, 0.2f, 0.065f, W), Star(0.39f, 0.34f, 0.065f, W), Star(0.46f, 0.48f, 0.065f, W),
            Star(0.53f, 0.62f, 0.065f, W), Star(0.6f, 0.76f, 0.065f, W), Star(0.67f, 0.9f, 0.065f, W)),
        F("BWA", 1.5f, Fill("#75AADB"), Box(0, 0.375f, 1, 0.625f, W), Box(0, 0.417f, 1, 0.583f, K)),
        F("BRA", 10f / 7, Fill("#009C3B"), Poly("#FFDF00", 0.085f, 0.5f, 0.5f, 0.12f, 0.915f, 0.5f, 0.5f, 0.88f), Disc(0.5f, 0.5f, 0.25f, "#002776"),
            Line(W, 0.05f, 0.32f, 0.56f, 0.42f, 0.49f, 0.55f, 0.45f, 0.68f, 0.45f), Star(0.42f, 0.62f, 0.02f, W), Star(0.5f, 0.67f, 0.025f, W), Star(0.57f, 0.6f, 0.02f, W), Star(0.45f, 0.38f, 0.02f, W), Star(0.6f, 0.7f, 0.015f, W)),
        F("VGB", 2f, Ensign("#00247D", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.48f, "#00843D #FFFFFF #FFD100 #FFD100", 0))),
        F("BRN", 2f, Fill("#F7E017"), Poly(W, 0, 0.12f, 0, 0.37f, 1, 0.81f, 1, 0.56f), Poly(K, 0, 0.37f, 0, 0.53f, 1, 0.97f, 1, 0.81f),
            Moon(0.5f, 0.56f, 0.16f, 0.5f, 0.45f, 0.14f, "#CF1126"), E(FlagEmblem.Crown, 0.5f, 0.36f, 0.14f, "#CF1126"), Box(0.49f, 0.38f, 0.51f, 0.66f, "#CF1126")),
        F("BGR", 5f / 3, H("#FFFFFF #00966E #D62612")),
        F("BFA", 1.5f, H("#EF2B2D #009E49"), Star(0.5f, 0.5f, 0.17f, "#FCD116")),
        F("BDI", 5f / 3, Poly("#CE1126", 0, 0, 1, 0, 0.5f, 0.5f), Poly("#CE1126", 0, 1, 1, 1, 0.5f, 0.5f), Poly("#1EB53A", 0, 0, 0, 1, 0.5f, 0.5f), Poly("#1EB53A", 1, 0, 1, 1, 0.5f, 0.5f),
            Saltire(0.15f, W), Disc(0.5f, 0.5f, 0.3f, W), Star(0.5f, 0.37f, 0.08f, "#CE1126", 6, 0, 0.55f), Star(0.44f, 0.59f, 0.08f, "#CE1126", 6, 0, 0.55f), Star(0.56f, 0.59f, 0.08f, "#CE1126", 6, 0, 0.55f)),
        F("KHM", 25f / 16, Hw([1, 2, 1], "#032EA1 #E00025 #032EA1"), E(FlagEmblem.Temple, 0.5f, 0.5f, 0.4f, "#FFFFFF #E00025")),
        F("CMR", 1.5f, V("#007A5E #CE1126 #FCD116"), Star(0.5f, 0.5f, 0.17f, "#FCD116")),
        F("CAN", 2f, Vw([1, 2, 1], "#D80621 #FFFFFF #D80621"), E(FlagEmblem.MapleLeaf, 0.5f, 0.5f, 0.78f, "#D80621")),
        F("CPV", 17f / 10, [Fill("#003893"), Box(0, 0.5f, 1, 0.583f, W), Box(0, 0.583f, 1, 0.667f, "#CF2027"), Box(0, 0.667f, 1, 0.75f, W), .. StarRing(0.375f, 0.583f, 0.28f, 10, 0.05f, "#F7D116", 17f / 10)]),
        F("CYM", 2f, Ensign("#00247D", Disc(0.75f, 0.5f, 0.26f, W), E(FlagEmblem.Shield, 0.75f, 0.52f, 0.38f, "#FFFFFF #C8102E #00247D #00843D", 0), Star(0.75f, 0.37f, 0.05f, "#00843D"))),
        F("CAF", 5f / 3, H("#003082 #FFFFFF #289728 #FFCE00"), Box(0.44f, 0, 0.56f, 1, "#D21034"), Star(0.12f, 0.125f, 0.1f, "#FFCE00")),
        F("CHL", 1.5f, H("#FFFFFF #DA291C"), Box(0, 0, 0.333f, 0.5f, "#0033A0"), Star(0.1667f, 0.25f, 0.12f, W)),
        F("CHN", 1.5f, Fill("#EE1C25"), Star(0.167f, 0.25f, 0.15f, "#FFFF00"), Star(0.333f, 0.1f, 0.05f, "#FFFF00", 5, 30), Star(0.4f, 0.2f, 0.05f, "#FFFF00", 5, 10),
            Star(0.4f, 0.35f, 0.05f, "#FFFF00", 5, -10), Star(0.333f, 0.45f, 0.05f, "#FFFF00", 5, -30)),
        F("COL", 1.5f, Hw([2, 1, 1], "#FCD116 #003893 #CE1126")),
        F("COM", 5f / 3, H("#FFD100 #FFFFFF #C8102E #003DA5"), Poly("#3A7728", 0, 0, 0.45f, 0.5f, 0, 1), Moon(0.13f, 0.5f, 0.2f, 0.18f, 0.46f, 0.18f, W),
            Star(0.2f, 0.34f, 0.03f, W), Star(0.21f, 0.45f, 0.03f, W), Star(0.21f, 0.56f, 0.03f, W), Star(0.2f, 0.66f, 0.03f, W)),
        F("COK", 2f, [.. Ensign("#00247D"), .. StarRing(0.75f, 0.5f, 0.3f, 15, 0.045f, W, 2f)]),
        F("CRI", 5f / 3, Hw([1, 1, 2, 1, 1], "#002B7F #FFFFFF #CE1126 #FFFFFF #002B7F")),
        F("HRV", 2f, H("#FF0000 #FFFFFF #171796"), E(FlagEmblem.Checkerboard, 0.5f, 0.52f, 0.45f, "#FF0000 #FFFFFF"), Hin(0.39f, 0.25f, 0.61f, 0.31f, "#0093DD #171796 #0093DD #171796 #0093DD")),
        F("CUB", 2f, H("#002A8F #FFFFFF #002A8F #FFFFFF #002A8F"), Poly("#CB1515", 0, 0, 0.433f, 0.5f, 0, 1), Star(0.144f, 0.5f, 0.15f, W)),
        F("CUW", 1.5f, Fill("#002B7F"), Box(0, 0.625f, 1, 0.75f, "#F9E814"), Star(0.12f, 0.13f, 0.06f, W), Star(0.25f, 0.3f, 0.08f, W)),
        F("CYP", 1.5f, Fill(W), Poly("#D57800", 0.25f, 0.48f, 0.36f, 0.36f, 0.5f, 0.33f, 0.62f, 0.24f, 0.78f, 0.14f, 0.66f, 0.3f, 0.7f, 0.4f, 0.6f, 0.48f, 0.45f, 0.55f, 0.32f, 0.55f),
            E(FlagEmblem.Wreath, 0.5f, 0.66f, 0.3f, "#4E5B31"), Box(0, 0, 1, 0.02f, W)),
        F("CZE", 1.5f, H("#FFFFFF #D7141A"), Poly("#11457E", 0, 0, 0.5f, 0.5f, 0, 1)),
        F("COD", 4f / 3, Fill("#007FFF"), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.36f, "#F7D618"), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.26f, "#CE1021"), Star(0.18f, 0.22f, 0.15f, "#F7D618")),
        F("DNK", 37f / 28, Fill("#C8102E"), Cross(0.365f, 0.5f, 0.143f, W)),
        F("DJI", 1.5f, H("#6AB2E7 #12AD2B"), Poly(W, 0, 0, 0.433f, 0.5f, 0, 1), Star(0.14f, 0.5f, 0.1f, "#D7141A")),
        F("DMA", 2f, [Fill("#006B3F"), Cross(0.5f, 0.5f, 0.25f, "#FCD116"), Cross(0.5f, 0.5f, 0.166f, K), Cross(0.5f, 0.5f, 0.083f, W), Disc(0.5f, 0.5f, 0.25f, "#D41C30"),
            .. StarRing(0.5f, 0.5f, 0.2f, 10, 0.035f, "#009E49", 2f), E(FlagEmblem.Bird, 0.5f, 0.5f, 0.2f, "#7B3F98")]),
        F("DOM", 1.6f, Box(0, 0, 0.5f, 0.5f, "#002D62"), Box(0.5f, 0, 1, 0.5f, "#CE1126"), Box(0, 0.5f, 0.5f, 1, "#CE1126"), Box(0.5f, 0.5f, 1, 1, "#002D62"), Cross(0.5f, 0.5f, 0.16f, W),
            E(FlagEmblem.Shield, 0.5f, 0.5f, 0.22f, "#002D62 #CE1126 #FFFFFF #FFFFFF", 1)),
        F("TLS", 2f, Fill("#DC241F"), Poly("#FFC726", 0, 0, 0.5f, 0.5f, 0, 1), Poly(K, 0, 0, 0.333f, 0.5f, 0, 1), Star(0.11f, 0.5f, 0.12f, W, 5, 30)),
        F("ECU", 1.5f, Hw([2, 1, 1], "#FFD100 #0072CE #EF3340"), E(FlagEmblem.Bird, 0.5f, 0.33f, 0.2f, "#5A3B1A"), Ell(0.5f, 0.52f, 0.08f, 0.12f, "#74ACDF"), Ring(0.5f, 0.52f, 0.1f, 0.03f, "#FFD100")),
        F("EGY", 1.5f, H("#CE1126 #FFFFFF #000000"), E(FlagEmblem.Bird, 0.5f, 0.5f, 0.28f, "#C09300")),
        F("SLV", 5f / 3, H("#0047AB #FFFFFF #0047AB"), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.3f, "#3A7728"), Poly("#FFD100", 0.46f, 0.56f, 0.54f, 0.56f, 0.5f, 0.44f)),
        F("GNQ", 1.5f, H("#3E9A00 #FFFFFF #E32118"), Poly("#0073CE", 0, 0, 0.2f, 0.5f, 0, 1), E(FlagEmblem.Tree, 0.5f, 0.5f, 0.24f, "#3E9A00 #8B5A2B", 1)),
        F("ERI", 2f, Poly("#12AD2B", 0, 0, 1, 0, 1, 0.5f), Poly("#4189DD", 0, 1, 1, 1, 1, 0.5f), Poly("#EA0437", 0, 0, 1, 0.5f, 0, 1), E(FlagEmblem.Wreath, 0.2f, 0.5f, 0.4f, "#FFC726"), Box(0.195f, 0.35f, 0.205f, 0.68f, "#FFC726")),
        F("EST", 11f / 7, H("#0072CE #000000 #FFFFFF")),
        F("ETH", 2f, H("#078930 #FCDD09 #DA121A"), Disc(0.5f, 0.5f, 0.28f, "#0F47AF"), Star(0.5f, 0.5f, 0.2f, "#FCDD09")),
        F("FLK", 2f, Ensign("#012169", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.5f, "#74ACDF #FFFFFF #00843D #FFFFFF", 0), E(FlagEmblem.Ship, 0.75f, 0.52f, 0.16f, "#FFFFFF"))),
        F("FRO", 22f / 16, Fill(W), Cross(0.36f, 0.5f, 0.25f, "#0065BD"), Cross(0.36f, 0.5f, 0.125f, "#EF303E")),
        F("FJI", 2f, Ensign("#68BFE5", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.5f, "#FFFFFF #CE1126 #FFD100 #FFFFFF", 3))),
        F("FIN", 18f / 11, Fill(W), Cross(0.36f, 0.5f, 0.27f, "#002F6C")),
        F("FRA", 1.5f, V("#0055A4 #FFFFFF #EF4135")),
        F("PYF", 1.5f, Hw([1, 2, 1], "#CE1126 #FFFFFF #CE1126"), Disc(0.5f, 0.5f, 0.2f, "#FFC726"), Hin(0.4f, 0.52f, 0.6f, 0.7f, "#0035AD #FFFFFF #0035AD #FFFFFF #0035AD"), Poly("#CE1126", 0.42f, 0.45f, 0.58f, 0.45f, 0.55f, 0.52f, 0.45f, 0.52f)),
        F("GAB", 4f / 3, H("#009E60 #FCD116 #3A75C4")),
        F("GMB", 1.5f, Hw([6, 1, 4, 1, 6], "#CE1126 #FFFFFF #0C1C8C #FFFFFF #3A7728")),
        F("GEO", 1.5f, [Fill(W), Cross(0.5f, 0.5f, 0.2f, "#FF0000"), .. Bolnisi(0.2f, 0.22f), .. Bolnisi(0.8f, 0.22f), .. Bolnisi(0.2f, 0.78f), .. Bolnisi(0.8f, 0.78f)]),
        F("DEU", 5f / 3, H("#000000 #DD0000 #FFCE00")),
        F("GHA", 1.5f, H("#CE1126 #FCD116 #006B3F"), Star(0.5f, 0.5f, 0.17f, K)),
        F("GIB", 2f, Hw([2, 1], "#FFFFFF #DA000C"), Box(0.38f, 0.28f, 0.62f, 0.64f, "#DA000C"), Box(0.35f, 0.18f, 0.43f, 0.3f, "#DA000C"), Box(0.46f, 0.14f, 0.54f, 0.3f, "#DA000C"),
            Box(0.57f, 0.18f, 0.65f, 0.3f, "#DA000C"), Box(0.47f, 0.46f, 0.53f, 0.64f, K), Line("#F8D80F", 0.04f, 0.5f, 0.68f, 0.5f, 0.9f, 0.54f, 0.9f)),
        F("GRC", 1.5f, H("#0D5EAF #FFFFFF #0D5EAF #FFFFFF #0D5EAF #FFFFFF #0D5EAF #FFFFFF #0D5EAF"), Box(0, 0, 0.37f, 0.556f, "#0D5EAF"), Box(0, 0.222f, 0.37f, 0.333f, W), Box(0.148f, 0, 0.222f, 0.556f, W)),
        F("GRL", 1.5f, H("#FFFFFF #D00C33"), Disc(0.389f, 0.5f, 0.333f, "#D00C33"), Moon(0.389f, 0.5f, 0.333f, 0.389f, -9.5f, 10f, W)),
        F("GLP", 1.5f, Fill("#C8102E"), Box(0, 0, 1, 0.25f, "#0032A0"), Star(0.3f, 0.125f, 0.07f, "#FFD100", 6), Star(0.5f, 0.125f, 0.07f, "#FFD100", 6), Star(0.7f, 0.125f, 0.07f, "#FFD100", 6),
            E(FlagEmblem.Sun, 0.5f, 0.6f, 0.35f, "#FFD100", 16), Box(0.36f, 0.45f, 0.38f, 0.95f, "#3A7728"), Box(0.62f, 0.45f, 0.64f, 0.95f, "#3A7728")),
        F("GUM", 1.86f, Fill("#C8102E"), Box(0.035f, 0.065f, 0.965f, 0.935f, "#00297B"), Ell(0.5f, 0.5f, 0.2f, 0.3f, "#C8102E"), Ell(0.5f, 0.5f, 0.18f, 0.28f, "#7DC4E8"), Box(0.36f, 0.55f, 0.64f, 0.78f, "#E8D8A8"), E(FlagEmblem.Tree, 0.56f, 0.45f, 0.22f, "#3A7728 #8B5A2B", 1)),
        F("GTM", 1.6f, V("#4997D0 #FFFFFF #4997D0"), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.42f, "#3A7728"), Ell(0.5f, 0.5f, 0.08f, 0.12f, "#EDE7C8"), E(FlagEmblem.Bird, 0.5f, 0.42f, 0.14f, "#3A9A3A #DD0000")),
        F("GIN", 1.5f, V("#CE1126 #FCD116 #009460")),
        F("GNB", 2f, H("#FCD116 #009E49"), Box(0, 0, 0.333f, 1, "#CE1126"), Star(0.167f, 0.5f, 0.17f, K)),
        F("GUY", 5f / 3, Fill("#009E49"), Poly(W, 0, 0, 1, 0.5f, 0, 1), Poly("#FCD116", 0, 0.04f, 0.94f, 0.5f, 0, 0.96f), Poly(K, 0, 0, 0.5f, 0.5f, 0, 1), Poly("#CE1126", 0, 0.06f, 0.45f, 0.5f, 0, 0.94f)),
        F("HTI", 5f / 3, H("#00209F #D21034"), Box(0.35f, 0.3f, 0.65f, 0.7f, W), E(FlagEmblem.Tree, 0.5f, 0.48f, 0.24f, "#3A7728 #8B5A2B", 1), Box(0.4f, 0.58f, 0.6f, 0.64f, "#3A7728")),
        F("HND", 2f, H("#00BCE4 #FFFFFF #00BCE4"), Star(0.5f, 0.5f, 0.055f, "#00BCE4"), Star(0.38f, 0.42f, 0.055f, "#00BCE4"), Star(0.38f, 0.58f, 0.055f, "#00BCE4"), Star(0.62f, 0.42f, 0.055f, "#00BCE4"), Star(0.62f, 0.58f, 0.055f, "#00BCE4")),
        F("HKG", 1.5f, Fill("#DE2910"), E(FlagEmblem.Flower, 0.5f, 0.5f, 0.62f, "#FFFFFF #DE2910")),
        F("HUN", 2f, H("#CE2939 #FFFFFF #477050")),
        F("ISL", 25f / 18, Fill("#02529C"), Cross(0.36f, 0.5f, 0.222f, W), Cross(0.36f, 0.5f, 0.111f, "#DC1E35")),
        F("IND", 1.5f, H("#FF9933 #FFFFFF #138808"), E(FlagEmblem.Chakra, 0.5f, 0.5f, 0.3f, "#000080")),
        F("IDN", 1.5f, H("#CE1126 #FFFFFF")),
        F("IRN", 7f / 4, H("#239F40 #FFFFFF #DA0000"), Moon(0.5f, 0.5f, 0.12f, 0.5f, 0.44f, 0.1f, "#DA0000"), Box(0.49f, 0.38f, 0.51f, 0.62f, "#DA0000"),
            Line(W, 0.02f, 0.02f, 0.32f, 0.98f, 0.32f), Line(W, 0.02f, 0.02f, 0.68f, 0.98f, 0.68f)),
        F("IRQ", 1.5f, H("#CE1126 #FFFFFF #000000"), E(FlagEmblem.Script, 0.5f, 0.5f, 0.22f, "#007A3D", 1)),
        F("IRL", 2f, V("#169B62 #FFFFFF #FF883E")),
        F("IMN", 2f, Fill("#CF142B"), E(FlagEmblem.Triskelion, 0.5f, 0.5f, 0.75f, "#FFFFFF #FCD116", 0, 15)),
        F("ISR", 11f / 8, Fill(W), Box(0, 0.1f, 1, 0.25f, "#0038B8"), Box(0, 0.75f, 1, 0.9f, "#0038B8"),
            Loop("#0038B8", 0.04f, 0.5f, 0.33f, 0.6f, 0.6f, 0.4f, 0.6f), Loop("#0038B8", 0.04f, 0.5f, 0.67f, 0.6f, 0.4f, 0.4f, 0.4f)),
        F("ITA", 1.5f, V("#009246 #FFFFFF #CE2B37")),
        F("CIV", 1.5f, V("#F77F00 #FFFFFF #009E60")),
        F("JAM", 2f, Poly("#009B3A", 0, 0, 1, 0, 0.5f, 0.5f), Poly("#009B3A", 0, 1, 1, 1, 0.5f, 0.5f), Poly(K, 0, 0, 0, 1, 0.5f, 0.5f), Poly(K, 1, 0, 1, 1, 0.5f, 0.5f), Saltire(0.17f, "#FED100")),
        F("JPN", 1.5f, Fill(W), Disc(0.5f, 0.5f, 0.3f, "#BC002D")),
        F("JOR", 2f, H("#000000 #FFFFFF #007A3D"), Poly("#CE1126", 0, 0, 0.5f, 0.5f, 0, 1), Star(0.17f, 0.5f, 0.09f, W, 7, 0, 0.5f)),
        F("KAZ", 2f, Fill("#00AFCA"), E(FlagEmblem.Sun, 0.5f, 0.4f, 0.4f, "#FEC50C", 32), E(FlagEmblem.Bird, 0.5f, 0.68f, 0.3f, "#FEC50C"), Box(0.04f, 0, 0.08f, 1, "#FEC50C")),
        F("KEN", 1.5f, Hw([6, 1, 6, 1, 6], "#000000 #FFFFFF #BB0000 #FFFFFF #006600"), Band(0.4f, 0.15f, 0.6f, 0.85f, 0.02f, W), Band(0.6f, 0.15f, 0.4f, 0.85f, 0.02f, W), Ell(0.5f, 0.5f, 0.1f, 0.36f, "#BB0000"),
            Ell(0.5f, 0.5f, 0.025f, 0.22f, W), Box(0.42f, 0.2f, 0.45f, 0.8f, K), Box(0.55f, 0.2f, 0.58f, 0.8f, K)),
        F("KIR", 2f, Fill("#CE1126"), E(FlagEmblem.Sun, 0.5f, 0.52f, 0.44f, "#FCD116", 17), Hin(0, 0.5f, 1, 1, "#003F87 #FFFFFF #003F87 #FFFFFF #003F87 #FFFFFF"), E(FlagEmblem.Bird, 0.5f, 0.22f, 0.22f, "#FCD116")),
        F("XKX", 1.4f, Fill("#244AA5"), Poly("#D0A650", 0.4f, 0.38f, 0.46f, 0.32f, 0.54f, 0.34f, 0.6f, 0.4f, 0.62f, 0.5f, 0.6f, 0.62f, 0.56f, 0.74f, 0.48f, 0.76f, 0.44f, 0.66f, 0.38f, 0.6f, 0.36f, 0.48f),
            Star(0.33f, 0.22f, 0.045f, W), Star(0.4f, 0.15f, 0.045f, W), Star(0.47f, 0.12f, 0.045f, W), Star(0.53f, 0.12f, 0.045f, W), Star(0.6f, 0.15f, 0.045f, W), Star(0.67f, 0.22f, 0.045f, W)),
        F("KWT", 2f, H("#007A3D #FFFFFF #CE1126"), Poly(K, 0, 0, 0.25f, 0.333f, 0.25f, 0.667f, 0, 1)),
        F("KGZ", 5f / 3, Fill("#E8112D"), E(FlagEmblem.Sun, 0.5f, 0.5f, 0.6f, "#FFEF00", 40), Disc(0.5f, 0.5f, 0.15f, "#E8112D"), Ring(0.5f, 0.5f, 0.12f, 0.03f, "#FFEF00"),
            Line("#FFEF00", 0.02f, 0.43f, 0.5f, 0.57f, 0.5f), Line("#FFEF00", 0.02f, 0.46f, 0.4f, 0.46f, 0.6f), Line("#FFEF00", 0.02f, 0.54f, 0.4f, 0.54f, 0.6f)),
        F("LAO", 1.5f, Hw([1, 2, 1], "#CE1126 #002868 #CE1126"), Disc(0.5f, 0.5f, 0.2f, W)),
        F("LVA", 2f, Hw([2, 1, 2], "#9E3039 #FFFFFF #9E3039")),
        F("LBN", 1.5f, Hw([1, 2, 1], "#ED1C24 #FFFFFF #ED1C24"), E(FlagEmblem.Tree, 0.5f, 0.5f, 0.46f, "#00A651")),
        F("LSO", 1.5f, Hw([3, 4, 3], "#00209F #FFFFFF #009543"), Poly(K, 0.42f, 0.62f, 0.58f, 0.62f, 0.55f, 0.55f, 0.52f, 0.44f, 0.5f, 0.36f, 0.48f, 0.44f, 0.45f, 0.55f), Box(0.4f, 0.61f, 0.6f, 0.64f, K)),
        F("LBR", 19f / 10, H("#BF0A30 #FFFFFF #BF0A30 #FFFFFF #BF0A30 #FFFFFF #BF0A30 #FFFFFF #BF0A30 #FFFFFF #BF0A30"), Box(0, 0, 0.263f, 0.455f, "#002868"), Star(0.132f, 0.227f, 0.14f, W)),
        F("LBY", 2f, Hw([1, 2, 1], "#E70013 #000000 #239E46"), Moon(0.48f, 0.5f, 0.15f, 0.51f, 0.5f, 0.12f, W), Star(0.56f, 0.5f, 0.07f, W, 5, 90)),
        F("LIE", 5f / 3, H("#002B7F #CE1126"), E(FlagEmblem.Crown, 0.22f, 0.25f, 0.26f, "#FFD83D #002B7F")),
        F("LTU", 5f / 3, H("#FDB913 #006A44 #C1272D")),
        F("LUX", 5f / 3, H("#EF3340 #FFFFFF #00A3E0")),
        F("MAC", 1.5f, Fill("#00785E"), E(FlagEmblem.Flower, 0.5f, 0.52f, 0.28f, W, 0, 0), Box(0.36f, 0.64f, 0.64f, 0.66f, W), Box(0.39f, 0.69f, 0.61f, 0.71f, W),
            Star(0.5f, 0.2f, 0.06f, "#FBD116"), Star(0.39f, 0.27f, 0.04f, "#FBD116"), Star(0.43f, 0.22f, 0.04f, "#FBD116"), Star(0.57f, 0.22f, 0.04f, "#FBD116"), Star(0.61f, 0.27f, 0.04f, "#FBD116")),
        F("MKD", 2f, Fill("#D20000"), Poly("#FFE600", 0, 0, 0.12f, 0, 0.5f, 0.5f), Poly("#FFE600", 1, 0, 0.88f, 0, 0.5f, 0.5f), Poly("#FFE600", 0, 1, 0.12f, 1, 0.5f, 0.5f), Poly("#FFE600", 1, 1, 0.88f, 1, 0.5f, 0.5f),
            Poly("#FFE600", 0.45f, 0, 0.55f, 0, 0.5f, 0.5f), Poly("#FFE600", 0.45f, 1, 0.55f, 1, 0.5f, 0.5f), Poly("#FFE600", 0, 0.41f, 0, 0.59f, 0.5f, 0.5f), Poly("#FFE600", 1, 0.41f, 1, 0.59f, 0.5f, 0.5f),
            Disc(0.5f, 0.5f, 0.2f, "#D20000"), Disc(0.5f, 0.5f, 0.16f, "#FFE600")),
        F("MDG", 1.5f, H("#FC3D32 #007E3A"), Box(0, 0, 0.333f, 1, W)),
        F("MWI", 1.5f, H("#000000 #CE1126 #339E35"), E(FlagEmblem.Sun, 0.5f, 0.33f, 0.44f, "#CE1126", 31), Box(0, 0.333f, 1, 0.667f, "#CE1126")),
        F("MYS", 2f, H("#CC0001 #FFFFFF #CC0001 #FFFFFF #CC0001 #FFFFFF #CC0001 #FFFFFF #CC0001 #FFFFFF #CC0001 #FFFFFF #CC0001 #FFFFFF"), Box(0, 0, 0.5f, 0.571f, "#010066"),
            Moon(0.2f, 0.286f, 0.2f, 0.235f, 0.286f, 0.17f, "#FFCC00"), Star(0.34f, 0.286f, 0.15f, "#FFCC00", 14, 0, 0.45f)),
        F("MDV", 1.5f, Fill("#D21034"), Box(0.167f, 0.25f, 0.833f, 0.75f, "#007E3A"), Moon(0.5f, 0.5f, 0.17f, 0.55f, 0.5f, 0.14f, W)),
        F("MLI", 1.5f, V("#14B53A #FCD116 #CE1126")),
        F("MLT", 1.5f, V("#FFFFFF #CF142B"), Box(0.06f, 0.06f, 0.2f, 0.27f, "#A0A0A0"), Box(0.1f, 0.06f, 0.16f, 0.27f, "#CF142B"), Box(0.06f, 0.135f, 0.2f, 0.195f, "#CF142B")),
        F("MHL", 19f / 10, Fill("#003893"), Poly("#DD7500", 0, 1, 1, 0, 0, 0.8f), Poly(W, 0, 0.8f, 1, 0, 0, 0.6f), Star(0.2f, 0.25f, 0.18f, W, 24, 0, 0.55f)),
        F("MRT", 1.5f, Fill("#006233"), Box(0, 0, 1, 0.2f, "#D01C1F"), Box(0, 0.8f, 1, 1, "#D01C1F"), Moon(0.5f, 0.5f, 0.27f, 0.5f, 0.35f, 0.27f, "#FFC400"), Star(0.5f, 0.38f, 0.09f, "#FFC400")),
        F("MUS", 1.5f, H("#EA2839 #1A206D #FFD500 #00A551")),
        F("MEX", 1.75f, V("#006847 #FFFFFF #CE1126"), E(FlagEmblem.Wreath, 0.5f, 0.52f, 0.38f, "#3A7728"), E(FlagEmblem.Bird, 0.5f, 0.47f, 0.28f, "#7A4A1E #CE1126 #E0A000")),
        F("FSM", 19f / 10, Fill("#75B2DD"), Star(0.5f, 0.25f, 0.09f, W), Star(0.5f, 0.75f, 0.09f, W), Star(0.37f, 0.5f, 0.09f, W), Star(0.63f, 0.5f, 0.09f, W)),
        F("MDA", 2f, V("#0046AE #FFD200 #CC092F"), E(FlagEmblem.Bird, 0.5f, 0.45f, 0.38f, "#8A5B2B #FFD200"), E(FlagEmblem.Shield, 0.5f, 0.56f, 0.18f, "#CC092F #0046AE #FFD200 #FFD200", 0)),
        F("MCO", 5f / 4, H("#CE1126 #FFFFFF")),
        F("MNG", 2f, V("#C4272F #015197 #C4272F"), Disc(0.167f, 0.22f, 0.07f, "#F9CF02"), Moon(0.167f, 0.33f, 0.09f, 0.167f, 0.29f, 0.09f, "#F9CF02"), Disc(0.167f, 0.4f, 0.07f, "#F9CF02"),
            Poly("#F9CF02", 0.11f, 0.5f, 0.223f, 0.5f, 0.167f, 0.56f), Box(0.11f, 0.6f, 0.223f, 0.64f, "#F9CF02"), Ring(0.167f, 0.73f, 0.07f, 0.03f, "#F9CF02"), Box(0.11f, 0.82f, 0.223f, 0.86f, "#F9CF02"),
            Box(0.085f, 0.5f, 0.1f, 0.9f, "#F9CF02"), Box(0.234f, 0.5f, 0.249f, 0.9f, "#F9CF02")),
        F("MNE", 2f, Fill("#D4AF3A"), Box(0.03f, 0.06f, 0.97f, 0.94f, "#C40308"), E(FlagEmblem.Bird, 0.5f, 0.5f, 0.6f, "#D4AF3A", 2)),
        F("MSR", 2f, Ensign("#012169", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.5f, "#7DC4E8 #7DC4E8 #3A7728 #FFFFFF", 0), Box(0.745f, 0.35f, 0.755f, 0.6f, "#6D4C1F"), Ell(0.735f, 0.5f, 0.025f, 0.09f, "#00843D"))),
        F("MAR", 1.5f, Fill("#C1272D"), Loop("#006233", 0.035f, 0.5f, 0.2f, 0.6f, 0.7f, 0.35f, 0.4f, 0.65f, 0.4f, 0.4f, 0.7f)),
        F("MOZ", 1.5f, Hw([5, 1, 5, 1, 5], "#007168 #FFFFFF #000000 #FFFFFF #FCE100"), Poly("#D21034", 0, 0, 0.43f, 0.5f, 0, 1), Star(0.15f, 0.5f, 0.16f, "#FCE100"),
            Box(0.1f, 0.48f, 0.2f, 0.58f, W), Band(0.08f, 0.62f, 0.22f, 0.4f, 0.025f, K), Band(0.22f, 0.62f, 0.08f, 0.4f, 0.025f, K)),
        F("MMR", 1.5f, H("#FECB00 #34B233 #EA2839"), Star(0.5f, 0.55f, 0.44f, W)),
        F("NAM", 1.5f, Poly("#003580", 0, 0, 1, 0, 0, 1), Poly("#009A44", 1, 0, 1, 1, 0, 1), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.4f, W), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.3f, "#D21034"),
            E(FlagEmblem.Sun, 0.2f, 0.27f, 0.3f, "#FFCE00 #003580", 12)),
        F("NRU", 2f, Fill("#002B7F"), Box(0, 0.458f, 1, 0.542f, "#FFC61E"), Star(0.25f, 0.72f, 0.13f, W, 12, 0, 0.55f)),
        F("NPL", 0.82f, new FlagShape(FlagShapeKind.Polygon, Cols("#003893")) { Points = [new(0, 0), new(1, 0.53f), new(0.42f, 0.53f), new(1, 1), new(0, 1)] },
            new FlagShape(FlagShapeKind.Polygon, Cols("#DC143C")) { Points = [new(0.05f, 0.06f), new(0.86f, 0.49f), new(0.3f, 0.49f), new(0.88f, 0.96f), new(0.05f, 0.96f)] },
            Moon(0.3f, 0.3f, 0.12f, 0.3f, 0.25f, 0.12f, W), Star(0.3f, 0.34f, 0.07f, W, 12, 0, 0.55f), Star(0.3f, 0.77f, 0.11f, W, 12, 0, 0.6f)) with { Transparent = true },
        F("NLD", 1.5f, H("#AE1C28 #FFFFFF #21468B")),
        F("NCL", 1.5f, H("#0035AD #ED2939 #009543"), Disc(0.38f, 0.5f, 0.32f, "#FAE600"), Ring(0.38f, 0.5f, 0.32f, 0.025f, K), Box(0.37f, 0.25f, 0.39f, 0.8f, K), Poly(K, 0.31f, 0.4f, 0.45f, 0.4f, 0.38f, 0.3f), Disc(0.38f, 0.5f, 0.04f, K), Ell(0.38f, 0.66f, 0.05f, 0.1f, K)),
        F("NZL", 2f, [.. Ensign("#012169"), .. SouthernCross("#C8102E", 0.06f, 5, W)]),
        F("NIC", 5f / 3, H("#0067C6 #FFFFFF #0067C6"), Poly("#0067C6", 0.44f, 0.58f, 0.56f, 0.58f, 0.5f, 0.4f), Ring(0.5f, 0.52f, 0.09f, 0.015f, "#C9A227")),
        F("NER", 7f / 6, H("#E05206 #FFFFFF #0DB02B"), Disc(0.5f, 0.5f, 0.13f, "#E05206")),
        F("NGA", 2f, V("#008751 #FFFFFF #008751")),
        F("NIU", 2f, Fill("#FEDD00"), UJ(), Disc(0.25f, 0.25f, 0.1f, "#012169"), Star(0.25f, 0.25f, 0.08f, "#FEDD00"), Star(0.25f, 0.08f, 0.04f, "#FEDD00"), Star(0.25f, 0.42f, 0.04f, "#FEDD00"), Star(0.08f, 0.25f, 0.04f, "#FEDD00"), Star(0.42f, 0.25f, 0.04f, "#FEDD00")),
        F("NFK", 2f, Vw([7, 9, 7], "#007934 #FFFFFF #007934"), E(FlagEmblem.Tree, 0.5f, 0.5f, 0.8f, "#007934", 1)),
        F("PRK", 2f, Hw([6, 1, 17, 1, 6], "#024FA2 #FFFFFF #ED1C27 #FFFFFF #024FA2"), Disc(0.33f, 0.5f, 0.26f, W), Star(0.33f, 0.5f, 0.25f, "#ED1C27")),
        F("MNP", 19f / 10, Fill("#0071BC"), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.75f, "#6B8E23"), Ell(0.5f, 0.6f, 0.08f, 0.15f, "#9E9E9E"), Star(0.5f, 0.45f, 0.2f, W)),
        F("NOR", 22f / 16, Fill("#BA0C2F"), Cross(0.36f, 0.5f, 0.25f, W), Cross(0.36f, 0.5f, 0.125f, "#00205B")),
        F("OMN", 2f, H("#FFFFFF #DB161B #008000"), Box(0, 0, 0.25f, 1, "#DB161B"), Band(0.05f, 0.1f, 0.2f, 0.3f, 0.03f, W), Band(0.2f, 0.1f, 0.05f, 0.3f, 0.03f, W), Ell(0.125f, 0.18f, 0.035f, 0.07f, W)),
        F("PAK", 1.5f, Fill("#01411C"), Box(0, 0, 0.25f, 1, W), Moon(0.625f, 0.5f, 0.3f, 0.68f, 0.42f, 0.27f, W), Star(0.7f, 0.37f, 0.1f, W, 5, -40)),
        F("PLW", 1.6f, Fill("#0099FF"), Disc(0.45f, 0.5f, 0.3f, "#FFDE00")),
        F("PAN", 1.5f, Box(0.5f, 0, 1, 0.5f, "#DA121A"), Box(0, 0.5f, 0.5f, 1, "#072357"), Box(0, 0, 0.5f, 0.5f, W), Box(0.5f, 0.5f, 1, 1, W), Star(0.25f, 0.25f, 0.12f, "#072357"), Star(0.75f, 0.75f, 0.12f, "#DA121A")),
        F("PNG", 4f / 3, Poly(K, 0, 0, 1, 1, 0, 1), Poly("#CE1126", 0, 0, 1, 0, 1, 1), E(FlagEmblem.Bird, 0.68f, 0.3f, 0.35f, "#FCD116", 1, -20),
            Star(0.25f, 0.5f, 0.06f, W), Star(0.25f, 0.9f, 0.06f, W), Star(0.14f, 0.7f, 0.06f, W), Star(0.34f, 0.66f, 0.05f, W), Star(0.26f, 0.74f, 0.035f, W)),
        F("PRY", 5f / 3, H("#D52B1E #FFFFFF #0038A8"), Ring(0.5f, 0.5f, 0.12f, 0.02f, "#0038A8"), E(FlagEmblem.Wreath, 0.5f, 0.5f, 0.2f, "#3A7728"), Star(0.5f, 0.5f, 0.04f, "#FCD116")),
        F("PER", 1.5f, V("#D91023 #FFFFFF #D91023")),
        F("PHL", 2f, H("#0038A8 #CE1126"), Poly(W, 0, 0, 0.433f, 0.5f, 0, 1), E(FlagEmblem.Sun, 0.145f, 0.5f, 0.3f, "#FCD116", 8), Star(0.05f, 0.11f, 0.05f, "#FCD116"), Star(0.05f, 0.89f, 0.05f, "#FCD116"), Star(0.37f, 0.5f, 0.05f, "#FCD116", 5, 90)),
        F("PCN", 2f, Ensign("#012169", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.5f, "#3A7728 #7DC4E8 #FFD100 #FFD100", 0))),
        F("POL", 1.6f, H("#FFFFFF #DC143C")),
        F("PRT", 1.5f, Vw([2, 3], "#006600 #FF0000"), Disc(0.4f, 0.5f, 0.26f, "#FFE900"), Disc(0.4f, 0.5f, 0.2f, "#FF0000"), Ring(0.4f, 0.5f, 0.13f, 0.02f, "#FFE900"), Band(0.28f, 0.5f, 0.52f, 0.5f, 0.02f, "#FFE900"),
            E(FlagEmblem.Shield, 0.4f, 0.5f, 0.27f, "#FFFFFF #FFFFFF #003399 #FF0000", 0)),
        F("PRI", 1.5f, H("#ED0000 #FFFFFF #ED0000 #FFFFFF #ED0000"), Poly("#0050F0", 0, 0, 0.433f, 0.5f, 0, 1), Star(0.144f, 0.5f, 0.15f, W)),
        F("QAT", 28f / 11, Fill("#8A1538"), Poly(W, 0, 0, 0.25f, 0, 0.33f, 0.056f, 0.25f, 0.111f, 0.33f, 0.167f, 0.25f, 0.222f, 0.33f, 0.278f, 0.25f, 0.333f, 0.33f, 0.389f, 0.25f, 0.444f, 0.33f, 0.5f,
            0.25f, 0.556f, 0.33f, 0.611f, 0.25f, 0.667f, 0.33f, 0.722f, 0.25f, 0.778f, 0.33f, 0.833f, 0.25f, 0.889f, 0.33f, 0.944f, 0.25f, 1, 0, 1)),
        F("COG", 1.5f, Poly("#009543", 0, 0, 0.8f, 0, 0, 1), Poly("#DC241F", 1, 0, 1, 1, 0.2f, 1), Poly("#FBDE4A", 0.8f, 0, 1, 0, 0.2f, 1, 0, 1)),
        F("REU", 1.5f, Fill("#0E4DA4"), Poly("#FFD100", 0.5f, 0.75f, 0, 0, 0.08f, 0), Poly("#FFD100", 0.5f, 0.75f, 0.28f, 0, 0.36f, 0), Poly("#FFD100", 0.5f, 0.75f, 0.64f, 0, 0.72f, 0), Poly("#FFD100", 0.5f, 0.75f, 0.92f, 0, 1, 0),
            Poly("#FFD100", 0.5f, 0.75f, 1, 0.3f, 1, 0.4f), Poly("#FFD100", 0.5f, 0.75f, 0, 0.3f, 0, 0.4f), Poly("#EF3340", 0.5f, 0.45f, 0.9f, 1, 0.1f, 1)),
        F("ROU", 1.5f, V("#002B7F #FCD116 #CE1126")),
        F("RUS", 1.5f, H("#FFFFFF #0039A6 #D52B1E")),
        F("RWA", 1.5f, Hw([2, 1, 1], "#00A1DE #FAD201 #20603D"), E(FlagEmblem.Sun, 0.83f, 0.27f, 0.3f, "#E5BE01 #00A1DE", 24), Disc(0.83f, 0.27f, 0.08f, "#E5BE01")),
        F("BLM", 1.5f, Fill(W), E(FlagEmblem.Shield, 0.5f, 0.5f, 0.62f, "#003DA5 #D21034 #FFD100 #FFD100", 0), E(FlagEmblem.Crown, 0.5f, 0.13f, 0.14f, "#FFD100")),
        F("SHN", 2f, Ensign("#012169", E(FlagEmblem.Shield, 0.75f, 0.5f, 0.5f, "#7DC4E8 #FFD100 #FFFFFF #FFFFFF", 0), E(FlagEmblem.Ship, 0.75f, 0.56f, 0.18f, "#6D4C1F #FFFFFF"))),
        F("KNA", 1.5f, Poly("#009E49", 0, 0, 1, 0, 0, 1), Poly("#CE1126", 1, 0, 1, 1, 0, 1), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.42f, "#FCD116"), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.3f, K),
            Star(0.36f, 0.6f, 0.1f, W, 5, 20), Star(0.64f, 0.4f, 0.1f, W, 5, 20)),
        F("LCA", 2f, Fill("#66CCFF"), Poly(W, 0.5f, 0.1f, 0.7f, 0.9f, 0.3f, 0.9f), Poly(K, 0.5f, 0.16f, 0.67f, 0.9f, 0.33f, 0.9f), Poly("#FCD116", 0.5f, 0.5f, 0.7f, 0.9f, 0.3f, 0.9f)),
        F("MAF", 1.5f, V("#0055A4 #FFFFFF #EF4135")),
        F("SPM", 1.5f, Fill("#0065BD"), Poly("#FFD100", 0.3f, 0.7f, 0.9f, 0.7f, 0.82f, 0.85f, 0.38f, 0.85f), Poly("#FFD100", 0.56f, 0.68f, 0.56f, 0.15f, 0.78f, 0.62f), Poly(W, 0.54f, 0.68f, 0.54f, 0.22f, 0.38f, 0.62f),
            Box(0.3f, 0.88f, 0.9f, 0.92f, W), Box(0, 0, 0.25f, 0.333f, "#D52B1E"), Saltire(0, W), Box(0, 0.333f, 0.25f, 0.667f, W), Box(0, 0.667f, 0.25f, 1, "#D52B1E"),
            Band(0, 0, 0.25f, 0.333f, 0.04f, "#009B3A"), Band(0.25f, 0, 0, 0.333f, 0.04f, "#009B3A"), Cross(0.125f, 0.167f, 0.03f, W), Star(0.07f, 0.42f, 0.03f, K, 4), Star(0.18f, 0.5f, 0.03f, K, 4), Star(0.07f, 0.58f, 0.03f, K, 4),
            Star(0.125f, 0.83f, 0.07f, "#FFD100", 4)),
        F("VCT", 1.5f, Vw([1, 2, 1], "#002674 #FCD116 #009E60"), Poly("#009E60", 0.5f, 0.52f, 0.55f, 0.63f, 0.5f, 0.74f, 0.45f, 0.63f), Poly("#009E60", 0.41f, 0.25f, 0.46f, 0.36f, 0.41f, 0.47f, 0.36f, 0.36f),
            Poly("#009E60", 0.59f, 0.25f, 0.64f, 0.36f, 0.59f, 0.47f, 0.54f, 0.36f)),
        F("WSM", 2f, Fill("#CE1126"), Box(0, 0, 0.5f, 0.5f, "#002B7F"), Star(0.25f, 0.39f, 0.06f, W), Star(0.17f, 0.25f, 0.055f, W), Star(0.25f, 0.1f, 0.055f, W), Star(0.33f, 0.22f, 0.05f, W), Star(0.29f, 0.31f, 0.035f, W)),
        F("SMR", 4f / 3, H("#FFFFFF #5EB6E4"), E(FlagEmblem.Wreath, 0.5f, 0.52f, 0.45f, "#3A7728"), E(FlagEmblem.Shield, 0.5f, 0.52f, 0.3f, "#5EB6E4 #5EB6E4 #FFFFFF #C9A227", 0), E(FlagEmblem.Crown, 0.5f, 0.27f, 0.12f, "#C9A227")),
        F("STP", 2f, Hw([2, 3, 2], "#12AD2B #FFCE00 #12AD2B"), Poly("#D21034", 0, 0, 0.25f, 0.5f, 0, 1), Star(0.5f, 0.5f, 0.13f, K), Star(0.75f, 0.5f, 0.13f, K)),
        F("SAU", 1.5f, Fill("#006C35"), E(FlagEmblem.Script, 0.5f, 0.38f, 0.6f, W, 2), Band(0.25f, 0.68f, 0.72f, 0.68f, 0.04f, W), Poly(W, 0.72f, 0.64f, 0.78f, 0.68f, 0.72f, 0.72f), Box(0.27f, 0.63f, 0.29f, 0.73f, W)),
        F("SEN", 1.5f, V("#00853F #FDEF42 #E31B23"), Star(0.5f, 0.5f, 0.17f, "#00853F")),
        F("SRB", 1.5f, H("#C6363C #0C4076 #FFFFFF"), E(FlagEmblem.Bird, 0.33f, 0.45f, 0.42f, W, 2), E(FlagEmblem.Shield, 0.33f, 0.5f, 0.2f, "#C6363C #C6363C #FFFFFF #C6363C", 3), E(FlagEmblem.Crown, 0.33f, 0.19f, 0.12f, "#E4C13F")),
        F("SYC", 2f, Poly("#003F87", 0, 1, 0, 0, 0.333f, 0), Poly("#FCD856", 0, 1, 0.333f, 0, 0.667f, 0), Poly("#D62828", 0, 1, 0.667f, 0, 1, 0, 1, 0.333f), Poly(W, 0, 1, 1, 0.333f, 1, 0.667f), Poly("#007A3D", 0, 1, 1, 0.667f, 1, 1)),
        F("SLE", 1.5f, H("#1EB53A #FFFFFF #0072C6")),
        F("SGP", 1.5f, H("#EF3340 #FFFFFF"), Moon(0.17f, 0.25f, 0.15f, 0.22f, 0.25f, 0.14f, W), Star(0.27f, 0.15f, 0.033f, W), Star(0.22f, 0.3f, 0.033f, W), Star(0.32f, 0.3f, 0.033f, W), Star(0.235f, 0.21f, 0.033f, W), Star(0.305f, 0.21f, 0.033f, W)),
        F("SVK", 1.5f, H("#FFFFFF #0B4EA2 #EE1C25"), E(FlagEmblem.Shield, 0.33f, 0.5f, 0.5f, "#EE1C25 #EE1C25 #FFFFFF #FFFFFF", 0), Box(0.32f, 0.3f, 0.34f, 0.62f, W), Box(0.29f, 0.38f, 0.37f, 0.41f, W),
            Box(0.3f, 0.46f, 0.36f, 0.49f, W), Disc(0.3f, 0.7f, 0.06f, "#0B4EA2"), Disc(0.36f, 0.7f, 0.06f, "#0B4EA2"), Disc(0.33f, 0.66f, 0.06f, "#0B4EA2")),
        F("SVN", 2f, H("#FFFFFF #005DA4 #ED1C24"), E(FlagEmblem.Shield, 0.27f, 0.37f, 0.36f, "#005DA4 #005DA4 #FFFFFF #ED1C24", 0), Poly(W, 0.22f, 0.46f, 0.25f, 0.4f, 0.27f, 0.43f, 0.29f, 0.4f, 0.32f, 0.46f)),
        F("SLB", 2f, Poly("#0051BA", 0, 0, 1, 0, 0, 1), Poly("#215B33", 1, 0, 1, 1, 0, 1), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.1f, "#FCD116"),
            Star(0.1f, 0.12f, 0.055f, W), Star(0.26f, 0.12f, 0.055f, W), Star(0.18f, 0.25f, 0.055f, W), Star(0.1f, 0.38f, 0.055f, W), Star(0.26f, 0.38f, 0.055f, W)),
        F("SOM", 1.5f, Fill("#4189DD"), Star(0.5f, 0.5f, 0.23f, W)),
        F("ZAF", 1.5f, H("#E03C31 #001489"), Poly(W, 0, 0, 0.17f, 0, 0.5f, 0.37f, 1, 0.37f, 1, 0.63f, 0.5f, 0.63f, 0.17f, 1, 0, 1), Poly("#007749", 0, 0.07f, 0.09f, 0.07f, 0.45f, 0.43f, 1, 0.43f, 1, 0.57f, 0.45f, 0.57f, 0.09f, 0.93f, 0, 0.93f),
            Poly("#FFB81C", 0, 0.13f, 0.38f, 0.5f, 0, 0.87f), Poly(K, 0, 0.2f, 0.3f, 0.5f, 0, 0.8f)),
        F("KOR", 1.5f, [Fill(W), E(FlagEmblem.Taegeuk, 0.5f, 0.5f, 0.5f, "#CD2E3A #0047A0", 0, 56.31f), .. Trigram(0.25f, 0.2f, 33.69f, "111"), .. Trigram(0.75f, 0.8f, 33.69f, "000"),
            .. Trigram(0.75f, 0.2f, -33.69f, "010"), .. Trigram(0.25f, 0.8f, -33.69f, "101")]),
        F("SSD", 2f, Hw([6, 1, 6, 1, 6], "#000000 #FFFFFF #DA121A #FFFFFF #078930"), Poly("#0F47AF", 0, 0, 0.43f, 0.5f, 0, 1), Star(0.14f, 0.5f, 0.12f, "#FCDD09", 5, 90)),
        F("ESP", 1.5f, Hw([1, 2, 1], "#AA151B #F1BF00 #AA151B"), Box(0.22f, 0.33f, 0.24f, 0.67f, "#C0C0C0"), Box(0.39f, 0.33f, 0.41f, 0.67f, "#C0C0C0"),
            E(FlagEmblem.Shield, 0.315f, 0.52f, 0.3f, "#AA151B #F1BF00 #F1BF00 #AA151B", 1), E(FlagEmblem.Crown, 0.315f, 0.3f, 0.11f, "#F1BF00 #AA151B")),
        F("LKA", 2f, Fill("#FFBE29"), Box(0.04f, 0.06f, 0.14f, 0.94f, "#00534E"), Box(0.14f, 0.06f, 0.24f, 0.94f, "#EB7400"), Box(0.27f, 0.06f, 0.96f, 0.94f, "#8D153A"),
            E(FlagEmblem.Lion, 0.615f, 0.5f, 0.5f, "#FFBE29")),
        F("SDN", 2f, H("#D21034 #FFFFFF #000000"), Poly("#007229", 0, 0, 0.33f, 0.5f, 0, 1)),
        F("SUR", 1.5f, Hw([2, 1, 4, 1, 2], "#377E3F #FFFFFF #B40A2D #FFFFFF #377E3F"), Star(0.5f, 0.5f, 0.2f, "#ECC81D")),
        F("SWZ", 1.5f, Hw([3, 1, 12, 1, 3], "#3E5EB9 #FFD900 #B10C0C #FFD900 #3E5EB9"), Band(0.2f, 0.5f, 0.8f, 0.5f, 0.03f, "#FFD900"), Ell(0.5f, 0.5f, 0.22f, 0.16f, W),
            new FlagShape(FlagShapeKind.Crescent, Cols(K)) { X = 0.5f, Y = 0.5f, Size = 0.22f, X2 = 0.2f, Y2 = 0.5f, Size2 = 0.55f }),
        F("SWE", 1.6f, Fill("#006AA7"), Cross(0.375f, 0.5f, 0.2f, "#FECC02")),
        F("CHE", 1f, Fill("#DA291C"), Box(0.4375f, 0.1875f, 0.5625f, 0.8125f, W), Box(0.1875f, 0.4375f, 0.8125f, 0.5625f, W)),
        F("SYR", 1.5f, H("#007A3D #FFFFFF #000000"), Star(0.3f, 0.5f, 0.09f, "#CE1126"), Star(0.5f, 0.5f, 0.09f, "#CE1126"), Star(0.7f, 0.5f, 0.09f, "#CE1126")),
        F("TWN", 1.5f, Fill("#FE0000"), Box(0, 0, 0.5f, 0.5f, "#000095"), E(FlagEmblem.Sun, 0.25f, 0.25f, 0.36f, W, 12), Disc(0.25f, 0.25f, 0.1f, "#000095"), Disc(0.25f, 0.25f, 0.085f, W)),
        F("TJK", 2f, [Hw([2, 3, 2], "#CC0000 #FFFFFF #006600"), E(FlagEmblem.Crown, 0.5f, 0.53f, 0.14f, "#F8C300"), .. Arc(0.5f, 0.5f, 0.2f, 7, 0.04f, "#F8C300")]),
        F("TZA", 1.5f, Poly("#1EB53A", 0, 0, 1, 0, 0, 1), Poly("#00A3DD", 1, 0, 1, 1, 0, 1), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.36f, "#FCD116"), Band(-0.05f, 1.05f, 1.05f, -0.05f, 0.26f, K)),
        F("THA", 1.5f, Hw([1, 1, 2, 1, 1], "#A51931 #F4F5F8 #2D2A4A #F4F5F8 #A51931")),
        F("TGO", 1.618f, H("#006A4E #FFCE00 #006A4E #FFCE00 #006A4E"), Box(0, 0, 0.371f, 0.6f, "#D21034"), Star(0.185f, 0.3f, 0.2f, W)),
        F("TKL", 2f, Fill("#00247D"), Poly("#FED100", 0.2f, 0.72f, 0.68f, 0.72f, 0.6f, 0.82f, 0.3f, 0.82f), Band(0.45f, 0.7f, 0.45f, 0.25f, 0.025f, "#FED100"), Poly("#FED100", 0.46f, 0.28f, 0.62f, 0.62f, 0.46f, 0.62f),
            Star(0.15f, 0.3f, 0.045f, W), Star(0.08f, 0.5f, 0.045f, W), Star(0.15f, 0.6f, 0.045f, W), Star(0.22f, 0.45f, 0.045f, W)),
        F("TTO", 5f / 3, Fill("#CE1126"), Band(0.0f, 0.0f, 1.0f, 1.0f, 0.4f, W), Band(0.0f, 0.0f, 1.0f, 1.0f, 0.3f, K), Poly("#CE1126", 0, 1, 0.14f, 1, 0, 0.76f), Poly("#CE1126", 1, 0, 0.86f, 0, 1, 0.24f)),
        F("TUN", 1.5f, Fill("#E70013"), Disc(0.5f, 0.5f, 0.25f, W), Moon(0.5f, 0.5f, 0.19f, 0.54f, 0.5f, 0.15f, "#E70013"), Star(0.53f, 0.5f, 0.11f, "#E70013", 5, 90)),
        F("TUR", 1.5f, Fill("#E30A17"), Moon(0.333f, 0.5f, 0.25f, 0.375f, 0.5f, 0.2f, W), Star(0.53f, 0.5f, 0.125f, W, 5, 90)),
        F("TKM", 1.5f, Fill("#00843D"), Box(0.1f, 0, 0.25f, 1, "#D22630"), Disc(0.175f, 0.15f, 0.05f, "#FFC300"), Disc(0.175f, 0.38f, 0.05f, W), Disc(0.175f, 0.62f, 0.05f, "#FFC300"), Disc(0.175f, 0.85f, 0.05f, W),
            Moon(0.38f, 0.22f, 0.13f, 0.41f, 0.22f, 0.11f, W), Star(0.45f, 0.12f, 0.035f, W), Star(0.49f, 0.2f, 0.035f, W), Star(0.45f, 0.3f, 0.035f, W), Star(0.52f, 0.3f, 0.035f, W), Star(0.52f, 0.12f, 0.035f, W)),
        F("TUV", 2f, [.. Ensign("#00A1DE"), Star(0.63f, 0.82f, 0.05f, "#FFCE00"), Star(0.7f, 0.63f, 0.05f, "#FFCE00"), Star(0.78f, 0.86f, 0.05f, "#FFCE00"), Star(0.83f, 0.47f, 0.05f, "#FFCE00"),
            Star(0.92f, 0.7f, 0.05f, "#FFCE00"), Star(0.9f, 0.22f, 0.05f, "#FFCE00"), Star(0.63f, 0.42f, 0.05f, "#FFCE00"), Star(0.75f, 0.16f, 0.05f, "#FFCE00"), Star(0.94f, 0.08f, 0.05f, "#FFCE00")]),
        F("UGA", 1.5f, H("#000000 #FCDC04 #D90000 #000000 #FCDC04 #D90000"), Disc(0.5f, 0.5f, 0.23f, W), E(FlagEmblem.Bird, 0.5f, 0.5f, 0.28f, "#333333 #D90000 #FCDC04")),
        F("UKR", 1.5f, H("#0057B7 #FFD700")),
        F("ARE", 2f, H("#00732F #FFFFFF #000000"), Box(0, 0, 0.25f, 1, "#FF0000")),
        F("GBR", 2f, UJ(0, 0, 1, 1)),
        F("USA", 1.9f, [H("#B22234 #FFFFFF #B22234 #FFFFFF #B22234 #FFFFFF #B22234 #FFFFFF #B22234 #FFFFFF #B22234 #FFFFFF #B22234"), Box(0, 0, 0.4f, 7f / 13, "#3C3B6E"), .. UsStars()]),
        F("URY", 1.5f, H("#FFFFFF #0038A8 #FFFFFF #0038A8 #FFFFFF #0038A8 #FFFFFF #0038A8 #FFFFFF"), Box(0, 0, 0.333f, 0.556f, W), E(FlagEmblem.Sun, 0.167f, 0.278f, 0.4f, "#FCD116 #7B3F00", 16)),
        F("UZB", 2f, Hw([20, 1, 19, 1, 20], "#0099B5 #CE1126 #FFFFFF #CE1126 #1EB53A"), Moon(0.14f, 0.16f, 0.12f, 0.17f, 0.16f, 0.105f, W),
            Star(0.26f, 0.1f, 0.022f, W), Star(0.3f, 0.1f, 0.022f, W), Star(0.34f, 0.1f, 0.022f, W), Star(0.3f, 0.18f, 0.022f, W), Star(0.34f, 0.18f, 0.022f, W), Star(0.26f, 0.18f, 0.022f, W), Star(0.34f, 0.26f, 0.022f, W), Star(0.3f, 0.26f, 0.022f, W)),
        F("VUT", 5f / 3, H("#D21034 #009543"), Poly("#FDCE12", 0, 0, 0.45f, 0.43f, 1, 0.43f, 1, 0.57f, 0.45f, 0.57f, 0, 1), Poly(K, 0, 0, 0.42f, 0.46f, 1, 0.46f, 1, 0.54f, 0.42f, 0.54f, 0, 1),
            Poly(K, 0, 0.05f, 0.4f, 0.5f, 0, 0.95f), Ring(0.15f, 0.5f, 0.12f, 0.04f, "#FDCE12")),
        F("VAT", 1f, V("#FFE000 #FFFFFF"), Band(0.63f, 0.68f, 0.87f, 0.42f, 0.05f, "#FFE000"), Band(0.87f, 0.68f, 0.63f, 0.42f, 0.05f, "#C0C0C0"), E(FlagEmblem.Crown, 0.75f, 0.35f, 0.2f, "#C0C0C0 #FFE000")),
        F("VEN", 1.5f, [H("#FFCC00 #00247D #CF142B"), .. Arc(0.5f, 0.58f, 0.22f, 8, 0.035f, W)]),
        F("VNM", 1.5f, Fill("#DA251D"), Star(0.5f, 0.5f, 0.3f, "#FFFF00")),
        F("ESH", 2f, H("#000000 #FFFFFF #007A3D"), Poly("#C4111B", 0, 0, 0.333f, 0.5f, 0, 1), Moon(0.5f, 0.5f, 0.12f, 0.525f, 0.5f, 0.1f, "#C4111B"), Star(0.545f, 0.5f, 0.06f, "#C4111B", 5, 90)),
        F("YEM", 1.5f, H("#CE1126 #FFFFFF #000000")),
        F("ZMB", 1.5f, Fill("#198A00"), Vin(0.7f, 0.375f, 1, 1, "#DE2010 #000000 #EF7D00"), E(FlagEmblem.Bird, 0.85f, 0.2f, 0.25f, "#EF7D00")),
        F("ZWE", 2f, H("#006400 #FFD200 #D40000 #000000 #D40000 #FFD200 #006400"), Poly(K, 0, 0, 0.5f, 0.5f, 0, 1), Poly(W, 0, 0.02f, 0.47f, 0.5f, 0, 0.98f), Star(0.14f, 0.5f, 0.14f, "#D40000", 5, 20),
            E(FlagEmblem.Bird, 0.15f, 0.5f, 0.16f, "#FFD200")),
    ];

    /// <summary>
    /// Makes vertical bands inside a part of the flag, the counterpart of Hin, but without a
    /// weights argument, so the bands come out equal. The last two numbers are the far corner and
    /// not a width and height. Zambia passes 0.7, 0.375, 1, 1 with three colours: the part is 1 -
    /// 0.7 = 0.3 wide, so each band takes 0.1 and the colours change at x = 0.8 and x = 0.9, from y
    /// = 0.375 down to the bottom edge.
    /// </summary>
    private static FlagShape Vin(float x0, float y0, float x1, float y1, string colors) =>
        new(FlagShapeKind.VerticalBands, Cols(colors)) { X = x0, Y = y0, X2 = x1, Y2 = y1 };

    /// <summary>A small cross of Bolnisi style (Georgia's corner crosses).</summary>
    private static FlagShape[] Bolnisi(float x, float y) =>
        [Box(x - 0.06f, y - 0.025f, x + 0.06f, y + 0.025f, "#FF0000"), Box(x - 0.017f, y - 0.09f, x + 0.017f, y + 0.09f, "#FF0000")];

    /// <summary>One trigram of the Korean flag: three bars, each solid (1) or broken (0), turned to face the centre.</summary>
    private static FlagShape[] Trigram(float x, float y, float angle, string bars)
    {
        // A list is used because the number of bands depends on the digits: a solid bar adds one
        // and a broken bar adds two. "111" gives 3 bands, "101" gives 4, "010" gives 5 and "000"
        // gives 6. The string must have at least three characters, as a shorter one throws in the
        // loop below; characters after the third are ignored.
        var list = new List<FlagShape>();
        // Converts degrees to the radians that MathF expects. The value 33.69 is about 0.588
        // radians, with cosine 0.832 and sine 0.555, a slope of 2/3. A positive angle makes the
        // bars rise to the right, because y grows downwards and the sine is negated below: along
        // becomes (0.555, -0.555) after its x part is divided by the aspect. A negative angle
        // makes them fall to the right. The aspect constant below has to equal the one in the KOR
        // entry, or the bars would be skewed and have the wrong length.
        float a = angle * MathF.PI / 180f;
        // Unit vectors in flag fractions: along the bars and across them (the height is the unit for both).
        float aspect = 1.5f;
        (float X, float Y) along = (MathF.Cos(a) / aspect, -MathF.Sin(a)), across = (MathF.Sin(a) / aspect, MathF.Cos(a));
        // Index 0 is the upper bar for both angles in use, because the y part of across is the
        // cosine, which is positive. For the two upper trigrams this makes index 0 the outermost
        // bar, and for the two lower ones the innermost. The four strings in the table read the
        // same in both directions, so this does not show today, but a string such as "110" would
        // have to be written from the upper bar to the lower one.
        for (int i = 0; i < 3; i++)
        {
            // Subtracting 1 centres the group on the given point: the offsets are -0.075, 0 and
            // 0.075 of the flag's height. The step is measured between the middles of neighbouring
            // bars, so with the thickness of 0.045 used below a strip of 0.075 - 0.045 = 0.03
            // stays clear between them. Raising the thickness to 0.075 or more would make the bars
            // merge.
            float off = (i - 1) * 0.075f;
            // Moves the centre of this bar across the group, at right angles to the bars. For the
            // trigram at (0.25, 0.2) with angle 33.69, across is about (0.370, 0.832), so the
            // first bar is centred at 0.25 - 0.0277 = 0.222 and 0.2 - 0.0624 = 0.138, while the
            // middle bar stays on the given point. The aspect is already in across.X, so it must
            // not be applied again here.
            float cx = x + across.X * off, cy = y + across.Y * off;
            // A solid bar is one band reaching 0.125 to each side of its centre, a quarter of the
            // flag's height in total. For the middle bar at (0.25, 0.2) with angle 33.69 it runs
            // from (0.181, 0.269) to (0.319, 0.131). That is 0.139 in each fraction, or 0.208 by
            // 0.139 once x is multiplied by 1.5, which gives a length of 0.25. Only the character
            // '1' means solid; anything else, not just '0', takes the broken branch.
            if (bars[i] == '1') list.Add(Band(cx - along.X * 0.125f, cy - along.Y * 0.125f, cx + along.X * 0.125f, cy + along.Y * 0.125f, 0.045f, K));
            else
            {
                // The first half of a broken bar starts at the same outer end as a solid one and
                // stops 0.02 short of the centre, so it is 0.125 - 0.02 = 0.105 long. Sharing the
                // outer end with the solid case keeps solid and broken bars flush along the side
                // of the trigram; if 0.125 changes, it has to change in all three calls.
                list.Add(Band(cx - along.X * 0.125f, cy - along.Y * 0.125f, cx - along.X * 0.02f, cy - along.Y * 0.02f, 0.045f, K));
                // The second half mirrors the first around the centre, from 0.02 out to 0.125.
                // Between the two inner ends lies a gap of 0.04 of the height, and 0.105 + 0.04 +
                // 0.105 adds up to the 0.25 of a solid bar. The gap shows whatever was drawn
                // earlier, which for this flag is the white field, so no separate shape is needed
                // to cut it.
                list.Add(Band(cx + along.X * 0.02f, cy + along.Y * 0.02f, cx + along.X * 0.125f, cy + along.Y * 0.125f, 0.045f, K));
            }
        }
        // The array is spread into the KOR entry next to the other shapes. Its four trigrams add 3
        // + 6 + 5 + 4 = 18 bands to the field and the central emblem, 20 shapes in all. The bands
        // share one colour and do not overlap, so their order within the array has no effect on
        // the picture.
        return list.ToArray();
    }

    /// <summary>Stars along an upward arc (Venezuela, Tajikistan).</summary>
    private static FlagShape[] Arc(float x, float y, float radius, int count, float starRadius, string c)
    {
        // The count must be at least 2, because the angle below divides by count - 1. With a count
        // of 1 that would be zero divided by zero in floating point, which raises no exception but
        // gives a star with NaN coordinates. A count of 0 gives an empty array. The two entries
        // that use this helper pass 7 and 8.
        var stars = new FlagShape[count];
        // Walks the arc from its left end to its right end. An odd count puts a star exactly at
        // the top: with 7 the angles are 150, 130, 110, 90, 70, 50 and 30 degrees. An even count
        // puts the top of the arc between the two middle stars instead, as with the 8 stars of
        // VEN, which sit about 17.1 degrees apart.
        for (int i = 0; i < count; i++)
        {
            // Spreads the stars over 120 degrees with one at each end, hence the division by count
            // - 1. StarRing divides by count because on a full circle the last position would fall
            // on the first. The literal 120f keeps the sum in floating point; with integers, 120 /
            // 7 would be cut to 17 and the last of 8 stars would stop at 31 degrees instead of 30.
            float a = (150f - i * 120f / (count - 1)) * MathF.PI / 180f;
            // The factors after the radius run from left to right and come to 1.3 / 1.5, about
            // 0.867, as one pair of 1.5 cancels out. On a flag with aspect 1.5 this makes the arc
            // 1.3 times as wide as a circle. On TJK, with aspect 2, the same fraction covers 0.867
            // * 2 = 1.73 times the radius. For VEN the first star lands at x = 0.5 - 0.866 * 0.22
            // * 0.867 = 0.335 and y = 0.58 - 0.5 * 0.22 = 0.47. The sine is subtracted because y
            // grows downwards, which makes the arc bulge upwards.
            stars[i] = Star(x + MathF.Cos(a) * radius * 1.3f / 1.5f * 1.5f / 1.5f, y - MathF.Sin(a) * radius, starRadius, c);
        }
        // Both callers spread the stars at the end of their shape list, so they are drawn over the
        // bands and, for TJK, over the crown as well. The x and y given are the centre of the
        // circle and not a point on the arc: the top of the arc lies one radius higher, for VEN at
        // 0.58 - 0.22 = 0.36.
        return stars;
    }

    /// <summary>
    /// Lays out the 50 stars of the USA entry as nine staggered rows, five rows of 6 and four rows
    /// of 5, which is 30 + 20. The stars sit on a grid of 12 columns and 10 rows laid over the
    /// canton, and only every second grid point in a row is used. The result holds the stars alone,
    /// so the entry has to draw the stripes and the blue box before spreading it.
    /// </summary>
    private static FlagShape[] UsStars()
    {
        // Stars are added row by row from the top and from left to right. The rows differ in
        // length, so appending to a list avoids working out an array index from the row and
        // column.
        var stars = new List<FlagShape>();
        // These must match the blue Box in the USA entry, which spans 0 to 0.4 in x and 0 to 7f /
        // 13 in y; changing only one of the two would push the stars off centre or out of the box.
        // The height is seven of the thirteen equal stripes, about 0.538, so the lower edge of the
        // canton falls exactly on a stripe boundary. The canton starts at the top left corner of
        // the flag, which is why no offset is added to the positions below.
        const float cantonW = 0.4f, cantonH = 7f / 13;
        for (int row = 0; row < 9; row++)
        {
            // Rows 0, 2, 4, 6 and 8 are the long ones, so the first and last rows both have six
            // stars and the pattern is symmetrical from top to bottom. That needs an odd number of
            // rows; with an even number the last row would be a short one.
            bool six = row % 2 == 0;
            // This has to agree with the column formula below, which for n stars reaches column 2n
            // - 1 in a long row and 2n in a short one. With 6 and 5 those are columns 11 and 10,
            // both inside the 12 columns. A sixth star in a short row would land on column 12, the
            // right edge of the canton.
            int n = six ? 6 : 5;
            // Neighbouring stars in a row are two columns apart, 0.0667 of the flag's width. At
            // aspect 1.9 that is about 0.127 of its height, roughly twice the 0.062 that two star
            // radii take up, so stars in the same row stay clear of each other.
            for (int j = 0; j < n; j++)
            {
                // Long rows use the odd columns 1 to 11 and short rows the even columns 2 to 10,
                // so each star of a short row sits midway between two stars of the rows next to
                // it. A column is 0.4 / 12 = 0.0333 wide: a long row runs from x = 0.0333 to
                // 0.3667 and a short one from 0.0667 to 0.3333, both centred on 0.2. The column is
                // a whole number, but it is multiplied by a float before the division, so nothing
                // is cut off.
                float x = (six ? j * 2 + 1 : j * 2 + 2) * cantonW / 12f;
                // Adding 1 keeps the first row off the top edge: row 0 lies at 0.538 / 10 = 0.054
                // and row 8 at 0.485, equally far from the two edges. Rows are only 0.054 apart,
                // less than two radii of 0.031, yet the stagger keeps the stars separate: diagonal
                // neighbours are 0.063 apart across and 0.054 down, measured in flag heights,
                // which is about 0.083. A radius above 0.041 would make their outer circles touch.
                stars.Add(Star(x, (row + 1) * cantonH / 10f, 0.031f, W));
            }
        }
        // The copy gives the caller a plain array of 50 shapes to spread. Together with the
        // stripes and the canton box, the USA entry then has 52 shapes.
        return stars.ToArray();
    }
}
