using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.Inventory;

/// <summary>Puts the player's lives, as counted when the event is logged, on every basic event.</summary>
public sealed class InventoryServiceBasicEventDecorator : IEventDecorator<BasicEvent>
{
    private readonly IInventoryService inventoryService;

    public InventoryServiceBasicEventDecorator(IInventoryService inventoryService) =>
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));

    public void Decorate(BasicEvent eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        eventObject.SetInventoryManagerParameters(inventoryService.GetAmount(InventoryItem.Life));
    }
}
