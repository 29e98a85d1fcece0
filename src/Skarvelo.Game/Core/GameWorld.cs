using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// The world the game runs in, for the static helpers that need the screen or the UI without a
/// component at hand. One per thread: the game has one world on its main thread, and tests run
/// their own worlds side by side.
/// </summary>
public static class GameWorld
{
    [ThreadStatic] private static World? _current;

    public static World? Current
    {
        get => _current;
        set => _current = value;
    }
}
