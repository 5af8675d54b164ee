namespace CorvaneModules.GameItems;

/// <summary>The id of one package of game items: a fresh GUID unless one is given.</summary>
public class GameItemsPackageId
{
    public GameItemsPackageId()
        : this(Guid.NewGuid().ToString("D"))
    {
    }

    public GameItemsPackageId(string id)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
    }

    public string id { get; }

    public override string ToString() => id;
}
