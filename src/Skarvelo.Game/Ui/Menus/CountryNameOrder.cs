namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Alphabetical order of country names as a reader expects it: letters compare without regard to case
/// or accents ("Réunion" beside "Reunion"), then exact text decides, so the order never depends on the
/// machine's culture settings.
/// </summary>
public static class CountryNameOrder
{
    public static int Compare(string? a, string? b)
    {
        a ??= "";
        b ??= "";
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            int d = Fold(a[i]).CompareTo(Fold(b[i]));
            if (d != 0) return d;
        }
        if (a.Length != b.Length) return a.Length.CompareTo(b.Length);
        return string.CompareOrdinal(a, b);
    }

    /// <summary>The letter without accent, in lower case (Latin-1, which is all the names use).</summary>
    public static char Fold(char c)
    {
        c = char.ToLowerInvariant(c);
        return c switch
        {
            >= 'à' and <= 'å' => 'a',
            'ç' => 'c',
            >= 'è' and <= 'ë' => 'e',
            >= 'ì' and <= 'ï' => 'i',
            'ñ' => 'n',
            >= 'ò' and <= 'ö' or 'ø' => 'o',
            >= 'ù' and <= 'ü' => 'u',
            'ý' or 'ÿ' => 'y',
            _ => c,
        };
    }
}
