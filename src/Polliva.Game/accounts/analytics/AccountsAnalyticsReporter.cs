/*
 * Turns the two outcomes of an account deletion into typed analytics events and passes them to the
 * analytics service. Each report method builds a new event object, whose attributes give the
 * event's name and describe its properties. Nothing is kept between calls.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.AccountModule.Analytics;

/// <summary>Logs the delete-account events.</summary>
public sealed class AccountsAnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AccountsAnalyticsReporter(IAnalytics analytics) => this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    /// <summary>
    /// Null arguments become empty strings, so both required parameters get a value: a null reason
    /// with account type google is logged as an empty FailReason and google.
    /// </summary>
    public void ReportDeleteAccountFail(string failReason, string accountType) =>
        analytics.LogEvent(new DeleteAccountFailedAnalyticEvent { FailReason = failReason ?? string.Empty, AccountType = accountType ?? string.Empty });

    public void ReportDeleteAccountSucceed(string accountType) =>
        analytics.LogEvent(new DeleteAccountSucceedAnalyticEvent { AccountType = accountType ?? string.Empty });
}

/// <summary>A deletion of the player's account failed.</summary>
[CorvaneAnalytics.Event("deleteAccountFailed")]
public sealed class DeleteAccountFailedAnalyticEvent
{
    /// <summary>
    /// The description is part of the event's declaration, so keep it in step with the reasons
    /// callers pass.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Why the deletion failed: Logout failed, or the backend's error text")]
    public CorvaneAnalytics.RequiredParam<string> FailReason { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The backend user's account type, such as google or apple")]
    public CorvaneAnalytics.RequiredParam<string> AccountType { get; set; }
}

/// <summary>The player's account was deleted.</summary>
[CorvaneAnalytics.Event("deleteAccountSucceed")]
public sealed class DeleteAccountSucceedAnalyticEvent
{
    [CorvaneAnalytics.EventPropertyDescription("The backend user's account type, such as google or apple")]
    public CorvaneAnalytics.RequiredParam<string> AccountType { get; set; }
}
