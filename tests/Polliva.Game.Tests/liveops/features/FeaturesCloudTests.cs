/*
 * Tests how FeaturesCloud builds the features request and turns the reply into
 * SynchronizationData. The Refresh helper runs RefreshFeatures as a fiber; the request reaches
 * Runner, which stores the endpoint and body and, one step later, answers with the Reply, Code and
 * ErrorInfo the test has set. These must be set before Refresh is called. The last test also runs
 * FeatureSynchronization over the same cloud object to see what it passes on after a failure.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeaturesCloudTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly Runner runner = new();
    private readonly FeaturesCloud cloud;

    /// <summary>
    /// The field initialisers run before this constructor body, so the runner already exists when
    /// the request factory takes it.
    /// </summary>
    public FeaturesCloudTests() => cloud = new FeaturesCloud(new RequestFactory(runner), new Targeting());

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Returns the data handed to the callback, for failed requests too, and insists that the
    /// callback ran exactly once.
    /// </summary>
    private SynchronizationData Refresh()
    {
        SynchronizationData? handed = null;
        var calls = 0;
        var fiber = new Fiber(cloud.RefreshFeatures(f.Manager, new SynchronizationData(), data =>
        {
            handed = data;
            calls++;
        }));
        // The limit of five frames makes a refresh that does not finish fail at the call count
        // instead of hanging the test run.
        for (var frame = 0; frame < 5 && !fiber.IsTerminated; frame++)
        {
            f.Engine.Frame();
        }

        Assert.Equal(1, calls);
        return handed!;
    }

    [Fact]
    public void WithoutRegisteredHandlersNothingIsAcceptedAndNothingRuns()
    {
        runner.Reply = new FeaturesGetResult();

        var data = Refresh();

        var (endpoint, body) = Assert.Single(runner.Sent);
        Assert.Equal("/game/v1/features/get", endpoint);
        // Without registration not even the dummy type is listed; compare the next test, where
        // registering one handler yields two entries.
        Assert.Empty(body.AcceptedVersions!);
        Assert.Empty(body.Running!);
        Assert.Equal("DE", body.TargetingParameters!["countryCode"]);
        Assert.Null(data.cloudError);
        // A successful but empty reply gives empty lists, whereas a failed one leaves them null.
        Assert.Empty(data.cloudAvailableFeatures!);
    }

    [Fact]
    public void TheRequestNamesEachTypeWithItsVersionAndTheRunningIdsAndTheReplyKeepsItsOrder()
    {
        var multi = new FeatureTestHandler("multi", allowMultiple: true, metaDataVersion: 4);
        f.Manager.RegisterFeatureHandlers([multi]);
        f.ServerTimeArrives(10_000);
        // The instance is listed as available first, so that GetFeature can find it for the
        // activation that puts "run" among the running ids.
        f.Receive(available: [f.Instance(multi, "run", 1000, 90_000)]);
        f.Manager.ActivateFeature(multi, f.Manager.GetFeature(multi, "run"));
        // "b" starts at 5 and "a" at 1, yet "b" must stay first: sorting is left to the manager
        // when it receives the lists.
        runner.Reply = new FeaturesGetResult
        {
            Available = [Dto("b", 5), Dto("a", 1)],
            Upcoming = [Dto("u", 20_000)],
            Unsupported = [Dto("v", 1)],
        };

        var data = Refresh();

        var body = runner.Sent[0].Body;
        Assert.Equal(new Dictionary<string, int> { ["dummy"] = 0, ["multi"] = 4 }, body.AcceptedVersions);
        Assert.Equal(["run"], body.Running);
        Assert.Equal(["b", "a"], data.cloudAvailableFeatures!.Select(static d => d.Id));
        Assert.Equal(["u"], data.cloudUpcomingFeatures!.Select(static d => d.Id));
        // The reply's unsupported entry "v" is not carried over as an unavailable feature.
        Assert.Empty(data.cloudUnavailableFeatures!);
        // The meta data table is handed on as the same object, not as a copy.
        Assert.Same(runner.Reply.Available[0].Meta, data.cloudAvailableFeatures![0].MetaData);
    }

    [Fact]
    public void AFailedReplyLeavesTheListsUnsetAndTheSynchroniserEntryEmpty()
    {
        // Response.WasSuccessful accepts codes from zero up, so this code has to be negative for
        // the failure path to be taken.
        runner.Code = ReturnCode.UnexpectedError;
        runner.ErrorInfo = "boom";

        var data = Refresh();

        Assert.Equal("Failed to get upcoming features: boom", data.cloudError);
        Assert.Null(data.cloudAvailableFeatures);

        // The manager is passed twice because it fills two of the constructor's parameters.
        var entry = new FeatureSynchronization(cloud, f.Manager, f.Manager, new NoSynchronizer());
        var holder = new EnumeratorResult<SynchronizationData>();
        var fiber = new Fiber(entry.Synchronize(holder));
        for (var frame = 0; frame < 5 && !fiber.IsTerminated; frame++)
        {
            f.Engine.Frame();
        }

        // The runner still holds the failure, so this second request fails too, and the holder
        // keeps its initial null instead of receiving data with an error in it.
        Assert.Null(holder.value);
        Assert.Equal((AuthenticationMode.Device, SynchronizationFrequency.NewSession), (entry.GetAuthenticationMode(), entry.GetSynchronizationFrequency()));
    }

    /// <summary>
    /// The instances differ by id and start; all are of type "multi" and end at 90_000.
    /// </summary>
    private static FeatureDTO Dto(string id, long start) =>
        new() { Id = id, Type = "multi", Name = "n", StartAt = start, EndAt = 90_000, Meta = new Hashtable { ["goal"] = 1 }, MetaVersion = 1 };

    private sealed class Targeting : ITargetingParametersHandler
    {
        public void RegisterTargetingParametersProvider(ITargetingParametersProvider provider)
        {
        }

        public Hashtable GetTargetingParameters() => new() { ["countryCode"] = "DE" };
    }

    /// <summary>
    /// Fills the last constructor argument of FeatureSynchronization; its Synchronize ends at once
    /// and leaves the result holder untouched.
    /// </summary>
    private sealed class NoSynchronizer : ICloudSynchronizer
    {
        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority)
        {
        }

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
        {
            yield break;
        }

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled)
        {
        }

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }

    /// <summary>Answers every features request with the set reply, or with the set failure.</summary>
    private sealed class Runner : ICloudRequestRunner
    {
        /// <summary>
        /// The empty handler keeps the event from being null, so ExecuteRequest can raise it
        /// without a check.
        /// </summary>
        public event Action<RequestInfo> OnRequestStarted = static _ => { };

        public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

        public List<(string Endpoint, FeaturesGetParameters Body)> Sent { get; } = [];

        public FeaturesGetResult? Reply { get; set; }

        public ReturnCode Code { get; set; } = ReturnCode.NoError;

        public string? ErrorInfo { get; set; }

        /// <summary>
        /// As an iterator it does nothing until a fiber steps it: the first step checks and records
        /// the request, and the step after the yield delivers the answer.
        /// </summary>
        public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
            where T : class, ICloudResponse
        {
            Assert.Equal(AuthenticationMode.Device, authenticationMode);
            Sent.Add((endpoint, Assert.IsType<FeaturesGetParameters>(data)));
            OnRequestStarted(new RequestInfo(endpoint, []));
            OnHeadersReceived(new ResponseInfo(endpoint, null, null));
            yield return null;
            // The cast goes through object because T is unknown here; it succeeds when T is a type
            // that Response implements, and throws InvalidCastException otherwise.
            result.value = (T)(object)new Response(Code, ErrorInfo, Reply);
        }
    }

    private sealed class Response(ReturnCode code, string? errorInfo, FeaturesGetResult? result) : ICloudResponseGeneric<FeaturesGetResult>
    {
        public string? Body => null;

        public CloudResponseObject? GetDataAsObject() => null;

        /// <summary>
        /// Replies are built as finished objects, so a call that tries to set a text body fails the
        /// test.
        /// </summary>
        public IEnumerator SetBody(string text) => throw new NotSupportedException();

        public ReturnCode GetReturnCode() => code;

        public bool WasSuccessful() => code >= 0;

        public string? GetErrorInfo() => errorInfo;

        public FeaturesGetResult? GetResult() => result;
    }
}
