namespace Skarvelo.Tests.Support;

/// <summary>
/// A settings file as a player may have edited it by hand: a save writes values in range, so the values
/// that have a range are put back as given.
/// </summary>
public static class HandEditedFile
{
    public static void Write(Skarvelo.Game.Settings s, string path)
    {
        s.Save(path);
        string text = File.ReadAllText(path);
        string Put(string node, string name, int value, string t) =>
            System.Text.RegularExpressions.Regex.Replace(t, $"(<{node}\\b[^>]*\\b{name}=\")[^\"]*\"", m => m.Groups[1].Value + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\"");
        text = Put("HockeySettings", "GFXLevel", s.GFXLevel, text);
        text = Put("HockeySettings", "SFXVolume", s.SFXVolume, text);
        text = Put("HockeySettings", "MusicVolume", s.MusicVolume, text);
        text = Put("QuickSettings", "Level", s.Quick.Level, text);
        text = Put("QuickSettings", "Goals", s.Quick.Goals, text);
        text = Put("ChampionshipSettings", "Level", s.Championship.Level, text);
        text = Put("ChampionshipSettings", "Goals", s.Championship.Goals, text);
        File.WriteAllText(path, text, System.Text.Encoding.ASCII);
    }
}
