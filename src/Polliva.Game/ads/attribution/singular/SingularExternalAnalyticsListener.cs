/*
 * Translates game events into attribution library calls. Track first tries the two revenue events,
 * which need both the right name and the right value type, and otherwise sends the event under its
 * own name, with the value as its only attribute if there is one. The listener keeps no state
 * besides the library.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>Turns the game's outside milestones into the attribution library's events.</summary>
public sealed class SingularExternalAnalyticsListener(SimulatedAttributionLibrary library) : IExternalAnalyticsListener
{
    private readonly SimulatedAttributionLibrary library = library ?? throw new ArgumentNullException(nameof(library));

    public void Track(string eventName, object value)
    {
        switch (eventName)
        {
            // A purchase event whose value is not an InAppPurchaseDTO skips this case and is sent
            // below as a plain "in_app_purchase" event.
            case "in_app_purchase" when value is InAppPurchaseDTO purchase:
                library.Event("__iap__", new Dictionary<string, object?>(StringComparer.Ordinal)
                {
                    ["r"] = purchase.LocalPrice,
                    ["pcc"] = purchase.CurrencyCode,
                    ["receipt"] = purchase.TransactionReceipt,
                    ["receipt_signature"] = purchase.TransactionSignature,
                    ["is_revenue_event"] = true,
                });
                return;
            case "ad_revenue" when value is AdRevenueDTO revenue:
                library.AdRevenue(new AttributionAdRevenue(revenue.AdPlatform ?? string.Empty, revenue.CurrencyCode ?? string.Empty, revenue.Revenue, revenue.AdUnitId,
                    revenue.AdUnitName, revenue.ImpressionId, revenue.NetworkName, revenue.AdPlacementName, revenue.AdType));
                return;
        }

        // Reached by a null name too, since no case matches it; such events are dropped silently.
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        // Separates an event without data from one with data, so no "value" attribute holding null
        // is sent.
        if (value is null)
        {
            library.Event(eventName);
        }
        else
        {
            library.Event(eventName, new Dictionary<string, object?>(StringComparer.Ordinal) { ["value"] = value });
        }
    }
}
