using System.Text;
using Skarvelo.Engine;

namespace Skarvelo.Game;

/// <summary>A human championship participant as the settings keep it: avatar and flag codes.</summary>
public sealed class HumanPlayerInfo
{
    public static readonly char[] separators = { ',' };

    public string AvatarCode;
    public string FlagCode;

    /// <summary>The rendered circle picture; made by the championship setup, never stored.</summary>
    public Sprite? Sprite;

    public HumanPlayerInfo(string avatarCode, string flagCode)
    {
        AvatarCode = avatarCode;
        FlagCode = flagCode;
    }

    /// <summary>"avatar,flag," for each player in order; empty for an empty list.</summary>
    public static string ListToString(IReadOnlyList<HumanPlayerInfo> list)
    {
        var text = new StringBuilder();
        foreach (HumanPlayerInfo player in list)
        {
            text.Append(player.AvatarCode).Append(separators[0]).Append(player.FlagCode).Append(separators[0]);
        }

        return text.ToString();
    }

    /// <summary>One player from each consecutive pair of non-empty codes; an unpaired code is an error.</summary>
    public static List<HumanPlayerInfo> StringToList(string source)
    {
        string[] codes = source.Split(separators, StringSplitOptions.RemoveEmptyEntries);
        if (codes.Length % 2 != 0)
        {
            throw new FormatException(string.Format("Player list has an avatar code without a flag code: '{0}'", source));
        }

        var list = new List<HumanPlayerInfo>(codes.Length / 2);
        for (int i = 0; i < codes.Length; i += 2)
        {
            list.Add(new HumanPlayerInfo(codes[i], codes[i + 1]));
        }

        return list;
    }
}
