namespace Polliva.LiveOps.Placements;

/// <summary>Something that may hold every placement back.</summary>
public interface IPlacementBlocker
{
    bool ShouldBlockPlacements();
}

/// <summary>Where modules add their placement blockers.</summary>
public interface IPlacementBlockerRegistry
{
    void RegisterPlacementsBlocker(IPlacementBlocker placementBlocker);
}

/// <summary>Whether placements may run now.</summary>
public interface IPlacementsEnabledStateReader
{
    bool IsEnabled();
}

/// <summary>Placements are disabled as soon as one blocker, asked in registration order, says so.</summary>
public sealed class PlacementsEnabledState : IPlacementBlockerRegistry, IPlacementsEnabledStateReader
{
    private readonly List<IPlacementBlocker> blockers = [];

    public void RegisterPlacementsBlocker(IPlacementBlocker placementBlocker) => blockers.Add(placementBlocker ?? throw new ArgumentNullException(nameof(placementBlocker)));

    public bool IsEnabled()
    {
        foreach (var blocker in blockers)
        {
            if (blocker.ShouldBlockPlacements())
            {
                return false;
            }
        }

        return true;
    }
}
