using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo;

/// <summary>
/// "--scene championship": opens the championship screen from the main menu as soon as the game is up,
/// with the saved championship settings, or with human players made up here when none are saved
/// ("--humans N", default 1), at a zoom step ("--zoom Z"). "--autoplay" presses the next button the board
/// offers every half second, with the skip switch on, so taxis drive and circles are decided by themselves.
/// For screenshots and for trying the board without the setup screen.
/// </summary>
internal sealed class ChampionshipOpener : IWorldSystem
{
    private readonly int _humans;
    private readonly float _zoom;
    private readonly bool _autoplay;
    private bool _done;
    private double _nextPress;

    public ChampionshipOpener(int humans, float zoom = 0f, bool autoplay = false)
    {
        _humans = Math.Clamp(humans, 1, ChampionshipSettings.MAX_HUMAN_PLAYERS);
        _zoom = zoom;
        _autoplay = autoplay;
    }

    public void BeginFrame(World world)
    {
        if (_done) return;
        _done = true;
        if (Debug && ProgramGlobal.The is { IsDevelopmentEditor: true } root) root.IsDebug = true;
        if ((_screen = Open(_humans)) is null)
        {
            Console.WriteLine("championship: this scene has no championship screen");
            world.Platform.Quit();
            return;
        }
        if (_zoom > 0f) _screen.SetZoom(Math.Clamp(_zoom, 0.1f, 1f));
        if (_autoplay && _screen.ToggleSkipHumanMatch is { } skip) skip.IsOn = true;
    }

    /// <summary>"--debug": the development build's debug mode is on when the screen opens.</summary>
    public bool Debug;

    /// <summary>"--celebrate": the first human is declared the winner a second after opening, to see the fireworks.</summary>
    public bool Celebrate;

    private bool _celebrated;

    public void BeforeUpdate(World world)
    {
        if (Celebrate && !_celebrated && _screen is { HumanPlayers.Count: > 0 } s && world.Time.Time > 1f)
        {
            _celebrated = true;
            s.state = ChampionshipController.ChampionshipState.WonByHumanPlayer;
            s.winnerPlayer = s.HumanPlayers[0];
            s.CelebrateWinner();
        }
        if (!_autoplay || _screen is null || world.Platform.TimeNow < _nextPress) return;
        _nextPress = world.Platform.TimeNow + 0.5;
        if (_screen.focusedPlayer?.Taxi is null) MoveOn(_screen);
    }

    /// <summary>Presses the next button the board offers (a play button decides at once with the skip switch on); restarts a decided championship.</summary>
    public static void MoveOn(ChampionshipController screen)
    {
        if (screen.state != ChampionshipController.ChampionshipState.Ongoing) { screen.Restart(); return; }
        foreach (var b in screen.ButtonsPlayHumanMatch)
            if (b.SceneObject.ActiveSelf) { b.Press(); return; }
        if (screen.ButtonAnimateAIMatches is { SceneObject.ActiveSelf: true } animate) animate.Press();
        else if (screen.ButtonAdvanceWinners is { SceneObject.ActiveSelf: true } advance) advance.Press();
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
