/*
 * Layers temporary category limits over another limit provider. A category lookup tries the
 * override dictionary first and falls through to the inner provider, so removing an override
 * brings the configured limit back at once.
 */
namespace Polliva.LiveOps.Placements;

/// <summary>The configured limits with per-category overrides on top; the placement limit is never overridden.</summary>
public sealed class ViewLimitProviderWithOverrides : IViewLimitProvider, IViewLimitOverrider
{
    private readonly IViewLimitProvider inner;
    private readonly Dictionary<PlacementCategory, int> overriddenCategoryViewLimits = [];

    public ViewLimitProviderWithOverrides(IViewLimitProvider inner)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
    }

    public int GetPlacementViewLimit(PlacementIdentifier placement) => inner.GetPlacementViewLimit(placement);

    /// <summary>
    /// The override is keyed by category alone, so it applies whichever placement is asked about.
    /// </summary>
    public int GetCategoryViewLimit(PlacementIdentifier placement, PlacementCategory category) =>
        overriddenCategoryViewLimits.TryGetValue(category, out var limit) ? limit : inner.GetCategoryViewLimit(placement, category);

    /// <summary>
    /// Setting a category again replaces its earlier override.
    /// </summary>
    public void SetOverrideCategoryViewLimit(PlacementCategory category, int viewLimit) => overriddenCategoryViewLimits[category] = viewLimit;

    public void RemoveOverrideCategoryViewLimit(PlacementCategory category) => overriddenCategoryViewLimits.Remove(category);
}
