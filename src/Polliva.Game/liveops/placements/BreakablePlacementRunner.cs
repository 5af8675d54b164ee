using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>
/// A run of a breakable placement: fresh counts, every unskippable runnable until one breaks, then, without a break, the
/// skippable ones that the limits allow until one breaks. The broken-flow result is only ever set to true.
/// </summary>
public sealed class BreakablePlacementRunner : IBreakablePlacementRunner
{
    private readonly IViewShownCountResetter counts;
    private readonly BreakablePlacementRunnerForUnskippables unskippables;
    private readonly BreakablePlacementRunnerForSkippables skippables;

    public BreakablePlacementRunner(IViewShownCountResetter counts, BreakablePlacementRunnerForUnskippables unskippables, BreakablePlacementRunnerForSkippables skippables)
    {
        this.counts = counts ?? throw new ArgumentNullException(nameof(counts));
        this.unskippables = unskippables ?? throw new ArgumentNullException(nameof(unskippables));
        this.skippables = skippables ?? throw new ArgumentNullException(nameof(skippables));
    }

    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(wasFlowBroken);
        counts.ResetViewShownCount();
        var didRunnableBreakFlow = new EnumeratorResult<bool>();
        yield return unskippables.Run(placement, didRunnableBreakFlow);
        if (didRunnableBreakFlow.value)
        {
            wasFlowBroken.value = true;
            yield break;
        }

        yield return skippables.Run(placement, didRunnableBreakFlow);
        if (didRunnableBreakFlow.value)
        {
            wasFlowBroken.value = true;
        }
    }
}

/// <summary>A run of a non-breakable placement: fresh counts, every unskippable runnable, then the skippable ones the limits allow.</summary>
public sealed class NonBreakablePlacementRunner : INonBreakablePlacementRunner
{
    private readonly IViewShownCountResetter counts;
    private readonly NonBreakablePlacementRunnerForUnskippables unskippables;
    private readonly NonBreakablePlacementRunnerForSkippables skippables;

    public NonBreakablePlacementRunner(IViewShownCountResetter counts, NonBreakablePlacementRunnerForUnskippables unskippables, NonBreakablePlacementRunnerForSkippables skippables)
    {
        this.counts = counts ?? throw new ArgumentNullException(nameof(counts));
        this.unskippables = unskippables ?? throw new ArgumentNullException(nameof(unskippables));
        this.skippables = skippables ?? throw new ArgumentNullException(nameof(skippables));
    }

    public IEnumerator Run(NonBreakablePlacementIdentifier placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        counts.ResetViewShownCount();
        yield return unskippables.Run(placement);
        yield return skippables.Run(placement);
    }
}
