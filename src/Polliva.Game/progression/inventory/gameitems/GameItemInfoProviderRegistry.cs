namespace CorvaneModules.GameItems;

/// <summary>The providers of known game items, in registration order.</summary>
public class GameItemInfoProviderRegistry : IGameItemInfoProviderRegistry
{
    private readonly List<IGameItemInfoProvider> providers = [];

    public IReadOnlyList<IGameItemInfoProvider> Providers => providers;

    public void Register(IGameItemInfoProvider provider) => providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));
}
