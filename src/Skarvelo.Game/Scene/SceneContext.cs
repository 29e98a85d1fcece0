using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Scene;

/// <summary>What a window builder gets: where its window goes and the shared services it may wire to.</summary>
public sealed record SceneContext(
    World World,
    SceneObject Canvas,
    SceneObject Windows,
    ProgramGlobal Root,
    SoundManager SoundManager,
    MusicManager MusicManager,
    FPSController FPSController,
    ArtLibrary Art,
    SoundBank Sounds);
