using System.Globalization;

namespace Skarvelo.Game.Core;

/// <summary>The text of a count (a score, a number of goals), made once for every count a match reaches, so a goal formats nothing.</summary>
public static class CountText
{
    private static readonly string[] Texts = Build(1000);

    public static string Of(int n) => (uint)n < (uint)Texts.Length ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
