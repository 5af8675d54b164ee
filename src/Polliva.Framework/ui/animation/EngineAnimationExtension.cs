using Polliva.Engine;

namespace Polliva.UI.Animation;

// The engine's clip component shares its name with this namespace.
using Animation = Polliva.Engine.Animation;

/// <summary>Finds the clips of the engine's clip-based animation component by position or name.</summary>
public static class EngineAnimationExtension
{
    public static AnimationClip? GetClipByIndex(this Animation animation, int index)
    {
        ArgumentNullException.ThrowIfNull(animation);
        return animation.GetClip(index);
    }

    public static string ClipIndexToName(this Animation animation, int index) => GetClipByIndex(animation, index)?.Name ?? string.Empty;

    public static AnimationClip? GetClipByName(this Animation animation, string name)
    {
        ArgumentNullException.ThrowIfNull(animation);
        foreach (var state in animation.States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state.Clip;
            }
        }

        return null;
    }
}
