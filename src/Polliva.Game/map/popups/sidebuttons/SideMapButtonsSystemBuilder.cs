using CorvaneModules.Foundation;

namespace CorvaneModules.SideMapButtons;

/// <summary>Builds the side-button providers' registry and the handler that hands their buttons to every area that starts.</summary>
public sealed class SideMapButtonsSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        return new SideMapButtonSystem(registry, new SideButtonsAreaLifecycleHandler(registry));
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
