using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

public interface IBreakablePlacementRunner
{
    /// <summary>A routine the caller runs as a child; <paramref name="wasFlowBroken"/> says whether a runnable broke the flow.</summary>
    IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken);
}

public interface INonBreakablePlacementRunner
{
    /// <summary>A routine the caller runs as a child.</summary>
    IEnumerator Run(NonBreakablePlacementIdentifier placement);
}

/// <summary>What runs the popups queued for a placement.</summary>
public interface IPlacementRunner : IBreakablePlacementRunner, INonBreakablePlacementRunner
{
    /// <summary>The ID of the runnable being run; empty when none.</summary>
    string RunningPlacementId { get; }
}
