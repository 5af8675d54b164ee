namespace CorvaneModules.GameItems;

/// <summary>Delivers a package of game items to the parts of the game that own their domains.</summary>
public interface IGameItemsDistributor
{
    void Distribute(GameItemsDistributionPackage package);
}
