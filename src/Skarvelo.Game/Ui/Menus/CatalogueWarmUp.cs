using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Once its window has been up for a moment, has the catalogue paint its flags and avatars on worker
/// threads, so the championship setup opens at once instead of painting them on its first show.
/// It waits so as not to slow the start-up, and it runs once.
/// </summary>
public class CatalogueWarmUp : Component
{
    public SpriteCache? SpriteCache;

    /// <summary>Seconds the window is shown before the painting starts.</summary>
    public float DelaySeconds = 1.5f;

    private float _shown;

    protected override void Update()
    {
        if (World is not { } world) return;
        _shown += world.Time.UnscaledDeltaTime;
        if (_shown < DelaySeconds) return;
        SpriteCache?.StartPaintingAhead();
        Enabled = false;
    }
}
