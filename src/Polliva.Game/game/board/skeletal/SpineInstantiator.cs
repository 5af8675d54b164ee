/*
 * On start, fetches the skeletal animation of the template's copy through GetInstance and plays
 * the named animation on track 0; without a template it does nothing.
 */
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.Game.Board.Skeletal;

/// <summary>An instantiator whose copy is a skeleton that starts a named animation.</summary>
public class SpineInstantiator : Instantiator
{
    public string? initialAnimationName;

    public bool isLooping;

    protected override void Start()
    {
        if (template == null)
        {
            return;
        }

        var instance = GetInstance<SkeletonAnimation>()
            ?? throw new InvalidOperationException($"The copy of '{template.Name}' made by '{Name}' has no skeletal animation.");
        // The copy is fetched before a null name throws; the last argument leaves the first pose
        // unforced.
        instance.PlayAnimation(0, initialAnimationName ?? throw new InvalidOperationException($"'{Name}' names no animation to start."), isLooping, false);
    }
}
