/*
 * Decides whether a skippable runnable is left out by comparing the views already shown with the
 * configured limits. The placement-wide total is tested first; only while it is below its limit is
 * the runnable's category looked up and that category's count compared. No result is kept between
 * calls, so an answer can change as soon as another view is shown.
 */
namespace Polliva.LiveOps.Placements;

/// <summary>Whether a skippable runnable is skipped in the current run.</summary>
public interface ISkippablePlacementChecker
{
    bool ShouldSkipPlacementRunnable(PlacementIdentifier placement, IPlacementRunnable runnable);
}

/// <summary>Skips once the run's views reach the placement's limit or those of the runnable's category reach the category's.</summary>
public sealed class SkippablePlacementChecker : ISkippablePlacementChecker
{
    private readonly IRunnableCategoryProvider categories;
    private readonly IViewLimitProvider limits;
    private readonly IViewShownCountGetter shown;

    public SkippablePlacementChecker(IRunnableCategoryProvider categories, IViewLimitProvider limits, IViewShownCountGetter shown)
    {
        this.categories = categories ?? throw new ArgumentNullException(nameof(categories));
        this.limits = limits ?? throw new ArgumentNullException(nameof(limits));
        this.shown = shown ?? throw new ArgumentNullException(nameof(shown));
    }

    public bool ShouldSkipPlacementRunnable(PlacementIdentifier placement, IPlacementRunnable runnable)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(runnable);
        // Reaching the limit is enough: with a limit of 3 and 3 views shown, 3 >= 3 skips.
        if (shown.GetTotalViewShownCount() >= limits.GetPlacementViewLimit(placement))
        {
            return true;
        }

        var category = categories.GetCategoryForRunnable(runnable);
        return shown.GetCategoryViewShownCount(category) >= limits.GetCategoryViewLimit(placement, category);
    }
}
