/*
 * Gives account code such as NativeLogoutMonitor a single category for its log lines.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Account.Logging;

/// <summary>The account module's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "Account";
}
