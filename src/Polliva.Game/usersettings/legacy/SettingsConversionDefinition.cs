using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using InventoryState = CorvaneModules.Inventory.PersistableState;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.UserSettings.Legacy;

/// <summary>
/// The sections whose fields stand directly in their table (the layout stored files, the backend and friends
/// read), and the copying of boosters and tickets between the inventory and their older sections.
/// </summary>
public static class SettingsConversionDefinition
{
    public const string InventoryKey = "in";
    public const string BoostersKey = "bo";
    public const string TournamentKey = "tu";
    public const string VersionKey = "_settingsVersion";

    public static readonly IReadOnlyList<string> boostersInventoryItems =
        ["JukeboxStar", "PainterBee", "PowerBee", "ExtraMoves", "QueenBee", "WarBee"];

    /// <summary>Inventory ids renamed in the flat layout.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> references =
    [
        new("Coin", "co"),
        new("Life", "li"),
        new("UnlimitedLives", "uli"),
    ];

    private static readonly OrderedDictionary<string, SettingsConversionFormat> oldFormatSettings = new()
    {
        ["iap"] = new SettingsConversionFormat(WriteFieldsFlat, ReadPurchaseState),
        ["commonPublic"] = new SettingsConversionFormat(WriteFieldsFlat, ReadPublicSettings),
        ["privateSettings"] = new SettingsConversionFormat(WriteFieldsFlat, ReadPrivateSettings),
        [InventoryKey] = new SettingsConversionFormat(WriteInventoryFlat, ReadInventory),
    };

    public static bool IsOldFormat(string key) => oldFormatSettings.ContainsKey(key);

    public static SettingsConversionFormat GetConversionFormat(string key) =>
        oldFormatSettings.TryGetValue(key, out SettingsConversionFormat? format)
            ? format
            : throw new KeyNotFoundException($"\"{key}\" is not a flat settings section.");

    /// <summary>Before a map is written: copies boosters into "bo" and tickets into "tu"; the inventory keeps them.</summary>
    public static void MoveItemsFromInventory(IDictionary<string, object> map)
    {
        if (!map.TryGetValue(InventoryKey, out object? inventoryObject) || inventoryObject is not InventoryState inventory)
        {
            return;
        }

        if (map.TryGetValue(BoostersKey, out object? boostersObject) && boostersObject is ILegacyBoosterSection boosters)
        {
            boosters.Inventory ??= new Dictionary<string, int>();
            foreach (KeyValuePair<string, int> item in inventory.items)
            {
                if (boostersInventoryItems.Contains(item.Key))
                {
                    boosters.Inventory[item.Key] = item.Value;
                }
            }
        }

        if (map.TryGetValue(TournamentKey, out object? tournamentObject) && tournamentObject is ILegacyTicketSection tournament)
        {
            foreach (KeyValuePair<string, int> item in inventory.items)
            {
                switch (item.Key)
                {
                    case "TicketBronze":
                        tournament.BronzeTickets = item.Value;
                        break;
                    case "TicketSilver":
                        tournament.SilverTickets = item.Value;
                        break;
                    case "TicketGold":
                        tournament.GoldTickets = item.Value;
                        break;
                }
            }
        }
    }

    /// <summary>After a private map is built: the inventory takes the boosters of "bo" and the tickets of "tu",
    /// which then hold none until the next write copies them back.</summary>
    public static void ArrangeItemsInInventory(IDictionary<string, object> map)
    {
        if (!map.TryGetValue(InventoryKey, out object? inventoryObject) || inventoryObject is not InventoryState inventory)
        {
            return;
        }

        // A section written by a peer with a null item map decodes as null; every user of the inventory needs a map.
        inventory.items ??= new Dictionary<string, int>();

        if (map.TryGetValue(BoostersKey, out object? boostersObject) && boostersObject is ILegacyBoosterSection boosters)
        {
            if (boosters.Inventory != null)
            {
                foreach (KeyValuePair<string, int> item in boosters.Inventory)
                {
                    inventory.items[item.Key] = item.Value;
                }

                boosters.Inventory.Clear();
            }
        }

        if (map.TryGetValue(TournamentKey, out object? tournamentObject) && tournamentObject is ILegacyTicketSection tournament)
        {
            inventory.items["TicketBronze"] = tournament.BronzeTickets;
            inventory.items["TicketSilver"] = tournament.SilverTickets;
            inventory.items["TicketGold"] = tournament.GoldTickets;
            tournament.BronzeTickets = 0;
            tournament.SilverTickets = 0;
            tournament.GoldTickets = 0;
        }
    }

    /// <summary>The value under the key converted to T, or the default when it is missing or of an unusable kind.</summary>
    public static T SafeGetFromHashtable<T>(Hashtable table, string key, T defaultValue)
    {
        if (table == null || !table.ContainsKey(key))
        {
            return defaultValue;
        }

        object? value = table[key];
        if (value is T typed)
        {
            return typed;
        }

        if (value == null)
        {
            return defaultValue;
        }

        try
        {
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            // A hand-edited or foreign value must not stop the whole document from loading.
            Log.Warning(UserSettingsLogCategory.Instance, () => $"Settings value \"{key}\" ({value}) is not a {typeof(T).Name}; using {defaultValue}.");
            return defaultValue;
        }
    }

    public static bool SafeGetFromHashtable(Hashtable table, string key, bool defaultValue) =>
        SafeGetFromHashtable<bool>(table, key, defaultValue);

    public static int SafeGetFromHashtable(Hashtable table, string key, int defaultValue) =>
        SafeGetFromHashtable<int>(table, key, defaultValue);

    public static float SafeGetFromHashtable(Hashtable table, string key, float defaultValue) =>
        SafeGetFromHashtable<float>(table, key, defaultValue);

    /// <summary>Copies every entry of one table into another, overwriting.</summary>
    public static void MoveUnboxHashtable(IDictionary tableFrom, IDictionary tableTo)
    {
        foreach (DictionaryEntry entry in tableFrom)
        {
            tableTo[entry.Key] = entry.Value;
        }
    }

    /// <summary>Renames the inventory ids that the flat layout spells differently.</summary>
    public static void ReplaceSettingsStrings(IDictionary table)
    {
        foreach (KeyValuePair<string, string> reference in references)
        {
            if (table.Contains(reference.Key))
            {
                object? value = table[reference.Key];
                table.Remove(reference.Key);
                table[reference.Value] = value;
            }
        }
    }

    private static Hashtable WriteFieldsFlat(object state, Hashtable table)
    {
        MoveUnboxHashtable(JsonSerializer.ObjectToHashtable(state) ?? new Hashtable(), table);
        return table;
    }

    private static Hashtable WriteInventoryFlat(object state, Hashtable table)
    {
        var inventory = (InventoryState)state;
        foreach (KeyValuePair<string, int> item in inventory.items)
        {
            table[FlatItemKey(item.Key)] = item.Value;
        }

        return table;
    }

    private static string FlatItemKey(string item)
    {
        foreach (KeyValuePair<string, string> reference in references)
        {
            if (reference.Key == item)
            {
                return reference.Value;
            }
        }

        return item;
    }

    private static object ReadPurchaseState(Hashtable table) =>
        new PurchaseState { IsPayingUser = SafeGetFromHashtable(table, "pu", false) };

    private static object ReadPublicSettings(Hashtable table) => new PublicUserSettings
    {
        TotalSecondsPlayed = SafeGetFromHashtable(table, "tsp", 0f),
        SessionsPlayed = SafeGetFromHashtable(table, "sp", 0),
        LatestUnlockedLevel = SafeGetFromHashtable(table, "at", 0),
        MaxReachedLevel = SafeGetFromHashtable(table, "mrl", 0),
        CompletedQuestNumber = SafeGetFromHashtable(table, "ldq", 0),
        UserIsVip = SafeGetFromHashtable(table, "vip", false),
        PlayingInChallengeVersion = SafeGetFromHashtable(table, "cha", 0),
        HighestCompletedChallengeLevel = SafeGetFromHashtable(table, "chl", 0),
    };

    private static object ReadPrivateSettings(Hashtable table) => new PrivateUserSettings
    {
        LikeUsFreeBeeConsumed = SafeGetFromHashtable(table, "lu", false),
        FollowUsFreeBeeConsumedTwitter = SafeGetFromHashtable(table, "ft", false),
        FollowFreeBeeConsumedInstagram = SafeGetFromHashtable(table, "fi", false),
        FollowFreeBeeConsumedYoutube = SafeGetFromHashtable(table, "fy", false),
    };

    private static object ReadInventory(Hashtable table)
    {
        var inventory = new InventoryState();
        inventory.items["Coin"] = SafeGetFromHashtable(table, "co", 0);
        inventory.items["Life"] = SafeGetFromHashtable(table, "li", 5);
        inventory.items["UnlimitedLives"] = SafeGetFromHashtable(table, "uli", 0);

        // Every item is written flat, so every flat number is an item: boosters outside the "bo" list (Continue,
        // ResetBombs) and any other id would otherwise vanish at the next start. Sections are tables and the
        // other flat sections' fields are booleans, so only the version needs leaving out.
        foreach (DictionaryEntry entry in table)
        {
            if (entry.Key is not string key || key == VersionKey || IsRenamedItemKey(key) || !IsNumber(entry.Value))
            {
                continue;
            }

            inventory.items[key] = SafeGetFromHashtable(table, key, 0);
        }

        return inventory;
    }

    private static bool IsRenamedItemKey(string key)
    {
        foreach (KeyValuePair<string, string> reference in references)
        {
            if (reference.Value == key || reference.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsNumber(object? value) =>
        value is double or float or long or int or uint or short or ushort or byte or sbyte or ulong or decimal;
}
