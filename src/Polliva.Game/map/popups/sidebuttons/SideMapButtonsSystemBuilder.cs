using CorvaneModules.Foundation;

namespace CorvaneModules.SideMapButtons;

/// <summary>Builds the side-button providers' registry and the handler that hands their buttons to every area that starts.</summary>
public sealed class SideMapButtonsSystemBuilder : ISystemBuilder
{
    private readonly GameEnd gameEnd;

    public SideMapButtonsSystemBuilder(GameEnd gameEnd) => this.gameEnd = gameEnd ?? throw new ArgumentNullException(nameof(gameEnd));

    public ISystem Build()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        var handler = new SideButtonsAreaLifecycleHandler(registry);
        // The handler listens to process-wide broadcasts: it is let go with its game, so a restart in the same
        // process does not hand every area its buttons twice.
        gameEnd.OnEnd(handler.Detach);
        return new SideMapButtonSystem(registry, handler);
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
