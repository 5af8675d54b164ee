/*
 * Offers click and impression links for a promoted game. Both public methods choose a template
 * from the URL builder and call the private Build, which gathers campaign values from
 * advertisingInfo and device values from systemInfo. The URL builder then escapes the values,
 * leaves out the empty ones and joins the rest.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The attribution service as a measurement partner: tracking links only; it reports no attribution.</summary>
public sealed class SingularMobileMeasurementPartner(ISystemInfo systemInfo, SingularMeasurementUrlBuilder urlBuilder) : IMobileMeasurementPartner
{
    private readonly ISystemInfo systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    private readonly SingularMeasurementUrlBuilder urlBuilder = urlBuilder ?? throw new ArgumentNullException(nameof(urlBuilder));

    public string Name => "singular";

    public event Action<PersistableAttribution> AttributionReceived = delegate { };

    public string? GetClickTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo) =>
        Build(urlBuilder.ClickTemplate, gameId, mobileMeasurementPartnerTrackerToken, advertisingInfo);

    public string? GetImpressionTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo) =>
        Build(urlBuilder.ImpressionTemplate, gameId, mobileMeasurementPartnerTrackerToken, advertisingInfo);

    /// <summary>
    /// Returns null in two cases: an empty token, which is logged here, and a token without a
    /// slash, which SingularMeasurementUrlBuilder.Build turns down without a message.
    /// </summary>
    private string? Build(string template, string gameId, string? token, AdvertisingInfo advertisingInfo)
    {
        ArgumentNullException.ThrowIfNull(advertisingInfo);
        if (string.IsNullOrEmpty(token))
        {
            // The message is passed as a lambda, which leaves it to the logger when to build the
            // text.
            Log.Debug(SingularLogCategory.Instance, () => "Singular track token was not configured for " + gameId + ". You need to go to Corvane Dashboard and configure it.");
            return null;
        }

        // Read only after the token test, so a game without a token costs no device queries.
        var version = systemInfo.GetOperatingSystemVersion();
        // Each name is paired with its value here, and the names go into the link unescaped.
        // Math.Max replaces a negative Build number with 0, so the version has three parts with
        // none below zero from Build: 9.0 with Build -1 becomes "9.0.0".
        return SingularMeasurementUrlBuilder.Build(template, token,
        [
            ("pcn", gameId),
            ("pcid", advertisingInfo.CampaignId),
            ("pscn", advertisingInfo.GroupContext),
            ("pcrn", advertisingInfo.CampaignCreativeName),
            ("p", systemInfo.GetDeviceType()),
            ("ve", string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}")),
            ("aifa", systemInfo.GetAdvertisingId()),
            ("cl", advertisingInfo.CampaignRequestId),
            ("pssid", systemInfo.GetPackageName()),
            ("andi", systemInfo.GetDeviceId()),
        ]);
    }
}
