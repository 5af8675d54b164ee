namespace CorvaneModules.GameItems;

/// <summary>A known item of one domain, for tools that list the game item ids.</summary>
public class GameItemInfo
{
    public GameItemInfo(string item, string name)
    {
        Item = item;
        Name = name;
    }

    public string Item { get; }

    public string Name { get; }
}
