/*
 * Keeps the latest attribution in memory and in the signed preferences, and tells subscribers when
 * it is replaced.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.Attribution;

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
        // Loaded before the constructor ends, so GetAttribution has an answer before any partner
        // reports.
        persistableAttribution = this.localStorageJsonObject.LoadOrNew(AttributionLogCategory.Instance, "attribution");
    }

    public event Action AttributionChanged = delegate { };

    /// <summary>
    /// Returns the held object itself; changing its properties is neither saved nor announced, so
    /// changes should go through SetAttribution.
    /// </summary>
    public PersistableAttribution GetAttribution() => persistableAttribution;

    public void SetAttribution(PersistableAttribution attribution)
    {
        // Null throws before the old value is replaced.
        persistableAttribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        localStorageJsonObject.Save(attribution);
        // Raised last, so a handler that calls GetAttribution gets the new value, already saved.
        // It fires for each call, even when the content is the same.
        AttributionChanged();
    }
}
