using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>The curves of the honey-cell collection animation, as the game view's template sets them.</summary>
[Serializable]
public class HoneyCellCollectionAnimationInfo
{
    public AnimationCurve? travelCurveNormal;

    public AnimationCurve? travelCurveSlow;

    public AnimationCurve? yCurve;

    public AnimationCurve? scaleCurveNormal;

    public AnimationCurve? scaleCurveSlow;
}
