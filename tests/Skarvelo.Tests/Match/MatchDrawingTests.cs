/*
 * Checks two promises about drawing a match: no texture needs its first upload during play, and
 * the tables hide what lies beneath them. Both tests build the real scene on a headless platform
 * from the same static art and sounds. The first sends it frame by frame through Frame into
 * ReadinessRenderer, which remembers the prepared version of each texture and, once Playing is
 * set, notes those that a draw had to upload. The second draws nothing and reads table pixels and
 * layer rectangles directly.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Sounds;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Tests.Match;

public class MatchDrawingTests
{
    private static readonly Skarvelo.Game.Art.ArtLibrary Art = new();
    private static readonly SoundBank Sounds = new();

    [Fact]
    public async Task Every_picture_and_face_of_a_match_is_ready_before_the_countdown_ends_and_the_menu_backdrop_is_not_drawn_under_it()
    {
        // A new GUID names the folder, so test runs side by side never share one.
        var platform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")));
        var world = new World(platform);
        using var log = Log.BeginCapture();
        var root = GameScene.Build(world, Art, Sounds);
        // In the game a match opens seconds after start-up, when the background workers have long painted its
        // pictures; here they are shared with every other test's, so the test paints what they have not reached.
        foreach (string name in Art.Names) Art.Get(name);
        var renderer = new ReadinessRenderer();
        // One frame must run before the warmer's FaceBaking is read below, as the test relies on
        // it being set by then.
        Frame(world, renderer);
        var warmer = world.FindComponent<GraphicsWarmer>()!;
        // The wait is bounded, so baking that hangs fails the test with a timeout instead of
        // blocking the run.
        await warmer.FaceBaking!.WaitAsync(TimeSpan.FromSeconds(30));
        GameRandom.Seed(1); // the random source is per thread, and the test may go on on another one

        var match = (GameController)root.GameController!;
        int pack = 2;
        while (MatchSceneBuilder.Pack(match, pack).PuckTemplates is not { Length: >= 3 }) pack++;
        var three = MatchSceneBuilder.Pack(match, pack);
        // Equal limits force three pucks, so several puck pictures are in play at once.
        three.MinPucks = three.MaxPucks = 3;
        var bottomAI = OpponentBuilder.Build(match.SceneObject, match, 0, root);
        // A score limit of 1000000 keeps goals from ending the match within the minute played
        // below.
        match.Show(root.MainMenu, new Player { IsHuman = false, AILevel = 5 }, new Player { IsHuman = false, AILevel = 5 },
            three, MatchSceneBuilder.Skin(match, 2), 1000000, false);
        bottomAI.Enabled = true;
        bottomAI.Init(5);
        // At most 600 frames, or 10 s, so a countdown that sticks ends in the failed check below,
        // not in an endless loop.
        for (int i = 0; i < 600 && match.GameStartPopup!.IsShown; i++) Frame(world, renderer);
        Assert.False(match.GameStartPopup!.IsShown);
        Assert.True(warmer.IsWarm);

        // Play with goals, power-ups and their effects; the score pulses at each goal.
        renderer.Playing = true;
        // 3600 frames are 60 s of play; a power-up every 90 frames, or 1.5 s, makes 40 of them.
        for (int i = 0; i < 3600; i++)
        {
            if (i % 90 == 0) match.ButtonDEBUG_SpawnRandomPowerUp_Clicked();
            Frame(world, renderer);
        }
        // Without a goal the goal effects would not have been drawn, and the empty list below
        // would say nothing about them.
        Assert.True(match.Players[0]!.Score + match.Players[1]!.Score > 0, "no goal was scored");
        Assert.Empty(renderer.FirstDrawnInPlay);
        Assert.DoesNotContain(renderer.DrawnInPlay, n => n == Skarvelo.Game.Art.ArtNames.MenuBackground);

        // Back in the menu, its backdrop shows again.
        match.Close();
        Frame(world, renderer);
        Assert.True(world.Find("Canvas/MenuBackground")!.ActiveInHierarchy);
    }

    [Fact]
    public void Every_table_is_opaque_so_the_glow_beneath_it_may_be_left_out()
    {
        var platform = new HeadlessPlatform(540, 960, Path.Combine(Path.GetTempPath(), "skarvelo-tests", Guid.NewGuid().ToString("N")));
        var world = new World(platform);
        using var log = Log.BeginCapture();
        var match = (GameController)GameScene.Build(world, Art, Sounds).GameController!;
        var skins = match.TableSkinFolder!.Children.Select(c => c.GetComponent<TableSkin>()!).ToList();
        // An empty list would let the loop below pass without checking a table.
        Assert.NotEmpty(skins);
        foreach (var skin in skins)
        {
            // Type, tint and pixels must all hold: a tint below full alpha or one pixel below 255
            // would let the glow show through.
            Assert.Equal(ImageType.Simple, skin.BackgroundType);
            Assert.Equal(1f, skin.BackgroundColor.A);
            var texture = Art.Get(skin.Background!.Name).Texture;
            Assert.True(texture.PixelArray.All(p => p.A == 255), $"{skin.SceneObject.Name}: the table has see-through pixels");
        }
        var field = L.Field;
        // The bands of the stage and its glow, in table units: they meet the field only along its edge.
        var inside = Rect.MinMax(field.XMin + 8, field.YMin + 8, field.XMax - 8, field.YMax - 8);
        foreach (string name in new[] { "Stage", "StageGlow" })
        {
            var layer = world.Find("Canvas/Windows/GameController/Table/" + name)!.RectTransform;
            // The layer's lower left corner, taking its position as its centre. The bands below
            // are measured from this corner, again by their centres.
            var origin = layer.AnchoredPosition - layer.SizeDelta / 2;
            Assert.Equal(4, layer.SceneObject.ChildCount);
            foreach (var band in layer.SceneObject.Children.Select(c => c.RectTransform))
            {
                var min = origin + band.AnchoredPosition - band.SizeDelta / 2;
                var r = new Rect(min.X, min.Y, band.SizeDelta.X, band.SizeDelta.Y);
                // Compares the area of the overlap with one square unit, so rounding along an edge
                // does not fail the test.
                Assert.True(r.Intersect(inside).Width * r.Intersect(inside).Height < 1f, $"{name}/{band.SceneObject.Name} reaches into the field");
            }
        }
    }

    private static void Frame(World world, IRenderer renderer)
    {
        // Set again before each step, so code that asks for the current world finds this one and
        // not another test's.
        GameWorld.Current = world;
        ((HeadlessPlatform)world.Platform).TimeNow += 1f / 60f;
        world.Step(1f / 60f);
        world.Draw(renderer);
    }

    // Stands for a GPU backend: a texture drawn before it was prepared, or after its pixels changed, is uploaded by that draw.
    private sealed class ReadinessRenderer : IRenderer
    {
        /// <summary>
        /// Holds the version last prepared. Keys are compared by reference, so two textures with
        /// the same name count separately.
        /// </summary>
        private readonly Dictionary<Texture, int> _ready = new(ReferenceEqualityComparer.Instance);
        public bool Playing;
        public readonly HashSet<string> FirstDrawnInPlay = new();
        public readonly HashSet<string> DrawnInPlay = new();

        /// <summary>
        /// Returns true only when an upload is due. A texture at version 3 gives true once and then
        /// false, until a repaint raises it to version 4. Calls made here directly are not noted as
        /// drawn, so warming up during play is no failure.
        /// </summary>
        public bool Prepare(Texture texture)
        {
            if (_ready.TryGetValue(texture, out int v) && v == texture.Version) return false;
            _ready[texture] = texture.Version;
            return true;
        }

        private void Use(Texture? texture)
        {
            // A draw without a texture has nothing to upload, and a render target is filled by
            // drawing, not from prepared pixels.
            if (texture is null or RenderTexture) return;
            if (Playing) DrawnInPlay.Add(texture.Name);
            // Prepare must come first in the condition: with Playing in front, draws before play
            // would not mark their textures as ready and would be reported later.
            if (Prepare(texture) && Playing) FirstDrawnInPlay.Add(texture.Name);
        }

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) => Use(texture);
        public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) => Use(texture);
        /// <summary>
        /// Clipping is ignored, so a texture passed to a draw call counts even where a clip would
        /// hide it.
        /// </summary>
        public void PushClip(Rect worldRect) { }
        public void PopClip() { }
        public Rect? CurrentClip => null;
        public void BeginTarget(RenderTexture target, Color clear) { }
        public void EndTarget() { }
    }
}
