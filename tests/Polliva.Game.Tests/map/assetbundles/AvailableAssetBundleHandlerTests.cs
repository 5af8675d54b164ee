/*
 * Checks how AvailableAssetBundleHandler keeps its bundle list in step with the backend, from the
 * stored state through the request to the saved result. A test seeds the shared storage, builds a
 * handler over it and runs one synchronisation in a fiber against a scripted request runner. The
 * asserts read the state back through a new PersistableStateCache, so they see what was saved and
 * not what the handler holds in memory. The nested fakes replace targeting, the request runner and
 * the response.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Game.Tests.Map.AssetBundles;

public sealed class AvailableAssetBundleHandlerTests
{
    /// <summary>
    /// Equal to the last seen version that most tests store, so a handler built with the default
    /// sees no app update and keeps the stored list.
    /// </summary>
    private const int AppCode = 120;

    /// <summary>
    /// Shared by the seeding, the handler and the reloading asserts; separate instances would make
    /// every reload look empty.
    /// </summary>
    private readonly JsonMemoryStorage<PersistableState> storage = new();
    private readonly Runner runner = new();

    private static AssetBundleDTO Dto(string file) =>
        new() { URL = "https://assets.example/polliva/" + file, Filename = file, UpdatedAt = "2026-12-01T10:00:00Z", ExternalId = "id-" + file };

    /// <summary>
    /// Seeds the storage and runs before the handler is built. The list key is the part of the file
    /// name before the first underscore, so "Main_3" is stored under "Main" with the whole "Main_3"
    /// as its Filename.
    /// </summary>
    private void Stored(int lastSeen, int version, params string[] files)
    {
        var state = new PersistableState { LastSeenBundleVersion = lastSeen, AvailableAssetBundlesVersion = version };
        foreach (var file in files)
        {
            state.AvailableAssetBundles[file.Split('_')[0]] = AssetBundleInfo.From(Dto(file));
        }

        storage.Save(state);
    }

    private AvailableAssetBundleHandler Handler(int appCode = AppCode) =>
        new(new PersistableStateCache(storage), new RequestFactory(runner), new Targeting(), appCode);

    /// <summary>One synchronisation as the synchroniser runs it: a non-empty result goes to the handler.</summary>
    private static void Synchronize(AvailableAssetBundleHandler handler)
    {
        var result = new EnumeratorResult<AssetBundlesGetResult>();
        // The fake runner yields once before it answers, so a single step would end with no
        // result; the fiber is stepped here until the routine is over.
        new Fiber(handler.Synchronize(result), FiberBucket.Manual).StepUntilTerminated();
        if (result.value is not null)
        {
            handler.OnNewData(result.value);
        }
    }

    [Theory]
    // an app update empties the list, version 0 is sent; the "already current" answer keeps it empty
    [InlineData(119, 120, 7, 1, 0, "")]
    // same app: the stored version is sent; code 1 changes nothing, whatever list rides along
    [InlineData(120, 120, 7, 1, 7, "Main")]
    // a new list replaces the stored one whole
    [InlineData(120, 120, 7, 0, 7, "LocalizedTranslations,SoundBundle")]
    [InlineData(119, 120, 7, 0, 0, "LocalizedTranslations,SoundBundle")]
    // an unsuccessful answer keeps what is stored
    [InlineData(120, 120, 7, -2, 7, "Main")]
    public void The_list_follows_the_app_version_and_the_backend_answer(int lastSeen, int appCode, int storedVersion, int returnCode, int sentVersion, string listAfter)
    {
        Stored(lastSeen, storedVersion, "Main_3");
        var handler = Handler(appCode);
        var announced = new List<Dictionary<string, AssetBundleInfo>>();
        handler.AvailableAssetBundlesUpdated += announced.Add;
        runner.Code = (ReturnCode)returnCode;
        // The same version 9 and two bundles come with every return code. Where the list stays as
        // it was, the code must have decided that, not a lack of data.
        runner.Reply = new AssetBundlesGetResult
        {
            Version = 9,
            AssetBundles = new() { ["LocalizedTranslations"] = Dto("LocalizedTranslations_4"), ["SoundBundle"] = Dto("SoundBundle_2") },
        };

        Synchronize(handler);

        var (endpoint, body) = Assert.Single(runner.Sent);
        Assert.Equal("/game/v1/asset-bundles/get", endpoint);
        // For the row 119 to 120 the stored 7 must not be sent: with its list emptied, the app has
        // to ask as one that holds nothing, hence 0.
        Assert.Equal(sentVersion, body.Version);
        Assert.Equal("DE", body.TargetingParameters!["countryCode"]);
        // Splitting an empty string gives one empty entry, not none, so the empty list needs its
        // own case.
        var expected = listAfter.Length == 0 ? [] : listAfter.Split(',');
        // The keys are sorted before comparing, so the names in a row's listAfter must be in
        // alphabetical order.
        Assert.Equal(expected, handler.AvailableAssetBundles.Keys.Order());
        var reloaded = new PersistableStateCache(storage).Get();
        Assert.Equal(expected, reloaded.AvailableAssetBundles.Keys.Order());
        // The app version is saved whatever the answer was, so the list is emptied once per update
        // and not again at the next start.
        Assert.Equal(appCode, reloaded.LastSeenBundleVersion);
        var replaced = returnCode == 0;
        Assert.Equal(replaced ? 1 : 0, announced.Count);
        // Only code 0 stores the reply's version. After an app update with code 1 the saved
        // version is 0, matching the emptied list; with the same app and code -2 it stays 7.
        Assert.Equal(replaced ? 9 : sentVersion, reloaded.AvailableAssetBundlesVersion);
        if (replaced)
        {
            var info = reloaded.AvailableAssetBundles["SoundBundle"];
            Assert.Equal(("https://assets.example/polliva/SoundBundle_2", "SoundBundle_2", "2026-12-01T10:00:00Z", "id-SoundBundle_2"), (info.Url, info.Filename, info.UpdatedAt, info.ExternalId));
        }
    }

    [Fact]
    public void An_answer_without_a_map_changes_nothing()
    {
        Stored(AppCode, 7, "Main_3");
        var handler = Handler();
        var announced = 0;
        handler.AvailableAssetBundlesUpdated += _ => announced++;

        // Handed over directly, without a request. Version 9 must not be saved here, since the
        // kept list still belongs to version 7.
        handler.OnNewData(new AssetBundlesGetResult { Version = 9, AssetBundles = null });

        Assert.Equal(["Main"], handler.AvailableAssetBundles.Keys);
        Assert.Equal(7, new PersistableStateCache(storage).Get().AvailableAssetBundlesVersion);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void The_stored_list_is_json_under_the_documented_keys()
    {
        Stored(AppCode, 7, "Main_3");

        // Compares the raw text because a round trip through the same class would still pass after
        // a key was renamed, while lists already saved on devices would no longer load.
        Assert.Contains("\"AvailableAssetBundles\":{\"Main\":{", storage.Text);
        Assert.Contains("\"URL\":\"https://assets.example/polliva/Main_3\"", storage.Text);
        Assert.Contains("\"ExternalId\":\"id-Main_3\"", storage.Text);
        Assert.Contains("\"AvailableAssetBundlesVersion\":7", storage.Text);
        Assert.Contains("\"LastSeenBundleVersion\":120", storage.Text);
    }

    private sealed class Targeting : ITargetingParametersHandler
    {
        public void RegisterTargetingParametersProvider(ITargetingParametersProvider provider)
        {
        }

        public Hashtable GetTargetingParameters() => new() { ["countryCode"] = "DE" };
    }

    private sealed class Runner : ICloudRequestRunner
    {
        /// <summary>
        /// Starts with an empty handler so that ExecuteRequest can raise the event without a null
        /// check when nobody listens.
        /// </summary>
        public event Action<RequestInfo> OnRequestStarted = static _ => { };

        public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

        public List<(string Endpoint, AssetBundlesGetParameters Body)> Sent { get; } = [];

        public AssetBundlesGetResult? Reply { get; set; }

        public ReturnCode Code { get; set; } = ReturnCode.NoError;

        /// <summary>
        /// An iterator: nothing is recorded or checked until the fiber takes its first step, and
        /// the answer is there only after the second.
        /// </summary>
        public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
            where T : class, ICloudResponse
        {
            Assert.Equal(AuthenticationMode.Device, authenticationMode);
            Sent.Add((endpoint, Assert.IsType<AssetBundlesGetParameters>(data)));
            OnRequestStarted(new RequestInfo(endpoint, []));
            OnHeadersReceived(new ResponseInfo(endpoint, null, null));
            yield return null;
            // A type parameter can't be cast to from Response directly, so the value goes through
            // object; a T that Response does not implement throws here.
            result.value = (T)(object)new Response(Code, Reply);
        }
    }

    private sealed class Response(ReturnCode code, AssetBundlesGetResult? result) : ICloudResponseGeneric<AssetBundlesGetResult>
    {
        public string? Body => null;

        public CloudResponseObject? GetDataAsObject() => null;

        public IEnumerator SetBody(string text) => throw new NotSupportedException();

        public ReturnCode GetReturnCode() => code;

        /// <summary>
        /// Zero and above count as success, so code 1, "already current", is successful although it
        /// replaces nothing, while -2 is not.
        /// </summary>
        public bool WasSuccessful() => code >= 0;

        public string? GetErrorInfo() => null;

        public AssetBundlesGetResult? GetResult() => result;
    }
}
