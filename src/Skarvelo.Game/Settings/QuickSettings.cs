using SimpleXml;

namespace Skarvelo.Game;

/// <summary>The choices last made on the quick game screen.</summary>
public sealed class QuickSettings
{
    public const string NodeName = "QuickSettings";

    /// <summary>0 is two players on one device; 1 to 5 are the computer strengths, 6 the master. The quick game screen brings other values into range.</summary>
    public int Level = 0;

    /// <summary>The master, the quick game's strongest opponent.</summary>
    public const int HIGHEST_LEVEL = 6;

    /// <summary>Defaults to the first ordinary skin (TableSkin.FirstNormalTableSkinIndex).</summary>
    public int TableSkinIndex = 2;

    /// <summary>Defaults to the first ordinary pack (PuckPack.FirstNormalPuckPackIndex).</summary>
    public int PuckPackIndex = 2;

    public int Goals = 7;

    public void Save(SimpleXmlWriter w)
    {
        w.WriteStartNode(NodeName);
        w.WriteAttribute("Level", Math.Clamp(Level, 0, HIGHEST_LEVEL), true);
        w.WriteAttribute("TableSkinIndex", TableSkinIndex, true);
        w.WriteAttribute("PuckPackIndex", PuckPackIndex, true);
        w.WriteAttribute("Goals", Math.Max(1, Goals), true);
        w.WriteEndNode();
    }

    /// <summary>Builds the choices from the node <paramref name="r"/> has just read.</summary>
    public static QuickSettings Load(SimpleXmlReader r)
    {
        if (r.NodeName != NodeName)
        {
            throw new InvalidOperationException("ERROR-9933");
        }

        return new QuickSettings
        {
            Level = r.GetAttributeInt("Level"),
            TableSkinIndex = r.GetAttributeInt("TableSkinIndex"),
            PuckPackIndex = r.GetAttributeInt("PuckPackIndex"),
            Goals = r.GetAttributeInt("Goals"),
        };
    }
}
