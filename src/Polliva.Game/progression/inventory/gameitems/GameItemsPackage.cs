namespace CorvaneModules.GameItems;

/// <summary>Game items delivered together; the id is the package's own and is not written to JSON.</summary>
public class GameItemsPackage
{
    public GameItemsPackage()
        : this(new GameItemsPackageId(), [])
    {
    }

    public GameItemsPackage(GameItemsPackageId id, List<GameItemAmount> items)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.items = items ?? throw new ArgumentNullException(nameof(items));
    }

    public GameItemsPackageId id { get; set; }

    [JsonSerializable("items")]
    public List<GameItemAmount> items { get; set; }
}
