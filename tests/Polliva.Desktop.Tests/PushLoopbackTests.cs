/*
 * Sends pushes through the server's push service to a booted game and checks what the game does
 * with them. A test first boots with pushes allowed and waits for the subscription, whose player
 * id EnqueueAsync puts into each push. The number returned for a push is then compared with
 * PushServiceChannel.Acknowledged to learn when the game has taken it. Restarts reuse the same
 * data folder, so the subscription and the player's state carry over.
 */
using System.Text;
using System.Text.Json;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.NewsFeed.Push;
using Polliva.Sdks.Push;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Pushes of the stand-in's push service reaching the real boot over loopback HTTP: a push with coins pays them once,
/// and the same push sent again after a restart pays nothing; the push the game is opened through arrives as opened.
/// </summary>
public sealed class PushLoopbackTests : IAsyncLifetime
{
    // The help desk's test counts the welcome messages as unread before the push adds one.
    private readonly LoopbackFixture loop = new() { SupportWelcomeUnread = true };
    /// <summary>
    /// Plays the outside sender: it posts pushes and support messages straight to the server, not
    /// through the game.
    /// </summary>
    private readonly HttpClient http = new();

    public async Task InitializeAsync() =>
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSeeding = true });

    /// <summary>
    /// The game ends before the fixture is disposed, so it does not run on without its server.
    /// </summary>
    public async Task DisposeAsync()
    {
        http.Dispose();
        loop.EndGame();
        await loop.DisposeAsync();
    }

    /// <summary>
    /// Looked up on each read, so after a restart it gives the new game's balance.
    /// </summary>
    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount("Coin");

    /// <summary>
    /// Set by WaitForTheSubscription and read by EnqueueAsync, so that wait must come before the
    /// first push. It stays valid while the game is stopped.
    /// </summary>
    private string playerId = string.Empty;

    [Fact]
    public async Task APushWithCoinsIsPaidOnceAcrossARestart()
    {
        // Enqueued twice unchanged, so both sendings carry the notificationId "gift-50".
        const string Push = """{"title":"A gift","body":"50 coins","additionalData":{"Coins":"50","notificationId":"gift-50"}}""";
        var data = loop.Folder("player");
        // As `--push allow` on the desktop's command line grants the permission.
        loop.BootToTitle(data, loop.Server.BaseUrl, () => DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--push", "allow"])));
        WaitForTheSubscription();
        var before = Coins;

        var first = await EnqueueAsync(Push);
        // Push numbers rise, so reaching this one means that it has been handed over.
        loop.StepUntil(() => PushServiceChannel.Acknowledged >= first, "the push handed over");

        Assert.Equal(before + 50, Coins);
        // The 50 coins are already in the inventory while the item is still listed as pending.
        Assert.Contains((RemoteNotificationManager.ReceivedItems.Coins, 50), ManagerRepository.Get<RemoteNotificationManager>().GetPendingItems());
        loop.StopGame();

        // The service sends the same push again, as a service that lost the acknowledgement would.
        var again = await EnqueueAsync(Push);
        loop.BootToTitle(data, loop.Server.BaseUrl, () => DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--push", "allow"])));
        // Read before the wait for the second sending, to separate two questions: did the first
        // payment survive the restart, and did the repeat add anything.
        var afterRestart = Coins;
        loop.StepUntil(() => PushServiceChannel.Acknowledged >= again, "the second sending handed over");

        Assert.Equal(before + 50, afterRestart);
        Assert.Equal(afterRestart, Coins);
        Assert.Empty(ManagerRepository.Get<RemoteNotificationManager>().GetPendingItems());
        loop.StopGame();
    }

    [Fact]
    public async Task ThePushTheGameIsOpenedThroughArrivesAsOpenedAndTheOthersAsReceived()
    {
        var data = loop.Folder("opened");
        loop.BootToTitle(data, loop.Server.BaseUrl, () => DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--push", "allow"])));
        WaitForTheSubscription();
        // Stopped once subscribed, so both pushes are waiting at the service when the game starts
        // again.
        loop.StopGame();
        var tapped = await EnqueueAsync("""{"title":"Tapped","launchURL":"polliva://map"}""");
        var other = await EnqueueAsync("""{"title":"Other"}""");

        // The push's number goes in as a command line option, written culture-invariantly so that
        // its digits do not depend on the machine's settings.
        loop.BootToTitle(data, loop.Server.BaseUrl, () =>
            DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--open-push", tapped.ToString(System.Globalization.CultureInfo.InvariantCulture)])));
        // The second push has the higher number, so this wait covers both.
        loop.StepUntil(() => PushServiceChannel.Acknowledged >= other, "both pushes handed over");

        // The manager says which way each push came in; the library's notification id is the push's number.
        Assert.Equal(1, loop.GameLog.Count("HandleNotificationOpened - androidNotificationId=" + tapped + ","));
        // The comma after the number closes the match, so a search for push 1 does not count push
        // 12.
        Assert.Equal(0, loop.GameLog.Count("HandleNotificationReceived - androidNotificationId=" + tapped + ","));
        Assert.Equal(1, loop.GameLog.Count("HandleNotificationReceived - androidNotificationId=" + other + ","));
        // The id is gone once the push has been delivered as opened, so no later push can be taken
        // for it.
        Assert.Null(LoopbackFixture.FindBoot()!.GetBuildResult<PushServiceChannel>().OpenedPushId);
        loop.StopGame();
    }

    [Fact]
    public async Task AHelpDeskMessagePushesItsCountAndTheGameAsksForTheUnreadMessagesAtOnce()
    {
        var data = loop.Folder("support");
        loop.BootToTitle(data, loop.Server.BaseUrl, () => DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data, "--push", "allow"])));
        WaitForTheSubscription();
        var device = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        var unread = ManagerRepository.Get<Polliva.Support.IUnreadMessages>();
        // The session's own check first: the welcome conversation's five messages.
        loop.StepUntil(() => loop.Server.Storage.FindDevice(device)?.Description.GameThriveId == playerId && unread.GetNumberOfUnreadMessagesAvailableOnServer() == 5,
            "the device's push id at the stand-in and the first unread check");

        using var response = await http.PostAsync(loop.Server.BaseUrl + "/development/v1/support-messages",
            new StringContent($$"""{"deviceUid":"{{device}}","messages":[{"body":"We have news for you"}]}""", Encoding.UTF8, "application/json"));
        var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        // The reply is the failure message, so a refusal shows the server's reason.
        Assert.True(response.IsSuccessStatusCode, reply.ToString());
        var push = reply.GetProperty("push").GetInt64();

        // Six is the five welcome messages plus the new one. The count is awaited along with the
        // acknowledgement because the unread check starts only after the push arrives.
        loop.StepUntil(() => PushServiceChannel.Acknowledged >= push && unread.GetNumberOfUnreadMessagesAvailableOnServer() == 6, "the pushed count and the unread check it starts");
        Assert.Contains(unread.GetNewMessagesAvailableOnServer(), static m => m.Body == "We have news for you");
        loop.StopGame();
    }

    /// <summary>
    /// The condition also stores the id: each step reads the preference again, which is empty until
    /// the game has subscribed. The server must hold a key for that id too, or a push could not be
    /// sent to it.
    /// </summary>
    private void WaitForTheSubscription() => loop.StepUntil(() =>
    {
        playerId = Preferences.GetString(InstallPushNotification.PreferenceKey);
        return playerId.Length > 0 && loop.Server.Storage.FindPushSubscriptionKey(playerId) is not null;
    }, "the push subscription");

    private async Task<long> EnqueueAsync(string push)
    {
        using var body = JsonDocument.Parse(push);
        // Rebuilds the push with the subscription in front and each value kept as written: for
        // player p1, {"title":"Other"} becomes {"subscriptionId":"p1","title":"Other"}.
        var fields = body.RootElement.EnumerateObject().Select(static f => "\"" + f.Name + "\":" + f.Value.GetRawText());
        var text = "{\"subscriptionId\":\"" + playerId + "\"," + string.Join(",", fields) + "}";
        using var response = await http.PostAsync(loop.Server.BaseUrl + PushWire.EnqueuePath, new StringContent(text, Encoding.UTF8, "application/json"));
        var reply = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, reply);
        return JsonDocument.Parse(reply).RootElement.GetProperty("id").GetInt64();
    }
}
