namespace CorvaneModules.SideMapButtons;

/// <summary>Where modules register the providers of their side map buttons, without knowing the map screen.</summary>
public interface ISideMapButtonControllerProviderRegistry
{
    /// <summary>The providers in the order they were registered.</summary>
    IReadOnlyList<ISideMapButtonControllerProvider> Providers { get; }

    void Register(ISideMapButtonControllerProvider provider);
}
