/*
 * Supplies pieces of player state to the journeys, each as a key, a value type and a current
 * value. Both providers hold only their source and ask it again on every GetState call, so the
 * journeys get the value at the time of asking and nothing here needs refreshing.
 */
using CorvaneModules.Inventory;
using CorvaneModules.PlayerJourneys;
using Polliva.Progression;

namespace Polliva.PlayerJourney;

/// <summary>The amount of one inventory item, sent under a key of its own.</summary>
public class InventoryPlayerStateProvider : IPlayerStateProvider
{
    private readonly IInventoryService inventoryService;
    private readonly string itemName;
    /// <summary>
    /// The name looked up in the inventory; itemName is only the key reported to the journeys, so
    /// the two may differ, as "Coin" and "coins" do.
    /// </summary>
    private readonly string inventoryItemName;

    public InventoryPlayerStateProvider(IInventoryService inventoryService, string itemName, string inventoryItemName)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.itemName = itemName ?? throw new ArgumentNullException(nameof(itemName));
        this.inventoryItemName = inventoryItemName ?? throw new ArgumentNullException(nameof(inventoryItemName));
    }

    /// <summary>
    /// Has to agree with the boxed number GetState returns.
    /// </summary>
    public Type GetValueType() => typeof(int);

    public string GetKey() => itemName;

    public object GetState() => inventoryService.GetAmount(inventoryItemName);
}

/// <summary>The farthest completed main level as a human number, under "currentLevelNumber".</summary>
public class LevelProgressionPlayerStateProvider : IPlayerStateProvider
{
    public const string Key = "currentLevelNumber";

    private readonly IMainProgression mainProgression;

    public LevelProgressionPlayerStateProvider(IMainProgression mainProgression)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
    }

    public Type GetValueType() => typeof(int);

    public string GetKey() => Key;

    public object GetState() => mainProgression.GetFarthestCompletedLevelHumanNumber();
}
