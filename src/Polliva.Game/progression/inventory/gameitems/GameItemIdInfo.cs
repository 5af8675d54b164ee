namespace CorvaneModules.GameItems;

/// <summary>A known game item id with its name.</summary>
public class GameItemIdInfo
{
    public GameItemIdInfo(GameItemId id, string name)
    {
        Id = id;
        Name = name;
    }

    public GameItemId Id { get; }

    public string Name { get; }
}
