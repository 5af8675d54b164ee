namespace CorvaneModules.GameItems;

/// <summary>The older receiver of the game items it supports, whatever their domain.</summary>
public interface ISupportedGameItems
{
    bool IsItemSupported(GameItem item);

    void GiveItems(List<GameItem> items, PurchaseInfoDto info);
}
