using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>
/// Runs one list of a placement: each runnable in turn, named by the run state while it runs, with a fresh break holder;
/// with a skip checker the skipped ones are passed over, and with <c>stopAtBreak</c> the first break ends the list.
/// </summary>
public abstract class PlacementListRunner
{
    private readonly IPlacementRunnableRegistry registry;
    private readonly IPlacementsState state;
    private readonly ISinglePlacementRunner single;
    private readonly ISkippablePlacementChecker? skipChecker;
    private readonly PlacementBehavior behavior;

    protected PlacementListRunner(IPlacementRunnableRegistry registry, IPlacementsState state, ISinglePlacementRunner single, ISkippablePlacementChecker? skipChecker,
        PlacementBehavior behavior)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.single = single ?? throw new ArgumentNullException(nameof(single));
        this.skipChecker = skipChecker;
        this.behavior = behavior;
    }

    protected IEnumerator RunList(PlacementIdentifier placement, EnumeratorResult<bool> didRunnableBreakFlow, bool stopAtBreak)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(didRunnableBreakFlow);
        foreach (var runnable in registry.GetRunnables(placement, behavior))
        {
            if (skipChecker?.ShouldSkipPlacementRunnable(placement, runnable) == true)
            {
                continue;
            }

            var breakFlow = new EnumeratorResult<bool>();
            yield return RunOne(placement, runnable, breakFlow);
            if (breakFlow.value && stopAtBreak)
            {
                didRunnableBreakFlow.value = true;
                yield break;
            }
        }
    }

    private IEnumerator RunOne(PlacementIdentifier placement, IPlacementRunnable runnable, EnumeratorResult<bool> breakFlow)
    {
        state.SetState(new StateObject(runnable.ID, placement));
        // A runnable whose fiber is ended from outside must not stay named as running.
        yield return new Fiber.OnExit(state.ClearState);
        yield return single.Run(runnable, breakFlow);
    }
}

/// <summary>The unskippable list of a breakable placement: stops at the first break.</summary>
public sealed class BreakablePlacementRunnerForUnskippables(IPlacementRunnableRegistry registry, IPlacementsState state, ISinglePlacementRunner single)
    : PlacementListRunner(registry, state, single, null, PlacementBehavior.Unskippable)
{
    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> didRunnableBreakFlow) => RunList(placement, didRunnableBreakFlow, true);
}

/// <summary>The skippable list of a breakable placement: asks before each runnable and stops at the first break.</summary>
public sealed class BreakablePlacementRunnerForSkippables(IPlacementRunnableRegistry registry, IPlacementsState state, ISinglePlacementRunner single, ISkippablePlacementChecker skipChecker)
    : PlacementListRunner(registry, state, single, skipChecker ?? throw new ArgumentNullException(nameof(skipChecker)), PlacementBehavior.Skippable)
{
    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> didRunnableBreakFlow) => RunList(placement, didRunnableBreakFlow, true);
}

/// <summary>The unskippable list of a non-breakable placement: every runnable is tried.</summary>
public sealed class NonBreakablePlacementRunnerForUnskippables(IPlacementRunnableRegistry registry, IPlacementsState state, ISinglePlacementRunner single)
    : PlacementListRunner(registry, state, single, null, PlacementBehavior.Unskippable)
{
    public IEnumerator Run(NonBreakablePlacementIdentifier placement) => RunList(placement, new EnumeratorResult<bool>(), false);
}

/// <summary>The skippable list of a non-breakable placement: every runnable that is not skipped is tried.</summary>
public sealed class NonBreakablePlacementRunnerForSkippables(IPlacementRunnableRegistry registry, IPlacementsState state, ISinglePlacementRunner single, ISkippablePlacementChecker skipChecker)
    : PlacementListRunner(registry, state, single, skipChecker ?? throw new ArgumentNullException(nameof(skipChecker)), PlacementBehavior.Skippable)
{
    public IEnumerator Run(NonBreakablePlacementIdentifier placement) => RunList(placement, new EnumeratorResult<bool>(), false);
}
