using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo;

/// <summary>The match the probes look at: computer against computer at level 5 on a pack of three plain pucks.</summary>
internal static class MatchProbeScene
{
    /// <summary>Opens the match from the main menu; returns why it cannot, or null.</summary>
    public static string? Open(World world)
    {
        if (ProgramGlobal.The is not { GameController: GameController match } root) return "this scene has no match window";
        int pack = 2;
        for (int i = 2; i < match.PuckPackFolder!.ChildCount; i++)
            if (MatchSceneBuilder.Pack(match, i).PuckTemplates is { Length: >= 3 } t && t.All(p => p.GetType() == typeof(PuckController))) { pack = i; break; }
        var three = MatchSceneBuilder.Pack(match, pack);
        three.MinPucks = three.MaxPucks = Math.Min(3, three.PuckTemplates!.Length);
        var bottomAI = OpponentBuilder.Build(match.SceneObject, match, 0, root);
        match.Show(root.MainMenu, new Player { IsHuman = false, AILevel = 5 }, new Player { IsHuman = false, AILevel = 5 },
            three, MatchSceneBuilder.Skin(match, 2), 1000000, false);
        bottomAI.Enabled = true;
        bottomAI.Init(5);
        return null;
    }
}
