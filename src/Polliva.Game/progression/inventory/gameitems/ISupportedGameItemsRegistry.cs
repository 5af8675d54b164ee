namespace CorvaneModules.GameItems;

/// <summary>The receivers of supported items, asked in registration order.</summary>
public interface ISupportedGameItemsRegistry
{
    void RegisterSupportedGameItems(ISupportedGameItems supportedGameItems);

    void GiveItems(List<GameItem> items, PurchaseInfoDto info);
}
