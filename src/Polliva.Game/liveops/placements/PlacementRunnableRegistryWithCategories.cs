/*
 * Wraps another runnable registry so that each registration also records the runnable's category,
 * which is needed later to choose its view mediator. Lookups go straight to the inner registry and
 * do not consult the categories.
 */
namespace Polliva.LiveOps.Placements;

/// <summary>The registry the modules see: a runnable is registered first, then its category is recorded from the configuration.</summary>
public sealed class PlacementRunnableRegistryWithCategories : IPlacementRunnableRegistry
{
    private readonly IPlacementRunnableRegistry inner;
    private readonly IRunnableCategoryRegistry categories;

    public PlacementRunnableRegistryWithCategories(IPlacementRunnableRegistry inner, IRunnableCategoryRegistry categories)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.categories = categories ?? throw new ArgumentNullException(nameof(categories));
    }

    public void RegisterRunnable(IPlacementRunnable runnable)
    {
        // The inner registry goes first because it rejects a duplicate ID by throwing, which keeps
        // the category step from running for it. Nothing is rolled back: if the category step
        // throws, the runnable stays registered in the inner registry.
        inner.RegisterRunnable(runnable);
        categories.RegisterCategoryForRunnable(runnable);
    }

    [Obsolete("RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) is deprecated, use RegisterRunnable(IPlacementRunnable runnable) instead.")]
    public void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) => RegisterRunnable(runnable);

    public List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior) => inner.GetRunnables(placement, behavior);
}
