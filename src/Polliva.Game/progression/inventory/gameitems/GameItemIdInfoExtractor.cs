namespace CorvaneModules.GameItems;

/// <summary>For tools: every known game item id, provider by provider and item by item.</summary>
public class GameItemIdInfoExtractor
{
    private readonly IGameItemInfoProviderRegistry registry;

    public GameItemIdInfoExtractor(IGameItemInfoProviderRegistry registry)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
    }

    public IEnumerable<GameItemIdInfo> Extract()
    {
        foreach (var provider in registry.Providers)
        {
            foreach (var info in provider.GetItemInfos())
            {
                yield return new GameItemIdInfo(new GameItemId(provider.DomainId, info.Item), info.Name);
            }
        }
    }
}
