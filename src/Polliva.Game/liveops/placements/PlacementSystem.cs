using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Placements;

/// <summary>The placement module's outputs: the runner, the registry modules put their popups in, and the blockers' registry.</summary>
public sealed class PlacementSystem : ISystem
{
    public IPlacementRunner placementRunner = null!;

    public IPlacementRunnableRegistry placementRunnableRegistry = null!;

    public IPlacementBlockerRegistry placementBlockerRegistry = null!;
}
