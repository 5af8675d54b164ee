using CorvaneModules.Inventory;

namespace Polliva.Progression;

/// <summary>Stand-in for the lives: one "Life" is spent per lost level; unlimited lives and regeneration are not in this build.</summary>
public class LivesManager
{
    public const string UseLifeReason = "LivesManager|UseLife";

    private readonly IInventoryService inventory;

    public LivesManager(IInventoryService inventory)
    {
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    public int Lives => inventory.GetAmount(InventoryItem.Life);

    /// <summary>Spends one life; nothing at 0 lives.</summary>
    public void UseLife()
    {
        if (Lives > 0)
        {
            inventory.Consume(InventoryItem.Life, 1, UseLifeReason);
        }
    }
}
