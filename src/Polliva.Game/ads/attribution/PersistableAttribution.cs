using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The last attribution any measurement partner reported; every field may be missing.</summary>
public sealed class PersistableAttribution
{
    [JsonSerializable("network")]
    public string? Network { get; set; }

    [JsonSerializable("adgroup")]
    public string? Adgroup { get; set; }

    [JsonSerializable("campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("creative")]
    public string? Creative { get; set; }

    [JsonSerializable("clickLabel")]
    public string? ClickLabel { get; set; }
}

/// <summary>The device's cached attribution.</summary>
public interface IPersistableAttributionCache
{
    event Action AttributionChanged;

    PersistableAttribution GetAttribution();

    void SetAttribution(PersistableAttribution attribution);
}

/// <summary>The cached attribution in the signed preferences, loaded once; a damaged entry loads as the empty attribution.</summary>
public sealed class PersistableAttributionCache : IPersistableAttributionCache
{
    public const string Domain = "MobileMeasurementPartner";
    public const string Key = "Attribution";

    private readonly ILocalStorageObject<PersistableAttribution> localStorageJsonObject;
    private PersistableAttribution persistableAttribution;

    public PersistableAttributionCache(ILocalStorageObject<PersistableAttribution>? localStorageJsonObject = null)
    {
        this.localStorageJsonObject = localStorageJsonObject ?? new LocalStorageJSONObject<PersistableAttribution>(new PlayerPrefsSignedString(Domain, Key));
        persistableAttribution = this.localStorageJsonObject.LoadOrNew(AttributionLogCategory.Instance, "attribution");
    }

    public event Action AttributionChanged = delegate { };

    public PersistableAttribution GetAttribution() => persistableAttribution;

    public void SetAttribution(PersistableAttribution attribution)
    {
        persistableAttribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        localStorageJsonObject.Save(attribution);
        AttributionChanged();
    }
}

/// <summary>The attribution side's log category.</summary>
public sealed class AttributionLogCategory : ILogCategory
{
    public static AttributionLogCategory Instance { get; } = new();

    public string CategoryName => "MobileMeasurementPartner";
}

/// <summary>A campaign a tracking link is built for.</summary>
public sealed class CampaignInfo(string id, string requestId, string creativeName)
{
    public string ID { get; } = id;

    public string RequestId { get; } = requestId;

    public string CreativeName { get; } = creativeName;
}

/// <summary>What a tracking URL is built for: the ad group context and, optionally, a campaign.</summary>
public sealed class AdvertisingInfo
{
    public AdvertisingInfo(string groupContext)
    {
        GroupContext = groupContext;
    }

    public AdvertisingInfo(string groupContext, CampaignInfo campaignInfo)
    {
        GroupContext = groupContext;
        CampaignInfo = campaignInfo ?? throw new ArgumentNullException(nameof(campaignInfo));
    }

    public string GroupContext { get; }

    public CampaignInfo? CampaignInfo { get; }

    public bool HasCampaign => CampaignInfo is not null;

    public string? CampaignId => CampaignInfo?.ID;

    public string? CampaignRequestId => CampaignInfo?.RequestId;

    public string? CampaignCreativeName => CampaignInfo?.CreativeName;
}

/// <summary>An attribution service: its reports and its tracking links.</summary>
public interface IMobileMeasurementPartner
{
    string Name { get; }

    event Action<PersistableAttribution> AttributionReceived;

    string? GetClickTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo);

    string? GetImpressionTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo);
}

/// <summary>The partners the game reports to.</summary>
public interface IMobileMeasurementPartnerRegistry
{
    void Register(IMobileMeasurementPartner partner);

    IReadOnlyList<IMobileMeasurementPartner> GetMeasurementPartners();
}

/// <summary>Keeps each partner once and caches whatever attribution the latest report brings, whole.</summary>
public sealed class MobileMeasurementPartnerRegistry(IPersistableAttributionCache persistableAttributionCache) : IMobileMeasurementPartnerRegistry
{
    private readonly List<IMobileMeasurementPartner> mobileMeasurementPartners = [];
    private readonly IPersistableAttributionCache persistableAttributionCache = persistableAttributionCache ?? throw new ArgumentNullException(nameof(persistableAttributionCache));

    public void Register(IMobileMeasurementPartner partner)
    {
        ArgumentNullException.ThrowIfNull(partner);
        if (mobileMeasurementPartners.Any(known => ReferenceEquals(known, partner)))
        {
            return;
        }

        mobileMeasurementPartners.Add(partner);
        partner.AttributionReceived += persistableAttributionCache.SetAttribution;
    }

    public IReadOnlyList<IMobileMeasurementPartner> GetMeasurementPartners() => mobileMeasurementPartners;
}

/// <summary>The iOS ad-network conversion value changed.</summary>
[CorvaneAnalytics.Event("sKAdNetworkConversionValueUpdated")]
[CorvaneAnalytics.EventDescription("Logged whenever the iOS ad-network conversion value changes.")]
public sealed class SKAdNetworkConversionValueUpdatedEvent : BasicEvent
{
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

/// <summary>The partner registry and the attribution cache.</summary>
public sealed class MobileMeasurementPartnerSystem : ISystem
{
    public IMobileMeasurementPartnerRegistry mobileMeasurementPartnerRegistry = null!;

    public IPersistableAttributionCache persistableAttributionCache = null!;
}

public sealed class MobileMeasurementPartnerSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        var cache = new PersistableAttributionCache();
        return new MobileMeasurementPartnerSystem { persistableAttributionCache = cache, mobileMeasurementPartnerRegistry = new MobileMeasurementPartnerRegistry(cache) };
    }

    public Type GetSystemType() => typeof(MobileMeasurementPartnerSystem);
}
