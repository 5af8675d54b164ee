/*
 * Checks the gate in front of the request runner: while no install id is stored, a plugged-in
 * registrator sends the registration before the waiting request, and reply headers supply the id.
 * Tests queue replies in the order the requests will leave, run a probe, then read paths and
 * contexts back from the transport. Plug must come before the first probe in tests that expect a
 * registration. The last test builds the real device module on a pipeline without providers
 * instead.
 */
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync.Devices;
using Polliva.Game.Tests.Backend.Sync;

namespace Polliva.Game.Tests.Backend;

/// <summary>The device is registered before any request would go out without an install id, and the id comes from a reply header.</summary>
[Collection(EngineCollection.Name)]
public sealed class DeviceRegistrationGateTests : IDisposable
{
    private const string Registration = "/devices/v1/create-or-update";

    private readonly List<ResponseInfo> received = [];
    private readonly PipelineSlot slot;

    public DeviceRegistrationGateTests()
    {
        // The subscription is given to the slot as a callback on the pipeline, so received fills
        // from the runner's header event without each test having to subscribe.
        slot = new PipelineSlot(made => made.Runner.OnHeadersReceived += received.Add);
    }

    private PipelineFixture fixture => slot.Fixture;

    public void Dispose() => slot.Dispose();

    [Fact]
    public void AFreshInstallRegistersFirstAndItsFirstRequestCarriesTheIssuedInstallId()
    {
        Plug();
        // The first queued reply answers the registration and the second the configuration
        // request. The header is in mixed case here and in lower case elsewhere, and the id is
        // taken from both.
        fixture.Transport.ReplyNext(Replies.Success(), ("X-Corvane-Install-Id", "install-42"));
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v3/configuration/get"));

        Assert.True(response.WasSuccessful());
        Assert.Equal([Registration, "/game/v3/configuration/get"], Paths());
        Assert.Equal("install-42", fixture.InstallId.Get());
        // Index 0 is the registration, which leaves before there is an id; index 1 is the waiting
        // request, whose context already includes the id just issued.
        Assert.False(Context(0).ContainsKey("installId"));
        Assert.Equal("install-42", Context(1)["installId"]);
        Assert.Equal(2, received.Count);
    }

    [Fact]
    public void WithAStoredInstallIdNoRegistrationRunsAndALaterHeaderReplacesNothing()
    {
        Plug();
        fixture.InstallId.Set("stored-1");
        // The reply offers a different id on purpose: a stored id is kept, so the header must be
        // ignored.
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", "other-2"));

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(["/game/v1/probe"], Paths());
        Assert.Equal("stored-1", fixture.InstallId.Get());
    }

    [Fact]
    public void TheRegistrationsOwnRequestIsNeverPrecededByAnother()
    {
        Plug();
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", "install-7"));

        // No id is stored, so this request meets the gate's condition. If its mode were not
        // exempt, the registration would wait for another registration.
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, Registration, AuthenticationMode.DeviceRegistration));

        Assert.Equal([Registration], Paths());
    }

    [Fact]
    public void AFailedRegistrationLetsTheRequestGoWithoutInstallIdAndTheNextRequestRegistersAgain()
    {
        Plug();
        // The four outcomes are used up in turn: the registration cannot connect, the probe
        // succeeds, the second registration is refused with -7, and the second probe succeeds.
        // Neither kind of failure holds a probe back, and since no reply brings an id, the second
        // probe tries to register again.
        fixture.Transport.FailNext("Cannot connect to backend.test:80: connection refused");
        fixture.Transport.ReplyNext(Replies.Success());
        fixture.Transport.ReplyNext(Replies.Refused(-7));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal([Registration, "/game/v1/probe", Registration, "/game/v1/probe"], Paths());
        Assert.False(Context(1).ContainsKey("installId"));
        Assert.False(Context(3).ContainsKey("installId"));
    }

    [Fact]
    public void AnOrdinaryReplyBringsTheInstallIdWhileNoneIsStored()
    {
        var announced = 0;
        // Counts the announcements, to show that storing the id from an ordinary reply raises the
        // event exactly once.
        fixture.InstallId.ValueSet += () => announced++;
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", "from-config"));

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v3/configuration/get"));

        Assert.Equal("from-config", fixture.InstallId.Get());
        Assert.Equal(1, announced);
    }

    [Fact]
    public void AnEmptyHeaderIsStoredAndAnnouncedButStillCountsAsNoInstallId()
    {
        var announced = 0;
        fixture.InstallId.ValueSet += () => announced++;
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", ""));
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", "second"));

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        Assert.Equal(1, announced);
        // The empty value was announced but does not count as set, so the second reply may still
        // store its id. The second request had already left by then, hence no installId in its
        // context.
        Assert.False(fixture.InstallId.IsSet());
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal("second", fixture.InstallId.Get());
        Assert.False(Context(1).ContainsKey("installId"));
    }

    [Fact]
    public void AnObserverOfTheInterceptorSeesEveryAttemptOfEveryRequest()
    {
        Plug();
        var started = new List<string>();
        fixture.Runner.OnRequestStarted += info => started.Add(info.Url);
        fixture.Transport.ReplyNext(Replies.Success(), ("x-corvane-install-id", "install-1"));
        // The -11 refusal makes the runner send the probe again, so the three events are the
        // registration, the refused attempt and the repeated one.
        fixture.Transport.ReplyNext(Replies.Refused(-11));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(3, started.Count);
        Assert.Equal(3, received.Count);
        Assert.Equal(PipelineFixture.Host + Registration, started[0]);
    }

    [Fact]
    public void TheDeviceModuleRegistersItsProvidersAndOnAFreshInstallRegistersAtOnceCachingTheDevice()
    {
        // The module registers its own providers and the repository refuses a second one for a
        // mode, so the pipeline must start without any.
        var bare = slot.Use(new PipelineFixture(registerProviders: false));
        var module = DeviceModule.Build(bare);
        // Looked up anew at each use, because the same question is asked before and after the
        // registration.
        var device = () => bare.Core.authenticationProviderRepository.GetAuthenticationProvider(AuthenticationMode.Device);

        Assert.False(device().IsAvailable());
        // No probe is started here: these frames alone let the module send its registration. The
        // reply is then given by hand, and the next frames let it be processed.
        bare.Frame(2);
        bare.Transport.Last.Reply(Replies.Success(extra: DeviceModule.DeviceReply("dev-1", "DE")), ("x-corvane-install-id", "stand-in-1"));
        bare.Frame(3);

        var sent = Assert.Single(bare.Transport.Requests);
        Assert.Equal(PipelineFixture.Host + Registration, sent.Url);
        // The registration is signed with the device id as its secret, before any device is
        // cached.
        Assert.Equal(HandSignature.Of(PipelineFixture.DeviceId, "", Registration + sent.PostData), sent.Signature);
        var info = (System.Collections.Hashtable)sent.Body["device"]!;
        Assert.Equal(PipelineFixture.DeviceId, info["uid"]);
        Assert.Equal("stand-in-1", bare.InstallId.Get());
        Assert.True(device().IsAvailable());
        Assert.Equal("dev-1", module.System.deviceCache.GetDevice()!.CloudId);
        Assert.Equal(PipelineFixture.DeviceId, device().GetSecretPart());
        // Refused only because the module has already taken this mode, which proves it registered
        // that provider as well.
        Assert.Throws<InvalidOperationException>(() => bare.Core.authenticationProviderRepository.Register(new TestAuthenticationProvider(AuthenticationMode.DeviceRegistration, "x")));
    }

    /// <summary>
    /// Sets the registrator on a core that is already built; tests that skip this call send their
    /// probes without a registration first.
    /// </summary>
    private void Plug() =>
        fixture.Core.deviceRegistratorPropertyInjector.SetDeviceRegistrator(new ClientDeviceRegistrator(DeviceModule.Registrator(fixture).Registrator));

    /// <summary>
    /// Cuts off the host by length, which relies on every recorded URL starting with it.
    /// </summary>
    private string[] Paths() => [.. fixture.Transport.Requests.Select(request => request.Url[PipelineFixture.Host.Length..])];

    /// <summary>
    /// The index follows the order of sending and counts registrations too, so a probe that had to
    /// register first is at 1, not 0.
    /// </summary>
    private System.Collections.Hashtable Context(int index) => (System.Collections.Hashtable)fixture.Transport.Requests[index].Body["context"]!;
}
