/*
 * Halves the window during a match and checks that the bats' areas, the puck's speed limit and the
 * physics step limit shrink by the same factor.
 */
namespace Skarvelo.Tests.Match;

public sealed class CanvasSizeTests
{
    [Fact]
    public void A_smaller_window_scales_the_areas_the_speed_limit_and_the_physics_step_limit()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        var area = m.BottomBat.MoveAreaRect;
        var touch = m.TopBat.TouchAreasRect;
        m.F.Platform.ScreenSize = (540, 960);
        m.F.Step(2);
        Assert.Equal(0.5f, m.Global.LocalToWorldFactor, 3);
        Assert.Equal(area.Width / 2, m.BottomBat.MoveAreaRect.Width, 1);
        Assert.Equal(touch.YMin / 2, m.TopBat.TouchAreasRect.YMin, 1);
        Assert.Equal(50f, Skarvelo.Engine.PhysicsWorld.Get(m.F.World).MaxTranslationPerStep, 2);

        var puck = m.InGame.Single();
        puck.RigidBody2D!.Position = new System.Numerics.Vector2(270, 350);
        // Above the scaled limit of 2000 but below the unscaled 4000, so an unscaled limit would
        // let it through and fail the check.
        puck.RigidBody2D.Velocity = new System.Numerics.Vector2(0, 2400);
        m.F.Step(1, 0.02f);
        Assert.True(puck.RigidBody2D.Velocity.Length() <= 2000f + 1f); // 4000 canvas units a second, at half scale
    }
}
