using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo;

/// <summary>
/// "--scene championship": opens the championship screen from the main menu as soon as the game is up,
/// with the saved championship settings, or with human players made up here when none are saved
/// ("--humans N", default 1). For screenshots and for trying the board without the setup screen.
/// </summary>
internal sealed class ChampionshipOpener : IWorldSystem
{
    private readonly int _humans;
    private bool _done;

    public ChampionshipOpener(int humans) => _humans = Math.Clamp(humans, 1, ChampionshipSettings.MAX_HUMAN_PLAYERS);

    public void BeginFrame(World world)
    {
        if (_done) return;
        _done = true;
        if ((_screen = Open(_humans)) is null)
        {
            Console.WriteLine("championship: this scene has no championship screen");
            world.Platform.Quit();
        }
    }

    private ChampionshipController? _screen;
    private float _zoomSeen = float.NaN;

    // Each zoom the board settles on is printed, so a window test can follow the wheel and the keys.
    public void AfterDraw(World world)
    {
        if (_screen is null) return;
        float zoom = _screen.GetZoom();
        if (zoom == _zoomSeen) return;
        _zoomSeen = zoom;
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "championship zoom {0:0.00}", zoom));
    }

    /// <summary>Shows the screen over the main menu; null when the scene has none.</summary>
    public static ChampionshipController? Open(int humans)
    {
        if (ProgramGlobal.The is not { ChampionshipController: ChampionshipController screen } root) return null;
        var settings = root.Settings.Championship;
        var cache = screen.SpriteCache;
        if (settings.HumanPlayers.Count == 0 && cache is not null)
        {
            for (int i = 0; i < humans; i++)
            {
                string avatar = cache.AvatarCodes.Count > 0 ? cache.AvatarCodes[(i * 7) % cache.AvatarCodes.Count] : "";
                string flag = cache.FlagCodes.Count > 0 ? cache.FlagCodes[(i * 13 + 5) % cache.FlagCodes.Count] : "";
                settings.HumanPlayers.Add(new HumanPlayerInfo(avatar, flag));
            }
        }
        if (root.PlayerCircleRenderer is PlayerCircleRenderer renderer && cache is not null)
        {
            foreach (var h in settings.HumanPlayers)
            {
                if (h.Sprite is not null) continue;
                int a = cache.AvatarCodes.IndexOf(h.AvatarCode), f = cache.FlagCodes.IndexOf(h.FlagCode);
                h.Sprite = renderer.RenderHumanPlayerCircleSprite(a >= 0 ? cache.AvatarSprites[a] : null, f >= 0 ? cache.FlagSprites[f] : null);
            }
        }
        screen.Show(root.MainMenu);
        return screen;
    }
}
