using CorvaneModules.Inventory;

namespace Corvane;

/// <summary>
/// The facade over the inventory service: one instance a run, made by the inventory's builder. Its listeners see
/// every change of the service, merge notices included, but never a purchase's ids.
/// </summary>
public class InventoryManager : IInventoryManager
{
    private readonly IInventoryService service;
    private Action<ItemChangeInfo> changed = static _ => { };

    private InventoryManager(IInventoryService service)
    {
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        service.InventoryChanged += info => changed(new ItemChangeInfo(info));
    }

    public static InventoryManager? Instance { get; private set; }

    public event Action<ItemChangeInfo> InventoryChanged
    {
        add => changed += value;
        remove => changed = (changed - value) ?? (static _ => { });
    }

    public int Coins => service.GetAmount(InventoryItem.Coin);

    public int Lives => service.GetAmount(InventoryItem.Life);

    /// <summary>The one instance: the existing one when there is one, whatever service is passed.</summary>
    public static InventoryManager CreateInstance(IInventoryService service) => Instance ??= new InventoryManager(service);

    public static void ResetInstance() => Instance = null;

    public void AddCoins(int value, string analyticsTag) => service.Add(InventoryItem.Coin, value, analyticsTag);

    public bool ConsumeCoins(int value, string analyticsTag) => Consume(InventoryItem.Coin, value, analyticsTag);

    /// <exception cref="ArgumentException">The amount is negative.</exception>
    public bool Consume(string type, int value, string analyticsTag) => service.Consume(type, value, analyticsTag);

    /// <exception cref="ArgumentException">The amount is negative.</exception>
    public void Add(string type, int value, string? analyticsTag, string? sessionId, string? transactionId) =>
        service.Add(type, value, analyticsTag!, sessionId, transactionId);

    public int GetAmount(string type) => service.GetAmount(type);

    public InventoryItemMetaData? GetMetaData(string type) => service.GetItemMetaData<InventoryItemMetaData>(type);

    public T? GetMetaData<T>(string type)
        where T : InventoryItemMetaData => service.GetItemMetaData<T>(type);

    public void SetAmount(string type, int value, string analytics) => service.Set(type, value, analytics);

    public List<T> GetAllMetaDataOf<T>()
        where T : InventoryItemMetaData => service.GetAllItemsMetaData<T>();

    /// <summary>A change as the facade tells it: the item, the signed change and the cause; no purchase ids.</summary>
    public sealed record ItemChangeInfo : CorvaneModules.Inventory.ItemChangeInfo
    {
        public ItemChangeInfo(CorvaneModules.Inventory.ItemChangeInfo info)
            : base((info ?? throw new ArgumentNullException(nameof(info))).Item, info.ChangeByAmount, info.ProductOrCause, null, null)
        {
        }

        public ItemChangeInfo(string item, int amount, string? cause)
            : base(item, amount, cause, null, null)
        {
        }
    }
}
