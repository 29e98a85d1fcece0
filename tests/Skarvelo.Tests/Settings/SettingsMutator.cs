/*
 * Produces byte arrays that stand for damaged settings files. Make builds a new Random from the
 * seed and the index, so inputs do not depend on each other and one can be rebuilt alone. Of 100
 * kinds, 8 give random text, 4 give random bytes and 88 copy a seed document and pass the copy
 * through Edit up to 12 times. The draws are consumed in a fixed order, so adding, removing or
 * moving one changes what existing indexes produce.
 */
using System.Text;

namespace Skarvelo.Tests.Settings;

/// <summary>
/// Makes settings files that are almost right, or not at all: seeded edits of real files, and random
/// text from the characters the format cares about. Input <c>i</c> of seed <c>s</c> is always the same.
/// </summary>
public sealed class SettingsMutator
{
    private static readonly string[] Seeds =
    {
        "<?xml version=\"1.0\" encoding=\"us-ascii\"?>\r\n" +
        "<HockeySettings GFXLevel=\"1\" SFXVolume=\"100\" MusicVolume=\"100\" PressedRateApp=\"0\" ShiftBats=\"0\" GameCount=\"0\">\r\n" +
        "   <QuickSettings Level=\"0\" TableSkinIndex=\"2\" PuckPackIndex=\"2\" Goals=\"7\" />\r\n" +
        "   <ChampionshipSettings Level=\"1\" TableSkinIndex=\"0\" PuckPackIndex=\"0\" Goals=\"7\" HumanPlayers=\"\" />\r\n" +
        "</HockeySettings>",
        "<HockeySettings GFXLevel=\"2\" SFXVolume=\"35\" MusicVolume=\"0\" PressedRateApp=\"3\" ShiftBats=\"1\" GameCount=\"1234567\">\n" +
        "  <QuickSettings Level=\"5\" TableSkinIndex=\"1\" PuckPackIndex=\"9\" Goals=\"3\"></QuickSettings>\n" +
        "  <ChampionshipSettings Level=\"4\" TableSkinIndex=\"6\" PuckPackIndex=\"1\" Goals=\"11\" HumanPlayers=\"P07,HUN,P12,FRA,P63,BRA,\" />\n" +
        "</HockeySettings>\n",
        "<?xml?><HockeySettings GameCount=\" -1 \" ShiftBats=\"True\" PressedRateApp=\"+0\" MusicVolume=\"1\" SFXVolume=\"2\" GFXLevel=\"0\">" +
        "text &amp; more<QuickSettings Level = \"1\"\tTableSkinIndex=\"2\" PuckPackIndex=\"3\" Goals=\"4\"/>" +
        "<Other a=\"&lt;&gt;&quot;&apos;&#xA;&#xD;\"><Inner /></Other>" +
        "<ChampionshipSettings Level=\"2\" TableSkinIndex=\"0\" PuckPackIndex=\"0\" Goals=\"7\" HumanPlayers=\",,P,HUN,,\" />" +
        "</HockeySettings>",
    };

    private static readonly string[] Tokens =
    {
        "<", ">", "/", "/>", " />", "</", "<?", "?>", "\"", "'", "=", "&", ";", "&amp;", "&lt;", "&#x", "&#xA;", "&#10;", "&a",
        " ", "\t", "\r", "\n", "\r\n", "\0", "0", "1", "-", "+", "9", "2147483648", "-2147483649", "99999999999999999999",
        ",", ",,", "P,HUN,", "HockeySettings", "QuickSettings", "ChampionshipSettings", "HumanPlayers", "GameCount",
        "<HockeySettings>", "</HockeySettings>", "<QuickSettings />", "<ChampionshipSettings HumanPlayers=\"x\" />",
        "<A>", "</A>", "<!--", "-->", "<![CDATA[", "]]>", "\u00c4", "\u00e9", "\u20ac", "\ud83d\ude00", "\ufeff", "\ufffd",
    };

    /// <summary>
    /// Kept as bytes because string tokens pass through the UTF-8 encoder, which cannot emit a lone
    /// 0xC3, 0x80 or 0xFF.
    /// </summary>
    private static readonly byte[][] RawTokens =
    {
        new byte[] { 0xEF, 0xBB, 0xBF }, new byte[] { 0xFF, 0xFE }, new byte[] { 0xFE, 0xFF }, new byte[] { 0xFF, 0xFE, 0, 0 },
        new byte[] { 0xC3 }, new byte[] { 0x80 }, new byte[] { 0xF0, 0x9F }, new byte[] { 0xFF },
    };

    /// <summary>
    /// Must stay pure ASCII: Edit casts a single character of it to one byte.
    /// </summary>
    private const string Alphabet = "<>/?\"'=&;#xAD \t\r\nHockeySettingsQuickChampionshipLevelGoals0123456789,-!";

    private readonly byte[][] _seeds;
    private readonly int _seed;

    public SettingsMutator(int seed)
    {
        _seed = seed;
        _seeds = Array.ConvertAll(Seeds, Encoding.UTF8.GetBytes);
    }

    public byte[] Make(int index)
    {
        // The product leaves the int range from seed 2148 on, and unchecked lets it wrap instead
        // of throwing. Seed 1 with index 5 gives 1,000,008; neighbouring seeds meet only at
        // indexes 1,000,003 apart.
        var random = new Random(unchecked(_seed * 1_000_003 + index));
        int kind = random.Next(100);
        if (kind < 8)
        {
            return RandomText(random);
        }

        if (kind < 12)
        {
            // Lengths run from 0 to 399, so an empty file is among the inputs.
            var bytes = new byte[random.Next(400)];
            random.NextBytes(bytes);
            return bytes;
        }

        // The list copies the seed, since Edit works in place and _seeds serves later calls too.
        var data = new List<byte>(_seeds[random.Next(_seeds.Length)]);
        // The inner draw picks the limit first: half the inputs get 1 to 3 edits and stay nearly
        // valid, the others get 1 to 12.
        int edits = 1 + random.Next(random.Next(2) == 0 ? 3 : 12);
        for (int e = 0; e < edits; e++)
        {
            Edit(random, data);
        }

        return data.ToArray();
    }

    private static byte[] RandomText(Random random)
    {
        var text = new StringBuilder();
        int length = random.Next(300);
        // A token can carry the text past the drawn length, so that length is a lower bound; zero
        // gives an empty file.
        while (text.Length < length)
        {
            if (random.Next(4) == 0)
            {
                text.Append(Tokens[random.Next(Tokens.Length)]);
            }
            else
            {
                text.Append(Alphabet[random.Next(Alphabet.Length)]);
            }
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private void Edit(Random random, List<byte> data)
    {
        // The position may equal Count, which lets inserts append and keeps an emptied list
        // usable. The overwriting cases have to test for it, as no byte stands there.
        int at = random.Next(data.Count + 1);
        switch (random.Next(10))
        {
            case 0:
                if (at < data.Count)
                {
                    data[at] = (byte)Alphabet[random.Next(Alphabet.Length)];
                }

                break;
            case 1:
                if (at < data.Count)
                {
                    data[at] = (byte)random.Next(256);
                }

                break;
            case 2:
                data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 3:
                data.InsertRange(at, RawTokens[random.Next(RawTokens.Length)]);
                break;
            case 4:
                // Min keeps the range inside the list; at the very end it removes nothing.
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(20)));
                break;
            case 5:
            {
                int length = Math.Min(data.Count - at, 1 + random.Next(60));
                // GetRange returns a separate list, so a piece of the data can be inserted into
                // that same data, duplicating attributes or tags.
                data.InsertRange(random.Next(data.Count + 1), data.GetRange(at, length));
                break;
            }
            // Cuts the file off at the position; position 0 leaves it empty.
            case 6:
                data.RemoveRange(at, data.Count - at);
                break;
            case 7:
            {
                byte[] other = _seeds[random.Next(_seeds.Length)];
                // The start is below the length, so at least one byte is spliced in.
                int from = random.Next(other.Length);
                data.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + random.Next(80))).ToArray());
                break;
            }
            // The byte is drawn once and then repeated 200 to 2199 times.
            case 8:
                // Long names and values make the reader's buffer grow.
                data.InsertRange(at, Enumerable.Repeat((byte)(random.Next(2) == 0 ? 'a' : '7'), 200 + random.Next(2000)));
                break;
            // Reached only by 9. One of the two tags is chosen and repeated 1 to 3000 times
            // without closing tags.
            default:
                // Deep nesting.
                data.InsertRange(at, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(random.Next(2) == 0 ? "<A>" : "<A x=\"1\">", 1 + random.Next(3000)))));
                break;
        }
    }
}
