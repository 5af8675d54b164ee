using CorvaneModules.Foundation;

namespace CorvaneModules.SideMapButtons;

/// <summary>Builds the side-button providers' registry and the handler that hands their buttons to every area that starts.</summary>
public sealed class SideMapButtonsSystemBuilder : ISystemBuilder
{
    // The handlers listen to process-wide broadcasts: the last build's is let go when the next game is built, so a
    // restart in the same process does not hand every area its buttons twice.
    private static SideButtonsAreaLifecycleHandler? lastBuilt;

    public ISystem Build()
    {
        lastBuilt?.Detach();
        var registry = new SideMapButtonControllerProviderRegistry();
        lastBuilt = new SideButtonsAreaLifecycleHandler(registry);
        return new SideMapButtonSystem(registry, lastBuilt);
    }

    public Type GetSystemType() => typeof(SideMapButtonSystem);
}

/// <summary>What the side buttons' builder hands on: modules that contribute buttons take the registry.</summary>
public sealed class SideMapButtonSystem : ISystem
{
    public SideMapButtonSystem(ISideMapButtonControllerProviderRegistry registry, ISideButtonsAreaLifecycleHandler lifecycleHandler)
    {
        Registry = registry ?? throw new ArgumentNullException(nameof(registry));
        LifecycleHandler = lifecycleHandler ?? throw new ArgumentNullException(nameof(lifecycleHandler));
    }

    public ISideMapButtonControllerProviderRegistry Registry { get; }

    public ISideButtonsAreaLifecycleHandler LifecycleHandler { get; }
}
