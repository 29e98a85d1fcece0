using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>The application root that takes the match window's word on who won the last game.</summary>
public class FlowRoot : ProgramGlobal
{
    protected override bool HumanPlayerWonLastGame => GameController is GameController { HumanPlayerWonLastGame: true };
}
