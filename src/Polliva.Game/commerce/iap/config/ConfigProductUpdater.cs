/*
 * Keeps the product list in step with the configuration and the store. The constructor subscribes
 * to ConfigurationUpdated; each update applies the new configuration at once and then starts
 * Refresh on the fiber. Only one refresh runs at a time, and IsRefreshing tells whether it is
 * still going.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase.Utils;
using Fibers;

namespace CorvaneModules.InAppPurchase.Config;

/// <summary>On every configuration update: takes the new products, then refreshes them from the store, up to three tries two seconds apart.</summary>
public class ConfigProductUpdater
{
    public const int RETRIES = 3;
    public const float SECONDS_BETWEEN_TRIES = 2.0f;

    private readonly IConfigurationManager configuration;
    private readonly IStore store;
    private readonly IProducts products;
    private readonly ITimeout timeout;
    private readonly Fiber fiber;

    public ConfigProductUpdater(IConfigurationManager configuration, IConfigurationRepository updates, IStore store, IProducts products, ITimeout timeout, Fiber? fiber = null)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        ArgumentNullException.ThrowIfNull(updates);
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.timeout = timeout ?? throw new ArgumentNullException(nameof(timeout));
        this.fiber = fiber ?? new Fiber();
        updates.ConfigurationUpdated += OnConfigurationUpdated;
    }

    public bool IsRefreshing => !fiber.IsTerminated;

    private void OnConfigurationUpdated()
    {
        // Without an IAPConfig the present products stay, but the store refresh below still goes
        // ahead.
        if (configuration.GetConfig<IAPConfig>() is { } config)
        {
            products.UpdateFromConfig(config);
        }

        // An update during a running refresh changes the products but neither restarts the refresh
        // nor resets its tries.
        if (fiber.IsTerminated)
        {
            fiber.Start(Refresh());
            // A manual fiber gets its first step here; this class does not step it again, so its
            // owner must.
            if (fiber.bucket == FiberBucket.Manual)
            {
                fiber.Step();
            }
        }
    }

    private IEnumerator Refresh()
    {
        for (var attempt = 1; attempt <= RETRIES; attempt++)
        {
            var result = new EnumeratorResult<IResult>();
            yield return store.UpdateStoreProducts(result);
            if (result.value is { Succeeded: true })
            {
                yield break;
            }

            // The pause also follows the last failed try: three failures mean three pauses, about
            // six seconds, before the fiber ends.
            timeout.CountDownSeconds(SECONDS_BETWEEN_TRIES);
            while (!timeout.TimedOut())
            {
                yield return null;
            }
        }
    }
}
