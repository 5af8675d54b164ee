/*
 * Defines the analytics event that reports a new iOS ad-network conversion value together with the
 * service that handles it.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The iOS ad-network conversion value changed.</summary>
[CorvaneAnalytics.Event("sKAdNetworkConversionValueUpdated")]
[CorvaneAnalytics.EventDescription("Logged whenever the iOS ad-network conversion value changes.")]
public sealed class SKAdNetworkConversionValueUpdatedEvent : BasicEvent
{
    /// <summary>
    /// Both values are passed on as given, so the caller is responsible for keeping the conversion
    /// value within the 0 to 63 that the event describes, a range that fits in six bits.
    /// </summary>
    public SKAdNetworkConversionValueUpdatedEvent(int conversionValue, string provider)
    {
        ConversionValue = conversionValue;
        Provider = provider;
    }

    [CorvaneAnalytics.EventPropertyDescription("A number from 0 to 63 that encodes the install and the player's activity after it.")]
    public CorvaneAnalytics.RequiredParam<int> ConversionValue { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The name of the service handling the conversion value.")]
    public CorvaneAnalytics.RequiredParam<string> Provider { get; set; }
}
