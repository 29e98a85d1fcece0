using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Scene.Match;

/// <summary>Where things sit on the 1080 × 1920 table, in canvas units from the lower-left corner (the art is drawn for it).</summary>
public static class TableLayout
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static readonly Rect Field = Rect.MinMax(70, 130, 1010, 1790);
    public const float RailThickness = 40f;
    public const float CornerSize = 100f;
    public const float CornerInnerRadius = 60f;
    public const float CenterY = 960f;
    public static readonly Vector2 Center = new(540, 960);

    /// <summary>The goal picture: the 380 mouth between two posts, the goal line on its field edge.</summary>
    public const float GoalWidth = 380f;
    public const float GoalImageWidth = 420f;
    public const float GoalImageDepth = 72f;
    public static float GoalLeft => Center.X - GoalWidth / 2;
    public static float GoalRight => Center.X + GoalWidth / 2;

    /// <summary>The back of the pocket: a puck scores once its centre is just past the goal line.</summary>
    public const float GoalColliderTop = 70f;
    public const float GoalColliderDepth = 40f;

    public const float BatDiameter = 170f;
    public const float PuckDiameter = 110f;

    public static readonly Vector2 BottomScore = new(540, 420);
    public static readonly Vector2 TopScore = new(540, 1500);

    /// <summary>The two-player note: on the top half, between its score and the countdown band.</summary>
    public static readonly Vector2 TwoPlayerHint = new(540, 1255);

    /// <summary>Touch-downs between the two areas take no bat in a two-player match: the centre strip.</summary>
    public static readonly Rect BottomTouchArea = Rect.MinMax(0, 0, Width, 930);
    public static readonly Rect TopTouchArea = Rect.MinMax(0, 990, Width, Height);

    public static readonly Rect BottomMoveRegion = Rect.MinMax(Field.XMin, Field.YMin, Field.XMax, CenterY);
    public static readonly Rect TopMoveRegion = Rect.MinMax(Field.XMin, CenterY, Field.XMax, Field.YMax);

    public static readonly Rect PuckOutArea = Rect.MinMax(10, 0, 1070, Height);

    public static readonly Vector2 PauseButton = new(50, 960);
    public const float PauseButtonSize = 92f;

    public static readonly Vector2[] BottomStartPositions = { new(540, 720), new(300, 610), new(780, 610) };
    public static readonly Vector2[] TopStartPositions = { new(540, 1200), new(780, 1310), new(300, 1310) };
    public static readonly Vector2[] CenterStartPositions = { new(300, 960), new(780, 960), new(540, 960) };

    public static readonly Vector2[] PowerUpSpawnPositions =
    {
        new(250, 330), new(830, 330), new(250, 780), new(830, 780),
        new(830, 1590), new(250, 1590), new(830, 1140), new(250, 1140),
    };
}
