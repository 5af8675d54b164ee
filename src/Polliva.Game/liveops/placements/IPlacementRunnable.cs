using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>A popup a module offers to the placements, registered once under a fixed ID.</summary>
public interface IPlacementRunnable
{
    string ID { get; }
}

/// <summary>A runnable that cannot break its placement's flow.</summary>
public interface IPlacementRunnableNoBreak : IPlacementRunnable
{
    IEnumerator Run(IPlacementViewMediator placementViewMediator);
}

/// <summary>A runnable that may break a breakable placement's flow by setting <c>breakFlow</c> true.</summary>
public interface IPlacementRunnableCanBreak : IPlacementRunnable
{
    IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow);
}
