using RL = Raylib_cs.Raylib;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// raylib's own F12 capture is compiled into the library and cannot be switched off at run time: it writes
/// "screenshotNNN.png" into the folder whose name its <c>GetWorkingDirectory</c> last returned (its base
/// path is that function's buffer, filled at start-up). Naming a fresh folder there and removing it makes
/// every such write fail, so the key leaves the player's working folder alone; the game's own F12 shots
/// are not affected. The warnings raylib logs about each failed write name that folder and are dropped
/// (<see cref="RaylibTraceLog"/>).
/// </summary>
internal static unsafe class BuiltInCapture
{
    public static void WriteNowhere()
    {
        string? here = null;
        DirectoryInfo? gone = null;
        try
        {
            here = Directory.GetCurrentDirectory();
            gone = Directory.CreateTempSubdirectory("skarvelo-no-capture-");
            RaylibTraceLog.QuietAbout(gone.FullName);
            Directory.SetCurrentDirectory(gone.FullName);
            RL.GetWorkingDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("raylib's F12 capture may write into the working folder: " + e.Message);
        }
        finally
        {
            try
            {
                if (here is not null) Directory.SetCurrentDirectory(here);
                gone?.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not restore the working folder after hiding raylib's F12 capture: " + e.Message);
            }
        }
    }
}
