using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>
/// The menus and the match under one root, wired the way the game's root scene wires them: the
/// canvas with its scaler, the application root, the sound pool and the music player, the match
/// window and every menu window. The root starts last, so its start-up finds everything in place.
/// </summary>
public static class MenuFlowScene
{
    public static ProgramGlobal Build(World world, SoundBank? sounds = null) => Build<FlowRoot>(world, sounds);

    public static TRoot Build<TRoot>(World world, SoundBank? sounds = null) where TRoot : ProgramGlobal, new()
    {
        sounds ??= new SoundBank();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(MenuKit.Width, MenuKit.Height);
        scaler.MatchWidthOrHeight = 1f;
        world.AddRoot(canvas);

        var rootObject = new SceneObject("ProgramGlobal", canvas);
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<TRoot>();

        var pool = new SceneObject("SoundManager", rootObject);
        var template = new SceneObject("AudioSource", pool).AddComponent<AudioSource>();
        var soundManager = pool.AddComponent<SoundManager>();
        soundManager.AudioSourceTemplate = template;
        var music = new SceneObject("MusicManager", rootObject).AddComponent<MusicManager>();

        root.SoundManager = soundManager;
        root.MusicManager = music;
        root.MenuMusic = sounds.Get(SoundNames.MenuMusic);
        root.ButtonAudio = sounds.Get(SoundNames.Button);
        root.ButtonCloseAudio = sounds.Get(SoundNames.Close);
        root.ValueChangedAudio = sounds.Get(SoundNames.ValueChanged);

        var match = MatchSceneBuilder.Build(canvas, root, soundManager);
        root.GameController = match;
        root.FPSController = match.FPSController;
        MenuSceneBuilder.Build(canvas, root, match, sounds);

        world.Platform.StartAudio(AudioMixer.For(world));
        rootObject.SetActive(true);
        return root;
    }
}
