using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>Marks the control that takes the keyboard focus when its window comes to the top.</summary>
public class FirstFocus : Component
{
}
