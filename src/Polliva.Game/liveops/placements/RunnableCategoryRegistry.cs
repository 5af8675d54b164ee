/*
 * Decides which category a runnable belongs to and remembers it by ID. At registration the
 * configured placements are searched for the ID and the category of the first match is stored;
 * when the runnable is run, the stored value is looked up without reading the configuration again.
 * A runnable found in no list goes to the error handler and gets no category.
 */
using System.Globalization;

namespace Polliva.LiveOps.Placements;

/// <summary>Records a runnable's category when it registers.</summary>
public interface IRunnableCategoryRegistry
{
    void RegisterCategoryForRunnable(IPlacementRunnable runnable);
}

/// <summary>The category a registered runnable's views count against.</summary>
public interface IRunnableCategoryProvider
{
    PlacementCategory GetCategoryForRunnable(IPlacementRunnable runnable);
}

/// <summary>
/// Each runnable's category, taken from the configuration present when it registers and never changed afterwards: a later
/// configuration changes which runnables run and their limits, not their categories.
/// </summary>
public sealed class RunnableCategoryRegistry : IRunnableCategoryRegistry, IRunnableCategoryProvider
{
    private readonly Dictionary<string, PlacementCategory> categories = new(StringComparer.Ordinal);
    private readonly IPlacementEnumerator placements;
    private readonly IConfigPropertyGetter propertyGetter;
    private readonly IErrorHandler<IPlacementRunnable> unlisted;

    public RunnableCategoryRegistry(IPlacementEnumerator placements, IConfigPropertyGetter propertyGetter, IErrorHandler<IPlacementRunnable> unlisted)
    {
        this.placements = placements ?? throw new ArgumentNullException(nameof(placements));
        this.propertyGetter = propertyGetter ?? throw new ArgumentNullException(nameof(propertyGetter));
        this.unlisted = unlisted ?? throw new ArgumentNullException(nameof(unlisted));
    }

    /// <summary>
    /// Registration must happen once the configuration is available, because this is the only point
    /// at which the category is read from it.
    /// </summary>
    public void RegisterCategoryForRunnable(IPlacementRunnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        // The listing is checked before the duplicate test, so an ID that is not listed is
        // reported on each attempt and does not throw here. A category stored earlier for that ID
        // is left as it was.
        if (GetCategoryFromConfig(runnable.ID) is not { } category)
        {
            unlisted.HandleError(runnable);
            return;
        }

        // A second registration throws even when the category found is the same as the stored one.
        if (categories.TryGetValue(runnable.ID, out var existing))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "An IPlacementRunnable with ID {0} is already registered with category {1}", runnable.ID, existing));
        }

        categories.Add(runnable.ID, category);
    }

    /// <summary>
    /// Throws for a runnable that was never registered or was unlisted when it registered, even if
    /// a later configuration lists it.
    /// </summary>
    public PlacementCategory GetCategoryForRunnable(IPlacementRunnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        return categories.TryGetValue(runnable.ID, out var category)
            ? category
            : throw new InvalidOperationException($"An IPlacementRunnable with ID {runnable.GetType().Name} isn't added to the RunnableCategories map");
    }

    /// <summary>The first listing in placement order, unskippable before skippable; whether it is enabled does not matter.</summary>
    private PlacementCategory? GetCategoryFromConfig(string id)
    {
        foreach (var placement in placements.GetPlacements())
        {
            // A placement without configuration is passed over, and the search goes on with the
            // next one.
            if (propertyGetter.Get(placement.ID) is not { } entry)
            {
                continue;
            }

            // If an ID is listed as unskippable with category A and as skippable with category B
            // in the same placement, A is returned. A match in an earlier placement would win over
            // both.
            foreach (var list in (IEnumerable<List<PlacementRunnableData>?>)[entry.UnskippableRunnables, entry.SkippableRunnables])
            {
                // The list properties start out empty but can be set to null, so a null list
                // counts as empty and a null element is ignored.
                foreach (var runnable in list ?? [])
                {
                    if (runnable is not null && string.Equals(runnable.ID, id, StringComparison.Ordinal))
                    {
                        return runnable.Category;
                    }
                }
            }
        }

        // Null keeps "not listed" apart from a listing without a category, which yields the enum's
        // default value and is stored like any other.
        return null;
    }
}
