using Polliva.Engine;
using Polliva.UI.Controls;

namespace Polliva.Game.Play;

/// <summary>
/// The shared animation curves level play uses, by their names in the curves database: authored ones through the
/// toolkit's curve lookup, and our own eases for the few it has no fallback for.
/// </summary>
public static class PlayCurves
{
    private static readonly Dictionary<string, AnimationCurve> Own = new(StringComparer.Ordinal)
    {
        ["easeInOut"] = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        ["longWobble"] = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.08f, 1.12f), new Keyframe(0.2f, 0.94f), new Keyframe(0.35f, 1.03f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f)),
        ["bonusBuzzMovesWobble"] = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.45f), new Keyframe(0.25f, 0.9f), new Keyframe(0.4f, 1.08f), new Keyframe(0.55f, 1f)),
        ["boosterAttentionCurve"] = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.12f), new Keyframe(0.5f, 1f)),
    };

    public static AnimationCurve viewScaleIn => Get("viewScaleIn");

    public static AnimationCurve viewSlideIn => Get("viewSlideIn");

    public static AnimationCurve viewSlideOut => Get("viewSlideOut");

    public static AnimationCurve easeInOut => Get("easeInOut");

    public static AnimationCurve longWobble => Get("longWobble");

    public static AnimationCurve wobblyButtonPress => Get("wobblyButtonPress");

    public static AnimationCurve bonusBuzzMovesWobble => Get("bonusBuzzMovesWobble");

    public static AnimationCurve Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return UIToolkitAssets.CurveLookup?.Invoke(name) ?? (Own.TryGetValue(name, out var curve) ? curve : UIToolkitAssets.Curve(name));
    }
}
