using System.Diagnostics;
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Scene;

namespace Skarvelo.ArtSheet;

/// <summary>
/// A fragment of the championship board laid out as the screen will show it: a four-seat circle with
/// computer players from the catalogue, its road with a taxi, a two-seat circle and the winner circle,
/// the action buttons, markers and the control panel along the top, so the pictures can be judged together.
/// </summary>
internal static class BoardMockup
{
    private static float Zoom = 0.5f;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Focused = Color.FromHex("#8FE8FF");
    private static readonly Color Active = Color.FromHex("#B8C4F0");

    /// <summary>The computer players' circles, rendered by the game's own circle renderer through the catalogue.</summary>
    public static List<Sprite> ComputerCircles(out Sprite human, out Sprite empty)
    {
        var watch = Stopwatch.StartNew();
        var world = new World(new HeadlessPlatform());
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(world);
        var cache = PickerSceneBuilder.BuildSpriteCache(world.CreateObject("Root"), renderer);
        List<Sprite> circles = cache.PlayerCircleSprites;
        human = circles.First(s => s.Name == PlayerCircleRenderer.HUMAN_SPRITE_NAME);
        empty = circles.First(s => s.Name == PlayerCircleRenderer.EMPTY_SEAT_NAME);
        Console.WriteLine($"Rendered {circles.Count} player circles in {watch.ElapsedMilliseconds} ms.");
        return circles.Where(s => s.Name.Length == 3 && s.Name != PlayerCircleRenderer.HUMAN_SPRITE_NAME && s.Name != PlayerCircleRenderer.EMPTY_SEAT_NAME).ToList();
    }

    /// <summary>The fragment at <paramref name="zoom"/>, <paramref name="look"/> (board units) in the middle of a canvas of that size.</summary>
    public static PixelCanvas Draw(ArtLibrary art, List<Sprite> computers, Sprite human, Sprite empty, float zoom, int width, int height, Vector2 look)
    {
        Zoom = zoom;
        var c = new PixelCanvas(width, height, "board");
        // board units: the four-seat circle at the origin, its parent up and to the right, the winner further on
        Vector2 origin = new Vector2(width, height) * 0.5f - look * zoom;
        Vector2 P(Vector2 b) => origin + b * Zoom;
        float S(float units) => units * Zoom;
        PixelCanvas Pic(string name) => Canvas(art.Get(name));
        void Put(string name, Vector2 at, float size, Color? tint = null, float rot = 0) =>
            c.DrawCanvas(Pic(name), Centered(P(at), S(size), S(size)), tint, rot);

        NightMap(c, art, origin);

        Vector2 four = Vector2.Zero, two = new(1263, 600), winner = new(2526, 600), lower = new(1263, -600);
        Road(c, art, P(four), P(two), S(488), S(370), Active);
        Road(c, art, P(new Vector2(-1263, -600)), P(four), S(370), S(488), Grey);
        Road(c, art, P(two), P(winner), S(370), S(330), Grey);
        Road(c, art, P(lower), P(winner), S(370), S(330), Grey);

        // the focused four-seat circle
        Put(ArtNames.BoardCircleHighlight, four, 1060, Focused);
        Put(ArtNames.BoardCircle4, four, 1000, Focused);
        Vector2[] seats = [new(-215, 215), new(215, 215), new(215, -215), new(-215, -215)];
        (int A, int B, int Sa, int Sb, Color Col)[] matches =
        [
            (0, 1, 2, 1, new Color(0.37f, 0.82f, 0.36f)), (2, 3, 0, 0, new Color(0.85f, 0.85f, 0.85f)), (0, 3, 1, 3, new Color(0.37f, 0.82f, 0.36f)),
            (1, 2, 1, 1, Color.FromHex("#FF3CF0")), (0, 2, 0, 0, new Color(0.85f, 0.85f, 0.85f)), (1, 3, 0, 0, new Color(0.85f, 0.85f, 0.85f)),
        ];
        foreach (var m in matches) Connector(c, art, P(seats[m.A]), P(seats[m.B]), m.Col);
        for (int i = 0; i < 4; i++)
        {
            if (i == 0) Put(ArtNames.BoardSeatHighlight, seats[i], 340, Palette.Human);
            Put(ArtNames.BoardSeat, seats[i], 300, Active);
            Sprite circle = i == 0 ? human : computers[(i * 17 + 3) % computers.Count];
            c.DrawCanvas(Canvas(circle), Centered(P(seats[i]), S(270), S(270)));
        }
        foreach (var m in matches)
        {
            Score(c, art, P(Vector2.Lerp(seats[m.A], seats[m.B], 0.3f)), m.Sa, m.Sb < m.Sa, m.Sa + m.Sb > 0 && m.Col.G > 0.8f && m.Col.R < 0.5f);
            Score(c, art, P(Vector2.Lerp(seats[m.A], seats[m.B], 0.7f)), m.Sb, m.Sa < m.Sb, m.Sa + m.Sb > 0 && m.Col.G > 0.8f && m.Col.R < 0.5f);
        }
        // the human's play button by his open score, animate opposite his seat, advance in the middle
        Put(ArtNames.BoardActionPlay, new Vector2(-215, -10), 176);
        Put(ArtNames.BoardActionAnimate, new Vector2(215, -10) + new Vector2(0, -80), 176);
        Put(ArtNames.BoardActionAdvance, Vector2.Zero, 176);

        // the two-seat circle up the road: one winner arrived, one seat still empty
        Put(ArtNames.BoardCircle2, two, 760, Active);
        Vector2[] seats2 = [two + new Vector2(0, 190), two + new Vector2(0, -190)];
        Connector(c, art, P(seats2[0]), P(seats2[1]), new Color(0.85f, 0.85f, 0.85f));
        Put(ArtNames.BoardWinnerHighlight, seats2[0], 400, Palette.Computer);
        for (int i = 0; i < 2; i++)
        {
            Put(ArtNames.BoardSeat, seats2[i], 300, Active);
            c.DrawCanvas(Canvas(i == 0 ? computers[40 % computers.Count] : empty), Centered(P(seats2[i]), S(270), S(270)));
        }
        Score(c, art, P(two + new Vector2(70, 60)), 0, false, false);
        Score(c, art, P(two + new Vector2(70, -60)), 0, false, false);
        // the lower two-seat circle, decided and grey
        Put(ArtNames.BoardCircle2, lower, 760, Grey);
        foreach (float dy in new[] { 190f, -190f })
        {
            Put(ArtNames.BoardSeat, lower + new Vector2(0, dy), 300, Grey);
            c.DrawCanvas(Canvas(empty), Centered(P(lower + new Vector2(0, dy)), S(270), S(270)));
        }

        // a taxi on its way up the road, the passenger on the roof
        Vector2 from = P(four), to = P(two);
        Vector2 at = Vector2.Lerp(from, to, 0.62f);
        float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        c.DrawCanvas(Pic(ArtNames.BoardTaxi), Centered(at, S(300), S(200)), null, angle);
        c.DrawCanvas(Canvas(computers[5 % computers.Count]), Centered(at, S(120), S(120)));

        // the winner circle with fireworks over it
        Put(ArtNames.BoardWinnerCircle, winner, 900);
        Put(ArtNames.BoardSeat, winner, 300, Palette.Gold);
        c.DrawCanvas(Canvas(human), Centered(P(winner), S(270), S(270)));
        var rng = new Random(7);
        Color[] sparks = [Color.FromHex("#FF5AD2"), Color.FromHex("#5AF0FF"), Palette.Gold, Color.FromHex("#7CFF6A")];
        c.Blend = BlendMode.Add;
        for (int burst = 0; burst < 3; burst++)
        {
            Vector2 bc = winner + new Vector2(-260 + burst * 260, 470 + burst % 2 * 120);
            for (int i = 0; i < 18; i++)
            {
                Vector2 d = ArtKitRot(i * 20f + burst * 7) * (120 + (float)rng.NextDouble() * 70);
                Put(ArtNames.BoardFirework, bc + d, 64 + (float)rng.NextDouble() * 40, sparks[(burst + i) % sparks.Length]);
            }
        }
        c.Blend = BlendMode.Normal;

        // the control panel along the top with three human buttons, the second one focused
        var bar = new Rect(20, c.Height - 150, c.Width - 40, 140);
        PopupMockup.Sliced(c, art.Get(ArtNames.BoardPanel), bar, Color.White);
        c.DrawCanvas(Pic(ArtNames.IconBack), Centered(new Vector2(bar.X + 80, bar.Center.Y), 80, 80));
        for (int i = 0; i < 3; i++)
        {
            var m = new Vector2(bar.X + 230 + i * 130, bar.Center.Y);
            if (i == 1) c.DrawCanvas(Pic(ArtNames.BoardPanelHighlight), Centered(m, 140, 140), Palette.Human);
            c.DrawCanvas(Canvas(human), Centered(m, 104, 104));
        }
        StrokeFont.Draw(c, "GERMANY", new Vector2(bar.X + 650, bar.Center.Y - 18), 36, 5, Color.White);
        return c;
    }

    /// <summary>
    /// The whole tree at the smallest zoom, 0.1, on the 1080 × 1920 canvas: the 16 four-seat circles of the
    /// first round at the far left, the winner circle at the right, the night map behind.
    /// </summary>
    public static PixelCanvas Overview(ArtLibrary art, List<Sprite> computers, Sprite empty)
    {
        Zoom = 0.1f;
        var c = new PixelCanvas(1080, 1920, "overview");
        Vector2 winner = new(3250, 0);
        Vector2 origin = new Vector2(540, 960) - new Vector2(0, 0) * Zoom;
        Vector2 P(Vector2 b) => origin + b * Zoom;
        NightMap(c, art, origin);
        var circles = new List<(Vector2 At, int Depth, Vector2? Parent)>();
        void Build(Vector2 parent, int depth, float dy)
        {
            Vector2 at = parent + new Vector2(-1263, dy * 150 * MathF.Pow(2, 5 - depth + 1));
            circles.Add((at, depth, parent));
            if (depth < 4) { Build(at, depth + 1, 1); Build(at, depth + 1, -1); }
        }
        Build(winner, 0, 0);
        foreach (var (at, depth, parent) in circles)
            Road(c, art, P(at), P(parent!.Value), (depth == 4 ? 488 : 370) * Zoom, (depth == 0 ? 330 : 370) * Zoom, depth >= 3 ? Active : Grey);
        int n = 0;
        PixelCanvas emptySeat = Canvas(empty);
        foreach (var (at, depth, _) in circles)
        {
            bool four = depth == 4;
            Color tint = depth >= 3 ? Active : Grey;
            if (at.Y == circles.Where(k => k.Depth == 4).Max(k => k.At.Y) && four) { tint = Focused; c.DrawCanvas(Canvas(art.Get(ArtNames.BoardCircleHighlight)), Centered(P(at), 106, 106), Focused); }
            c.DrawCanvas(Canvas(art.Get(four ? ArtNames.BoardCircle4 : ArtNames.BoardCircle2)), Centered(P(at), (four ? 1000 : 760) * Zoom, (four ? 1000 : 760) * Zoom), tint);
            Vector2[] seats = four ? [new(-215, 215), new(215, 215), new(215, -215), new(-215, -215)] : [new(0, 190), new(0, -190)];
            foreach (Vector2 s in seats)
            {
                c.DrawCanvas(Canvas(art.Get(ArtNames.BoardSeat)), Centered(P(at + s), 30, 30), tint);
                c.DrawCanvas(four ? Canvas(computers[n++ * 7 % computers.Count]) : emptySeat, Centered(P(at + s), 27, 27));
            }
        }
        c.DrawCanvas(Canvas(art.Get(ArtNames.BoardWinnerCircle)), Centered(P(winner), 90, 90));
        return c;
    }

    /// <summary>The background tile repeated over the canvas, fixed to the board.</summary>
    private static void NightMap(PixelCanvas c, ArtLibrary art, Vector2 origin)
    {
        PixelCanvas map = Canvas(art.Get(ArtNames.BoardBackground));
        float tile = 512 * Zoom;
        float x0 = origin.X - MathF.Ceiling(origin.X / tile) * tile, y0 = origin.Y - MathF.Ceiling(origin.Y / tile) * tile;
        for (float y = y0; y < c.Height; y += tile)
            for (float x = x0; x < c.Width; x += tile)
                c.DrawCanvas(map, new Rect(x, y, tile, tile));
    }

    private static Vector2 ArtKitRot(float deg) => new(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f));

    /// <summary>A road between two rims, the tile repeated along its length as the board's road image does, with exit markers at both ends.</summary>
    private static void Road(PixelCanvas c, ArtLibrary art, Vector2 a, Vector2 b, float rimA, float rimB, Color tint)
    {
        Vector2 d = b - a;
        float len = d.Length();
        PixelCanvas tile = Canvas(art.Get(d.Y < 0 ? ArtNames.BoardRoadDownRight : ArtNames.BoardRoadUpRight));
        float w = 120 * Zoom, th = 256 * Zoom;
        var strip = new PixelCanvas((int)w, (int)MathF.Ceiling(len));
        for (float y = 0; y < len; y += th) strip.DrawCanvas(tile, new Rect(0, y, w, th));
        float rot = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        c.DrawCanvas(strip, Centered((a + b) * 0.5f, w, len), tint, rot);
        Vector2 n = Vector2.Normalize(d);
        PixelCanvas exit = Canvas(art.Get(ArtNames.BoardExit));
        c.DrawCanvas(exit, Centered(a + n * rimA, 96 * Zoom, 96 * Zoom), tint);
        c.DrawCanvas(exit, Centered(b - n * rimB, 96 * Zoom, 96 * Zoom), tint);
    }

    private static void Connector(PixelCanvas c, ArtLibrary art, Vector2 a, Vector2 b, Color tint)
    {
        Vector2 d = b - a;
        float len = d.Length();
        var line = new PixelCanvas((int)len, 24);
        PopupMockup.Sliced(line, art.Get(ArtNames.BoardConnector), new Rect(0, 0, len, 24), Color.White);
        c.DrawCanvas(line, Centered((a + b) * 0.5f, len, 24 * Zoom), tint, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    private static void Score(PixelCanvas c, ArtLibrary art, Vector2 at, int goals, bool lost, bool over)
    {
        c.DrawCanvas(Canvas(art.Get(ArtNames.BoardScore)), Centered(at, 96 * Zoom, 72 * Zoom));
        string text = goals.ToString();
        float h = 18;
        Color col = over && lost ? Color.Black : Color.White;
        StrokeFont.Draw(c, text, new Vector2(at.X - StrokeFont.Measure(text, h) * 0.5f, at.Y - h * 0.5f), h, 4, col);
    }

    private static Rect Centered(Vector2 m, float w, float h) => new(m.X - w * 0.5f, m.Y - h * 0.5f, w, h);

    private static PixelCanvas Canvas(Sprite s)
    {
        var t = new Texture((int)s.Rect.Width, (int)s.Rect.Height, s.Name);
        Span<Color32> dst = t.Pixels;
        ReadOnlySpan<Color32> src = s.Texture.Pixels;
        for (int y = 0; y < t.Height; y++)
            src.Slice(((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X, t.Width).CopyTo(dst.Slice(y * t.Width, t.Width));
        return new PixelCanvas(t);
    }
}
