namespace Polliva.LiveOps.Placements;

/// <summary>The view limits of a placement: its own and each category's.</summary>
public interface IViewLimitProvider
{
    int GetPlacementViewLimit(PlacementIdentifier placement);

    int GetCategoryViewLimit(PlacementIdentifier placement, PlacementCategory category);
}

/// <summary>Replaces a category's configured limit until the override is removed.</summary>
public interface IViewLimitOverrider
{
    void SetOverrideCategoryViewLimit(PlacementCategory category, int viewLimit);

    void RemoveOverrideCategoryViewLimit(PlacementCategory category);
}

/// <summary>
/// Limits from the configuration. The placement limit is read anew on every call. A category's limit is cached by the category
/// alone: the first placement it is asked for fixes it for every placement until the game restarts.
/// </summary>
public sealed class ViewLimitProvider : IViewLimitProvider
{
    /// <summary>The limit that means no limit.</summary>
    public const int NoLimit = int.MaxValue;

    private readonly IConfigPropertyGetter propertyGetter;
    private readonly Dictionary<PlacementCategory, int> categoryViewLimitsCache = [];

    public ViewLimitProvider(IConfigPropertyGetter propertyGetter)
    {
        this.propertyGetter = propertyGetter ?? throw new ArgumentNullException(nameof(propertyGetter));
    }

    public int GetPlacementViewLimit(PlacementIdentifier placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return propertyGetter.Get(placement.ID) is { } entry ? Limit(entry.ViewLimit) : NoLimit;
    }

    public int GetCategoryViewLimit(PlacementIdentifier placement, PlacementCategory category)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (categoryViewLimitsCache.TryGetValue(category, out var cached))
        {
            return cached;
        }

        if (propertyGetter.Get(placement.ID) is not { } entry)
        {
            return NoLimit;
        }

        var limit = 0;
        foreach (var categoryLimit in entry.CategoryViewLimits ?? [])
        {
            if (categoryLimit is not null && AreCategoriesIdentical(categoryLimit.Category, category))
            {
                limit = categoryLimit.ViewLimit;
                break;
            }
        }

        limit = Limit(limit);
        categoryViewLimitsCache[category] = limit;
        return limit;
    }

    private static bool AreCategoriesIdentical(PlacementCategory first, PlacementCategory second) =>
        string.Equals(first.ToString().ToLowerInvariant(), second.ToString().ToLowerInvariant(), StringComparison.Ordinal);

    private static int Limit(int configured) => configured < 1 ? NoLimit : configured;
}
