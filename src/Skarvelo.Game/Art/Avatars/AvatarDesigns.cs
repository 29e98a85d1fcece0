using Skarvelo.Engine;
using Skarvelo.Game.Art.Flags;

namespace Skarvelo.Game.Art.Avatars;

/// <summary>
/// The avatars of the catalogue: 64 countries from every continent. Features are dealt out by fixed
/// strides through the feature lists, so neighbours never look alike and every run gives the same
/// faces; the kit comes from the country's flag. Strength keys take the regions in turn, so strong and
/// weak computer players come from all over the world.
/// </summary>
public static class AvatarDesigns
{
    private static readonly string[][] s_regions =
    [
        ["GBR", "FRA", "DEU", "ITA", "ESP", "PRT", "NLD", "SWE", "NOR", "FIN", "POL", "GRC", "IRL", "CHE", "UKR", "HRV"],
        ["BRA", "USA", "ARG", "MEX", "CAN", "COL", "CHL", "PER", "CUB", "JAM", "URY", "VEN", "ECU", "PRI"],
        ["JPN", "KOR", "CHN", "IND", "TUR", "IDN", "THA", "VNM", "PHL", "SAU", "IRN", "PAK", "MYS", "MNG", "KAZ", "ISR"],
        ["NGA", "ZAF", "EGY", "KEN", "GHA", "MAR", "SEN", "ETH", "CMR", "CIV", "DZA", "TZA"],
        ["AUS", "NZL", "FJI", "PNG", "WSM", "KIR"],
    ];

    // Skin tones per region, light to deep; each region draws from a spread of them.
    private static readonly string[][] s_skins =
    [
        ["#FFE0C8", "#F6CBA6", "#EDB98A", "#D9A27A", "#C68863"],
        ["#F6CBA6", "#E0AC7E", "#C68863", "#A8693F", "#7D4A2A"],
        ["#FBE3C4", "#F1C89B", "#E2AE7D", "#C9905E", "#A46C43"],
        ["#8D5524", "#7A4422", "#5C3317", "#A86A3D", "#4A2911"],
        ["#C68863", "#A8693F", "#8D5524", "#E0AC7E", "#6E3F22"],
    ];

    private static readonly string[] s_hairColors = ["#2B1B12", "#1A1A1A", "#5A3418", "#8C5A2B", "#D9A441", "#B5462B", "#9A9A9A", "#3B2A6B", "#E2E2E2"];
    private static readonly string[] s_eyeColors = ["#3B2414", "#2C5E8A", "#3E7A3A", "#1E1E1E", "#6B4A2A"];

    private static readonly Color[] s_unionColors = [Color.FromHex("#012169"), Color.FromHex("#C8102E"), Color.White];

    public static IReadOnlyList<AvatarDesign> All { get; } = Build();

    public static AvatarDesign? Find(string code) => All.FirstOrDefault(d => d.Code == code);

    private static AvatarDesign[] Build()
    {
        var keys = StrengthKeys();
        var list = new List<AvatarDesign>();
        int i = 0;
        for (int r = 0; r < s_regions.Length; r++)
        {
            for (int j = 0; j < s_regions[r].Length; j++, i++)
            {
                string code = s_regions[r][j];
                string[] skins = s_skins[r];
                int hairColor = r switch
                {
                    0 => (i * 5) % 6,          // Europe: dark to blond and red
                    3 => (i % 3 == 0) ? 6 : 1, // some greying veterans
                    _ => (i * 7) % 4,
                };
                if (i % 11 == 7) hairColor = 7; // a few dyed ones for fun
                if (i % 13 == 5) hairColor = 6;
                list.Add(new AvatarDesign(code, keys[code])
                {
                    Face = (AvatarFace)(i % 5),
                    Skin = Color.FromHex(skins[(i * 3 + j) % skins.Length]),
                    Hair = (AvatarHair)((i * 5 + r) % 12),
                    HairColor = Color.FromHex(s_hairColors[hairColor]),
                    Eyes = (AvatarEyes)((i * 3 + 1) % 5),
                    EyeColor = Color.FromHex(s_eyeColors[r == 0 ? (i % 3) + 1 : (i % 2 == 0 ? 0 : 3)]),
                    Mouth = (AvatarMouth)((i * 7 + 2) % 6),
                    Extra = (AvatarExtra)((i * 4 + r * 3) % 11),
                    Kit = KitOf(code),
                });
            }
        }
        return list.ToArray();
    }

    /// <summary>Regions in turn (keys 0, 1, 2 … go to Europe, the Americas, Asia, Africa, Oceania, Europe …).</summary>
    private static Dictionary<string, int> StrengthKeys()
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        var next = new int[s_regions.Length];
        int key = 0, total = s_regions.Sum(r => r.Length);
        for (int round = 0; keys.Count < total; round++)
        {
            bool othersDone = Enumerable.Range(0, s_regions.Length - 1).All(r => next[r] >= s_regions[r].Length);
            for (int r = 0; r < s_regions.Length; r++)
            {
                // Oceania has few avatars: it takes a turn every third round so its players spread over the whole range.
                if (r == s_regions.Length - 1 && round % 3 != 0 && !othersDone) continue;
                if (next[r] < s_regions[r].Length) keys[s_regions[r][next[r]++]] = key++;
            }
        }
        return keys;
    }

    /// <summary>The flag's colours, most prominent first, without near repeats and without plain white first.</summary>
    public static Color[] KitOf(string code)
    {
        var design = FlagDesigns.Find(code);
        var colors = new List<Color>();
        if (design is not null)
            foreach (var shape in design.Shapes)
                foreach (var c in shape.Kind == FlagShapeKind.UnionJack ? s_unionColors : shape.Colors)
                    if (!colors.Any(k => Near(k, c))) colors.Add(c);
        if (colors.Count == 0) colors.Add(Palette.ButtonTop);
        if (colors.Count > 1 && IsWhite(colors[0])) (colors[0], colors[1]) = (colors[1], colors[0]);
        while (colors.Count < 3) colors.Add(colors.Count == 1 ? Color.White : colors[0]);
        return colors.Take(3).ToArray();
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;

    private static bool IsWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
}
