/*
 * Fans milestone reports out to a list of listeners and offers that hub as a system through a
 * builder. A report reaches only listeners registered before the Track call; nothing is kept for
 * later ones. The two DTOs are plain carriers that check nothing.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;

namespace CorvaneModules.Analytics;

/// <summary>Hands every milestone report to each registered listener, in registration order.</summary>
public sealed class ExternalAnalytics : IExternalAnalytics
{
    private readonly List<IExternalAnalyticsListener> listeners = [];

    /// <summary>
    /// A live view of the list, not a copy: later registrations show up in it.
    /// </summary>
    public IReadOnlyList<IExternalAnalyticsListener> Listeners => listeners;

    public void RegisterListener(IExternalAnalyticsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A repeated registration is ignored and the listener keeps its first place, so it gets
        // each report once.
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void Track(string eventName, object value)
    {
        // Iterates over a copy, so a listener may register another during its call without
        // breaking the loop; the new one hears from the next report on. An exception from one
        // listener skips those after it and reaches the caller.
        foreach (var listener in listeners.ToArray())
        {
            listener.Track(eventName, value);
        }
    }
}

public sealed class ExternalAnalyticsSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new ExternalAnalyticsSystem { externalAnalytics = new ExternalAnalytics() };

    public Type GetSystemType() => typeof(ExternalAnalyticsSystem);
}

public sealed class ExternalAnalyticsSystem : ISystem
{
    /// <summary>
    /// Filled by the builder's Build; a system created without it holds null here.
    /// </summary>
    public IExternalAnalytics externalAnalytics = null!;
}

/// <summary>What a store purchase reports to the attribution partner.</summary>
public sealed class InAppPurchaseDTO
{
    public string? Identifier { get; set; }

    public string? Title { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>
    /// Stays 0 when not set, so a missing price looks like a price of zero, whereas the strings
    /// stay null.
    /// </summary>
    public double LocalPrice { get; set; }

    public string? TransactionId { get; set; }

    public string? TransactionReceipt { get; set; }

    public string? TransactionSignature { get; set; }
}

/// <summary>What an ad impression's revenue reports to the attribution partner.</summary>
public sealed class AdRevenueDTO
{
    public string? AdPlatform { get; set; }

    public string? CurrencyCode { get; set; }

    public double Revenue { get; set; }

    public string? AdUnitId { get; set; }

    public string? AdUnitName { get; set; }

    public string? ImpressionId { get; set; }

    public string? NetworkName { get; set; }

    public string? AdPlacementName { get; set; }

    public string? AdType { get; set; }
}
