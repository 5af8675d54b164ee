/*
 * Supplies one shared category instance and the name under which the repository logs its refused
 * logins.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>The repository's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "ExternalAccountsSynchronization";
}
