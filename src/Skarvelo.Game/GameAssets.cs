using Skarvelo.Game.Art;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game;

/// <summary>The game's pictures and sounds, each made once, on first need or ahead in the background.</summary>
public sealed record GameAssets(ArtLibrary Art, SoundBank Sounds);
