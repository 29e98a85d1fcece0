/*
 * Exercises how game settings are loaded from and saved to an XML file, always against real files
 * in a temporary folder. Most tests write a whole file or a variation of DefaultFile, load it, and
 * compare the result through Describe, which flattens a settings object into one string. Changed
 * supplies the opposite case, an object with non-default values. LoadOrDefaults stands between the
 * tests and GameSettings.Load where a failure is expected, handing back both the error and usable
 * defaults. The last tests check the player list text and the table of computer player counts
 * without any settings file.
 */
using System.Text;
using SimpleXml;
using Skarvelo.Game;
using GameSettings = Skarvelo.Game.Settings;

namespace Skarvelo.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Serves both as the exact output expected for default settings and as the template that other
    /// tests alter with string.Replace. Those replacements search for literal pieces such as
    /// Goals="7" HumanPlayers, and Replace does nothing when a piece is absent, so a change to this
    /// text must be carried into their search strings. There is no line break after the closing
    /// tag.
    /// </summary>
    internal const string DefaultFile =
        "<?xml version=\"1.0\" encoding=\"us-ascii\"?>\r\n" +
        "<HockeySettings GFXLevel=\"1\" SFXVolume=\"100\" MusicVolume=\"100\" PressedRateApp=\"0\" ShiftBats=\"0\" GameCount=\"0\">\r\n" +
        "   <QuickSettings Level=\"0\" TableSkinIndex=\"2\" PuckPackIndex=\"2\" Goals=\"7\" />\r\n" +
        "   <ChampionshipSettings Level=\"1\" TableSkinIndex=\"0\" PuckPackIndex=\"0\" Goals=\"7\" HumanPlayers=\"\" />\r\n" +
        "</HockeySettings>";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, including each theory row, so
    /// every case starts with an empty folder and no Settings.xml.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File("Settings.xml");

    /// <summary>What the application root does at start-up: load, or fall back to defaults on any failure.</summary>
    private static GameSettings LoadOrDefaults(string path, out Exception? error)
    {
        // Any exception leads to a new object, so nothing read before the failure can reach the
        // caller. The path is set on that object too, which lets a following Save() write to the
        // file that failed to load.
        try
        {
            error = null;
            return GameSettings.Load(path);
        }
        catch (Exception e)
        {
            error = e;
            return new GameSettings { FullFilename = path };
        }
    }

    /// <summary>
    /// Each value differs from its default, so a field that Save or Load forgets shows up in a
    /// comparison. Each is also within the range a save allows, otherwise the saved file would
    /// differ from the object: Quick.Level is 5, for example, and a 9 would be written as 6.
    /// </summary>
    private static GameSettings Changed(string path) => new()
    {
        FullFilename = path,
        SFXVolume = 35,
        GFXLevel = 0,
        MusicVolume = 0,
        PressedRateApp = 3,
        ShiftBats = true,
        GameCount = 1234567,
        Quick = new QuickSettings { Level = 5, TableSkinIndex = 1, PuckPackIndex = 9, Goals = 3 },
        Championship = new ChampionshipSettings
        {
            Level = 4,
            TableSkinIndex = 6,
            PuckPackIndex = 1,
            Goals = 11,
            HumanPlayers = { new("P07", "HUN"), new("P12", "FRA"), new("P63", "BRA") },
        },
    };

    /// <summary>
    /// Comparing strings compares contents, and a failed assertion shows which value differs. A new
    /// settings field must be added here, or the round-trip and fallback tests will not notice it.
    /// For players, only whether Sprite is null takes part, not the sprite itself.
    /// </summary>
    private static string Describe(GameSettings s) =>
        $"{s.FullFilename} {s.SFXVolume} {s.GFXLevel} {s.MusicVolume} {s.PressedRateApp} {s.ShiftBats} {s.GameCount} | " +
        $"{s.Quick.Level} {s.Quick.TableSkinIndex} {s.Quick.PuckPackIndex} {s.Quick.Goals} | " +
        $"{s.Championship.Level} {s.Championship.TableSkinIndex} {s.Championship.PuckPackIndex} {s.Championship.Goals} " +
        string.Join(" ", s.Championship.HumanPlayers.Select(p => p.AvatarCode + "/" + p.FlagCode + "/" + (p.Sprite is null)));

    [Fact]
    public void DefaultsWriteTheFiveLineFileByteForByte()
    {
        new GameSettings { FullFilename = SettingsPath }.Save();

        // Bytes are compared rather than text, because ReadAllText would drop a byte-order mark
        // and hide it.
        Assert.Equal(Encoding.ASCII.GetBytes(DefaultFile), File.ReadAllBytes(SettingsPath));
        // Save must leave no file with the .tmp suffix beside the settings file.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void EveryFieldSurvivesSaveAndLoad()
    {
        GameSettings saved = Changed(SettingsPath);
        saved.Save();

        GameSettings loaded = GameSettings.Load(SettingsPath);

        Assert.Equal(Describe(saved), Describe(loaded));
        // The round trip alone would also pass if both directions changed format together, so the
        // stored text is pinned as well: each code is followed by a comma, including the last.
        Assert.Contains("HumanPlayers=\"P07,HUN,P12,FRA,P63,BRA,\"", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void HandEditedValuesOutOfRangeLoadAsTheyAreAndAreWrittenBackInRange()
    {
        // The search strings carry neighbouring text to hit one element only. Goals="7" occurs in
        // both children, but only the championship one is followed by HumanPlayers, and Level="0"
        // is tied to the QuickSettings tag.
        File.WriteAllText(SettingsPath, DefaultFile
            .Replace("GFXLevel=\"1\" SFXVolume=\"100\" MusicVolume=\"100\"", "GFXLevel=\"7\" SFXVolume=\"250\" MusicVolume=\"-40\"")
            .Replace("<QuickSettings Level=\"0\"", "<QuickSettings Level=\"9\"")
            .Replace("Goals=\"7\" HumanPlayers", "Goals=\"-3\" HumanPlayers")
            .Replace("<ChampionshipSettings Level=\"1\"", "<ChampionshipSettings Level=\"0\""));
        string edited = File.ReadAllText(SettingsPath);

        GameSettings loaded = GameSettings.Load(SettingsPath);
        Assert.Equal((7, 250, -40, 9, 0, -3), (loaded.GFXLevel, loaded.SFXVolume, loaded.MusicVolume, loaded.Quick.Level, loaded.Championship.Level, loaded.Championship.Goals));
        Assert.Equal(edited, File.ReadAllText(SettingsPath)); // reading leaves the file alone

        loaded.Save();
        GameSettings saved = GameSettings.Load(SettingsPath);
        // The limits are applied on saving: graphics level 7 becomes 1, sound volume 250 becomes
        // 100, music volume -40 becomes 0, quick level 9 becomes 6, and championship level 0 and
        // goals -3 both become 1.
        Assert.Equal((1, 100, 0, 6, 1, 1), (saved.GFXLevel, saved.SFXVolume, saved.MusicVolume, saved.Quick.Level, saved.Championship.Level, saved.Championship.Goals));
    }

    [Fact]
    public void DefaultFileLoadsAsDefaults()
    {
        File.WriteAllText(SettingsPath, DefaultFile);

        Assert.Equal(Describe(new GameSettings { FullFilename = SettingsPath }), Describe(GameSettings.Load(SettingsPath)));
    }

    [Fact]
    public void MissingFileFailsWithItsPathAndTheFirstSaveWritesDefaults()
    {
        GameSettings settings = LoadOrDefaults(SettingsPath, out Exception? error);

        // IsType demands exactly this exception type, so a general IOException would not pass.
        var notFound = Assert.IsType<FileNotFoundException>(error);
        Assert.Equal($"ERROR-1638: File not found: '{SettingsPath}'.", notFound.Message);
        settings.Save();
        Assert.Equal(DefaultFile, File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Each row makes one change to DefaultFile. Replace changes every match, so the first row
    /// renames both the opening and the closing root tag and the file stays well formed, while the
    /// rows starting with &lt;/ touch only the closing tag. The row that removes Goals extends its
    /// search into the next line to hit only QuickSettings. The value 4294967296 is 2 to the power
    /// 32, too large for a 32-bit integer.
    /// </summary>
    public static TheoryData<string, string, string, Type> BrokenFiles => new()
    {
        // text to replace, its replacement, the start of the message, the error's type
        { "HockeySettings", "Hockey", "Xml-node not found: 'HockeySettings' at line: 5, pos: 11, xml-path: '/'", typeof(SimpleXmlException) },
        { " GameCount=\"0\"", "", "Attribute missing: 'GameCount' at line: 2, pos: 97, xml-path: 'HockeySettings/HockeySettings'", typeof(SimpleXmlException) },
        { " Goals=\"7\" />\r\n   <Ch", " />\r\n   <Ch", "Attribute missing: 'Goals' at line: 3, pos: 69, xml-path: 'HockeySettings/QuickSettings'", typeof(SimpleXmlException) },
        { " HumanPlayers=\"\"", "", "Attribute missing: 'HumanPlayers'", typeof(SimpleXmlException) },
        { "HumanPlayers=\"\"", "HumanPlayers=\"P,HUN,Q\"", "Player list has an avatar code without a flag code: 'P,HUN,Q'", typeof(FormatException) },
        { "GFXLevel=\"1\"", "GFXLevel=\"one\"", "", typeof(FormatException) },
        { "GameCount=\"0\"", "GameCount=\"4294967296\"", "", typeof(OverflowException) },
        { "ShiftBats=\"0\"", "ShiftBats=\"\"", "Empty boolean value of attribute 'ShiftBats'.", typeof(FormatException) },
        { "</HockeySettings>", "", "Unexpected EOF.", typeof(SimpleXmlException) },
        { "</HockeySettings>", "</Hockey>", "Unexpected closing node: </Hockey>", typeof(SimpleXmlException) },
        { "Goals=\"7\" />", "Goals=\"7\" /> <Bad x=\"a<b\" />", "Forbidden char found: '<'", typeof(SimpleXmlException) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileFailsWholeAndTheNextSaveRepairsIt(string find, string replacement, string message, Type errorType)
    {
        // The break goes in before the values below are changed, because the rows search for
        // default text such as Goals="7", which the later replacement turns into Goals="5".
        string broken = DefaultFile.Replace(find, replacement);
        // Every choice in the file differs from the defaults, so a partial load would show.
        broken = broken.Replace("=\"7\"", "=\"5\"").Replace("Level=\"0\"", "Level=\"3\"").Replace("SFXVolume=\"100\"", "SFXVolume=\"20\"");
        File.WriteAllText(SettingsPath, broken);

        GameSettings settings = LoadOrDefaults(SettingsPath, out Exception? error);

        Assert.IsType(errorType, error);
        Assert.StartsWith(message, error!.Message);
        // Even when the fault lies near the end of the file, values already read, such as the
        // sound volume of 20, must not appear in the result.
        Assert.Equal(Describe(new GameSettings { FullFilename = SettingsPath }), Describe(settings));
        settings.Save();
        Assert.Equal(DefaultFile, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void MissingChildKeepsItsDefaultsAndTheRestLoads()
    {
        GameSettings changed = Changed(SettingsPath);
        changed.Save();
        string text = File.ReadAllText(SettingsPath);
        // Cutting from the indentation of QuickSettings to the indentation of Championship removes
        // that whole line with its line break, and leaves the rest as it was.
        int start = text.IndexOf("   <QuickSettings", StringComparison.Ordinal);
        File.WriteAllText(SettingsPath, text.Remove(start, text.IndexOf("   <Championship", StringComparison.Ordinal) - start));

        GameSettings loaded = GameSettings.Load(SettingsPath);

        // Only the quick settings are reset in the expected object, so the root attributes and the
        // championship must still carry their changed values.
        changed.Quick = new QuickSettings();
        Assert.Equal(Describe(changed), Describe(loaded));
    }

    [Fact]
    public void LenientPartsOfTheFormat()
    {
        // LF line ends, an extra root attribute, inner text, a repeated child (the last one counts),
        // empty pieces in the player list, and a child outside the root.
        File.WriteAllText(SettingsPath,
            "<HockeySettings Extra=\"x\" GameCount=\"9\" ShiftBats=\"1\" PressedRateApp=\"2\" MusicVolume=\"50\" SFXVolume=\"60\" GFXLevel=\"2\">\n" +
            "  notes &amp; text\n" +
            "  <QuickSettings Level=\"1\" TableSkinIndex=\"1\" PuckPackIndex=\"1\" Goals=\"1\" />\n" +
            "  <QuickSettings Level=\"4\" TableSkinIndex=\"3\" PuckPackIndex=\"5\" Goals=\"9\" Unknown=\"1\"></QuickSettings>\n" +
            "</HockeySettings>\n" +
            "<ChampionshipSettings Level=\"2\" TableSkinIndex=\"2\" PuckPackIndex=\"3\" Goals=\"4\" HumanPlayers=\",,P,HUN,,\" />\n");

        GameSettings loaded = GameSettings.Load(SettingsPath);

        // Describe puts the sound volume before the graphics level, hence 60 2 50. The second
        // QuickSettings supplies 4 3 5 9, and ",,P,HUN,," yields a single player once the empty
        // pieces are skipped.
        Assert.Equal($"{SettingsPath} 60 2 50 2 True 9 | 4 3 5 9 | 2 2 3 4 P/HUN/True", Describe(loaded));
        loaded.Save();
        string saved = File.ReadAllText(SettingsPath);
        // A save writes the known attributes afresh, so an unknown one from the loaded file is
        // lost.
        Assert.DoesNotContain("Extra", saved);
        Assert.Contains("HumanPlayers=\"P,HUN,\"", saved);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void ShiftBatsReadsAsAFlag(string stored, bool expected)
    {
        File.WriteAllText(SettingsPath, DefaultFile.Replace("ShiftBats=\"0\"", $"ShiftBats=\"{stored}\""));

        Assert.Equal(expected, GameSettings.Load(SettingsPath).ShiftBats);
    }

    [Fact]
    public void ChildLoadersRejectANodeOfAnotherName()
    {
        string path = _folder.Write("other.xml", "<Other />");
        using var reader = new SimpleXmlReader(path);
        // The child loaders work on the reader's current node, so the reader has to be moved onto
        // Other before they can check its name.
        reader.ReadNextNode();

        Assert.Equal("ERROR-9933", Assert.Throws<InvalidOperationException>(() => QuickSettings.Load(reader)).Message);
        Assert.Equal("ERROR-4234", Assert.Throws<InvalidOperationException>(() => ChampionshipSettings.Load(reader)).Message);
    }

    [Fact]
    public void PlayerListText()
    {
        // Writing ends each code with a comma, and reading takes the pieces in pairs, avatar
        // first. The trailing comma adds no player, but three pieces leave Q without a flag and
        // throw.
        var players = new List<HumanPlayerInfo> { new("P", "HUN"), new("Q", "FRA") };

        Assert.Equal("P,HUN,Q,FRA,", HumanPlayerInfo.ListToString(players));
        Assert.Equal("", HumanPlayerInfo.ListToString(new List<HumanPlayerInfo>()));
        Assert.Empty(HumanPlayerInfo.StringToList(""));
        Assert.Equal(new[] { "P HUN", "Q FRA" }, HumanPlayerInfo.StringToList("P,HUN,Q,FRA,").Select(p => p.AvatarCode + " " + p.FlagCode));
        Assert.Throws<FormatException>(() => HumanPlayerInfo.StringToList("P,HUN,Q"));
    }

    [Fact]
    public void EveryLevelRowSeatsSixtyFourComputerPlayers()
    {
        Assert.Equal(5, ChampionshipSettings.LevelAICount.GetLength(0));
        Assert.Equal(5, ChampionshipSettings.LevelAICount.GetLength(1));
        for (int level = 0; level < 5; level++)
        {
            Assert.Equal(64, Enumerable.Range(0, 5).Sum(s => ChampionshipSettings.LevelAICount[level, s]));
        }

        // One row is pinned value by value, since the sum alone would not notice players moved
        // between columns: 0 + 17 + 20 + 18 + 9 = 64.
        Assert.Equal(new[] { 0, 17, 20, 18, 9 }, Enumerable.Range(0, 5).Select(s => ChampionshipSettings.LevelAICount[4, s]));
    }
}
