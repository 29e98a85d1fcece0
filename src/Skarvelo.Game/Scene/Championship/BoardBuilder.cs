using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using ChampionshipMatch = Skarvelo.Game.Championship.Match;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// The championship board as scene data: background, winner circle, the two circle templates with
/// their seats and matches, the taxi folder and template. Built under a board object the screen
/// scrolls and zooms; the controller's tree is built from the templates when the screen is created.
/// The circles all live in one folder, because the tree places each circle by its parent's local
/// position; the winner circle sits near the board's right end, vertically centred, and the tree
/// grows to the left of it.
/// </summary>
public static class BoardBuilder
{
    /// <summary>The whole tree with a margin: 1263 × 5 to the left of the winner circle, ±9 000 vertically.</summary>
    public static readonly Vector2 Size = new(7700f, 19600f);

    /// <summary>The winner circle's centre, left of the board's right edge.</summary>
    public const float WinnerCircleInset = 620f;

    public const float Circle4Size = 1000f;
    public const float Circle2Size = 760f;
    public const float WinnerCircleSize = 900f;
    public const float SeatSize = 260f;
    public const float SocketSize = 300f;
    public const float RoadWidth = 120f;
    public const float ExitSize = 96f;
    public const float ConnectorThickness = 18f;
    public static readonly Vector2 ScorePlateSize = new(84f, 64f);
    public const float ScoreTextSize = 46f;
    public const float StrengthTextSize = 40f;
    public static readonly Vector2 TaxiSize = new(210f, 140f);
    public const float TaxiPassengerSize = 84f;

    /// <summary>Seats of a four-seat circle, in seat-index order: the corners of a square.</summary>
    public static readonly Vector2[] Seats4 = [new(-240, -240), new(240, -240), new(-240, 240), new(240, 240)];

    /// <summary>Seats of a two-seat circle: side by side.</summary>
    public static readonly Vector2[] Seats2 = [new(-205, 0), new(205, 0)];

    /// <summary>
    /// The round robin of a four-seat circle: every seat meets every other once, so each seat plays exactly
    /// three matches (one per play button). Sides first, diagonals last.
    /// </summary>
    public static readonly (int X, int Y)[] Matches4 = [(0, 1), (2, 3), (0, 2), (1, 3), (0, 3), (1, 2)];

    public static readonly (int X, int Y)[] Matches2 = [(0, 1)];

    public static readonly Color ActiveColor = new(0.42f, 0.6f, 1f, 1f);
    public static readonly Color FocusedColor = new(1f, 0.9f, 0.3f, 1f);
    public static readonly Color InactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color RoadColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color PlateColor = new(0.56f, 0.64f, 0.86f, 0.95f);
    public static readonly Color DiscColor = new(0.035f, 0.05f, 0.13f, 1f);
    public static readonly Color StrengthColor = new(1f, 0.86f, 0.28f, 1f);

    // Score labels sit on the connector, this far from their seat's centre.
    private const float ScoreLabelDistance = SeatSize / 2f + 48f;

    public static void Build(SceneObject board, ChampionshipController controller, SceneContext c)
    {
        controller.ProgramGlobal ??= c.Root;
        controller.GameController ??= c.Root.GameController;
        controller.FPSController ??= c.FPSController;
        Build(board, controller, c.Art, c.Root.GameController, c.Root);
    }

    /// <summary>The board on any object: a bare one in tests, the screen's scroll content in the game.</summary>
    public static void Build(SceneObject board, ChampionshipController controller, ArtLibrary art, GameController? match = null, ProgramGlobal? root = null)
    {
        // The board's size is the tree's: the screen anchors it and scrolls it, the size comes from here.
        if (board.RectTransform.AnchorMin == board.RectTransform.AnchorMax) board.RectTransform.SizeDelta = Size;

        var background = Place.Stretched(board, "BoardBackground");
        Place.Image(background, Color.White, art.Get(ArtNames.BoardBackground), ImageType.Tiled);

        var circles = Place.Stretched(board, "MatchCircles");
        var kit = new Kit(art, controller, root);

        controller.WinnerCircle = BuildWinnerCircle(circles, kit);
        controller.MatchCircle4Template = BuildCircle(circles, kit, "MatchCircle4Template", Circle4Size, ArtNames.BoardCircle4, Seats4, Matches4);
        controller.MatchCircle2Template = BuildCircle(circles, kit, "MatchCircle2Template", Circle2Size, ArtNames.BoardCircle2, Seats2, Matches2);
        controller.GrayscaleMaterial ??= Material.Grayscale;

        // Pivot at the lower-left corner: the road points are measured from there.
        var taxis = Place.Stretched(board, "TaxiFolder");
        taxis.RectTransform.Pivot = Vector2.Zero;
        controller.TaxiFolder = taxis;
        controller.TaxiTemplate = BuildTaxi(taxis, kit);

        if (match is not null) DressRounds(controller, match);
    }

    /// <summary>
    /// Each round its own table, plainest first, and a puck pack that grows harder towards the final:
    /// one puck, two, three, bombs, then the mixed pack.
    /// </summary>
    public static void DressRounds(ChampionshipController controller, GameController match)
    {
        var skins = new TableSkin[ChampionshipController.MAX_DEPTH];
        var packs = new PuckPack[ChampionshipController.MAX_DEPTH];
        var looks = ArtLibrary.TableSkins;
        string[] packNames = ["Mixed", "Bombs", "Three pucks", "Two pucks", "One puck"];
        for (int depth = 0; depth < ChampionshipController.MAX_DEPTH; depth++)
        {
            // Depth 4 is the first round: bronze; the final plays on the Grand Final table.
            string key = ArtNames.ChampionshipSkinKeys[ChampionshipController.MAX_DEPTH - 1 - depth];
            int index = -1;
            for (int i = 0; i < looks.Count; i++)
                if (looks[i].Key == key) index = i;
            if (match.TableSkinFolder is { } skinFolder && index >= 0 && index < skinFolder.ChildCount)
                skins[depth] = skinFolder.GetChild(index).GetComponent<TableSkin>()!;
            if (match.PuckPackFolder?.Find(packNames[depth]) is { } pack) packs[depth] = pack.GetComponent<PuckPack>()!;
        }
        controller.DefaultTableSkins = skins;
        controller.DefaultPuckPacks = packs;
    }

    private sealed record Kit(ArtLibrary Art, ChampionshipController Controller, ProgramGlobal? Root)
    {
        public Sprite Sprite(string name) => Art.Get(name);
    }

    private static MatchCircleController NewCircle(SceneObject circles, Kit kit, string name, float size, Vector2 anchoredPosition)
    {
        var o = new SceneObject(name, circles);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = anchoredPosition;
        var mc = o.AddComponent<MatchCircleController>();
        mc.ProgramGlobal = kit.Root;
        mc.ChampionshipController = kit.Controller;
        mc.ActiveColor = ActiveColor;
        mc.FocusedColor = FocusedColor;
        mc.InactiveColor = InactiveColor;
        mc.RoadColor = RoadColor;
        mc.RoadToUpRightSprite = kit.Sprite(ArtNames.BoardRoadUpRight);
        mc.RoadToDownRightSprite = kit.Sprite(ArtNames.BoardRoadDownRight);
        return mc;
    }

    private static MatchCircleController BuildWinnerCircle(SceneObject circles, Kit kit)
    {
        var mc = NewCircle(circles, kit, "WinnerCircle", WinnerCircleSize, new Vector2(-WinnerCircleInset, 0));
        var mid = new Vector2(WinnerCircleSize / 2, WinnerCircleSize / 2);
        var disc = Place.Centered(mc.SceneObject, "Disc", mid, new Vector2(WinnerCircleSize - 24f, WinnerCircleSize - 24f));
        Place.Image(disc, DiscColor, kit.Sprite(ArtNames.CountdownCircle));
        var ring = Place.Centered(mc.SceneObject, "Trophy", mid, new Vector2(WinnerCircleSize, WinnerCircleSize));
        // Coloured art: the ring colours tint it only lightly.
        mc.OuterCircle = Place.Image(ring, Color.White, kit.Sprite(ArtNames.BoardWinnerCircle));
        mc.ActiveColor = mc.InactiveColor = Color.White;
        mc.FocusedColor = new Color(1f, 0.97f, 0.8f, 1f);
        mc.PlayerCircles = [BuildSeat(mc.SceneObject, kit, "PlayerCircle0", mid)];
        mc.Exits = [BuildExit(mc.SceneObject, kit, "Exit0")];
        return mc;
    }

    private static MatchCircleController BuildCircle(SceneObject circles, Kit kit, string name, float size, string ringSprite,
        Vector2[] seatPositions, (int X, int Y)[] pairs)
    {
        var mc = NewCircle(circles, kit, name, size, new Vector2(-WinnerCircleInset - 1263f, 0));
        var o = mc.SceneObject;
        var mid = new Vector2(size / 2, size / 2);

        // The road first: it starts under the circle's own ring and ends under the parent's.
        var road = new SceneObject("Road", o);
        var rrt = road.RectTransform;
        rrt.AnchorMin = rrt.AnchorMax = new Vector2(0.5f, 0.5f);
        rrt.Pivot = new Vector2(0.5f, 0f);
        rrt.SizeDelta = new Vector2(RoadWidth, 1263f);
        mc.Road = Place.Image(road, RoadColor, kit.Sprite(ArtNames.BoardRoadUpRight), ImageType.Tiled);

        // A dark disc hides the roads' ends under the circle.
        var disc = Place.Centered(o, "Disc", mid, new Vector2(size - 24f, size - 24f));
        Place.Image(disc, DiscColor, kit.Sprite(ArtNames.CountdownCircle));
        var ring = Place.Centered(o, "Ring", mid, new Vector2(size, size));
        mc.OuterCircle = Place.Image(ring, InactiveColor, kit.Sprite(ringSprite));

        var connectors = Place.Stretched(o, "Connectors");
        var matches = new ChampionshipMatch[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            var a = mid + seatPositions[pairs[i].X];
            var b = mid + seatPositions[pairs[i].Y];
            var d = b - a;
            var line = Place.Centered(connectors, "Connector" + i, (a + b) / 2, new Vector2(d.Length(), ConnectorThickness),
                MathF.Atan2(d.Y, d.X) * 57.29578f);
            matches[i] = new ChampionshipMatch
            {
                Connector = Place.Image(line, ChampionshipMatch.WaitingColor, kit.Sprite(ArtNames.BoardConnector), ImageType.Sliced),
            };
        }

        var seats = new PlayerCircleController[seatPositions.Length];
        for (int i = 0; i < seats.Length; i++) seats[i] = BuildSeat(o, kit, "PlayerCircle" + i, mid + seatPositions[i]);

        var labels = Place.Stretched(o, "Scores");
        for (int i = 0; i < pairs.Length; i++)
        {
            var a = mid + seatPositions[pairs[i].X];
            var b = mid + seatPositions[pairs[i].Y];
            var u = Vector2.Normalize(b - a);
            var m = matches[i];
            m.PlayerXCircle = seats[pairs[i].X];
            m.PlayerYCircle = seats[pairs[i].Y];
            m.TextScoreX = ScoreLabel(labels, kit, $"Match{i}ScoreX", a + u * ScoreLabelDistance, out m.PlateX);
            m.TextScoreY = ScoreLabel(labels, kit, $"Match{i}ScoreY", b - u * ScoreLabelDistance, out m.PlateY);
        }
        mc.PlayerCircles = seats;
        mc.Matches = matches;

        // One marker where its own road leaves, two where its children's roads arrive.
        mc.Exits = [BuildExit(o, kit, "Exit0"), BuildExit(o, kit, "Exit1"), BuildExit(o, kit, "Exit2")];
        return mc;
    }

    private static Text ScoreLabel(SceneObject parent, Kit kit, string name, Vector2 at, out Graphic? plate)
    {
        var p = Place.Centered(parent, name + "Plate", at, ScorePlateSize);
        plate = Place.Image(p, PlateColor, kit.Sprite(ArtNames.BoardScore), ImageType.Sliced);
        var label = Place.Centered(parent, name, at + new Vector2(0, 2), ScorePlateSize);
        var text = Place.Text(label, "0", ScoreTextSize, Color.White);
        p.SetActive(false);
        label.SetActive(false);
        return text;
    }

    private static PlayerCircleController BuildSeat(SceneObject circle, Kit kit, string name, Vector2 at)
    {
        var o = Place.Centered(circle, name, at, new Vector2(SeatSize, SeatSize));
        // The first child of a seat is its strength label, shown in the development build on the seat's outer
        // side, clear of the score labels on the connectors.
        var centre = circle.RectTransform.Rect.Size / 2;
        var outward = at - centre;
        outward = outward.LengthSquared() > 1 ? Vector2.Normalize(outward) : new Vector2(0, -1);
        var strength = Place.Centered(o, "StrengthLabel", new Vector2(SeatSize / 2, SeatSize / 2) + outward * (SeatSize / 2 + 40f),
            new Vector2(SeatSize, 56f));
        Place.Text(strength, "", StrengthTextSize, StrengthColor);
        strength.SetActive(false);
        var socket = Place.Centered(o, "Socket", new Vector2(SeatSize / 2, SeatSize / 2), new Vector2(SocketSize, SocketSize));
        Place.Image(socket, new Color(0.62f, 0.7f, 0.95f, 0.9f), kit.Sprite(ArtNames.BoardSeat));
        var picture = Place.Stretched(o, "Picture");
        var image = Place.Image(picture, Color.White, null, ImageType.Simple, raycast: true);
        image.Enabled = false;
        var seat = o.AddComponent<PlayerCircleController>();
        seat.ChampionshipController = kit.Controller;
        seat.GrayscaleMaterial = Material.Grayscale;
        seat.PlayerImage = image;
        return seat;
    }

    private static SceneObject BuildExit(SceneObject circle, Kit kit, string name)
    {
        var o = Place.Centered(circle, name, Vector2.Zero, new Vector2(ExitSize, ExitSize));
        Place.Image(o, RoadColor, kit.Sprite(ArtNames.BoardExit));
        o.SetActive(false);
        return o;
    }

    private static TaxiController BuildTaxi(SceneObject folder, Kit kit)
    {
        var o = new SceneObject("TaxiTemplate", folder);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = TaxiSize;
        Place.Image(o, Color.White, kit.Sprite(ArtNames.BoardTaxi));
        var roof = Place.Centered(o, "Passenger", TaxiSize / 2, new Vector2(TaxiPassengerSize, TaxiPassengerSize));
        var passenger = Place.Image(roof, Color.White);
        var taxi = o.AddComponent<TaxiController>();
        taxi.ChampionshipController = kit.Controller;
        taxi.FPSController = kit.Controller.FPSController;
        taxi.PassengerImage = passenger;
        o.SetActive(false);
        return taxi;
    }
}
