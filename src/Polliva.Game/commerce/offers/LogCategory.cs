/*
 * Supplies one shared category object whose name marks the special offers' log entries.
 */
using CorvaneModules.CorvaneLogging;

namespace Polliva.Commerce.Offers;

/// <summary>The special offers' log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static LogCategory Instance { get; } = new();

    public string CategoryName => "SpecialOffers";
}
