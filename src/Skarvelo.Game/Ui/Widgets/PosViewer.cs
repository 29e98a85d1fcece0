using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Editor aid: holds positions to look at; does nothing in the running game.</summary>
public class PosViewer : Component
{
    public Vector2 Position;

    public Vector2 LocalPosition;
}
