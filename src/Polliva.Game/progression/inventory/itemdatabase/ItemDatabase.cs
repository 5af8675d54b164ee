using System.Globalization;
using System.Numerics;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Progression.Lives;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>
/// The catalogue of reward items, read from the resource "ItemDatabase": it knows the reward ids configurations
/// use, gives a reward to whichever service holds it, counts and classifies rewards and builds their display.
/// </summary>
public sealed class ItemDatabase
{
    public const string ResourceName = "ItemDatabase";
    public const string RewardItemTemplatePath = "ItemDatabase/RewardItem";
    public const string ErrorAnalyticsParameter = "ERROR";

    public const string Coin = "Coin";
    public const string JukeboxStar = "JukeboxStar";
    public const string Dabbler = "Dabbler";
    public const string BussyBee = "BussyBee";
    public const string Gumbolt = "Gumbolt";
    public const string MrsNectar = "MrsNectar";
    public const string CptBarb = "CptBarb";
    public const string TicketGold = "TicketGold";
    public const string TicketSilver = "TicketSilver";
    public const string TicketBronze = "TicketBronze";
    public const string UnlimitedLives = "UnlimitedLives";

    public const string PackBooster = "Booster";
    public const string PackTicket = "Ticket";
    public const string PackCoin = "Coin";
    public const string PackLife = "Life";
    public const string PackStar = "Star";

    /// <summary>Every reward id: its kind, the inventory item that holds it (boosters), and its analytics parameter.</summary>
    private static readonly Dictionary<string, (ItemSubtype Subtype, string? InventoryItem, string AnalyticsParameter)> Rewards = new(StringComparer.Ordinal)
    {
        [Coin] = (ItemSubtype.Coin, InventoryItem.Coin, "coin"),
        [JukeboxStar] = (ItemSubtype.Star, null, "jukeBoxStar"),
        [Dabbler] = (ItemSubtype.Booster, InventoryItem.Dabbler, "boosterColorSplash"),
        [BussyBee] = (ItemSubtype.Booster, InventoryItem.BussyBee, "boosterBusyBee"),
        [Gumbolt] = (ItemSubtype.Booster, InventoryItem.Gumbolt, "boosterGumboltHelp"),
        [MrsNectar] = (ItemSubtype.Booster, InventoryItem.MrsNectar, "boosterFlowerPower"),
        [CptBarb] = (ItemSubtype.Booster, InventoryItem.CptBarb, "boosterHoneyBomb"),
        [TicketGold] = (ItemSubtype.Ticket, InventoryItem.TicketGold, "ticketGold"),
        [TicketSilver] = (ItemSubtype.Ticket, InventoryItem.TicketSilver, "ticketSilver"),
        [TicketBronze] = (ItemSubtype.Ticket, InventoryItem.TicketBronze, "ticketBronze"),
        [UnlimitedLives] = (ItemSubtype.Life, InventoryItem.UnlimitedLives, "unlimitedLives"),
    };

    public List<Item> items = [];
    public List<Pack> packs = [];

    /// <summary>The kinds of reward.</summary>
    public enum ItemSubtype
    {
        Unknown = 0,
        Coin = 1,
        Star = 2,
        Booster = 3,
        Ticket = 4,
        Life = 5,
    }

    /// <summary>The game's catalogue, read from its resources at its first use.</summary>
    public static ItemDatabase Instance => ManagerRepository.GetOrAdd(static () => Resources.LoadDataAsset<ItemDatabase>(ResourceName));

    /// <summary>The inventory's facade.</summary>
    /// <exception cref="InvalidOperationException">The inventory is not built yet.</exception>
    public static InventoryManager Inventory => InventoryManager.Instance ?? throw new InvalidOperationException("The inventory is not built yet: there is no inventory manager.");

    /// <summary>Gives the reward to the service that holds it; false, and nothing given, for an id outside the table.</summary>
    /// <exception cref="ArgumentException">A negative amount of a reward the inventory holds.</exception>
    public bool GiveItem(ItemAmount item, string causeTag)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Rewards.TryGetValue(item.ItemId ?? string.Empty, out var reward))
        {
            return false;
        }

        switch (reward.Subtype)
        {
            case ItemSubtype.Coin:
                Inventory.AddCoins(item.Amount, causeTag);
                return true;
            case ItemSubtype.Booster:
                Inventory.Add(reward.InventoryItem!, item.Amount, null, string.Empty, string.Empty);
                return true;
            case ItemSubtype.Ticket:
                ManagerRepository.Get<ITournamentTickets>().AddTicketsToUser(ConvertItemIdToTournamentRank(item.ItemId), item.Amount);
                return true;
            case ItemSubtype.Star:
                if (!ManagerRepository.Has<IJukeboxBonusStars>())
                {
                    // Until the jukebox takes bonus stars, the reward is said and nothing is given.
                    Log.Warning(LogCategory.Instance, () => "No jukebox takes bonus stars; " + item + " was not given.");
                    return false;
                }

                ManagerRepository.Get<IJukeboxBonusStars>().AddBonusStars(item.Amount);
                return true;
            default:
                var lives = ManagerRepository.Get<LivesManager>();
                lives.AddInfiniteLivesSeconds(item.Amount);
                // A grant of -1 stands for the configured duration; the bank takes the seconds it stands for.
                Inventory.Add(InventoryItem.UnlimitedLives, item.Amount == -1 ? lives.LastUnlimitedLivesSecondsAdded : item.Amount, null, string.Empty, string.Empty);
                return true;
        }
    }

    /// <summary>Gives every entry in order; true only when every one was given (all are tried).</summary>
    public bool GiveItems(IEnumerable<ItemAmount> list, string causeTag)
    {
        ArgumentNullException.ThrowIfNull(list);
        var all = true;
        foreach (var item in list)
        {
            all &= GiveItem(item, causeTag);
        }

        return all;
    }

    public int GetNumberOfItem(ItemAmount item) => GetNumberOfItem((item ?? throw new ArgumentNullException(nameof(item))).ItemId);

    /// <summary>The count shown for the reward id; -1 for an id outside the table.</summary>
    public int GetNumberOfItem(string? id)
    {
        if (id is null || !Rewards.TryGetValue(id, out var reward))
        {
            return -1;
        }

        return reward.Subtype switch
        {
            ItemSubtype.Coin or ItemSubtype.Booster => Inventory.GetAmount(reward.InventoryItem!),
            ItemSubtype.Ticket => ManagerRepository.Get<ITournamentTickets>().GetTickets(ConvertItemIdToTournamentRank(id)),
            ItemSubtype.Star => ManagerRepository.Has<IJukeboxBonusStars>() ? ManagerRepository.Get<IJukeboxBonusStars>().ExtraStars : 0,
            _ => ManagerRepository.Get<LivesManager>().GetTimeLeftForInfiniteLives(),
        };
    }

    public ItemSubtype GetItemSubtype(ItemAmount item) =>
        Rewards.TryGetValue((item ?? throw new ArgumentNullException(nameof(item))).ItemId ?? string.Empty, out var reward) ? reward.Subtype : ItemSubtype.Unknown;

    public string GetAnalyticsParameterForItem(ItemAmount item) =>
        Rewards.TryGetValue((item ?? throw new ArgumentNullException(nameof(item))).ItemId ?? string.Empty, out var reward) ? reward.AnalyticsParameter : ErrorAnalyticsParameter;

    /// <summary>The summed amounts of the entries with that id; 0 for no list or no id.</summary>
    public static int GetAmountOfType(IEnumerable<ItemAmount>? list, string? type)
    {
        if (list is null || string.IsNullOrEmpty(type))
        {
            return 0;
        }

        var sum = 0;
        foreach (var item in list)
        {
            if (string.Equals(item.ItemId, type, StringComparison.Ordinal))
            {
                sum = checked(sum + item.Amount);
            }
        }

        return sum;
    }

    /// <summary>The ids of the booster entries, in list order, repeats kept.</summary>
    public static List<string> GetBoostersTypeList(IEnumerable<ItemAmount>? list) =>
        list is null ? [] : [.. list.Where(item => IsBoosterRewardId(item.ItemId)).Select(item => item.ItemId)];

    /// <summary>The amount per rank of the ticket entries; of two entries of one rank the later is kept.</summary>
    public static Dictionary<TournamentRank, int> GetTournamentTicketsPackage(IEnumerable<ItemAmount>? list)
    {
        var package = new Dictionary<TournamentRank, int>();
        if (list is null)
        {
            return package;
        }

        foreach (var item in list)
        {
            if (ConvertItemIdToTournamentRank(item.ItemId) is var rank and not TournamentRank.None)
            {
                package[rank] = item.Amount;
            }
        }

        return package;
    }

    public static TournamentRank ConvertItemIdToTournamentRank(string? id) => id switch
    {
        TicketGold => TournamentRank.Gold,
        TicketSilver => TournamentRank.Silver,
        TicketBronze => TournamentRank.Bronze,
        _ => TournamentRank.None,
    };

    /// <summary>Rewrites, in place, each booster reward id of the rewards into the inventory item that holds it; answers the same list.</summary>
    public static IList<T> AdaptRewardsToInventory<T>(IList<T> rewards)
        where T : ItemAmount
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var item in rewards)
        {
            if (IsBoosterRewardId(item.ItemId))
            {
                item.ItemId = Rewards[item.ItemId].InventoryItem!;
            }
        }

        return rewards;
    }

    public string? GetSpriteNameForItem(ItemAmount item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return items.FirstOrDefault(entry => string.Equals(entry.itemType, item.ItemId, StringComparison.Ordinal))?.spriteName;
    }

    public string GetSpriteNameForSubtype(ItemSubtype subtype)
    {
        var name = subtype.ToString();
        return packs.FirstOrDefault(entry => string.Equals(entry.itemSubtype, name, StringComparison.Ordinal))?.spriteName ?? string.Empty;
    }

    /// <summary>A new display of the reward under the parent, on the parent's layer.</summary>
    /// <exception cref="KeyNotFoundException">The display's template is not registered.</exception>
    public ItemDatabaseItem GetItemObject(ItemAmount item, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(item);
        var display = NewDisplay(parent);
        if (Rewards.TryGetValue(item.ItemId ?? string.Empty, out var reward))
        {
            var unlimited = reward.Subtype == ItemSubtype.Life;
            display.infinitySprite?.SceneObject.SetActive(unlimited);
            display.SetSprite(GetSpriteNameForItem(item));
            if (display.label is { } label)
            {
                label.text = unlimited
                    ? string.Concat((Inventory.GetMetaData(InventoryItem.UnlimitedLives)?.GetFormattedString(item.Amount) ?? item.Amount.ToString(CultureInfo.InvariantCulture)).Where(c => !char.IsWhiteSpace(c)))
                    : item.Amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        display.sprite?.CorrectAspect();
        return display;
    }

    /// <summary>A new display of a pack; only a booster pack is filled (its sprite and the amount).</summary>
    public ItemDatabaseItem GetItemObjectAsPack(ItemSubtype subtype, int amount, Transform parent)
    {
        var display = NewDisplay(parent);
        if (subtype == ItemSubtype.Booster)
        {
            display.infinitySprite?.SceneObject.SetActive(false);
            display.SetSprite(GetSpriteNameForSubtype(subtype));
            if (display.label is { } label)
            {
                label.text = amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        display.sprite?.CorrectAspect();
        return display;
    }

    private static bool IsBoosterRewardId(string? id) => id is not null && Rewards.TryGetValue(id, out var reward) && reward.Subtype == ItemSubtype.Booster;

    private static ItemDatabaseItem NewDisplay(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(RewardItemTemplatePath), parent);
        copy.SetLayerRecursively(parent.SceneObject.Layer);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        return copy.GetComponent<ItemDatabaseItem>()
            ?? throw new InvalidOperationException("The template '" + RewardItemTemplatePath + "' has no " + nameof(ItemDatabaseItem) + ".");
    }

    /// <summary>A reward id and its picture.</summary>
    public sealed class Item
    {
        public string itemType = string.Empty;
        public string spriteName = string.Empty;
    }

    /// <summary>A kind of reward (an <see cref="ItemSubtype"/> name) and its pack picture.</summary>
    public sealed class Pack
    {
        public string itemSubtype = string.Empty;
        public string spriteName = string.Empty;
    }
}
