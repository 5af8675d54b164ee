/*
 * Keeps runnables in a dictionary by ID and turns a placement's configured entries into the
 * runnables to run. RegisterRunnable fills the dictionary; GetRunnables asks the data provider for
 * the entries of one placement and behavior and looks each ID up. Order and enabling therefore
 * come from the provider on each call, while registration only decides which IDs can be found.
 */
namespace Polliva.LiveOps.Placements;

/// <summary>The registered runnables by ID.</summary>
public sealed class PlacementRunnableRegistry : IPlacementRunnableRegistry
{
    private readonly Dictionary<string, IPlacementRunnable> runnables = new(StringComparer.Ordinal);
    private readonly IPlacementRunnableDataProvider dataProvider;

    public PlacementRunnableRegistry(IPlacementRunnableDataProvider dataProvider)
    {
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
    }

    public void RegisterRunnable(IPlacementRunnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        // TryAdd leaves the first runnable in place when the ID is taken, so the throw changes
        // nothing already registered.
        if (!runnables.TryAdd(runnable.ID, runnable))
        {
            throw new InvalidOperationException($"An IPlacementRunnable with ID {runnable.GetType().Name} is already registered");
        }
    }

    [Obsolete("RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) is deprecated, use RegisterRunnable(IPlacementRunnable runnable) instead.")]
    public void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior) => RegisterRunnable(runnable);

    /// <summary>
    /// With entries A, B (disabled), X (unregistered) and A, the result is A, A. The list is new on
    /// each call, so registering a runnable while a caller iterates it does no harm to the
    /// iteration.
    /// </summary>
    public List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior)
    {
        var result = new List<IPlacementRunnable>();
        foreach (var entry in dataProvider.Get(placement, behavior))
        {
            // Disabled entries and IDs no module registered are passed over; an ID listed twice runs twice.
            if (entry is { Enabled: true } && entry.ID is not null && runnables.TryGetValue(entry.ID, out var runnable))
            {
                result.Add(runnable);
            }
        }

        return result;
    }
}
