namespace CorvaneModules.GameItems;

/// <summary>Reports delivered packages and items nobody took.</summary>
public interface IGameItemsAnalyticsReporter
{
    void ReportPackageDistributed(GameItemsDistributionPackage package);

    void ReportItemNotConsumed(GameItemsDistributionPackage package, GameItemAmount itemAmount);
}
