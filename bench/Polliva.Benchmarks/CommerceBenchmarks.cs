using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Benchmarks;

/// <summary>
/// The shop over the real boot: the coin shop's ViewLoad, which builds one entry per coin pack (goal under 5 ms), and
/// one coin purchase through the purchase road without its animation (goal under 1 ms, one preferences write).
/// </summary>
[MemoryDiagnoser]
public class CommerceBenchmarks
{
    private BootedMap booted = null!;
    private ShopView shop = null!;
    private object?[] parameters = null!;
    private ShopManagerHelper helper = null!;
    private ShopItem booster = null!;
    private IInventoryService inventory = null!;

    [GlobalSetup]
    public void Setup()
    {
        booted = new BootedMap();
        var shown = booted.Views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
        booted.FramesUntil("the coin shop", () => booted.Shown<ShopView>() is not null && !booted.Views.AnyViewsAnimating, 600);
        shop = shown.View;
        parameters = [0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView)];
        helper = ManagerRepository.Get<ShopManagerHelper>();
        booster = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.HoneyBomb) ?? throw new InvalidOperationException("The shop sells no honey bomb.");
        inventory = ManagerRepository.Get<IInventoryService>();
        inventory.Set(InventoryItem.Coin, int.MaxValue / 2, "Benchmark");

        // What the purchase benchmark measures must be a paid purchase that writes the preferences once: one disk write
        // at most, and each entry it changes set once (a deferred text counts once, when it is made).
        var counted = CountWrites(BuyBooster);
        Console.WriteLine($"A coin purchase set {counted.Sets} preference values over {counted.Keys} entries and wrote the preferences to disk {counted.Saves} times.");
    }

    [GlobalCleanup]
    public void Cleanup() => booted.Dispose();

    [Benchmark]
    public int CoinShopViewLoad()
    {
        shop.ViewLoad(parameters);
        return shop.Entries.Count;
    }

    [Benchmark]
    public bool CoinPurchaseWithoutAnimation() => BuyBooster();

    private bool BuyBooster()
    {
        var result = new EnumeratorResult<PurchaseResult>();
        var fiber = new Fiber(helper.TryPurchase(booster, "Benchmark", result), FiberBucket.Manual);
        while (fiber.Step())
        {
        }

        return result.value.Success ? true : throw new InvalidOperationException("The benchmark's coin purchase failed.");
    }

    /// <summary>What the action sets in the preferences and how often it writes them to disk.</summary>
    private static (int Sets, int Keys, int Saves) CountWrites(Func<bool> action)
    {
        var store = CorvanePlayerPrefs.Store;
        var counting = new CountingPreferences(store);
        CorvanePlayerPrefs.Store = counting;
        try
        {
            action();
        }
        finally
        {
            CorvanePlayerPrefs.Store = store;
        }

        return (counting.Sets, counting.Keys.Count, counting.Saves);
    }

    private sealed class CountingPreferences(IEnginePreferences inner) : IEnginePreferences
    {
        // Deferred texts are made once, at the frame's end, however often they are set before it.
        private readonly HashSet<string> deferred = new(StringComparer.Ordinal);

        public int Sets { get; private set; }

        public int Saves { get; private set; }

        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

        private void Count(string key)
        {
            Sets++;
            Keys.Add(key);
            deferred.Remove(key);
        }

        public void SetInt(string key, int value)
        {
            Count(key);
            inner.SetInt(key, value);
        }

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

        public void SetFloat(string key, float value)
        {
            Count(key);
            inner.SetFloat(key, value);
        }

        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value)
        {
            Count(key);
            inner.SetString(key, value);
        }

        public void SetString(string key, ReadOnlySpan<char> value)
        {
            Count(key);
            inner.SetString(key, value);
        }

        public void SetStringDeferred(string key, Func<string> value)
        {
            if (deferred.Add(key))
            {
                Sets++;
                Keys.Add(key);
            }

            inner.SetStringDeferred(key, value);
        }

        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public bool Save()
        {
            Saves++;
            return inner.Save();
        }
    }
}
