/*
 * Paints the game's flags, avatars and player circles and saves them as labelled PNG contact
 * sheets, along with pictures of the two picker screens. Main runs the steps in order and passes
 * lists of code and texture to Sheet, which lays them out in pages. Flags and avatars come
 * straight from their painters, whereas the circles come from the sprite cache the game's scene
 * builder makes, cut out by Crop. With --gpu, Main runs CompareWithWindow instead, which draws the
 * same circles with two renderers and measures the difference.
 */
using System.Diagnostics;
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Scene;

namespace Skarvelo.PictureSheet;

/// <summary>
/// Writes contact sheets of the player pictures for review: every flag with its code, every avatar,
/// every player circle. Usage: Skarvelo.PictureSheet [output folder]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The first argument without a leading "--" is the folder, so switches may stand before or
        // after it.
        string outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "picturesheet";
        Directory.CreateDirectory(outDir);
        if (args.Contains("--gpu")) return CompareWithWindow(outDir, args);
        var watch = Stopwatch.StartNew();
        var flags = FlagDesigns.All.Select(d => (d.Code, FlagPainter.Paint(d))).ToList();
        Console.WriteLine($"Painted {flags.Count} flags in {watch.ElapsedMilliseconds} ms.");
        // Eight columns and the default 64 per page make full pages of 8 × 8 cells.
        Sheet(outDir, "flags", flags, 8, 220, 170);
        string[] familiar = ["USA", "GBR", "FRA", "DEU", "ITA", "ESP", "JPN", "CHN", "BRA", "CAN", "AUS", "IND", "RUS", "KOR", "MEX", "ARG", "SWE", "NOR", "FIN", "DNK",
            "CHE", "NLD", "BEL", "PRT", "GRC", "TUR", "IRL", "POL", "ZAF", "NZL"];
        string[] emblems = ["AGO", "MEX", "ESP", "PRT", "BRA", "SAU", "KHM", "LKA", "BTN", "CYP", "DMA", "ALB", "SRB", "IMN", "KEN"];
        // The null-forgiving Find means each code listed above must have a design; remove a flag
        // and its code must leave these lists too.
        Sheet(outDir, "flags-emblems", emblems.Select(c => (c, FlagPainter.Paint(FlagDesigns.Find(c)!, 192))).ToList(), 5, 330, 250, 30);
        Sheet(outDir, "flags-familiar", familiar.Select(c => (c, FlagPainter.Paint(FlagDesigns.Find(c)!, 192))).ToList(), 5, 330, 250, 30);
        watch.Restart();
        var avatars = Skarvelo.Game.Art.Avatars.AvatarDesigns.All.Select(d => (d.Code + " " + d.StrengthKey, Skarvelo.Game.Art.Avatars.AvatarPainter.Draw(d))).ToList();
        Console.WriteLine($"Painted {avatars.Count} avatars in {watch.ElapsedMilliseconds} ms.");
        Sheet(outDir, "avatars", avatars, 8, 230, 270);

        // The circles come from the game's own composition, drawn by the software renderer.
        var world = new World(new HeadlessPlatform());
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(world);
        var cache = PickerSceneBuilder.BuildSpriteCache(world.CreateObject("Catalogue"), renderer);
        // Restarted after the cache is built, so the time printed below covers only the reading of
        // its sprite lists.
        watch.Restart();
        var circles = cache.PlayerCircleSprites;
        Console.WriteLine($"Built the catalogue's {cache.FlagSprites.Count} flags, {cache.AvatarSprites.Count} avatars and {circles.Count} circles in {watch.ElapsedMilliseconds} ms.");
        Sheet(outDir, "circles", circles.Select(c => (c.Name, Crop(c))).ToList(), 8, 280, 310, 72);
        // Fixed positions: the cache must hold at least 6 avatars and 101 flags, or the indexing
        // here throws.
        var human = renderer.RenderHumanPlayerCircleSprite(cache.AvatarSprites[5], cache.FlagSprites[20]);
        var noAvatar = renderer.RenderHumanPlayerCircleSprite(null, cache.FlagSprites[100]);
        // The human circles are already rendered at this point, before Screens makes another world
        // the current one.
        Screens(outDir, cache);
        Sheet(outDir, "circles-human", [("HUMAN " + cache.AvatarCodes[5], human.Texture), ("NO AVATAR", noAvatar.Texture)], 2, 300, 330);
        return 0;
    }

    /// <summary>
    /// Renders a few circles through the window's GPU renderer and through the software renderer and
    /// reports how far apart the two pictures are (needs a display).
    /// </summary>
    private static int CompareWithWindow(string outDir, string[] args)
    {
        using var platform = Skarvelo.Engine.Raylib.RaylibPlatform.Open(new Skarvelo.Engine.Raylib.RaylibWindowOptions { VSync = false });
        var world = new World(platform);
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(world);
        var flags = FlagAtlas.Build(new[] { "BRA", "JPN", "GBR", "CAN" }.Select(c => FlagDesigns.Find(c)!).ToList());
        var avatars = Skarvelo.Game.Art.Avatars.AvatarAtlas.Build(new[] { "BRA", "JPN", "GBR" }.Select(c => Skarvelo.Game.Art.Avatars.AvatarDesigns.Find(c)!).ToList());
        var software = new SoftwareRenderer();
        // One frame first: the window's renderer sets its blending up when a frame begins.
        if (!args.Contains("--no-frame")) world.RunFrame();
        // With --warm, one circle is drawn and thrown away, so the first measured one is not the
        // renderer's first.
        if (args.Contains("--warm")) renderer.RenderOne(true, avatars.GetSprite("BRA"), flags.GetSprite("BRA"), Color.White, "BRA", false, "");
        int worst = 0;
        foreach (string code in new[] { "BRA", "JPN", "GBR", "CAN" })
        {
            var avatar = avatars.GetSprite(code);
            var flag = flags.GetSprite(code);
            // Null makes the circle renderer fall back to the window's renderer; setting the
            // software one below redirects the same call, so both pictures get identical
            // arguments.
            renderer.Renderer = null;
            var gpu = renderer.RenderOne(true, avatar, flag, Skarvelo.Game.Championship.PlayerCircleRenderer.ComputerPlayerBorderColor, code, false, "");
            renderer.Renderer = software;
            var cpu = renderer.RenderOne(true, avatar, flag, Skarvelo.Game.Championship.PlayerCircleRenderer.ComputerPlayerBorderColor, code, false, "");
            if (gpu is null || cpu is null)
            {
                Console.WriteLine($"{code}: the GPU render failed");
                // Only a missing picture gives exit code 1; colour differences are printed for a
                // person to judge.
                return 1;
            }
            ImageCodec.SavePng(gpu, Path.Combine(outDir, $"gpu-{code}.png"));
            ImageCodec.SavePng(cpu, Path.Combine(outDir, $"cpu-{code}.png"));
            int max = 0;
            long sum = 0, over8 = 0;
            // Walks both arrays with one index, so the two pictures must have the same size.
            for (int i = 0; i < gpu.Pixels.Length; i++)
            {
                // The difference is the largest of the four channels on a 0 to 255 scale. Red 200
                // against 190, both at alpha 128, gives (25600 - 24320) / 255 = 5. Two fully
                // transparent pixels give 0 whatever their colours.
                Color32 a = gpu.Pixels[i], b = cpu.Pixels[i];
                // Colour under a transparent pixel does not show; compare premultiplied.
                int d = Math.Max(Math.Max(Math.Abs(a.R * a.A - b.R * b.A), Math.Abs(a.G * a.A - b.G * b.A)), Math.Max(Math.Abs(a.B * a.A - b.B * b.A), Math.Abs(a.A - b.A) * 255)) / 255;
                max = Math.Max(max, d);
                sum += d;
                if (d > 8) over8++;
            }
            worst = Math.Max(worst, max);
            Console.WriteLine($"{code}: max channel difference {max}, mean {sum / (double)gpu.Pixels.Length:F3}, pixels off by more than 8: {over8}");
        }
        // The whole set of computer circles through the window's renderer, as the game makes it.
        renderer.Renderer = null;
        var allFlags = FlagAtlas.Build();
        var allAvatars = Skarvelo.Game.Art.Avatars.AvatarAtlas.Build();
        // Started after both source atlases are built, so only the circle rendering is timed.
        var watch = Stopwatch.StartNew();
        var atlas = renderer.BuildPlayerCircleAtlas(allAvatars, allFlags);
        Console.WriteLine($"Rendered {atlas.SpriteCount} circles through the GPU in {watch.ElapsedMilliseconds} ms.");
        return 0;
    }

    /// <summary>The two pickers as a player sees them, drawn through an off-screen camera.</summary>
    private static void Screens(string outDir, Skarvelo.Game.Ui.Menus.SpriteCache cache)
    {
        // Screen, reference resolution and render target are all 1080 × 1920; change them
        // together.
        var platform = new HeadlessPlatform(1080, 1920);
        var world = new World(platform);
        // This is shared state and is not put back, so code that runs after this method sees this
        // world as the current one.
        Skarvelo.Game.Core.GameWorld.Current = world;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var stage = new SceneObject("Stage", canvas);
        stage.RectTransform.Stretch();
        stage.AddComponent<Image>().Color = Palette.Stage;
        var pickers = PickerSceneBuilder.BuildPickers(canvas, cache);
        var shot = world.CreateObject("Shot");
        var camera = shot.AddComponent<Camera>();
        camera.Subject = canvas;
        camera.TargetTexture = new RenderTexture(1080, 1920, "screen");
        var renderer = new SoftwareRenderer();
        // Lets the world run for 20 steps before taking the picture, so changes made just before
        // the call have time to show.
        void Save(string name)
        {
            world.Step(1f / 60f, 20); // past the panel's grow-in
            var t = camera.RenderToTexture(name, renderer);
            if (t is not null) ImageCodec.SavePng(t, Path.Combine(outDir, name + ".png"));
            Console.WriteLine($"Wrote {name}.png");
        }
        world.Step(1f / 60f, 1);
        pickers.FlagSelector.ShowPopup(null);
        Save("picker-flags");
        // Set only after the first picture, when the popup has been open for 20 steps.
        pickers.FlagSelector.ScrollView!.VerticalNormalizedPosition = 0.3f;
        Save("picker-flags-scrolled");
        // Closed before the other popup opens, so the two are not left open together.
        pickers.FlagSelector.Close();
        pickers.AvatarSelector.ShowPopup(null);
        platform.PressKey(Key.Down);
        // Gives Down a frame of its own; Right is then handled in the steps that Save takes.
        world.Step(1f / 60f, 1);
        platform.PressKey(Key.Right);
        Save("picker-avatars");
        pickers.AvatarSelector.Close();
    }

    /// <summary>
    /// Copies a sprite's rectangle out of its texture pixel by pixel, because Sheet draws whole
    /// textures and would otherwise show everything else the sprite's texture holds. The rectangle
    /// is cut to whole pixels.
    /// </summary>
    private static Texture Crop(Sprite s)
    {
        int x0 = (int)s.Rect.X, y0 = (int)s.Rect.Y, w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var t = new Texture(w, h, s.Name);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, s.Texture.GetPixel(x0 + x, y0 + y));
        return t;
    }

    /// <summary>
    /// Lays pictures out left to right and top to bottom, each above its label, and writes one
    /// numbered PNG per page. An empty list writes nothing.
    /// </summary>
    private static void Sheet(string outDir, string name, List<(string Code, Texture Picture)> pictures, int columns, int cellW, int cellH, int perPage = 64)
    {
        const int label = 30, pad = 10;
        // With 70 pictures and 64 per page, page 0 takes 64 and page 1 the remaining 6; page 2
        // would start at 128 and ends the loop.
        for (int page = 0; page * perPage < pictures.Count; page++)
        {
            int count = Math.Min(perPage, pictures.Count - page * perPage);
            // Rounds up, so a partly filled row still gets its height: 9 pictures in 8 columns
            // give (9 + 7) / 8 = 2 rows.
            int rows = (count + columns - 1) / columns;
            using var sheet = new PixelCanvas(columns * cellW, rows * cellH, "sheet");
            sheet.Clear(Palette.Stage);
            for (int i = 0; i < count; i++)
            {
                var (code, picture) = pictures[page * perPage + i];
                // Since y grows upward, rows are flipped to put the first picture at the top: with
                // 2 rows, picture 0 lands in row 1 and picture 8 in row 0.
                int col = i % columns, row = rows - 1 - i / columns;
                float x0 = col * cellW, y0 = row * cellH;
                // Works on a copy of the pixels, so disposing this canvas leaves the caller's
                // texture alone.
                using var src = new PixelCanvas(new Texture(picture.Width, picture.Height, picture.PixelArray.ToArray()));
                float boxW = cellW - pad * 2, boxH = cellH - pad * 2 - label;
                // Fits the picture into the box without distorting it, and the cap of 1 keeps
                // small ones from being enlarged. A 220 × 170 cell has a 200 × 120 box, so a 400 ×
                // 200 picture gets min(0.5, 0.6) = 0.5 and is drawn at 200 × 100.
                float k = MathF.Min(1f, MathF.Min(boxW / picture.Width, boxH / picture.Height));
                float w = picture.Width * k, h = picture.Height * k;
                // Centred in the box, which begins above the strip kept free for the label.
                sheet.DrawCanvas(src, new Rect(x0 + (cellW - w) * 0.5f, y0 + label + pad + (boxH - h) * 0.5f, w, h));
                float size = 18f;
                StrokeFont.Draw(sheet, code, new Vector2(x0 + (cellW - StrokeFont.Measure(code, size)) * 0.5f, y0 + 10), size, 2.2f, Color.White.WithAlpha(0.9f));
            }
            // Page numbers in file names start at 1 with two digits, as in flags-01.png, so names
            // sort in page order up to 99.
            string file = Path.Combine(outDir, $"{name}-{page + 1:00}.png");
            ImageCodec.SavePng(sheet.Apply(), file);
            Console.WriteLine($"Wrote {file}");
        }
    }
}
