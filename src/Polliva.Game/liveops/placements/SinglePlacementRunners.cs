using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Placements;

/// <summary>Runs one runnable with the mediator of its category.</summary>
public interface ISinglePlacementRunner
{
    IEnumerator Run(IPlacementRunnable runnable, EnumeratorResult<bool> wasFlowBroken);
}

/// <summary>
/// The runner of breakable placements: a runnable that cannot break runs without the holder (also when it could do both),
/// one that can break gets it, and one of neither kind is reported and passed over.
/// </summary>
public sealed class SinglePlacementRunnerAny : ISinglePlacementRunner
{
    private readonly IRunnableCategoryProvider categories;
    private readonly IPlacementViewMediatorRepository mediators;
    private readonly IErrorHandler<IPlacementRunnable> mismatch;

    public SinglePlacementRunnerAny(IRunnableCategoryProvider categories, IPlacementViewMediatorRepository mediators, IErrorHandler<IPlacementRunnable> mismatch)
    {
        this.categories = categories ?? throw new ArgumentNullException(nameof(categories));
        this.mediators = mediators ?? throw new ArgumentNullException(nameof(mediators));
        this.mismatch = mismatch ?? throw new ArgumentNullException(nameof(mismatch));
    }

    public IEnumerator Run(IPlacementRunnable runnable, EnumeratorResult<bool> wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        ArgumentNullException.ThrowIfNull(wasFlowBroken);
        var mediator = mediators.GetForCategory(categories.GetCategoryForRunnable(runnable));
        switch (runnable)
        {
            case IPlacementRunnableNoBreak noBreak:
                yield return noBreak.Run(mediator);
                break;
            case IPlacementRunnableCanBreak canBreak:
                yield return canBreak.Run(mediator, wasFlowBroken);
                break;
            default:
                mismatch.HandleError(runnable);
                break;
        }
    }
}

/// <summary>The runner of non-breakable placements: only a runnable that cannot break runs; any other is reported and passed over.</summary>
public sealed class SinglePlacementRunnerNonBreakableOnly : ISinglePlacementRunner
{
    private readonly IRunnableCategoryProvider categories;
    private readonly IPlacementViewMediatorRepository mediators;
    private readonly IErrorHandler<IPlacementRunnable> mismatch;

    public SinglePlacementRunnerNonBreakableOnly(IRunnableCategoryProvider categories, IPlacementViewMediatorRepository mediators, IErrorHandler<IPlacementRunnable> mismatch)
    {
        this.categories = categories ?? throw new ArgumentNullException(nameof(categories));
        this.mediators = mediators ?? throw new ArgumentNullException(nameof(mediators));
        this.mismatch = mismatch ?? throw new ArgumentNullException(nameof(mismatch));
    }

    public IEnumerator Run(IPlacementRunnable runnable, EnumeratorResult<bool> wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        ArgumentNullException.ThrowIfNull(wasFlowBroken);
        var mediator = mediators.GetForCategory(categories.GetCategoryForRunnable(runnable));
        if (runnable is IPlacementRunnableNoBreak noBreak)
        {
            yield return noBreak.Run(mediator);
        }
        else
        {
            mismatch.HandleError(runnable);
        }
    }
}
