/*
 * Entry point through which the game's flow runs a placement. Each Run asks the enabled state
 * first and then hands over to the runner for that kind of placement; a blocked placement simply
 * finishes without running anything. The run state is only read here, to name the current
 * runnable, and view limit overrides are passed on to the overrider given at construction.
 */
using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>Runs the placements the game's flow reaches, unless a blocker holds them back, and names the runnable being run.</summary>
public sealed class PlacementRunner : IPlacementRunner, IViewLimitOverrider
{
    private readonly IViewLimitOverrider overrider;
    private readonly IBreakablePlacementRunner breakable;
    private readonly INonBreakablePlacementRunner nonBreakable;
    private readonly IPlacementsState state;
    private readonly IPlacementsEnabledStateReader enabled;

    public PlacementRunner(IViewLimitOverrider overrider, IBreakablePlacementRunner breakable, INonBreakablePlacementRunner nonBreakable, IPlacementsState state,
        IPlacementsEnabledStateReader enabled)
    {
        this.overrider = overrider ?? throw new ArgumentNullException(nameof(overrider));
        this.breakable = breakable ?? throw new ArgumentNullException(nameof(breakable));
        this.nonBreakable = nonBreakable ?? throw new ArgumentNullException(nameof(nonBreakable));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.enabled = enabled ?? throw new ArgumentNullException(nameof(enabled));
    }

    /// <summary>
    /// Gives the ID of the runnable, not of the placement; between runnables it is the ID held by
    /// StateObject.Null.
    /// </summary>
    public string RunningPlacementId => state.GetCurrentState().RunnableId;

    /// <summary>
    /// As an iterator, it does its null checks and asks the blockers only when first advanced, not
    /// when called. If placements are blocked, wasFlowBroken keeps the value the caller gave it.
    /// </summary>
    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(wasFlowBroken);
        // Asked once per run, before the lists start; this method does not ask again between
        // runnables.
        if (enabled.IsEnabled())
        {
            yield return breakable.Run(placement, wasFlowBroken);
        }
    }

    public IEnumerator Run(NonBreakablePlacementIdentifier placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (enabled.IsEnabled())
        {
            yield return nonBreakable.Run(placement);
        }
    }

    public void SetOverrideCategoryViewLimit(PlacementCategory category, int viewLimit) => overrider.SetOverrideCategoryViewLimit(category, viewLimit);

    public void RemoveOverrideCategoryViewLimit(PlacementCategory category) => overrider.RemoveOverrideCategoryViewLimit(category);
}
