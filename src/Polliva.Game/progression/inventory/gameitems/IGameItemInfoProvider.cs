namespace CorvaneModules.GameItems;

/// <summary>Lists the known items of one domain, for tools.</summary>
public interface IGameItemInfoProvider
{
    string DomainId { get; }

    IEnumerable<GameItemInfo> GetItemInfos();
}
