using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>A set of puck templates and how many of them play. Scene data.</summary>
public class PuckPack : CommonComponent
{
    public const int ChampionshipPuckPackIndex = 0;
    public const int RandomPuckPackIndex = 1;
    public const int FirstNormalPuckPackIndex = 2;

    /// <summary>Picture of the pack in the setup screens.</summary>
    public Sprite? Sprite;

    /// <summary>After a goal, pucks come back when fewer than this are in play or scheduled.</summary>
    public int MinPucks = 1;

    /// <summary>Pucks at the start, and the level refilled to after a goal.</summary>
    public int MaxPucks = 1;

    /// <summary>Pucks re-enter in random order instead of list order.</summary>
    public bool RandomPucks;

    public PuckController[] PuckTemplates = System.Array.Empty<PuckController>();

    protected override void Awake()
    {
        if (PuckTemplates is null) EnsureNotNull((object?)null);
        else EnsureNotNull(PuckTemplates);
    }

    /// <summary>
    /// The authoring check of the catalogue data: 1 ≤ <see cref="MinPucks"/> ≤ <see cref="MaxPucks"/> ≤ templates.
    /// </summary>
    public void Validate()
    {
        int templates = PuckTemplates?.Length ?? 0;
        if (MaxPucks > templates) MaxPucks = templates;
        if (MinPucks < 1) MinPucks = 1;
        if (MaxPucks < MinPucks) MaxPucks = MinPucks;
    }
}
