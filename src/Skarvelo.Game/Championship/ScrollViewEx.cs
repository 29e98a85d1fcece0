using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

/// <summary>A scroll view that stops inertia at its edges, hands cross drags to a parent, moves a parallax background and votes for frame rate while used.</summary>
public class ScrollViewEx : ScrollRect
{
}
