namespace CorvaneModules.GameItems;

/// <summary>A package on its way to its owners, with the analytics tag of the purchase or cause that grants it.</summary>
public class GameItemsDistributionPackage
{
    public GameItemsDistributionPackage(GameItemsPackage package, string descriptionOfOrigin)
    {
        Package = package ?? throw new ArgumentNullException(nameof(package));
        DescriptionOfOrigin = descriptionOfOrigin;
    }

    public GameItemsPackage Package { get; }

    public string DescriptionOfOrigin { get; }

    public IEnumerable<GameItemAmount> IterateEntries() => Package.items;
}
