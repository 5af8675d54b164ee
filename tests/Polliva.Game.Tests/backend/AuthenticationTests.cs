/*
 * Sends probe requests through a pipeline whose transport records what goes out, and checks how
 * the authentication mode decides whether a request is sent, signed or ended. The pipeline sits in
 * a slot, so a test can put in one built without providers and the slot still cleans up. One test
 * leaves the pipeline aside and exercises the provider repository directly.
 */
using System.Collections;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>Requests whose authentication is missing fail at once, unseen; the provider repository refuses what cannot be meant.</summary>
[Collection(EngineCollection.Name)]
public sealed class AuthenticationTests : IDisposable
{
    private readonly PipelineSlot slot = new();

    private PipelineFixture fixture => slot.Fixture;

    public void Dispose() => slot.Dispose();

    [Fact]
    public void AUserRequestWithoutASignedInUserIsRefusedWithMinusTenAndNothingIsSentOrSeen()
    {
        var seen = 0;
        fixture.Runner.OnRequestStarted += _ => seen++;
        fixture.Runner.OnHeadersReceived += _ => seen++;
        // This request gets no reply and stays open, so it alone accounts for the one transport
        // entry and the one event counted below. The refused request finishes while this one is
        // still waiting.
        var running = fixture.Start(new ProbeRequest(fixture.Runner, null, RequestPriority.Default).Execute());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/user-settings/get", AuthenticationMode.User));

        Assert.Equal(ReturnCode.AuthenticationFailed, response.GetReturnCode());
        Assert.Equal("Authentication unavailable, request aborted...", response.GetErrorInfo());
        // The refusal is given a JSON body like a server's reply, so callers can read the body as
        // well as the return code.
        Assert.Equal("""{"returnCode":-10,"errorInfo":"Authentication unavailable, request aborted..."}""", response.Body);
        Assert.Single(fixture.Transport.Requests);
        Assert.Equal(1, seen);
        Assert.False(running.IsTerminated);
    }

    [Fact]
    public void OnceTheUserSignsInTheSameKindOfRequestGoesOutSignedWithTheUsersSecret()
    {
        // The user provider is registered from the start but not available; switching it on is the
        // only difference from the refused case.
        fixture.User.Available = true;
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/user-settings/get", AuthenticationMode.User));

        Assert.True(response.WasSuccessful());
        // The expected signature is computed separately, over the path followed directly by the
        // post data that was really sent, so a change in the secret, the path or the body breaks
        // the match.
        Assert.Equal(HandSignature.Of("user-secret-7", "", "/game/v1/user-settings/get" + fixture.Transport.Last.PostData), fixture.Transport.Last.Signature);
    }

    [Fact]
    public void AModeWithoutARegisteredProviderEndsTheRequestWithItsError()
    {
        var bare = slot.Use(new PipelineFixture(registerProviders: false));
        var request = new ProbeRequest(bare.Runner, null, RequestPriority.Default, "/game/v1/probe", AuthenticationMode.User);

        // The leading frame keeps the request's first step out of the call to Start. The missing
        // provider then raises inside a running fiber, and the engine reports it wrapped, hence
        // the InnerException.
        bare.Start(AfterOneFrame(request.Execute()));
        bare.Frame(2);

        var error = Assert.IsType<InvalidOperationException>(Assert.Single(bare.Engine.Reported).InnerException);
        Assert.Equal("No authentication provider for User is registered!", error.Message);
        Assert.Empty(bare.Transport.Requests);
    }

    [Fact]
    public void ASecondProviderForAModeIsRefusedAndTheFirstStays()
    {
        var repository = new AuthenticationProviderRepository();
        var first = new TestAuthenticationProvider(AuthenticationMode.Device, "a");
        repository.Register(first);
        // A provider for another mode goes in between, which shows that the refusal depends on the
        // mode and not on how many are registered.
        repository.Register(new TestAuthenticationProvider(AuthenticationMode.User, "b"));

        var error = Assert.Throws<InvalidOperationException>(() => repository.Register(new TestAuthenticationProvider(AuthenticationMode.Device, "c")));

        Assert.Equal("Authentication provider for Device is already registered!", error.Message);
        Assert.Same(first, repository.GetAuthenticationProvider(AuthenticationMode.Device));
        Assert.Equal("No authentication provider for DeviceRegistration is registered!",
            Assert.Throws<InvalidOperationException>(() => repository.GetAuthenticationProvider(AuthenticationMode.DeviceRegistration)).Message);
    }

    /// <summary>
    /// The iterator's first step only yields null; the wrapped routine is handed over at the second
    /// step.
    /// </summary>
    private static IEnumerator AfterOneFrame(IEnumerator routine)
    {
        yield return null;
        yield return routine;
    }
}
