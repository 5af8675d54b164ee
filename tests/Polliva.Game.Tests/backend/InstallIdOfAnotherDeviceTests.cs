using Polliva.Backend.Contracts;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Analytics.Testing;
using Polliva.Backend.Client;
using Polliva.Backend.Sync.Devices;
using Polliva.Game.Tests.Backend.Sync;

namespace Polliva.Game.Tests.Backend;

/// <summary>A refusal that says the stored install id belongs to another device, or that the backend never issued it: dropped once a run with the nonce session, reported once, and the device registered afresh.</summary>
[Collection(EngineCollection.Name)]
public sealed class InstallIdOfAnotherDeviceTests : IDisposable
{
    private const string Registration = "/devices/v1/create-or-update";
    private const string Probe = "/game/v1/probe";

    private readonly PipelineSlot slot = new();
    private readonly RecordingAnalyticsStandIn analytics = new();

    private PipelineFixture fixture => slot.Fixture;

    public void Dispose() => slot.Dispose();

    private static string Refusal(string reason, int code = (int)ReturnCode.AuthenticatedDataNotAllowed) =>
        $$$"""{"returnCode":{{{code}}},"errorInfo":"{{{reason}}}","time":1740000001,"nonce":{"session":"s9","value":"v9"}}""";

    /// <summary>The refusals that make the stored install id stale: the code, the backend's reason and the client error reported.</summary>
    public static TheoryData<ReturnCode, string, string> StaleInstallIds => new()
    {
        { ReturnCode.AuthenticatedDataNotAllowed, CloudRequestRunnerInterceptor.InstallIdOfAnotherDeviceReason, ClientDeviceRegistrator.InstallIdOfAnotherDeviceErrorName },
        // A backend whose store was made afresh (an emptied file, a run kept in memory) knows no install id it gave before.
        { ReturnCode.InvalidDeviceInContext, CloudRequestRunnerInterceptor.InstallIdNotIssuedReason, ClientDeviceRegistrator.InstallIdNotIssuedErrorName },
    };

    [Theory]
    [MemberData(nameof(StaleInstallIds))]
    public void TheFirstSuchRefusalDropsTheInstallIdAndNonceRegistersAgainAndSendsTheRequestOnce(ReturnCode code, string reason, string reported)
    {
        Plug();
        fixture.InstallId.Set("stale-1");
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "old-session"));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        fixture.Transport.ReplyNext(Refusal(reason, (int)code));
        fixture.Transport.ReplyNext(Replies.Success(extra: DeviceModule.DeviceReply("dev-2", "DE")), ("x-corvane-install-id", "fresh-2"));
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.True(response.WasSuccessful());
        Assert.Equal([Probe, Probe, Registration, Probe], Paths());
        var registration = fixture.Transport.Requests[2].Body;
        Assert.False(((System.Collections.Hashtable)registration["context"]!).ContainsKey("installId"));
        Assert.Null(registration["nonceSession"]);
        Assert.Equal("fresh-2", fixture.InstallId.Get());
        Assert.Equal("fresh-2", ((System.Collections.Hashtable)fixture.Transport.Requests[3].Body["context"]!)["installId"]);
        var error = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.LoggedEvents, e => e is ClientErrorEvent));
        Assert.Equal(reported, error.ErrorName.GetValue());

        // A second one in the same run is passed on as it is: no loop of registrations.
        fixture.Transport.ReplyNext(Refusal(reason, (int)code));
        var again = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(code, again.GetReturnCode());
        Assert.Equal([Probe, Probe, Registration, Probe, Probe], Paths());
        Assert.Equal("fresh-2", fixture.InstallId.Get());
        Assert.Single(analytics.LoggedEvents, e => e is ClientErrorEvent);
    }

    [Theory]
    [InlineData(ReturnCode.AuthenticatedDataNotAllowed, "This endpoint serves a user's data and needs the user's signature, not the device's.")]
    [InlineData(ReturnCode.InvalidDeviceInContext, "The request's device is not registered.")]
    [InlineData(ReturnCode.InvalidDeviceInContext, CloudRequestRunnerInterceptor.InstallIdOfAnotherDeviceReason)]
    public void AnotherRefusalWithTheSameCodeKeepsTheInstallId(ReturnCode code, string reason)
    {
        Plug();
        fixture.InstallId.Set("kept-1");
        fixture.Transport.ReplyNext(Refusal(reason, (int)code));

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(code, response.GetReturnCode());
        Assert.Equal([Probe], Paths());
        Assert.Equal("kept-1", fixture.InstallId.Get());
        Assert.Empty(analytics.LoggedEvents);
    }

    private void Plug() =>
        fixture.Core.deviceRegistratorPropertyInjector.SetDeviceRegistrator(new ClientDeviceRegistrator(DeviceModule.Registrator(fixture).Registrator, analytics));

    private string[] Paths() => [.. fixture.Transport.Requests.Select(request => request.Url[PipelineFixture.Host.Length..])];
}
