using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ai;

/// <summary>
/// The computer opponent of the top bat. The match switches it on (<c>Enabled</c>) for a computer top
/// player and gives it the player's strength; the decision machine itself lives elsewhere.
/// </summary>
public class HockeyAI : PauseableCommonComponent
{
    /// <summary>Strength 1 (weakest) to 5, set by <see cref="Init"/>.</summary>
    public int Level = 1;

    public virtual void Init(int level) => Level = level;
}
