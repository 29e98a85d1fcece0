/*
 * Checks that the game's UI helpers work with the engine's real event system and layout, which
 * EngineUi.Install adds to the world. The hit test passes a screen point through the installed
 * raycaster, and the layout test forces a rebuild between frames. Install has to come before the
 * helpers are used, and a first Step lets the new objects settle.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Core;

public class EngineUiTests
{
    private sealed class Caller : CommonComponent
    {
    }

    [Fact]
    public void The_game_hit_test_goes_through_the_engine_event_system_topmost_first()
    {
        using var f = new WorldFixture(540, 960);
        EngineUi.Install(f.World);
        var back = f.Add("Back");
        back.RectTransform.SizeDelta = new Vector2(200, 200);
        back.AddComponent<PlainGraphic>();
        var front = f.Add("Front");
        front.RectTransform.SizeDelta = new Vector2(100, 100);
        front.AddComponent<PlainGraphic>();
        f.Step();

        // Top-down screen coordinates, as the game's callers pass them.
        var point = new Vector3(back.RectTransform.Position.X, 960 - back.RectTransform.Position.Y, 0);
        Assert.Same(front, CommonComponent.GetTopMostSceneObjectAt(point));
        Assert.Same(back, CommonComponent.GetTopMostSceneObjectAt(point, new List<SceneObject> { front }));
        Assert.Null(CommonComponent.GetTopMostSceneObjectAt(new Vector3(5, 5, 0)));
        // Installing again returns the system already in the world, so calling it twice does no
        // harm to an existing setup.
        Assert.Same(EngineUi.Install(f.World), f.World.GetSystem<IUiRaycaster>());
    }

    [Fact]
    public void Forcing_the_canvases_lays_out_a_group_at_once()
    {
        using var f = new WorldFixture();
        EngineUi.Install(f.World);
        var list = f.Add("List");
        list.RectTransform.SizeDelta = new Vector2(400, 400);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        // With this off the row keeps its preferred height of 50. Forced expansion would hand it
        // the list's spare height as well.
        group.ChildForceExpandHeight = false;
        f.Step();
        var row = f.Add("Row", list);
        var element = row.AddComponent<LayoutElement>();
        element.PreferredHeight = 50;
        var caller = f.Add("Caller").AddComponent<Caller>();

        // No frame is stepped after the row was added, so its height of 50 can come only from this
        // call.
        caller.ForceUpdateCanvases(group);

        Assert.Equal(50f, row.RectTransform.Rect.Height);
    }
}
