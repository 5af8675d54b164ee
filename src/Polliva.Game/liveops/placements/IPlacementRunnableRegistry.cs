namespace Polliva.LiveOps.Placements;

/// <summary>Where modules register their popups for the placements, and where the runners find them.</summary>
public interface IPlacementRunnableRegistry
{
    void RegisterRunnable(IPlacementRunnable runnable);

    [Obsolete("RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) is deprecated, use RegisterRunnable(IPlacementRunnable runnable) instead.")]
    void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior);

    /// <summary>The registered runnables of the placement's enabled entries of one list, in list order.</summary>
    List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior);
}
