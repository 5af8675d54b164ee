/*
 * Feeds pushes through a test double of the push service and checks that support's handler turns
 * them into payloads, and that unsubscribing from the source stops delivery.
 */
using Polliva.Game.Tests.NewsFeed.Push;
using Polliva.Startup;
using Polliva.Support;

namespace Polliva.Game.Tests.Startup;

public sealed class SupportPushesFromPushServiceTests
{
    [Fact]
    public void APushReceivedWhileTheGameRunsReachesSupportWithItsDataAndNothingAfterTheHandlerLeaves()
    {
        var push = new PushServiceDouble();
        var handler = new PushNoficationsHandler(new SupportPushesFromPushService(push));
        var received = new List<PushNotificationPayload>();
        handler.NotificationReceived += received.Add;

        // The count arrives as a long and is expected as the int 3 in the payload.
        push.Receive(new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = 3L });
        // A push without data must raise nothing; a second payload would fail Assert.Single.
        push.Receive(null);

        var only = Assert.Single(received);
        Assert.Equal(("newSupportMessage", 3), (only.Event, only.UnreadMessages));

        var source = new SupportPushesFromPushService(push);
        var seen = 0;
        // Kept in a variable so that the same delegate is added and removed.
        Action<IReadOnlyDictionary<string, object?>> count = _ => seen++;
        source.PushNotificationReceived += count;
        source.PushNotificationReceived -= count;
        push.Receive(new Dictionary<string, object?>());
        Assert.Equal(0, seen);
    }
}
