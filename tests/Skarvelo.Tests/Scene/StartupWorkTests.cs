using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Art;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Scene;

/// <summary>
/// Start-up builds the scene while the window opens, with the first screen's pictures and sounds queued
/// ahead and everything else held until the first frame. Whatever the build asks for beyond those it
/// makes itself, on the way to the first frame. (Holding the workers is process-wide: these run alone.)
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class StartupWorkTests
{
    [Fact]
    public void Building_the_scene_makes_no_picture_or_sound_beyond_those_queued_ahead()
    {
        var assets = GameApp.Prepare(holdTheRest: true);
        try
        {
            var platform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")));
            using var log = Log.BeginCapture();
            GameScene.Build(new World(platform), assets.Art, assets.Sounds);

            var sounds = SoundBank.Names.Where(assets.Sounds.IsReady);
            Assert.Empty(sounds.Except(GameScene.StartSounds).Except(GameScene.MatchWindowSounds));
            var pictures = ArtLibrary.Recipes.Select(r => r.Name).Where(assets.Art.IsBaked);
            Assert.Empty(pictures.Except(GameScene.StartPictures));
        }
        finally
        {
            BackgroundWork.ReleaseHeld();
        }
    }
}
