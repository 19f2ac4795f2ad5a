using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const int AimGuideDepth = 4;
    private const int AimGuideDots = 9;

    /// <summary>Size of the guide's dots in canvas pixels, from the one nearest the ball to the tip.</summary>
    private const float AimDotNear = 11f;
    private const float AimDotFar = 6f;

    private static readonly Color AimDotColor = new(1f, 0.97f, 0.75f, 0.9f);

    /// <summary>The aim guide: a dotted line from the held ball that shows the launch of the swipe being drawn.</summary>
    private static void BuildAimGuide(Global_Script round, Camera view, Transform uiRoot)
    {
        var guide = Marker("aim guide", Vector3.Zero, uiRoot).AddComponent<AimGuide>();
        guide.view = view;
        guide.round = round;
        guide.laneRise = MathF.Tan(LaneSlope * MathUtil.Deg2Rad);
        guide.dots = new UITexture[AimGuideDots];
        for (var i = 0; i < AimGuideDots; i++)
        {
            var size = AimDotNear + ((AimDotFar - AimDotNear) * i / (AimGuideDots - 1));
            var dot = LaneUiKit.Picture($"aim dot {i}", guide.Transform, Vector2.Zero, null, size, size, AimGuideDepth, AimDotColor);
            dot.CornerRadius = size / 2f;
            dot.Enabled = false;
            guide.dots[i] = dot;
        }
    }
}
