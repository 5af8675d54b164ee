/*
 * Tells the feature system how to treat special offers: how state starts, how device and cloud
 * state merge, how old meta data is upgraded and what the expiry notification says. The handler
 * keeps no offer state itself; it fills the objects it is given or returns new ones, and reads its
 * configuration on demand. Other offer classes pass the handler to the feature manager to reach
 * the shared type state. MetaDataVersion and the steps in UpgradeMetaData belong together and must
 * change together.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Configuration;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>
/// The handler of "special-offer" instances: several run at once; a purchase count and a showing seen on either device
/// hold on both; fades and dashboard removals are left to the offers' own activation context.
/// </summary>
[DisplayName("\U0001F4B0 Special Offer")]
[VersionDescription("Metadata bump to include new inventory items in the dashboard 2")]
public class SpecialOffersHandler : ISpecialOffersHandler
{
    public const string SpecialOfferFeatureType = "special-offer";

    private readonly IConfigGetter<SpecialOffersConfig> config;

    public SpecialOffersHandler(IConfigGetter<SpecialOffersConfig> config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public string FeatureType => SpecialOfferFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    /// <summary>
    /// Raising this needs a matching new case in UpgradeMetaData, because a step not listed there
    /// throws.
    /// </summary>
    public int MetaDataVersion => 11;

    public FeatureNotificationSettings? FeatureNotificationSettings => config.Get()?.FeatureNotificationSettings;

    /// <summary>
    /// Copies the purchase count from the meta data once, at creation. Missing meta data, a missing
    /// PurchaseCount section or an amount below 1 all give 0 purchases left.
    /// </summary>
    public SpecialOfferInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var amount = 0;
        if (featureData.MetaData is { } table
            && JsonSerializer.HashtableToObject<SpecialOfferMetaData>(table)?.PurchaseCount is { Amount: >= 1 } count)
        {
            amount = count.Amount;
        }

        return new SpecialOfferInstanceCustomData { DidShowTimeStamp = 0, PurchasesLeft = amount };
    }

    public SpecialOfferCustomData NewFeatureTypeCustomData() => new() { GlobalCooldownTimestamp = 0, PendingPurchases = [] };

    /// <summary>
    /// Takes the later showing and the smaller purchase count: with 2 left here and 1 in the cloud
    /// the result is 1. A missing side is ignored for the count instead of read as 0, which would
    /// otherwise use up the offer.
    /// </summary>
    public void MergeFeatureInstanceStates(ref SpecialOfferInstanceCustomData toMerge, SpecialOfferInstanceCustomData? current, SpecialOfferInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        toMerge.DidShowTimeStamp = Math.Max(current?.DidShowTimeStamp ?? 0, cloud?.DidShowTimeStamp ?? 0);

        // A purchase made on either device is gone on both.
        toMerge.PurchasesLeft = (current, cloud) switch
        {
            (null, null) => 0,
            (null, _) => cloud.PurchasesLeft,
            (_, null) => current.PurchasesLeft,
            _ => Math.Min(current.PurchasesLeft, cloud.PurchasesLeft),
        };
    }

    /// <summary>
    /// Keeps the later flow start, so a cool-down begun on one device also holds on the other; a
    /// missing side counts as 0.
    /// </summary>
    public void MergeFeatureTypeState(ref SpecialOfferCustomData toMerge, SpecialOfferCustomData? current, SpecialOfferCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        toMerge.GlobalCooldownTimestamp = Math.Max(current?.GlobalCooldownTimestamp ?? 0, cloud?.GlobalCooldownTimestamp ?? 0);
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
    }

    public void FadeToBlack()
    {
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData)
    {
        ArgumentNullException.ThrowIfNull(instanceData);
        // The casts cut off fractions and only the larger unit is shown: 90 minutes reads as 1
        // hour, 59.5 minutes as 59 minutes and 40 seconds as 0 minutes.
        var hours = (int)timeSpan.TotalHours;
        var minutes = (int)timeSpan.TotalMinutes;
        var amount = hours >= 1
            ? hours.ToString(CultureInfo.InvariantCulture) + " " + L.Get(L.ForCount(hours, "hour", "hours"))
            : minutes.ToString(CultureInfo.InvariantCulture) + " " + L.Get(L.ForCount(minutes, "minute", "minutes"));
        var name = instanceData.FeatureData?.MetaData is { } table
            ? JsonSerializer.HashtableToObject<SpecialOfferMetaData>(table)?.Overview?.NotificationDisplayName
            : null;
        return L.Format("The {0} will expire in {1}!", name ?? string.Empty, amount);
    }

    /// <exception cref="InvalidOperationException">A step whose table is missing or is not a table.</exception>
    /// <exception cref="NotSupportedException">Any pair of versions but one step up to 11.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        // Each call makes one step, so going from 6 to 8 takes the calls (6, 7) and (7, 8); asking
        // for (6, 8) directly throws.
        switch (fromVersion, toVersion)
        {
            // These steps leave the table as it is and hand back the same instance.
            case (0, 1) or (1, 2) or (2, 3) or (4, 5) or (5, 6) or (7, 8) or (9, 10) or (10, 11):
                return metaData;
            // The only step that returns null instead of a table.
            case (3, 4):
                return null;
            case (6, 7):
                // Both tables are looked up before anything is copied, so a missing one throws
                // while the meta data is still unchanged.
                var overview = Table(metaData, "Overview");
                var rewards = Table(metaData, "Rewards");
                Copy(overview, "AnalyticsId", "analyticsId");
                Copy(overview, "NotificationDisplayName", "notificationDisplayName");
                Copy(overview, "TextureURL", "textureURL");
                Copy(overview, "SideMapButtonTextureURL", "buttonTextureURL");
                Copy(rewards, "AutomaticRewardLayout", "automaticRewardLayout");
                Copy(rewards, "OfferEntryRewardConfig", "reward");
                return metaData;
            case (8, 9):
                // Sets the amount to 1 even if one is already there, but the PurchaseCount table
                // itself must exist.
                Table(metaData, "PurchaseCount")["Amount"] = 1;
                return metaData;
            default:
                throw new NotSupportedException(
                    $"Upgrading the special-offer meta data from version {fromVersion} to {toVersion} is not supported.");
        }
    }

    private static IDictionary Table(Hashtable metaData, string key) =>
        metaData[key] as IDictionary ?? throw new InvalidOperationException($"The special-offer meta data has no \"{key}\" table.");

    /// <summary>
    /// Adds the value under the new key and leaves the old key in place, so readers of either name
    /// find it. In a Hashtable, an absent old key yields a new key holding null.
    /// </summary>
    private static void Copy(IDictionary table, string from, string to) => table[to] = table[from];
}
