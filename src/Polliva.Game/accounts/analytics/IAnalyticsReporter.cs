/*
 * Separates the code that deletes accounts from the way its outcomes are logged.
 */
namespace CorvaneModules.AccountModule.Analytics;

/// <summary>Reports how account deletions ended.</summary>
public interface IAnalyticsReporter
{
    void ReportDeleteAccountFail(string failReason, string accountType);

    void ReportDeleteAccountSucceed(string accountType);
}
