using System.Collections;
using CorvaneModules.CorvaneLogger;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Map.AssetBundles.Managed;

/// <summary>
/// Follows the available-bundle list for the registered names: fetches one bundle at a time, cached ones first and
/// never while a level is played, and hands each loaded bundle to every managed bundle of its name. A failed fetch is
/// tried again after each wait of <see cref="RetryWaits"/> and, failing the last, leaves its name in ERROR until the
/// next list or forced reload.
/// </summary>
public sealed class ManagedAssetBundleManager : IManagedAssetBundleManager
{
    private readonly PauseLoadingCheck pauseLoadingCheck;
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IAvailableAssetBundleHandler availableAssetBundleHandler;
    private readonly Dictionary<string, List<ManagedAssetbundle>> managedAssetBundles = new(StringComparer.Ordinal);
    private readonly List<string> registrationOrder = [];
    private readonly List<string> assetBundleLoadingQueue = [];
    private readonly Dictionary<string, string> loadedManagedAssetBundles = new(StringComparer.Ordinal);

    // The engine bundle last loaded for a name, also when no managed bundle of the name is left to hold it.
    private readonly Dictionary<string, AssetBundle> loadedEngineBundles = new(StringComparer.Ordinal);
    // The failed fetches of each name since the last list, with the URL they were of.
    private readonly Dictionary<string, (string Url, int Tries)> failures = new(StringComparer.Ordinal);
    // The names queued again by their retry, which alone may fetch a name with failures recorded.
    private readonly HashSet<string> retrying = new(StringComparer.Ordinal);
    private bool isLoadingBundlesInQueue;

    public ManagedAssetBundleManager(PauseLoadingCheck pauseLoadingCheck, IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler)
    {
        this.pauseLoadingCheck = pauseLoadingCheck ?? throw new ArgumentNullException(nameof(pauseLoadingCheck));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
        availableAssetBundleHandler.AvailableAssetBundlesUpdated += _ =>
        {
            failures.Clear();
            QueueLoadPass();
        };
    }

    /// <summary>
    /// The unscaled seconds waited before each new try of a failed fetch: a short outage passes within the first,
    /// a longer one is not hammered. After the last try fails the name's bundles are in ERROR.
    /// </summary>
    public static IReadOnlyList<float> RetryWaits { get; } = [5f, 30f, 120f];

    /// <summary>True while no fetch may start and no loaded bundle may be handed over.</summary>
    public delegate bool PauseLoadingCheck();

    public event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated = _ => { };

    /// <summary>The managed bundles registered under a name, in registration order.</summary>
    public IReadOnlyList<ManagedAssetbundle> Registered(string assetBundleName) =>
        managedAssetBundles.TryGetValue(assetBundleName, out var list) ? list : [];

    /// <summary>The names waiting for their fetch, first to go first.</summary>
    public IReadOnlyList<string> Queue => assetBundleLoadingQueue;

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        ArgumentNullException.ThrowIfNull(handler);
        var list = ListOf(assetBundleName);
        var managed = new ManagedAssetbundle(handler, assetBundleName, this);
        list.Add(managed);
        QueueLoadPass();
        return managed;
    }

    public void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        if (!managedAssetBundles.TryGetValue(assetBundleName, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            var managed = list[i];
            if (!ReferenceEquals(managed.Handler, handler))
            {
                continue;
            }

            list.RemoveAt(i);
            if (list.Count == 0)
            {
                managed.UnloadBundle();
                managed.DropBundle();
                managed.CurrentState = ManagedAssetbundle.State.NONE;
            }
        }
    }

    public void FoceReloadAllManagedAssetBundles()
    {
        loadedManagedAssetBundles.Clear();
        failures.Clear();
        QueueLoadPass();
    }

    public IEnumerator LoadManagedAssetBundles()
    {
        foreach (var name in registrationOrder)
        {
            var available = availableAssetBundleHandler.AvailableAssetBundles;
            if (available is null || !available.TryGetValue(name, out var info))
            {
                MakeUnavailable(name);
                continue;
            }

            if (loadedManagedAssetBundles.TryGetValue(name, out var loadedUrl) && string.Equals(loadedUrl, info.Url, StringComparison.Ordinal))
            {
                continue;
            }

            // Tried and failed since the list came, or waiting for its next try: the list's next copy asks again.
            if (failures.TryGetValue(name, out var failed) && string.Equals(failed.Url, info.Url ?? string.Empty, StringComparison.Ordinal))
            {
                continue;
            }

            SetStateOfAll(name, ManagedAssetbundle.State.AVAILABLE);
            if (assetBundleLoadingQueue.Contains(name))
            {
                continue;
            }

            if (assetBundleDownloader.IsAssetBundleCached(info.Url ?? string.Empty))
            {
                assetBundleLoadingQueue.Insert(0, name);
            }
            else
            {
                assetBundleLoadingQueue.Add(name);
            }
        }

        yield return ProcessAssetbundleQueue();
    }

    public void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        var name = managedAssetbundle.AssetBundleName;
        var list = managedAssetBundles.TryGetValue(name, out var registered) ? registered : [];
        if (!forceUnload && !list.TrueForAll(m => m.CurrentState == ManagedAssetbundle.State.UNLOAD))
        {
            return;
        }

        if (managedAssetbundle.AssetBundle is { } bundle)
        {
            bundle.Unload();
            if (loadedEngineBundles.TryGetValue(name, out var held) && ReferenceEquals(held, bundle))
            {
                loadedEngineBundles.Remove(name);
            }
        }

        SetStateOfAll(name, ManagedAssetbundle.State.UNLOADED);
    }

    private IEnumerator ProcessAssetbundleQueue()
    {
        if (isLoadingBundlesInQueue)
        {
            while (isLoadingBundlesInQueue)
            {
                yield return null;
            }

            yield break;
        }

        isLoadingBundlesInQueue = true;
        Log.Info(Category.ManagedAssetBundles, () => "[AssetBundleManager](ProcessAssetbundleQueue) " + assetBundleLoadingQueue.Count + " in queue");
        try
        {
            while (assetBundleLoadingQueue.Count > 0)
            {
                while (pauseLoadingCheck())
                {
                    yield return null;
                }

                var name = assetBundleLoadingQueue[0];
                assetBundleLoadingQueue.RemoveAt(0);
                var available = availableAssetBundleHandler.AvailableAssetBundles;
                if (available is null || !available.TryGetValue(name, out var info))
                {
                    Log.Error(Category.ManagedAssetBundles, () => "AssetBundleManager/ProcessAssetbundleQueue - asset bundle did not exist in available asset bundles - should never happen. assetBundleToLoad=" + name);
                    continue;
                }

                // Queued by a pass while its last try was under way: its retry is due, not another fetch now.
                if (failures.TryGetValue(name, out var failed) && string.Equals(failed.Url, info.Url ?? string.Empty, StringComparison.Ordinal) && !retrying.Remove(name))
                {
                    SetStateOfAll(name, ManagedAssetbundle.State.LOADING);
                    continue;
                }

                var list = ListOf(name);
                if (list.Count > 0)
                {
                    TryAndUnloadManagedAssetBundle(list[0], true);
                }

                ReleaseUnheldBundle(name);
                SetStateOfAll(name, ManagedAssetbundle.State.LOADING);
                var url = info.Url ?? string.Empty;
                var result = new EnumeratorResult<DownloadResult>();
                yield return assetBundleDownloader.DownloadAssetBundle(url, result, null);
                var outcome = result.value;
                if (outcome is null || !outcome.Success)
                {
                    Log.Info(Category.ManagedAssetBundles, () => "AssetBundleManager/LoadAssetBundles - failed to load asset bundle - AssetBundle=" + outcome?.error);
                    Failed(name, url);
                    continue;
                }

                failures.Remove(name);

                while (pauseLoadingCheck())
                {
                    yield return null;
                }

                var bundle = outcome.assetBundle;
                if (bundle is null || bundle.IsUnloaded)
                {
                    Log.Error(Category.ManagedAssetBundles, () => "AssetBundleManager/LoadAssetBundles -  WWW completed without error, but no asset bundle returned - AssetBundle=" + name + ", URL=" + url);
                    continue;
                }

                Log.Info(Category.ManagedAssetBundles, () => "AssetBundleManager/LoadAssetBundles - asset bundle loaded - AssetBundle= " + name + ", URL=" + url);
                loadedManagedAssetBundles[name] = url;
                loadedEngineBundles[name] = bundle;
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    var managed = list[i];
                    managed.AssetBundle = bundle;
                    managed.AssetBundleInfo = info;
                    managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
                    ManagedAssetBundleIsUpdated(managed);
                }
            }
        }
        finally
        {
            isLoadingBundlesInQueue = false;
        }
    }

    // Counts the failed try and either waits for the next one or, after the last, puts the name's bundles in ERROR.
    private void Failed(string name, string url)
    {
        var tries = failures.TryGetValue(name, out var before) && string.Equals(before.Url, url, StringComparison.Ordinal) ? before.Tries + 1 : 1;
        failures[name] = (url, tries);
        if (tries > RetryWaits.Count)
        {
            Log.Error(Category.ManagedAssetBundles, () => "AssetBundleManager/LoadAssetBundles - gave up on asset bundle after " + tries + " tries - AssetBundle=" + name + ", URL=" + url);
            SetStateOfAll(name, ManagedAssetbundle.State.ERROR);
            return;
        }

        FiberCtrl.Pool.Run(RetryAfter(name, url, RetryWaits[tries - 1], tries), false);
    }

    private IEnumerator RetryAfter(string name, string url, float seconds, int tries)
    {
        for (var waited = 0f; waited < seconds; waited += Time.UnscaledDeltaTime)
        {
            yield return null;
        }

        // A new list or a forced reload since has queued its own fetch, or taken the name off.
        if (!failures.TryGetValue(name, out var failed) || failed != (url, tries) || assetBundleLoadingQueue.Contains(name)
            || availableAssetBundleHandler.AvailableAssetBundles is not { } available || !available.TryGetValue(name, out var info)
            || !string.Equals(info.Url ?? string.Empty, url, StringComparison.Ordinal))
        {
            yield break;
        }

        retrying.Add(name);
        assetBundleLoadingQueue.Add(name);
        yield return ProcessAssetbundleQueue();
    }

    // A name off the list drops its bundle and its loaded-URL record, so that listed again it is served again
    // (from the cache when its file is still there), and the engine bundle nobody holds any more is released.
    private void MakeUnavailable(string name)
    {
        SetStateOfAll(name, ManagedAssetbundle.State.UNAVAILABLE);
        loadedManagedAssetBundles.Remove(name);
        ReleaseUnheldBundle(name);
    }

    private void ReleaseUnheldBundle(string name)
    {
        if (!loadedEngineBundles.Remove(name, out var bundle))
        {
            return;
        }

        if (managedAssetBundles.TryGetValue(name, out var list) && list.Exists(m => ReferenceEquals(m.AssetBundle, bundle)))
        {
            loadedEngineBundles[name] = bundle;
            return;
        }

        bundle.Unload();
    }

    private void SetStateOfAll(string name, ManagedAssetbundle.State state)
    {
        if (!managedAssetBundles.TryGetValue(name, out var list))
        {
            return;
        }

        foreach (var managed in list.ToArray())
        {
            switch (state)
            {
                case ManagedAssetbundle.State.NONE or ManagedAssetbundle.State.AVAILABLE or ManagedAssetbundle.State.LOADING:
                    managed.CurrentState = state;
                    break;
                case ManagedAssetbundle.State.UNAVAILABLE or ManagedAssetbundle.State.ERROR:
                    managed.CurrentState = state;
                    managed.DropBundle();
                    break;
                case ManagedAssetbundle.State.UNLOADED:
                    managed.DropBundle();
                    managed.CurrentState = state;
                    break;
            }
        }
    }

    private List<ManagedAssetbundle> ListOf(string name)
    {
        if (!managedAssetBundles.TryGetValue(name, out var list))
        {
            list = [];
            managedAssetBundles.Add(name, list);
            registrationOrder.Add(name);
        }

        return list;
    }

    private void QueueLoadPass() => FiberCtrl.Pool.Run(LoadManagedAssetBundles(), false);
}
