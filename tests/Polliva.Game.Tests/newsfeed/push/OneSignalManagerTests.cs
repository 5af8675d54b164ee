/*
 * Checks the push manager against a double of the push library. Each test prepares the library's
 * permission and subscription state, starts a manager, and then prompts, changes permission, sends
 * pushes or resumes the app. Results are read from the manager, from the double's counters and
 * from the list that collects registered tokens. The manager is reachable through a static
 * Current, so the tests dispose it after each run.
 */
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.NewsFeed.Push;
using Polliva.Sdks.Push;

namespace Polliva.Game.Tests.NewsFeed.Push;

/// <summary>Permission is asked once per installation; a grant found at start or given later registers the device.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OneSignalManagerTests : IDisposable
{
    /// <summary>
    /// The shared starting point: player id and token are present and the subscription is active.
    /// Tests vary single values with a "with" expression.
    /// </summary>
    private static readonly PushSubscriptionState Subscribed = new("player-1", true, "token-1", false);

    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly PushLibraryDouble library = new();
    private readonly List<string> registrations = [];

    public void Dispose()
    {
        // The manager goes before the host it ran under; the null check covers a test that ended
        // before starting one.
        OneSignalManager.Current?.Dispose();
        host.Shutdown();
    }

    private OneSignalManager Start() => new(library, "00000000-0000-0000-0000-000000000000", null, registrations.Add);

    [Fact]
    public void APreGrantedDeviceRegistersAtStartWithoutAPrompt()
    {
        // Permission and subscription are set before Start because the manager looks at them while
        // it is being constructed.
        library.Permission = PushPermission.Authorized;
        library.SubscriptionState = Subscribed;
        var push = Start();

        Assert.True(push.IsRegisteredForNotifications);
        Assert.False(push.ShouldAskForPermission);
        Assert.Equal("player-1", push.GetPlayerId());
        push.RegisterForPush();
        // With permission already granted, RegisterForPush has nothing to ask, so the prompt count
        // stays at 0.
        Assert.Equal(0, library.Prompts);
        Assert.True(library.RequiresUserPrivacyConsent);
        Assert.True(library.PrivacyConsentGiven);
        Assert.Equal(1, library.Clears);
    }

    [Fact]
    public void AfterADenialRegisteringDoesNothingAndALaterGrantRegisters()
    {
        library.PromptAnswer = PushPermission.Denied;
        library.SubscriptionState = Subscribed with { PushToken = string.Empty, IsSubscribed = false };
        var push = Start();
        Assert.True(push.ShouldAskForPermission);
        Assert.Equal(string.Empty, push.GetPlayerId());

        push.RegisterForPush();
        Assert.Equal(1, library.Prompts);
        Assert.False(push.IsRegisteredForNotifications);
        Assert.Empty(registrations);
        // The second request must not prompt again: the answer was given, even though it was no.
        push.RegisterForPush();
        Assert.Equal(1, library.Prompts);

        // The subscription is filled in before the permission change is raised, so a token is
        // there to hand to the registration callback.
        library.SubscriptionState = Subscribed;
        library.ChangePermission(PushPermission.Authorized);
        Assert.True(push.IsRegisteredForNotifications);
        Assert.Equal(["token-1"], registrations);
        Assert.Equal("player-1", push.GetPlayerId());

        // Registration follows the permission in both directions, so withdrawing it ends the
        // registered state.
        library.ChangePermission(PushPermission.Denied);
        Assert.False(push.IsRegisteredForNotifications);
    }

    [Fact]
    public void APermissionChangeBeforeAnyAskChangesNothing()
    {
        var push = Start();
        library.SubscriptionState = Subscribed;
        // Even a grant with a complete subscription is ignored here, since RegisterForPush has not
        // been called and nothing was granted at start.
        library.ChangePermission(PushPermission.Authorized);
        Assert.False(push.IsRegisteredForNotifications);
        Assert.Empty(registrations);
    }

    [Fact]
    public void AnEmptyTokenNeverCountsAsRegistered()
    {
        // The state still says subscribed, which isolates the empty token as the reason for not
        // registering.
        library.SubscriptionState = Subscribed with { PushToken = string.Empty };
        var push = Start();
        push.RegisterForPush();
        Assert.False(push.IsRegisteredForNotifications);
        Assert.Empty(registrations);
        // The prompt has been used up although no registration came of it.
        Assert.False(push.ShouldAskForPermission);
    }

    [Fact]
    public void APushWhileRunningIsRaisedAndStillShownAndAnOpenedOneRaisesOnlyOpened()
    {
        var push = Start();
        var received = new List<PushNotificationData>();
        var opened = new List<PushNotificationData>();
        push.PushNotificationReceived += received.Add;
        push.PushNotificationOpened += opened.Add;
        var data = new Dictionary<string, object?> { ["newSupportMessage"] = "1" };
        var message = new ReceivedPush("Title", "Body", "polliva://x", data, 7);

        // Getting the same message back means that the library goes on to display it while the
        // manager raises its received event.
        Assert.Same(message, library.Show(message));
        // Opening must not raise received a second time; the Assert.Single on each list below
        // would catch that.
        library.Open(message);

        var payload = Assert.Single(received).payload;
        Assert.Equal(("Title", "Body", "polliva://x"), (payload.title, payload.body, payload.launchURL));
        Assert.Equal("1", payload.additionalData!["newSupportMessage"]);
        Assert.Single(opened);
    }

    [Fact]
    public void TagsGoOutOnResumeOnlyWithAProviderAndShownPushesAreCleared()
    {
        var push = Start();
        ActivityManagerResume();
        Assert.Empty(library.SentTags);
        push.RegisterTagsProvider(new Tags());
        ActivityManagerResume();
        Assert.Equal("b", Assert.Single(library.SentTags)["a"]);
        // One clearing at start and one for each of the two resumes make three, so clearing does
        // not depend on a tags provider.
        Assert.Equal(3, library.Clears);
        push.DisableSubscription();
        Assert.False(library.PushEnabled);
    }

    [Theory]
    [InlineData(false, "null")]
    [InlineData(true, "[a=1, b=x]")]
    public void TheMapTextOfTheLogs(bool given, string text) =>
        Assert.Equal(text, OneSignalManager.MapText(given ? new Dictionary<string, object?> { ["a"] = 1, ["b"] = "x" } : null));

    /// <summary>
    /// The resume goes in as a native message to the activity manager's object, the route by which
    /// the manager hears of it.
    /// </summary>
    private static void ActivityManagerResume() => Polliva.Sdks.Android.NativeMessageDispatcher.Send(Polliva.Platform.ActivityManager.ObjectName, "onResume");

    private sealed class Tags : IPushTagProvider
    {
        public IReadOnlyDictionary<string, string> GetTags() => new Dictionary<string, string> { ["a"] = "b" };
    }
}
