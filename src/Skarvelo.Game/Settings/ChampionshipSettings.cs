using SimpleXml;

namespace Skarvelo.Game;

/// <summary>The choices last made on the championship setup screen, with its human players.</summary>
public sealed class ChampionshipSettings
{
    public const string NodeName = "ChampionshipSettings";
    public const int MAX_HUMAN_PLAYERS = 8;

    /// <summary>Computer players per strength: row = championship level − 1, column = strength − 1; every row sums to 64.</summary>
    public static readonly int[,] LevelAICount =
    {
        { 40, 20, 4, 0, 0 },
        { 30, 26, 8, 0, 0 },
        { 10, 27, 17, 10, 0 },
        { 5, 20, 20, 14, 5 },
        { 0, 17, 20, 18, 9 },
    };

    public List<HumanPlayerInfo> HumanPlayers = new();

    /// <summary>1 ("easy") to 5 ("pro").</summary>
    public int Level = 1;

    /// <summary>Defaults to the championship skin (TableSkin.ChampionshipTableSkinIndex).</summary>
    public int TableSkinIndex = 0;

    /// <summary>Defaults to the championship pack (PuckPack.ChampionshipPuckPackIndex).</summary>
    public int PuckPackIndex = 0;

    public int Goals = 7;

    public void Save(SimpleXmlWriter w)
    {
        w.WriteStartNode(NodeName);
        w.WriteAttribute("Level", Math.Clamp(Level, 1, 5), true);
        w.WriteAttribute("TableSkinIndex", TableSkinIndex, true);
        w.WriteAttribute("PuckPackIndex", PuckPackIndex, true);
        w.WriteAttribute("Goals", Math.Max(1, Goals), true);
        w.WriteAttribute("HumanPlayers", HumanPlayerInfo.ListToString(HumanPlayers), true);
        w.WriteEndNode();
    }

    /// <summary>Builds the choices from the node <paramref name="r"/> has just read.</summary>
    public static ChampionshipSettings Load(SimpleXmlReader r)
    {
        if (r.NodeName != NodeName)
        {
            throw new InvalidOperationException("ERROR-4234");
        }

        var settings = new ChampionshipSettings
        {
            Level = r.GetAttributeInt("Level"),
            TableSkinIndex = r.GetAttributeInt("TableSkinIndex"),
            PuckPackIndex = r.GetAttributeInt("PuckPackIndex"),
            Goals = r.GetAttributeInt("Goals"),
        };
        settings.HumanPlayers = HumanPlayerInfo.StringToList(r.GetAttribute("HumanPlayers"));
        return settings;
    }
}
