using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>
/// Stand-in until placements arrive with cloud synchronisation: no runnable is registered, so every placement ends at
/// once without breaking the flow.
/// </summary>
public sealed class NoPlacementRunner : IPlacementRunner
{
    public string RunningPlacementId => string.Empty;

    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(wasFlowBroken);
        wasFlowBroken.value = false;
        yield break;
    }

    public IEnumerator Run(NonBreakablePlacementIdentifier placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        yield break;
    }
}
