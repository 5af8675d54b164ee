using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>
/// Where the toolkit's controls and animators get their authored curves and sounds by name. The game database
/// sets both at boot; until then the curves are plain eases and no sound plays.
/// </summary>
public static class UIToolkitAssets
{
    private static readonly Dictionary<string, AnimationCurve> Fallbacks = new(StringComparer.Ordinal)
    {
        ["wobblyButtonPress"] = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.15f), new Keyframe(0.3f, 0.95f), new Keyframe(0.4f, 1f)),
        ["wobblyScaleIn"] = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.6f), new Keyframe(0.35f, 1.08f), new Keyframe(0.5f, 1f)),
        ["viewScaleIn"] = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1.08f), new Keyframe(0.3f, 1f)),
        ["viewSlideIn"] = AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f),
        ["viewSlideOut"] = AnimationCurve.EaseInOut(0f, 0f, 0.25f, 1f),
    };

    /// <summary>Looks an authored curve up by name; null falls back to the built-in ease of that name.</summary>
    public static Func<string, AnimationCurve?>? CurveLookup { get; set; }

    /// <summary>Plays a named sound at a pitch; the sound side decides whether effects are switched on.</summary>
    public static Action<string, float>? SoundPlayer { get; set; }

    public static AnimationCurve Curve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return CurveLookup?.Invoke(name) ?? (Fallbacks.TryGetValue(name, out var curve) ? curve : AnimationCurve.Linear(0f, 0f, 1f, 1f));
    }

    public static void PlaySound(string name, float pitch = 1f) => SoundPlayer?.Invoke(name, pitch);

    public static void Reset()
    {
        CurveLookup = null;
        SoundPlayer = null;
    }
}
