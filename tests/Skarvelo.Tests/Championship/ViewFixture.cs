using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Menus;

namespace Skarvelo.Tests.Championship;

/// <summary>The whole game headless with the championship screen opened from the main menu, and a few things placed on its board.</summary>
public sealed class ViewFixture : IDisposable
{
    public ViewFixture(int width = 1080, int height = 1920)
    {
        M = new MenuFixture(width: width, height: height);
        Screen = (ChampionshipController)M.Root.ChampionshipController!;
        Screen.Show(M.Main);
        M.F.Step(2);
    }

    public MenuFixture M { get; }
    public ChampionshipController Screen { get; }
    public RectTransform Board => Screen.Autoscroller!.Content!.RectTransform;

    public Player Human(int index, string name, bool active = true) =>
        new() { Index = index, IsHuman = true, AILevel = 10, FlagCode = name[..3].ToUpperInvariant(), FullFlagName = name, Active = active };

    /// <summary>A circle at a board-local point (from the board's centre) with one seat per player, each seated.</summary>
    public MatchCircleController Circle(Vector2 at, params Player[] players)
    {
        var o = new SceneObject("TestCircle", Board.SceneObject);
        o.RectTransform.SizeDelta = new Vector2(1000, 1000);
        o.RectTransform.AnchoredPosition = at;
        var circle = o.AddComponent<MatchCircleController>();
        var seats = new PlayerCircleController[players.Length];
        for (int i = 0; i < players.Length; i++)
        {
            var s = new SceneObject("TestSeat" + i, o);
            s.RectTransform.SizeDelta = new Vector2(280, 280);
            s.RectTransform.AnchoredPosition = new Vector2(-250 + 500 * (i % 2), -250 + 500 * (i / 2));
            var picture = s.AddComponent<Image>();
            picture.RaycastTarget = true;
            seats[i] = s.AddComponent<PlayerCircleController>();
            seats[i].ChampionshipController = Screen;
            seats[i].Player = players[i];
            players[i].PlayerCircle = seats[i];
            players[i].MatchCircle = circle;
        }
        circle.PlayerCircles = seats;
        circle.ChampionshipController = Screen;
        return circle;
    }

    /// <summary>A point of the window where the board's background is the top-most thing.</summary>
    public Vector2 BackgroundPoint()
    {
        var events = EventSystem.Of(M.F.World);
        for (float y = 400; y < 1600; y += 50)
            for (float x = 100; x < 1000; x += 50)
                if (events.TopmostObjectAt(M.F.World, new Vector2(x, y)) == Screen.TableBackground) return new Vector2(x, y);
        throw new InvalidOperationException("No bare background in view.");
    }

    public void Dispose() => M.F.Dispose();
}
