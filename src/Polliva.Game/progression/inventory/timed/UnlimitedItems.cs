/*
 * Forwards both queries to IUnlimitedItemsService and re-raises its two events, turning the string
 * id into an InventoryItem on the way. It keeps no state of its own beyond the service.
 */
using CorvaneModules.Inventory;

namespace CorvaneModules.PuzzleGame.Inventory;

/// <summary>Adapts the unlimited-items service to its older face.</summary>
public class UnlimitedItems : IUnlimitedItems
{
    private readonly IUnlimitedItemsService service;

    public UnlimitedItems(IUnlimitedItemsService service)
    {
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        // The lambda reads the event when it is raised, so handlers added after construction are
        // reached too.
        service.UnlimitedItemAdded += item => UnlimitedItemActivated(item);
        service.UnlimitedItemExpired += item => TimeExpired(item);
    }

    public event Action<InventoryItem> TimeExpired = static _ => { };

    public event Action<InventoryItem> UnlimitedItemActivated = static _ => { };

    public bool HasUnlimitedTime(string item) => service.Exists(item);

    public int GetTimeLeftInSeconds(string item) => (int)service.GetTimeLeft(item).TotalSeconds;
}
