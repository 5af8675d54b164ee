/*
 * Forwards every curve to the Curves of LevelPlayDatabases.Current, looked up afresh on each
 * access. Nothing is cached here, so a caller that keeps a curve across a change of Current holds
 * on to the earlier database's one.
 */
using Polliva.Engine;

namespace Polliva.Game.Play;

/// <summary>The shared animation curves level play uses, from the root database's curves.</summary>
public static class PlayCurves
{
    public static AnimationCurve viewScaleIn => Curves.ViewScaleIn;

    public static AnimationCurve viewSlideIn => Curves.ViewSlideIn;

    public static AnimationCurve viewSlideOut => Curves.ViewSlideOut;

    public static AnimationCurve easeInOut => Curves.EaseInOut;

    public static AnimationCurve longWobble => Curves.LongWobble;

    public static AnimationCurve wobblyButtonPress => Curves.WobblyButtonPress;

    public static AnimationCurve bonusBuzzMovesWobble => Curves.BonusBuzzMovesWobble;

    public static AnimationCurve boosterAttentionCurve => Curves.BoosterAttentionCurve;

    private static ILevelPlayCurves Curves => LevelPlayDatabases.Current.Curves;
}
