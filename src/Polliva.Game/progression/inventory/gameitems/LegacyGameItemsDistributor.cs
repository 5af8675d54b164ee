/*
 * Splits a delivery between two routes. Distribute turns a package into GameItem entries and
 * passes them to GiveItems, which can also be called directly with fuller purchase data. There the
 * items some receiver supports are gathered for the receivers, and the rest go on to the inner
 * distributor. Support is asked at delivery time, so a receiver has to be registered before the
 * delivery it should take part in.
 */
namespace CorvaneModules.GameItems;

/// <summary>
/// The path every delivery takes: items a registered receiver supports go to the receivers, the rest, in a new
/// package of their own, to the consumers of their domains.
/// </summary>
public class LegacyGameItemsDistributor : IGameItemsDistributor, ISupportedGameItemsRegistry
{
    private readonly IGameItemsDistributor distributor;
    private readonly List<ISupportedGameItems> allSupportedGameItems = [];

    public LegacyGameItemsDistributor(IGameItemsDistributor distributor)
    {
        this.distributor = distributor ?? throw new ArgumentNullException(nameof(distributor));
    }

    public void Distribute(GameItemsDistributionPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var items = new List<GameItem>();
        foreach (var entry in package.IterateEntries())
        {
            items.Add(GameItem.FromGameItemAmount(entry));
        }

        // Only the origin tag travels on; the session and transaction ids stay null and the
        // incoming package's id is dropped.
        GiveItems(items, new PurchaseInfoDto { AnalyticsTag = package.DescriptionOfOrigin });
    }

    /// <summary>A receiver registered twice is asked twice.</summary>
    public void RegisterSupportedGameItems(ISupportedGameItems supportedGameItems) =>
        allSupportedGameItems.Add(supportedGameItems ?? throw new ArgumentNullException(nameof(supportedGameItems)));

    public void GiveItems(List<GameItem> items, PurchaseInfoDto info)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(info);
        var legacy = new List<GameItem>();
        var others = new List<GameItemAmount>();
        foreach (var item in items)
        {
            if (IsSupportedByAny(item))
            {
                legacy.Add(item);
            }
            else
            {
                others.Add(item.ToGameItemAmount());
            }
        }

        if (legacy.Count > 0)
        {
            foreach (var receiver in allSupportedGameItems)
            {
                // Each receiver gets the whole supported list, including items only another one
                // supports, so it has to filter for itself; an item two receivers support reaches
                // both.
                receiver.GiveItems(legacy, info);
            }
        }

        if (others.Count > 0)
        {
            // Holds only the leftovers under a fresh id: of five items with three supported, the
            // inner distributor sees two.
            distributor.Distribute(new GameItemsDistributionPackage(new GameItemsPackage(new GameItemsPackageId(), others), info.AnalyticsTag!));
        }
    }

    private bool IsSupportedByAny(GameItem item)
    {
        // With no receivers registered the answer is false, and the item goes to the inner
        // distributor.
        foreach (var receiver in allSupportedGameItems)
        {
            if (receiver.IsItemSupported(item))
            {
                return true;
            }
        }

        return false;
    }
}
