/*
 * Turns the device's model name into a performance tier and keeps the answer in memory.
 * ResolveTier finds the device's own tier, lets a stored override win over it, then caches,
 * reports and announces the result; GetTier runs it only while the cache is empty. SetTierAndQuit
 * stores and reports a new choice but leaves the cached tier alone, so the running session keeps
 * the tier it started with.
 */
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.TieredPerformance;

/// <summary>Decides the tier once per process: the player's override, else the benchmark tables, else the fallback table.</summary>
public class DeviceTier : IDeviceTier
{
    private readonly Func<string> rawModel;
    private readonly IPassmarkTierSelector passmarkTierSelector;
    private readonly IFallbackTierSelector fallbackTierSelector;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IPersistableTierCache persistableTierCache;
    private readonly IEngineApplication application;
    private readonly bool isEditor;
    /// <summary>
    /// The device's own tier, without the override; null until ResolveTier has run.
    /// </summary>
    private Tier? defaultTier;
    private Tier? cachedTier;
    /// <summary>
    /// Starts as an empty handler, so ResolveTier can invoke it without a null check even when
    /// nobody has subscribed.
    /// </summary>
    private Action<Tier> tierChanged = static _ => { };

    public DeviceTier(Func<string> rawModel, IPassmarkTierSelector passmarkTierSelector, IFallbackTierSelector fallbackTierSelector, IAnalyticsReporter analyticsReporter, IPersistableTierCache persistableTierCache, IEngineApplication application, bool isEditor = false)
    {
        this.rawModel = rawModel ?? throw new ArgumentNullException(nameof(rawModel));
        this.passmarkTierSelector = passmarkTierSelector ?? throw new ArgumentNullException(nameof(passmarkTierSelector));
        this.fallbackTierSelector = fallbackTierSelector ?? throw new ArgumentNullException(nameof(fallbackTierSelector));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.persistableTierCache = persistableTierCache ?? throw new ArgumentNullException(nameof(persistableTierCache));
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        this.isEditor = isEditor;
    }

    public event Action<Tier> TierChanged
    {
        add => Swap(value, true);
        remove => Swap(value, false);
    }

    /// <summary>
    /// The first call also sends the report and raises TierChanged, so a handler added after it
    /// misses that event.
    /// </summary>
    public Tier GetTier() => cachedTier ?? ResolveTier();

    /// <summary>Decides the tier again, with a new report and a new change event.</summary>
    public Tier ResolveTier()
    {
        var model = rawModel() ?? string.Empty;
        // Evaluated even when an override will win, so that a later return to the default can
        // report it without another lookup.
        defaultTier = EvaluateDefaultTier(model);
        var overridden = persistableTierCache.GetTier();
        var tier = overridden != Tier.TierType.None
            ? new Tier(overridden, DeviceToTierMappingInfo.UserMapping, 0, "UserSelected")
            : defaultTier;
        // Cached before the event is raised: a handler that calls GetTier then gets this tier
        // instead of starting a second resolution.
        cachedTier = tier;
        analyticsReporter.ReportDeviceTierSelected(tier, model);
        tierChanged(tier);
        return tier;
    }

    public void SetTierAndQuit(Tier.TierType tier)
    {
        // Choosing the tier already in use stores nothing and does not quit. Before the first
        // resolution there is nothing to compare with, so the choice goes through.
        if (cachedTier is not null && cachedTier.CurrentTier == tier)
        {
            return;
        }

        persistableTierCache.SetTier(tier);
        var model = rawModel() ?? string.Empty;
        // None removes the override, so the report names the device's own tier, worked out here if
        // ResolveTier has not run yet.
        var reported = tier == Tier.TierType.None
            ? defaultTier ?? EvaluateDefaultTier(model)
            : new Tier(tier, DeviceToTierMappingInfo.UserMapping, 0, "UserSelected");
        analyticsReporter.ReportDeviceTierSelected(reported, model);
        // The new tier applies from the next start.
        application.Quit();
    }

    public void UseDefaultTierAndQuit() => SetTierAndQuit(Tier.TierType.None);

    private Tier EvaluateDefaultTier(string model)
    {
        var passmark = passmarkTierSelector.SelectTier(model);
        // None means the tables gave no usable score; only then is the fallback table asked, and
        // after it the fixed default.
        if (passmark.CurrentTier != Tier.TierType.None)
        {
            return passmark;
        }

        var fallback = fallbackTierSelector.SelectTier(model);
        return fallback != Tier.TierType.None
            ? new Tier(fallback, DeviceToTierMappingInfo.FallbackMapping, 0, "Fallback")
            : Tier.GetDefaultTier(isEditor);
    }

    private void Swap(Action<Tier> handler, bool add)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action<Tier> current;
        Action<Tier> updated;
        // Retries when another thread changed the handler list between the read and the exchange,
        // so that concurrent subscriptions are not lost.
        do
        {
            current = tierChanged;
            updated = add ? current + handler : (current - handler)!;
        }
        while (Interlocked.CompareExchange(ref tierChanged, updated, current) != current);
    }
}
