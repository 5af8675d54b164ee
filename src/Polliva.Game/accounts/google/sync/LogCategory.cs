/*
 * Lets the Google provider's log lines share one category object and one name.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>The Google provider's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "GoogleSynchronization";
}
