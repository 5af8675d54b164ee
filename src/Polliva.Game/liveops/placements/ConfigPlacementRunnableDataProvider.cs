namespace Polliva.LiveOps.Placements;

/// <summary>The configured runnable entries of one list of a placement.</summary>
public interface IPlacementRunnableDataProvider
{
    IReadOnlyList<PlacementRunnableData> Get(PlacementIdentifier placement, PlacementBehavior behavior);
}

/// <summary>Reads the list from the current configuration; a placement without an entry gives an empty list and is reported.</summary>
public sealed class ConfigPlacementRunnableDataProvider : IPlacementRunnableDataProvider
{
    private readonly IConfigPropertyGetter propertyGetter;
    private readonly IErrorHandler<PlacementIdentifier> missingConfig;

    public ConfigPlacementRunnableDataProvider(IConfigPropertyGetter propertyGetter, IErrorHandler<PlacementIdentifier> missingConfig)
    {
        this.propertyGetter = propertyGetter ?? throw new ArgumentNullException(nameof(propertyGetter));
        this.missingConfig = missingConfig ?? throw new ArgumentNullException(nameof(missingConfig));
    }

    public IReadOnlyList<PlacementRunnableData> Get(PlacementIdentifier placement, PlacementBehavior behavior)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var entry = propertyGetter.Get(placement.ID);
        if (entry is null)
        {
            missingConfig.HandleError(placement);
            return [];
        }

        return (behavior == PlacementBehavior.Unskippable ? entry.UnskippableRunnables : entry.SkippableRunnables) ?? [];
    }
}
