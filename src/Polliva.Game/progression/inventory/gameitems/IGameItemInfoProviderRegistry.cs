namespace CorvaneModules.GameItems;

/// <summary>The providers of known items.</summary>
public interface IGameItemInfoProviderRegistry
{
    void Register(IGameItemInfoProvider provider);

    IReadOnlyList<IGameItemInfoProvider> Providers { get; }
}
