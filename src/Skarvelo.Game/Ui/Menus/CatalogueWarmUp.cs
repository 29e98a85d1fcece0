using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Once the main menu has been up for a moment, has the catalogue paint its flags and avatars on worker
/// threads, then renders the computer players' circles from them a few a frame while a menu is shown, so
/// neither the championship setup nor the board's first opening stops to make them. It waits so as not to
/// slow the start-up, and it runs once.
/// </summary>
public class CatalogueWarmUp : Component
{
    public SpriteCache? SpriteCache;

    /// <summary>Renders the circles; without it the board makes them when it first needs them.</summary>
    public PlayerCircleRenderer? CircleRenderer;

    /// <summary>The window whose time shown counts towards the delay (the main menu).</summary>
    public EscHandlerWindow? Menu;

    /// <summary>Windows during which the circles may be rendered: menus, whose frames have time to spare (never a match).</summary>
    public EscHandlerWindow?[] RenderWhile = Array.Empty<EscHandlerWindow?>();

    /// <summary>Seconds the main menu is shown before the painting starts.</summary>
    public float DelaySeconds = 0.3f;

    /// <summary>Circles rendered in one frame: each is a small render and read-back of about 3 ms.</summary>
    public int CirclesPerFrame = 3;

    private float _shown;
    private bool _painting;
    private PlayerCircleRenderer.AtlasInProgress? _circles;

    protected override void Update()
    {
        if (World is not { } world || SpriteCache is not { } cache) { Enabled = false; return; }
        if (!_painting)
        {
            if (Menu is not null && !Menu.IsShown) return;
            _shown += world.Time.UnscaledDeltaTime;
            if (_shown < DelaySeconds) return;
            cache.StartPaintingAhead();
            _painting = true;
        }
        if (CircleRenderer is not { } renderer || cache.HasPlayerCircles) { Enabled = false; return; }
        if (!cache.IsPaintedAhead || !AnyShown()) return;
        if (_circles is null)
        {
            _ = cache.AvatarSprites;
            _ = cache.FlagSprites;
            _circles = renderer.BeginPlayerCircleAtlas(cache.AvatarSpriteAtlas, cache.FlagSpriteAtlas);
            FinishEarlyWhenWanted(cache, renderer);
        }
        if (!renderer.RenderMore(_circles, CirclesPerFrame)) return;
        cache.PlayerCircleSpriteAtlas = renderer.FinishPlayerCircleAtlas(_circles);
        _circles = null;
        Enabled = false;
    }

    // Wanted before they are all rendered (the board opened early): the rest are rendered then, not all again.
    // A method of its own, so the frames that only wait allocate no closure.
    private void FinishEarlyWhenWanted(SpriteCache cache, PlayerCircleRenderer renderer)
    {
        var fresh = cache.PlayerCircleAtlasSource;
        cache.PlayerCircleAtlasSource = () =>
        {
            if (_circles is not { } started) return fresh!();
            _circles = null;
            Enabled = false;
            renderer.RenderMore(started, int.MaxValue);
            return renderer.FinishPlayerCircleAtlas(started);
        };
    }

    private bool AnyShown()
    {
        foreach (var w in RenderWhile)
            if (w is { IsShown: true }) return true;
        return false;
    }
}
