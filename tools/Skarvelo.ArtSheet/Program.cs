/*
 * Runs as one pass from the command line: bake the library, report timings, then write the index,
 * the contact sheets, the table and popup mock-ups and, when asked for, the board mock-ups. The
 * first baked library feeds all the pictures; later bakes are only timed. The --only prefix
 * narrows the index and the contact sheets and decides on the board part, while tables and popups
 * are written regardless. An extra --timing switch lists the slowest recipes.
 */
using System.Diagnostics;
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;

namespace Skarvelo.ArtSheet;

/// <summary>
/// Bakes every picture and writes contact sheets (pages of 30, each picture fitted into a cell with its
/// name under it) plus an index of names and sizes, so the whole set can be reviewed at once.
/// With no --only, or --only board, it also lays out a fragment of the championship board (board.png).
/// Usage: Skarvelo.ArtSheet [output folder] [--full] [--only prefix]
/// </summary>
public static class Program
{
    /// <summary>
    /// Pixels, apart from the two counts: a page is 1800 × 1500, and Label is the strip kept free
    /// for the name at the foot of each cell.
    /// </summary>
    private const int Columns = 6, Rows = 5, Cell = 300, Label = 34, Pad = 14;

    public static int Main(string[] args)
    {
        // The folder is the first argument that is neither a switch nor the value of --only:
        // "--only board out" skips "board" and writes to "out".
        string outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !IsValueOf(args, a)) ?? "artsheet";
        bool full = args.Contains("--full");
        string? only = ValueOf(args, "--only");
        Directory.CreateDirectory(outDir);

        var watch = Stopwatch.StartNew();
        ArtLibrary library = ArtLibrary.BakeAll();
        watch.Stop();
        Console.WriteLine($"Baked {ArtLibrary.Recipes.Count} pictures in {watch.ElapsedMilliseconds} ms (first run, code not yet compiled).");
        watch.Restart();
        // The result is dropped, as this bake only shows the cost once the code is compiled; the
        // sheets use the first library.
        ArtLibrary.BakeAll();
        Console.WriteLine($"Baked again in {watch.ElapsedMilliseconds} ms.");

        if (args.Contains("--timing"))
        {
            var times = ArtLibrary.Recipes.Select(r => { var w = Stopwatch.StartNew(); r.Bake(); return (r.Name, w.Elapsed.TotalMilliseconds); }).ToList();
            Console.WriteLine($"One after another: {times.Sum(t => t.Item2):F0} ms");
            foreach (var (name, ms) in times.OrderByDescending(t => t.Item2).Take(25)) Console.WriteLine($"{ms,8:F1} ms  {name}");
        }

        // The prefix is case-sensitive. When nothing matches, the index is empty and no contact
        // sheet is written.
        List<ArtRecipe> recipes = ArtLibrary.Recipes.Where(r => only is null || r.Name.StartsWith(only, StringComparison.Ordinal)).ToList();
        using (var index = new StreamWriter(Path.Combine(outDir, "index.txt")))
            foreach (ArtRecipe r in recipes)
            {
                Sprite s = library.Get(r.Name);
                index.WriteLine($"{r.Name}\t{r.Width}x{r.Height}\tborder {s.Border.X},{s.Border.Y},{s.Border.Z},{s.Border.W}\tppu {r.PixelsPerUnit}");
            }

        int perPage = Columns * Rows;
        // The last page may be part filled: 65 recipes give three pages, the third with five
        // pictures.
        for (int page = 0; page * perPage < recipes.Count; page++)
        {
            var sheet = new PixelCanvas(Columns * Cell, Rows * Cell, "sheet");
            sheet.Shade((x, y) => ((int)(x / 16) + (int)(y / 16)) % 2 == 0 ? Color.FromHex("#0B1026") : Color.FromHex("#151C3A"));
            for (int i = 0; i < perPage && page * perPage + i < recipes.Count; i++)
            {
                ArtRecipe r = recipes[page * perPage + i];
                // The canvas counts y from the bottom, so rows are turned over to read from the
                // top: picture 0 lands in row 4, picture 7 in column 1 of row 3.
                int col = i % Columns, row = Rows - 1 - i / Columns;
                float x0 = col * Cell, y0 = row * Cell;
                sheet.StrokeRoundedRect(new Rect(x0 + 3, y0 + 3, Cell - 6, Cell - 6), 10, 1.5f, Color.White.WithAlpha(0.15f));
                PixelCanvas picture = ToCanvas(library.Get(r.Name).Texture);
                float box = Cell - Pad * 2, boxH = Cell - Pad * 2 - Label;
                // Fits the picture into 272 × 238 without distortion and enlarges it at most 1.5
                // times: 100 × 100 becomes 150 × 150, while 512 × 512 shrinks to 238 × 238.
                float k = MathF.Min(1.5f, MathF.Min(box / picture.Width, boxH / picture.Height));
                float w = picture.Width * k, h = picture.Height * k;
                sheet.DrawCanvas(picture, new Rect(x0 + (Cell - w) * 0.5f, y0 + Label + Pad + (boxH - h) * 0.5f, w, h));
                string name = r.Name;
                // Long names shrink a step at a time until they fit the cell, but not below 7,
                // where they are drawn even if still too wide.
                float size = 14f;
                while (StrokeFont.Measure(name, size) > Cell - 16 && size > 7) size -= 1f;
                StrokeFont.Draw(sheet, name, new Vector2(x0 + (Cell - StrokeFont.Measure(name, size)) * 0.5f, y0 + 12), size, 2f, Color.White.WithAlpha(0.9f));
                if (full) ImageCodec.SavePng(library.Get(r.Name).Texture, Path.Combine(outDir, r.Name + ".png"));
            }
            string file = Path.Combine(outDir, $"sheet-{page + 1:00}.png");
            ImageCodec.SavePng(sheet.Apply(), file);
            Console.WriteLine($"Wrote {file}");
        }
        // every skin laid out as a table, four to a row at a quarter of the reference size
        var skins = ArtLibrary.TableSkins.Skip(2).ToList();
        // The row count is rounded up: five skins need (5 + 3) / 4 = 2 rows, a canvas 960 high.
        var tables = new PixelCanvas(4 * 270, (skins.Count + 3) / 4 * 480, "tables");
        tables.Clear(Palette.Stage);
        for (int i = 0; i < skins.Count; i++)
        {
            PixelCanvas t = TableMockup.Draw(library, skins[i]);
            // Fills from the top row down: with two rows, skin 0 sits at y 480 and skin 4 at y 0.
            tables.DrawCanvas(t, new Rect(i % 4 * 270, tables.Height - (i / 4 + 1) * 480, 270, 480));
            if (full || i == 0)
            {
                ImageCodec.SavePng(t.Apply(), Path.Combine(outDir, $"table-{skins[i].Key}.png"));
                // the lower end at full size, where rails, corner, goal and bat meet
                var detail = new PixelCanvas(1080, 760);
                // The table is taller than this canvas, so only its lowest 760 rows land on it.
                detail.DrawCanvas(t, new Rect(0, 0, 1080, 1920));
                ImageCodec.SavePng(detail.Apply(), Path.Combine(outDir, $"table-{skins[i].Key}-end.png"));
            }
        }
        ImageCodec.SavePng(tables.Apply(), Path.Combine(outDir, "tables.png"));
        // Takes the second skin of the shortened list, so TableSkins must hold at least four
        // entries.
        ImageCodec.SavePng(PopupMockup.Draw(library, skins[1]).Apply(), Path.Combine(outDir, "popups.png"));
        Console.WriteLine($"Wrote {Path.Combine(outDir, "tables.png")}");
        if (only is null || only.StartsWith("board", StringComparison.Ordinal))
        {
            // the championship board bakes its pictures on first use: what that costs, alone and in parallel
            var board = ArtLibrary.Recipes.Where(r => ArtNames.Board.Contains(r.Name)).ToList();
            // best of five, as the machine is shared
            double one = double.MaxValue, all = double.MaxValue;
            // Keeps each picture's quickest run, so one disturbed run does not change the ranking:
            // 12, 9 and 30 ms count as 9.
            var slowest = new Dictionary<string, double>();
            for (int run = 0; run < 5; run++)
            {
                watch.Restart();
                foreach (ArtRecipe r in board)
                {
                    var w = Stopwatch.StartNew();
                    r.Bake();
                    slowest[r.Name] = Math.Min(slowest.GetValueOrDefault(r.Name, double.MaxValue), w.Elapsed.TotalMilliseconds);
                }
                one = Math.Min(one, watch.Elapsed.TotalMilliseconds);
                watch.Restart();
                // Recipes bake on several threads here, so one must not write to state that
                // another uses.
                Parallel.ForEach(board, r => r.Bake());
                all = Math.Min(all, watch.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"Board pictures ({board.Count}), best of 5: {one:F0} ms one after another, {all:F0} ms in parallel; slowest "
                + string.Join(", ", slowest.OrderByDescending(k => k.Value).Take(4).Select(k => $"{k.Key} {k.Value:F0} ms")));
            List<Sprite> computers = BoardMockup.ComputerCircles(out Sprite human, out Sprite empty);
            // a fragment at half size, the focused circle at full size (zoom 1) and the whole tree at zoom 0.1
            ImageCodec.SavePng(BoardMockup.Draw(library, computers, human, empty, 0.5f, 1800, 1100, new Vector2(1200, 150)).Apply(), Path.Combine(outDir, "board.png"));
            // BoardMockup keeps its zoom in a static field that each drawing sets anew, so these
            // calls must stay one after another.
            ImageCodec.SavePng(BoardMockup.Draw(library, computers, human, empty, 1f, 1080, 1300, new Vector2(150, 120)).Apply(), Path.Combine(outDir, "board-zoom1.png"));
            ImageCodec.SavePng(BoardMockup.Draw(library, computers, human, empty, 1f, 1080, 1300, new Vector2(2400, 700)).Apply(), Path.Combine(outDir, "board-winner.png"));
            ImageCodec.SavePng(BoardMockup.Overview(library, computers, empty).Apply(), Path.Combine(outDir, "board-overview.png"));
            Console.WriteLine($"Wrote {Path.Combine(outDir, "board.png")}, board-zoom1.png, board-winner.png and board-overview.png");
        }
        return 0;
    }

    /// <summary>
    /// Copies the pixels, so drawing on the canvas cannot change the library's texture.
    /// </summary>
    private static PixelCanvas ToCanvas(Texture t) => new(new Texture(t.Width, t.Height, t.PixelArray.ToArray(), t.Name));

    /// <summary>
    /// Null when the key is absent or comes last, so a trailing --only filters nothing.
    /// </summary>
    private static string? ValueOf(string[] args, string key)
    {
        int i = Array.IndexOf(args, key);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static bool IsValueOf(string[] args, string a)
    {
        int i = Array.IndexOf(args, a);
        return i > 0 && args[i - 1] == "--only";
    }
}
