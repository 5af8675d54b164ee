namespace CorvaneModules.SideMapButtons;

/// <summary>The one registry of side-button providers of a run; a provider registered twice is asked twice.</summary>
public sealed class SideMapButtonControllerProviderRegistry : ISideMapButtonControllerProviderRegistry
{
    private readonly List<ISideMapButtonControllerProvider> providers = [];

    public IReadOnlyList<ISideMapButtonControllerProvider> Providers => providers;

    public void Register(ISideMapButtonControllerProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        providers.Add(provider);
    }
}
