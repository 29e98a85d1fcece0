using System.Text;
using SimpleXml;

namespace Skarvelo.Game;

/// <summary>Everything the game keeps between runs, stored as one small XML file.</summary>
public sealed class Settings
{
    public const string SettingsNodeName = "HockeySettings";

    private const string TemporarySuffix = ".tmp";

    /// <summary>Full path this object was loaded from and is saved to.</summary>
    public string FullFilename = string.Empty;

    public QuickSettings Quick = new();
    public ChampionshipSettings Championship = new();

    /// <summary>The highest graphics level the pause popup offers ("low" is 0, "high" 1).</summary>
    public const int HIGHEST_GFX_LEVEL = 1;

    /// <summary>Sound-effect volume in percent, 0 to 100.</summary>
    public int SFXVolume = 100;

    /// <summary>Index of the graphics level; collision particles need 1 or more.</summary>
    public int GFXLevel = 1;

    /// <summary>Music volume in percent, 0 to 100; 0 means no music.</summary>
    public int MusicVolume = 100;

    public int PressedRateApp = 0;
    public bool ShiftBats = false;

    /// <summary>Finished matches; drives the share and rate prompts.</summary>
    public int GameCount = 0;

    /// <summary>Reads the whole file; any problem raises and nothing is returned.</summary>
    /// <exception cref="FileNotFoundException">No file at <paramref name="fullFilename"/>.</exception>
    /// <exception cref="FormatException">A syntax error, a missing node or attribute (as <see cref="SimpleXmlException"/>),
    /// a number that does not parse, an empty boolean or an unpaired player code.</exception>
    /// <exception cref="OverflowException">A number out of the 32-bit range.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static Settings Load(string fullFilename)
    {
        var settings = new Settings { FullFilename = fullFilename };
        if (!File.Exists(fullFilename))
        {
            throw new FileNotFoundException(string.Format("ERROR-1638: File not found: '{0}'.", fullFilename), fullFilename);
        }

        SimpleXmlReader? reader = null;
        try
        {
            reader = new SimpleXmlReader(fullFilename);
            reader.FindNode(SettingsNodeName);
            settings.GFXLevel = reader.GetAttributeInt("GFXLevel");
            settings.SFXVolume = reader.GetAttributeInt("SFXVolume");
            settings.MusicVolume = reader.GetAttributeInt("MusicVolume");
            settings.PressedRateApp = reader.GetAttributeInt("PressedRateApp");
            settings.ShiftBats = reader.GetAttributeBool("ShiftBats");
            settings.GameCount = reader.GetAttributeInt("GameCount");

            while (reader.ReadNextNode().Length != 0)
            {
                if (reader.NodeName == QuickSettings.NodeName)
                {
                    settings.Quick = QuickSettings.Load(reader);
                }
                else if (reader.NodeName == ChampionshipSettings.NodeName)
                {
                    settings.Championship = ChampionshipSettings.Load(reader);
                }
            }

            reader.VerifyAndClose();
        }
        finally
        {
            reader?.Close();
        }

        return settings;
    }

    public void Save() => Save(FullFilename);

    /// <summary>
    /// Writes the whole file. The text goes to a temporary file beside the target, reaches the disk,
    /// and only then replaces the old file, so a failed save leaves the previous file as it was.
    /// </summary>
    public void Save(string targetFullFilename) => Save(targetFullFilename, OpenTemporaryFile);

    internal void Save(string targetFullFilename, Func<string, Stream> openTemporary)
    {
        // An empty name would put the temporary file in the working folder.
        ArgumentException.ThrowIfNullOrEmpty(targetFullFilename);
        string temporaryFilename = targetFullFilename + TemporarySuffix;
        Stream? stream = null;
        SimpleXmlWriter? w = null;
        try
        {
            stream = openTemporary(temporaryFilename);
            w = new SimpleXmlWriter(new StreamWriter(stream, Encoding.ASCII, bufferSize: 1024, leaveOpen: true), Encoding.ASCII, LineEndings.Windows_CR_LF, 3);
            w.WriteStartDocument();
            w.WriteStartNode(SettingsNodeName);
            // A hand-edited file may hold anything; the screens play such values taken into range, and
            // that is what is written back.
            w.WriteAttribute("GFXLevel", Math.Clamp(GFXLevel, 0, HIGHEST_GFX_LEVEL), true);
            w.WriteAttribute("SFXVolume", Math.Clamp(SFXVolume, 0, 100), true);
            w.WriteAttribute("MusicVolume", Math.Clamp(MusicVolume, 0, 100), true);
            w.WriteAttribute("PressedRateApp", PressedRateApp, true);
            w.WriteAttribute("ShiftBats", ShiftBats, true);
            w.WriteAttribute("GameCount", GameCount, true);
            Quick.Save(w);
            Championship.Save(w);
            w.WriteEndNode();
            w.WriteEndDocument();
            w.Close();

            if (stream is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
            else
            {
                stream.Flush();
            }

            stream.Dispose();
            stream = null;
            File.Move(temporaryFilename, targetFullFilename, overwrite: true);
        }
        catch
        {
            // The first error is the one worth reporting; cleaning up after it may fail as well.
            TryRun(() => w?.Close());
            TryRun(() => stream?.Dispose());
            TryRun(() => File.Delete(temporaryFilename));
            throw;
        }
    }

    private static Stream OpenTemporaryFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryRun(Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
        }
    }
}
