/*
 * Checks when a device registration is due, what it sends and how its reply is kept. The decision
 * and hash tests use a lone DeviceRegistrator or hash builder; the others use the fully built
 * module, where registration also runs by itself and as an entry of a pass. Replies are either
 * queued with ReplyNext before the request is made or given to Transport.Last once frames have
 * sent it. The hash of the sent information links the tests: a change in one of its fields makes
 * the next registration due.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>The device registers when it must (no install id, no device, 30 days, changed information) and its reply is kept.</summary>
[Collection(EngineCollection.Name)]
public sealed class DeviceRegistrationTests : IDisposable
{
    private const string Registration = "/devices/v1/create-or-update";

    private readonly PipelineSlot slot = new();

    public void Dispose() => slot.Dispose();

    /// <summary>
    /// Each row starts from one finished registration, applies a single change, then checks both
    /// the decision and whether CreateOrUpdateDevice really sends a request.
    /// </summary>
    [Theory]
    // After one registration at day 0: what changes, then whether the next check calls the backend.
    [InlineData("nothing, 29 days later", false)]
    [InlineData("nothing, 30 days later", true)]
    [InlineData("install id deleted", true)]
    [InlineData("device reset", true)]
    [InlineData("push player id changed", true)]
    [InlineData("backend turned push off", true)]
    public void TheNextCheckCallsTheBackendOnlyWhenARegistrationIsDue(string change, bool calls)
    {
        var pipeline = slot.Use(new PipelineFixture());
        var module = DeviceModule.Registrator(pipeline);
        // Without an install id a registration is due anyway, which would hide the effect of the
        // other changes.
        pipeline.InstallId.Set("install-1");
        // The "backend turned push off" row makes its change here, through the first reply, and so
        // has no case in the switch.
        RegisterOnce(pipeline, module, push: change != "backend turned push off");
        var refreshedAt = module.State.RefreshedAt;

        switch (change)
        {
            case "nothing, 29 days later":
                // One second short of the limit, 2,591,999 of 2,592,000 seconds, is still not due.
                module.Clock.Advance(TimeSpan.FromDays(30).TotalSeconds - 1);
                break;
            case "nothing, 30 days later":
                // The limit itself counts: at exactly 30 days the registration is due.
                module.Clock.Advance(TimeSpan.FromDays(30).TotalSeconds);
                break;
            case "install id deleted":
                pipeline.InstallId.Delete();
                break;
            case "device reset":
                // A reset clears the device and its hash but keeps the refresh time, so the
                // missing device makes the call due, not the 30 days.
                module.State.ResetDevice();
                Assert.False(module.State.HasValidDevice());
                Assert.Null(module.State.DeviceHash);
                Assert.Equal(refreshedAt, module.State.RefreshedAt);
                break;
            case "push player id changed":
                // The player id is part of the hashed information, so the stored hash no longer
                // matches.
                module.Push.PlayerId = "push-2";
                break;
        }

        Assert.Equal(calls, module.Registrator.ShouldRunCreateOrUpdateDeviceRequest());
        // Queued for the rows without a call too: a wrong call would then succeed and show up as a
        // second request and "dev-2".
        pipeline.Transport.ReplyNext(Replies.Success(extra: DeviceModule.DeviceReply("dev-2", "FR")));
        Run(pipeline, module.Registrator.CreateOrUpdateDevice());
        // The count includes the request made by RegisterOnce.
        Assert.Equal(calls ? 2 : 1, pipeline.Transport.Requests.Count);
        Assert.Equal(calls ? "dev-2" : "dev-1", module.State.GetDevice()!.CloudId);
    }

    /// <summary>
    /// Fields are joined without separators in the order uid, type, store, language, push flag,
    /// player id, then the version "2". Null and empty fields add nothing, so both of the first two
    /// rows give "True2".
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, true, null, "True2")]
    [InlineData("", "", "", "", true, "", "True2")]
    [InlineData("device-9", "Desktop", "Web", "German", false, "push-7", "device-9DesktopWebGermanFalsepush-72")]
    public void TheDeviceHashIsTheLowerCaseSha1OfItsFieldsAndTheVersion(string? uid, string? type, string? store, string? language, bool push, string? playerId, string text)
    {
        var info = new LocalDeviceInfoDTO { Uid = uid, Type = type, Store = store, SystemLanguage = language, PushEnabled = push, GameThriveId = playerId };

        var hash = new DeviceInfoHashBuilder(new CorvaneEncoding(), new CorvaneSha1CryptoServiceProvider()).BuildHash(info);

        Assert.Equal(text, DeviceInfoHashBuilder.HashedText(info));
        // The expected hash is computed separately with the platform's SHA-1 over the UTF-8 bytes
        // of the same text.
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text))), hash);
    }

    [Fact]
    public void AFreshInstallSendsPushOnWithoutATokenKeepsTheReplyAndObservesOnlyUntilTheInstallIdIsSet()
    {
        var pipeline = slot.Use(new PipelineFixture(registerProviders: false));
        var module = DeviceModule.Build(pipeline, language: "German");
        var targeting = pipeline.Core.targetingParametersHandler;
        // Checked up front so that the country found later can only come from the reply.
        Assert.False(targeting.GetTargetingParameters().ContainsKey("countryCode"));

        // The test starts no registration itself: once the module is built, two frames are enough
        // for the request to go out.
        pipeline.Frame(2);
        // The install id arrives in the header, while the reply says push is off although the
        // request said on. That difference drives the second half of the test.
        pipeline.Transport.Last.Reply(Replies.Success(extra: DeviceModule.DeviceReply("dev-5", "AT", pushEnabled: false)), ("x-corvane-install-id", "install-5"));
        pipeline.Frame(3);

        var device = (Hashtable)Assert.Single(pipeline.Transport.Requests).Body["device"]!;
        // With no device cached yet, push is sent as on.
        Assert.Equal(true, device["pushEnabled"]);
        Assert.False(device.ContainsKey("pushNotificationToken"));
        Assert.Equal("push-1", device["gameThriveId"]);
        Assert.Equal("German", device["systemLanguage"]);
        var cached = module.System.deviceCache.GetDevice()!;
        Assert.Equal(("dev-5", "AT", false), (cached.CloudId, cached.CountryCode, cached.PushEnabled));
        // The country of the reply is passed on to the targeting parameters, not just cached.
        Assert.Equal("AT", targeting.GetTargetingParameters()["countryCode"]);
        var request = Assert.Single(module.Analytics.Of<CreateOrUpdateRequestEvent>());
        Assert.Equal(PipelineFixture.Host + Registration, request.Url.GetValue());
        Assert.Contains("\"gameThriveId\":\"push-1\"", (string)request.Body.GetValue()!, StringComparison.Ordinal);
        var response = Assert.Single(module.Analytics.Of<CreateOrUpdateResponseEvent>());
        Assert.Equal(0, response.ReturnCode.GetValue());
        Assert.Contains("install-5", (string)response.ResponseHeaders.GetValue()!, StringComparison.Ordinal);

        // The backend's push flag is part of what is sent next, so the device registers again, now observed by no one.
        pipeline.Transport.ReplyNext(Replies.Success(extra: DeviceModule.DeviceReply("dev-5", "AT", pushEnabled: false)));
        // Registering directly sends again because the cached push flag changed from true to
        // false, and with it the hash.
        var fiber = pipeline.Start(module.System.deviceRegistrator.CreateOrUpdateDevice());
        pipeline.RunUntilDone(fiber);

        // If the body has no device table the expression gives null, which fails the comparison
        // instead of throwing.
        Assert.Equal(false, pipeline.Transport.Requests[1].Body["device"] is Hashtable next ? next["pushEnabled"] : null);
        // Still one event of each kind after two requests: observation stopped once the install id
        // was set.
        Assert.Single(module.Analytics.Of<CreateOrUpdateRequestEvent>());
        Assert.Single(module.Analytics.Of<CreateOrUpdateResponseEvent>());
    }

    [Fact]
    public void AFailedRegistrationCachesNothingAndTheDeviceEntriesOfThePassAreSkipped()
    {
        var pipeline = slot.Use(new PipelineFixture(registerProviders: false));
        var module = DeviceModule.Build(pipeline);
        // Two refusals are queued so that a further attempt made while the pass runs is refused as
        // well.
        pipeline.Transport.ReplyNext(Replies.Refused(-7));
        pipeline.Transport.ReplyNext(Replies.Refused(-7));
        var deviceEntry = new TestEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume, "device");
        module.Synchronization.cloudSynchronizer.RegisterCloudSynchronizable(deviceEntry, 10);

        var result = new EnumeratorResult<bool>();
        pipeline.RunUntilDone(pipeline.Start(module.Synchronization.cloudSynchronizer.Synchronize(result, isNewSession: true)));

        // A failed registration does not fail the pass; it just leaves the device entries without
        // authentication.
        Assert.True(result.value);
        Assert.False(module.System.deviceCache.HasValidDevice());
        // This entry was not added through SyncFixture, so it writes to its own journal.
        Assert.Empty(deviceEntry.Journal);
        Assert.All(pipeline.Transport.Requests, request => Assert.EndsWith(Registration, request.Url, StringComparison.Ordinal));
    }

    [Fact]
    public void AsTheSynchronisersEntryTheRegistrationIsAppliedInsideThePassBeforeTheDeviceEntriesRun()
    {
        var pipeline = slot.Use(new PipelineFixture(registerProviders: false));
        var module = DeviceModule.Build(pipeline);
        pipeline.Frame(2);
        // The registration that runs by itself has to fail first, so that the pass begins without
        // a device.
        pipeline.Transport.Last.Fail("connection refused");
        pipeline.Frame(2);
        // Answers the pass's own registration attempt.
        pipeline.Transport.ReplyNext(Replies.Success(extra: DeviceModule.DeviceReply("dev-3", "NL")), ("x-corvane-install-id", "install-3"));
        var deviceEntry = new TestEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume, "device");
        module.Synchronization.cloudSynchronizer.RegisterCloudSynchronizable(deviceEntry, 10);

        var result = new EnumeratorResult<bool>();
        pipeline.RunUntilDone(pipeline.Start(module.Synchronization.cloudSynchronizer.Synchronize(result, isNewSession: true)));

        // The entry can run only if the reply was applied before its turn; a result held back for
        // later delivery would have left it skipped.
        Assert.Equal(["run:device"], deviceEntry.Journal);
        Assert.Equal("dev-3", module.System.deviceCache.GetDevice()!.CloudId);
    }

    /// <summary>
    /// Brings the registrator to a known state with "dev-1" stored. It must be the pipeline's first
    /// request, since the last assertion expects exactly one.
    /// </summary>
    private static void RegisterOnce(PipelineFixture pipeline, DeviceModule.Single module, bool push)
    {
        pipeline.Transport.ReplyNext(Replies.Success(extra: DeviceModule.DeviceReply("dev-1", "DE", push)));
        Run(pipeline, module.Registrator.CreateOrUpdateDevice());
        Assert.Equal("dev-1", module.State.GetDevice()!.CloudId);
        Assert.Single(pipeline.Transport.Requests);
    }

    private static void Run(PipelineFixture pipeline, IEnumerator routine) => pipeline.RunUntilDone(pipeline.Start(routine));
}
