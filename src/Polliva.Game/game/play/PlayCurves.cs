using Polliva.Engine;
using Polliva.Progression;

namespace Polliva.Game.Play;

/// <summary>The shared animation curves level play uses, from the root database's curves.</summary>
public static class PlayCurves
{
    public static AnimationCurve viewScaleIn => Database.Curves.viewScaleIn;

    public static AnimationCurve viewSlideIn => Database.Curves.viewSlideIn;

    public static AnimationCurve viewSlideOut => Database.Curves.viewSlideOut;

    public static AnimationCurve easeInOut => Database.Curves.easeInOut;

    public static AnimationCurve longWobble => Database.Curves.longWobble;

    public static AnimationCurve wobblyButtonPress => Database.Curves.wobblyButtonPress;

    public static AnimationCurve bonusBuzzMovesWobble => Database.Curves.bonusBuzzMovesWobble;
}
