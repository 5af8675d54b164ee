/*
 * Drives PushServiceChannel against an in-process service, with a clock that moves only when a
 * test moves it. The constructor empties the preferences, starts and authorizes the library, and
 * hooks both of its notification events to one list, so order and kind can be checked together. A
 * test queues pushes on ScriptedService, lets Run tick the channel, then compares the recorded
 * requests and the list with what it expects. ScriptedService answers inside Post, so a tick has
 * its reply before it returns and nothing has to be awaited.
 */
using System.Text;
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Engine;
using Polliva.Sdks.Push;

namespace Polliva.Sdks.Tests.Push;

/// <summary>The push library's channel: subscribes with its own key, polls signed with it, and hands each push over once, in order.</summary>
[Collection(PreferencesCollection.Name)]
public sealed class PushServiceChannelTests : IDisposable
{
    /// <summary>
    /// Nothing connects to this address: ScriptedService takes the posts in-process and looks only
    /// at how the URL ends.
    /// </summary>
    private const string Service = "http://127.0.0.1:9/push";

    private readonly ScriptedService service = new();
    private readonly InstallPushNotification library = new(() => Guid.Parse("00000000-0000-0000-0000-00000000000a"), static _ => { });
    private readonly List<(string? Title, bool Opened, IReadOnlyDictionary<string, object?>? Data)> handed = [];
    /// <summary>
    /// Starts at zero and is never set back, so several Run calls and a second channel continue on
    /// one timeline.
    /// </summary>
    private TimeSpan now;

    public PushServiceChannelTests()
    {
        // Preferences are static, so what one test stores would reach the next. Wiping them here
        // and in Dispose makes each test start empty.
        Preferences.UseMemory();
        Preferences.DeleteAll();
        library.Initialize("app");
        library.SetPermission(PushPermission.Authorized);
        library.NotificationWillShowInForeground += push =>
        {
            handed.Add((push.Title, false, push.AdditionalData));
            return push;
        };
        library.NotificationOpened += (push, _, _) => handed.Add((push.Title, true, push.AdditionalData));
    }

    public void Dispose()
    {
        Preferences.DeleteAll();
    }

    [Fact]
    public void Subscribes_once_then_polls_signed_and_hands_each_push_over_once_in_order()
    {
        var channel = Channel();
        service.Queue(1, "first", """{"Coins":"50","notificationId":"n-1","level":3}""");
        service.Queue(2, "second");

        // Three ticks make three requests: the subscription, a poll that brings both pushes, and a
        // poll that acknowledges them.
        Run(channel, 3);

        Assert.Equal(["first", "second"], handed.Select(static h => h.Title));
        Assert.All(handed, static h => Assert.False(h.Opened));
        Assert.Equal("50", handed[0].Data!["Coins"]);
        // A whole JSON number arrives as a long, so comparing with the int 3 would fail, while
        // "50" stays a string.
        Assert.Equal(3L, handed[0].Data!["level"]);
        var subscribes = service.Requests.Where(static r => r.Url.EndsWith(PushWire.SubscribePath, StringComparison.Ordinal)).ToList();
        var subscribe = Assert.Single(subscribes);
        Assert.Null(subscribe.Signature);
        // The key travels in the subscription's body, which is itself unsigned. The polls below
        // are checked against this key, over the prefixed path and the exact body bytes.
        var key = Convert.FromBase64String(subscribe.Json.GetProperty("key").GetString()!);
        Assert.Equal(library.GetPlayerId(), subscribe.Json.GetProperty("subscriptionId").GetString());
        var polls = service.Requests.Where(static r => r.Url.EndsWith(PushWire.PollPath, StringComparison.Ordinal)).ToList();
        Assert.All(polls, poll => Assert.True(PushWire.Matches(poll.Signature, key, PushWire.ServicePrefix + PushWire.PollPath, poll.Body)));
        // The second poll acknowledges what the first handed over.
        Assert.Equal([0L, 2L], polls.Select(static p => p.Json.GetProperty("acknowledged").GetInt64()));
        Assert.Equal(2, PushServiceChannel.Acknowledged);
    }

    [Fact]
    public void A_push_the_service_sends_again_after_a_restart_is_not_handed_over_again()
    {
        service.Queue(1, "once");
        Run(Channel(), 2);

        // A new start: the service lost the acknowledgement and sends the same push, and one more.
        service.Queue(1, "once");
        service.Queue(2, "new");
        // A second channel on the same library and clock plays the restart. The preferences are
        // not wiped in between, so what the first channel stored is still there.
        Run(Channel(), 2);

        Assert.Equal(["once", "new"], handed.Select(static h => h.Title));
        Assert.Equal(2, service.Requests.Count(static r => r.Url.EndsWith(PushWire.SubscribePath, StringComparison.Ordinal)));
        // Polls map to null and OfType drops them, leaving the two subscription keys. Distinct
        // must reduce those to one: the new channel subscribes again but with the same key.
        Assert.Single(service.Requests.Select(static r => r.Url.EndsWith(PushWire.SubscribePath, StringComparison.Ordinal) ? r.Json.GetProperty("key").GetString() : null).OfType<string>().Distinct());
    }

    [Fact]
    public void The_push_the_game_was_opened_through_is_handed_over_as_opened_and_only_once()
    {
        var channel = Channel();
        channel.OpenedPushId = 2;
        service.Queue(1, "received");
        service.Queue(2, "tapped");
        service.Queue(3, "later");

        // One tick subscribes and one poll brings all three pushes, so the opened one has to be
        // picked out by its id, not by its place in the reply.
        Run(channel, 2);

        Assert.Equal([("received", false), ("tapped", true), ("later", false)], handed.Select(static h => (h.Title, h.Opened)));
        Assert.Null(channel.OpenedPushId);
    }

    /// <summary>
    /// Each row breaks one condition: the first two lack permission while pushes are enabled, the
    /// last has permission but is disabled. Either alone must keep even the subscription from being
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(PushPermission.Denied, true)]
    [InlineData(PushPermission.NotDetermined, true)]
    [InlineData(PushPermission.Authorized, false)]
    public void Nothing_is_asked_while_the_library_may_not_show_pushes(PushPermission permission, bool enabled)
    {
        library.SetPermission(permission);
        library.PushEnabled = enabled;
        service.Queue(1, "kept");

        Run(Channel(), 3);

        Assert.Empty(service.Requests);
        Assert.Empty(handed);
    }

    [Fact]
    public void A_subscription_the_service_forgot_is_made_again_and_one_held_by_another_key_stops_the_channel()
    {
        var channel = Channel();
        Run(channel, 1);
        service.PollStatus = 401;
        Run(channel, 1);
        service.SubscribeStatus = 409;
        // The refused poll makes the next tick subscribe again. That gets 409, and the four ticks
        // left must send nothing, so three requests are recorded in all.
        Run(channel, 5);

        Assert.Equal(["subscribe", "poll", "subscribe"], service.Requests.Select(static r => r.Url.EndsWith(PushWire.SubscribePath, StringComparison.Ordinal) ? "subscribe" : "poll"));
    }

    /// <summary>
    /// The last two rows answer 200, so the status alone does not decide: one body is not JSON, the
    /// other has an object where the list of pushes belongs.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(500, """{"error":"x"}""")]
    [InlineData(200, "not json")]
    [InlineData(200, """{"pushes":{}}""")]
    public void A_failed_or_unreadable_poll_hands_nothing_over_acknowledges_nothing_and_is_tried_again(int status, string reply)
    {
        var channel = Channel();
        Run(channel, 1);
        service.Override = (status, reply);
        Run(channel, 1);
        service.Override = null;
        service.Queue(4, "after");
        // One tick is enough to fetch the new push, which shows that the failed poll did not cost
        // the channel its subscription.
        Run(channel, 1);

        Assert.Equal(["after"], handed.Select(static h => h.Title));
        Assert.Equal(4, PushServiceChannel.Acknowledged);
    }

    private PushServiceChannel Channel() => new(library, Service, service, () => now, TimeSpan.FromSeconds(5));

    /// <summary>Lets the channel make <paramref name="requests"/> more requests, one per due tick.</summary>
    private void Run(PushServiceChannel channel, int requests)
    {
        for (var i = 0; i < requests; i++)
        {
            // The step equals the span given to the channel in Channel(), so each tick falls due.
            // Change both together.
            now += TimeSpan.FromSeconds(5);
            channel.Tick();
        }
    }

    private sealed record Sent(string Url, byte[] Body, string? Signature)
    {
        public JsonElement Json => JsonDocument.Parse(Body).RootElement;
    }

    /// <summary>Answers at once, as the service would: a queue from which acknowledged pushes are dropped.</summary>
    private sealed class ScriptedService : IPushServiceTransport
    {
        /// <summary>
        /// Sorted by id, so a reply lists pushes in ascending id whatever order they were queued
        /// in. Queueing an id again replaces its entry.
        /// </summary>
        private readonly SortedDictionary<long, string> queue = [];

        public List<Sent> Requests { get; } = [];

        public int SubscribeStatus { get; set; } = 200;

        public int PollStatus { get; set; } = 200;

        public (int Status, string Reply)? Override { get; set; }

        /// <summary>
        /// The title and data go into the JSON as they stand, so data must be valid JSON and a
        /// title must need no escaping. Queue(2, "second") stores {"id":2,"title":"second"}.
        /// </summary>
        public void Queue(long id, string title, string? data = null) =>
            queue[id] = $$"""{"id":{{id}},"title":"{{title}}"{{(data is null ? "" : ",\"additionalData\":" + data)}}}""";

        public void Post(string url, byte[] body, string? signature, Action<int, string> answered)
        {
            Requests.Add(new Sent(url, body, signature));
            // Subscriptions are answered before Override and PollStatus are looked at, so those
            // two affect polls only.
            if (url.EndsWith(PushWire.SubscribePath, StringComparison.Ordinal))
            {
                answered(SubscribeStatus, "{}");
                return;
            }

            if (Override is { } given)
            {
                answered(given.Status, given.Reply);
                return;
            }

            if (PollStatus != 200)
            {
                answered(PollStatus, "{}");
                // A refusal lasts for one poll, after which polls are answered from the queue
                // again. Override, in contrast, stays until the test clears it.
                PollStatus = 200;
                return;
            }

            var acknowledged = JsonDocument.Parse(body).RootElement.GetProperty("acknowledged").GetInt64();
            // An acknowledgement covers all ids up to it: 2 drops 1 and 2 and keeps 3. The keys
            // are copied first because removing from the dictionary while enumerating it throws.
            foreach (var id in queue.Keys.Where(id => id <= acknowledged).ToList())
            {
                queue.Remove(id);
            }

            answered(200, "{\"pushes\":[" + string.Join(",", queue.Values) + "]}");
        }
    }
}
