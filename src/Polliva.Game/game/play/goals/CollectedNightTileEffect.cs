using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.CollectedObjective;

/// <summary>The sparkle where night was lifted from a cell: its particles, played once.</summary>
public class CollectedNightTileEffect : Component
{
    public ParticleSystem? effect;

    public IEnumerator PlayEffect()
    {
        if (effect is null)
        {
            yield break;
        }

        effect.Play(true);
        yield return FiberHelper.Wait(effect.Duration + effect.StartLifetime.Y);
    }

    protected override void Awake() => effect ??= GetComponent<ParticleSystem>();
}
