/*
 * Holds the persisted list of downloadable bundles and keeps it in step with the backend. The
 * constructor empties the list when the app version differs from the one last seen. Synchronize
 * then sends the held list version and yields a result only when the backend has a newer answer.
 * OnNewData turns that answer into entries, saves them and announces them to subscribers. Both
 * work on one PersistableState instance, which is edited in place and written by Save.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogger;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>
/// Keeps the list of downloadable bundles on the device and refreshes it in the cloud synchronisation: it sends the
/// version it holds and takes whatever list the backend answers. An app update empties the list, so the next
/// synchronisation asks for version 0.
/// </summary>
public sealed class AvailableAssetBundleHandler : CloudSynchronizable<AssetBundlesGetResult>, IAvailableAssetBundleHandler
{
    private const string LogCategory = "AssetBundles";

    private readonly IPersistableStateHandler persistableStateHandler;
    private readonly IRequestFactory requestFactory;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly PersistableState persistableState;
    /// <summary>
    /// Starts as a no-op, and Swap keeps it from becoming null, so OnNewData can invoke it without
    /// a check.
    /// </summary>
    private Action<Dictionary<string, AssetBundleInfo>> availableAssetBundlesUpdated = _ => { };

    public AvailableAssetBundleHandler(IPersistableStateHandler persistableStateHandler, IRequestFactory requestFactory, ITargetingParametersHandler targetingParametersHandler)
        : this(persistableStateHandler, requestFactory, targetingParametersHandler, AppVersionCode())
    {
    }

    public AvailableAssetBundleHandler(IPersistableStateHandler persistableStateHandler, IRequestFactory requestFactory, ITargetingParametersHandler targetingParametersHandler, int appVersionCode)
    {
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        persistableState = persistableStateHandler.Get();
        // Any difference counts, a downgrade included: 120 stored and 121 running empties the
        // list, while 121 and 121 keeps it.
        if (persistableState.LastSeenBundleVersion != appVersionCode)
        {
            // Another build may want other bundles: start from an empty list and let the backend send a full one.
            persistableState.AvailableAssetBundlesVersion = 0;
            persistableState.AvailableAssetBundles = new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
        }

        // Must follow the comparison above, which would otherwise always find the versions equal.
        persistableState.LastSeenBundleVersion = appVersionCode;
        persistableStateHandler.Save();
    }

    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated
    {
        add => Swap(value, add: true);
        remove => Swap(value, add: false);
    }

    /// <summary>
    /// Hands out the live dictionary. OnNewData replaces it instead of editing it, so a caller that
    /// keeps the reference goes on seeing the older list.
    /// </summary>
    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles => persistableState.AvailableAssetBundles;

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override IEnumerator Synchronize(EnumeratorResult<AssetBundlesGetResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var body = new AssetBundlesGetParameters
        {
            Version = persistableState.AvailableAssetBundlesVersion,
            TargetingParameters = targetingParametersHandler.GetTargetingParameters(),
        };
        var request = requestFactory.CreateAssetBundlesGetRequest(body, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // On failure the result is left unset and the held list and its version stay as they are,
        // so a later synchronisation asks with the same version.
        if (response is null || !response.WasSuccessful())
        {
            yield break;
        }

        // This code arrives on a successful response, so it needs its own exit; otherwise an
        // answer that brings nothing new could be handed on as new data.
        if (response.GetReturnCode() == ReturnCode.NoErrorAlreadyLatestVersion)
        {
            Log.Info(LogCategory, () => "Available asset bundle list already up to date. Version: " + response.GetResult()?.Version);
            yield break;
        }

        if (response.GetResult() is { } answered)
        {
            result.value = answered;
        }
    }

    public override void OnNewData(AssetBundlesGetResult data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Log.Info(LogCategory, () => "[AssetBundleManager](LoadAvailableAssetBundlesInternalCr) PersistedAvailableAssetBundlesVersion=" + persistableState.AvailableAssetBundlesVersion
            + ", latestVersion=" + data.Version + ", latestAvailableAssetBundles.count=" + (data.AssetBundles?.Count ?? 0));
        // Null differs from empty here: null keeps the held list and version, while an empty
        // dictionary replaces the list and is announced.
        if (data.AssetBundles is null)
        {
            return;
        }

        // Filled completely before the state is touched, so an entry that fails to convert leaves
        // the old list and version in place.
        var available = new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
        foreach (var (name, dto) in data.AssetBundles)
        {
            available[name] = AssetBundleInfo.From(dto);
        }

        // List and version change together and are saved before the announcement, so a subscriber
        // reading AvailableAssetBundles already sees the new list.
        persistableState.AvailableAssetBundles = available;
        persistableState.AvailableAssetBundlesVersion = data.Version;
        persistableStateHandler.Save();
        availableAssetBundlesUpdated(available);
    }

    /// <summary>
    /// Accepts whole numbers only: "121" gives 121, while "1.2.1" gives -1.
    /// </summary>
    private static int AppVersionCode() =>
        int.TryParse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : -1;

    private void Swap(Action<Dictionary<string, AssetBundleInfo>> handler, bool add)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Adds or removes a subscriber without a lock: the new delegate is stored only if the
        // field still holds the one it was built from, otherwise the loop starts again from the
        // current value.
        while (true)
        {
            var current = availableAssetBundlesUpdated;
            var next = add ? current + handler : (current - handler) ?? (_ => { });
            if (Interlocked.CompareExchange(ref availableAssetBundlesUpdated, next, current) == current)
            {
                return;
            }
        }
    }
}
