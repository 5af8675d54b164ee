using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging.Abstractions;
using Polliva.Backend.Contracts;
using Polliva.Backend.Push;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>The push service: a key named once per subscription, polls signed with it, a queue acknowledged in order, and pushes queued only from this machine.</summary>
public sealed class PushServiceTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no queue or subscription
    /// carries over from one to the next. DevelopmentSeeding has to be on here, because the enqueue
    /// route is an unknown endpoint without it.
    /// </summary>
    private readonly StandIn standIn = new() { DevelopmentSeeding = true };
    private readonly byte[] key = RandomNumberGenerator.GetBytes(PushWire.KeyBytes);

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    /// <summary>
    /// A poll's number acknowledges that push and those before it. With ids first &lt; second,
    /// polling with 0 returns both, with the first id only the second, and with the second id
    /// nothing.
    /// </summary>
    [Fact]
    public async Task Queued_pushes_come_back_in_order_with_their_fields_until_acknowledged()
    {
        Assert.Equal(HttpStatusCode.OK, (await SubscribeAsync("sub-1", key)).Status);
        var first = await EnqueueAsync("""{"subscriptionId":"sub-1","title":"Hello","body":"Coins for you","launchURL":"polliva://map","additionalData":{"Coins":"50","notificationId":"n-1"}}""");
        var second = await EnqueueAsync("""{"subscriptionId":"sub-1","body":"Only a body"}""");
        Assert.Equal(HttpStatusCode.OK, first.Status);
        var firstId = JsonDocument.Parse(first.Text).RootElement.GetProperty("id").GetInt64();
        var secondId = JsonDocument.Parse(second.Text).RootElement.GetProperty("id").GetInt64();
        // Ids have to rise in queue order, since a poll acknowledges with a single number and not
        // with a list.
        Assert.True(secondId > firstId);

        var (status, text) = await PollAsync("sub-1", 0, key);

        Assert.Equal(HttpStatusCode.OK, status);
        var pushes = JsonDocument.Parse(text).RootElement.GetProperty("pushes");
        Assert.Equal(2, pushes.GetArrayLength());
        var push = pushes[0];
        Assert.Equal((firstId, "Hello", "Coins for you", "polliva://map"),
            (push.GetProperty("id").GetInt64(), push.GetProperty("title").GetString(), push.GetProperty("body").GetString(), push.GetProperty("launchURL").GetString()));
        Assert.Equal("50", push.GetProperty("additionalData").GetProperty("Coins").GetString());
        // A field that was not queued is left out of the answer; a "title" of null would make
        // TryGetProperty return true and fail here.
        Assert.False(pushes[1].TryGetProperty("title", out _));

        // Acknowledging the first leaves the second; acknowledging both empties the queue for good.
        var afterFirst = JsonDocument.Parse((await PollAsync("sub-1", firstId, key)).Text).RootElement.GetProperty("pushes");
        Assert.Equal([secondId], afterFirst.EnumerateArray().Select(static p => p.GetProperty("id").GetInt64()));
        Assert.Empty(JsonDocument.Parse((await PollAsync("sub-1", secondId, key)).Text).RootElement.GetProperty("pushes").EnumerateArray());
        // Going back to 0 shows that acknowledged pushes are gone. If the poll only hid ids up to
        // its number, both would come back here.
        Assert.Empty(JsonDocument.Parse((await PollAsync("sub-1", 0, key)).Text).RootElement.GetProperty("pushes").EnumerateArray());
    }

    [Fact]
    public async Task Each_subscription_reads_only_its_own_queue()
    {
        var other = RandomNumberGenerator.GetBytes(PushWire.KeyBytes);
        await SubscribeAsync("sub-a", key);
        await SubscribeAsync("sub-b", other);
        await EnqueueAsync("""{"subscriptionId":"sub-a","title":"for a"}""");

        // The poll of sub-b is signed with its own key, so an empty list means an empty queue and
        // not a refusal. Polling sub-a afterwards shows that its push was neither handed to sub-b
        // nor removed.
        Assert.Empty(JsonDocument.Parse((await PollAsync("sub-b", 0, other)).Text).RootElement.GetProperty("pushes").EnumerateArray());
        Assert.Single(JsonDocument.Parse((await PollAsync("sub-a", 0, key)).Text).RootElement.GetProperty("pushes").EnumerateArray());
    }

    /// <summary>
    /// Subscribing again with the same key is harmless, so a client may repeat it, while a
    /// different key gets a conflict. The stored key is compared at the end to show that the
    /// refused attempt did not overwrite it.
    /// </summary>
    [Fact]
    public async Task The_first_key_holds_a_second_is_refused_and_the_same_again_is_accepted()
    {
        Assert.Equal(HttpStatusCode.OK, (await SubscribeAsync("sub-1", key)).Status);
        Assert.Equal(HttpStatusCode.OK, (await SubscribeAsync("sub-1", key)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await SubscribeAsync("sub-1", RandomNumberGenerator.GetBytes(PushWire.KeyBytes))).Status);
        Assert.Equal(Convert.ToBase64String(key), standIn.Storage.FindPushSubscriptionKey("sub-1"));
    }

    /// <summary>
    /// The first value only labels the case in the test's name; the second picks the fault in the
    /// test's switch.
    /// </summary>
    public static TheoryData<string, string> Unsigned => new()
    {
        { "another key", "other" },
        { "no signature", "none" },
        { "an unknown subscription", "unknown" },
        { "a body changed after signing", "changed" },
    };

    [Theory]
    [MemberData(nameof(Unsigned))]
    public async Task A_poll_not_signed_with_the_subscriptions_key_is_refused_and_acknowledges_nothing(string name, string fault)
    {
        _ = name;
        await SubscribeAsync("sub-1", key);
        await EnqueueAsync("""{"subscriptionId":"sub-1","title":"kept"}""");
        var subscription = fault == "unknown" ? "sub-2" : "sub-1";
        // The largest possible number would acknowledge whatever is queued, so a refused poll that
        // still took effect would lose the push.
        var body = Encoding.UTF8.GetBytes($$"""{"subscriptionId":"{{subscription}}","acknowledged":{{long.MaxValue}}}""");
        // In "changed" the signature is made over a body that acknowledges 0 while the one sent
        // acknowledges long.MaxValue. "unknown" falls to the last arm: its signature is well made,
        // but sub-2 never subscribed and so has no key to check it with.
        var signature = fault switch
        {
            "other" => PushWire.Sign(RandomNumberGenerator.GetBytes(PushWire.KeyBytes), PollRoute, body),
            "none" => null,
            "changed" => PushWire.Sign(key, PollRoute, Encoding.UTF8.GetBytes("""{"subscriptionId":"sub-1","acknowledged":0}""")),
            _ => PushWire.Sign(key, PollRoute, body),
        };

        var (status, _) = await SendAsync(PollRoute, body, signature);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        // A properly signed poll with 0 acknowledges nothing itself, so it can show that the push
        // is still queued.
        Assert.Single(JsonDocument.Parse((await PollAsync("sub-1", 0, key)).Text).RootElement.GetProperty("pushes").EnumerateArray());
    }

    /// <summary>
    /// Each row is a path, a raw body and the expected status. "{" is broken JSON, while "[1]" is
    /// valid JSON but no object. An enqueue of the right shape for a subscription nobody made is
    /// NotFound, not BadRequest.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadRequests => new()
    {
        { PushWire.ServicePrefix + PushWire.SubscribePath, """{"subscriptionId":"s","key":"c2hvcnQ="}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.SubscribePath, """{"key":"c2hvcnQ="}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.SubscribePath, "[1]", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.SubscribePath, "{", HttpStatusCode.BadRequest },
        // Polls are signed with the subscription's key here: what a signed poll of the wrong shape gets.
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1","acknowledged":-1}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1","acknowledged":[1]}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1","acknowledged":"7"}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1","acknowledged":{"id":7}}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1","acknowledged":1.5}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + PushWire.PollPath, """{"subscriptionId":"sub-1"}""", HttpStatusCode.BadRequest },
        { PushWire.EnqueuePath, """{"subscriptionId":"nobody","title":"x"}""", HttpStatusCode.NotFound },
        { PushWire.EnqueuePath, """{"subscriptionId":"sub-1","additionalData":[1]}""", HttpStatusCode.BadRequest },
        { PushWire.EnqueuePath, """{"subscriptionId":"sub-1","title":5}""", HttpStatusCode.BadRequest },
        { PushWire.ServicePrefix + "/v1/other", "{}", HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_requests_are_refused_with_a_reason_and_queue_nothing(string path, string body, HttpStatusCode expected)
    {
        // With sub-1 subscribed, the poll rows can be signed and the malformed enqueue rows fail
        // for their shape, not for a missing subscription.
        await SubscribeAsync("sub-1", key);
        var bytes = Encoding.UTF8.GetBytes(body);

        // Only the poll rows are signed. Without a signature they would be answered Unauthorized
        // before their shape was looked at, as the next test shows.
        var (status, text) = await SendAsync(path, bytes, path == PollRoute ? PushWire.Sign(key, PollRoute, bytes) : null);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(text).RootElement.GetProperty("error").GetString()));
        Assert.Empty(standIn.Storage.TakePushes("sub-1", 0, 10));
        // A bad request is answered, not treated as a failure of the server, so it must leave no
        // error in the log.
        Assert.DoesNotContain("error:", standIn.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The signature is judged before the shape. The first two bodies get BadRequest when signed,
    /// as in BadRequests, but Unauthorized here. The last two name no usable subscription, so there
    /// is no key to look up, and they must end the same way instead of failing.
    /// </summary>
    [Theory]
    [InlineData("""{"subscriptionId":"sub-1","acknowledged":[1]}""")]
    [InlineData("""{"subscriptionId":"sub-1","acknowledged":"7"}""")]
    [InlineData("""{"subscriptionId":["sub-1"],"acknowledged":0}""")]
    [InlineData("""{"acknowledged":0}""")]
    public async Task An_unsigned_poll_is_refused_as_unsigned_whatever_its_shape(string body)
    {
        await SubscribeAsync("sub-1", key);

        var (status, _) = await SendAsync(PollRoute, Encoding.UTF8.GetBytes(body), null);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.DoesNotContain("error:", standIn.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// An IPv4 and an IPv6 address that are not loopback, and a connection whose address is
    /// unknown, which has to count as another machine too.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.7")]
    [InlineData("2001:db8::1")]
    [InlineData(null)]
    public async Task A_caller_from_another_machine_cannot_queue_a_push(string? address)
    {
        // A request sent by the test would come from this machine, so the service is called
        // directly with a hand-made context whose remote address can be set.
        using var storage = SqliteBackendStorage.OpenInMemory();
        // The subscription exists and the body is well formed, which leaves the caller's address
        // as the reason for the refusal.
        storage.SubscribePush("sub-1", Convert.ToBase64String(key), 0);
        var service = new PushService(storage, new FixedTime(StandIn.Now), NullLogger.Instance);
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = address is null ? null : IPAddress.Parse(address);
        context.Request.Method = "POST";
        context.Request.Path = PushWire.EnqueuePath;
        context.Request.Body = new MemoryStream("""{"subscriptionId":"sub-1","additionalData":{"Coins":"5000"}}"""u8.ToArray());
        var answeredAsAbsent = false;

        // The callback is how the service passes on a request it will not serve. The flag shows
        // that it was called, so the caller gets the answer of a route that does not exist and not
        // one that admits the route is there.
        await service.EnqueueAsync(context, _ =>
        {
            answeredAsAbsent = true;
            return Task.CompletedTask;
        });

        Assert.True(answeredAsAbsent);
        Assert.Empty(storage.TakePushes("sub-1", 0, 10));
    }

    [Fact]
    public async Task Without_the_development_routes_the_enqueue_route_is_an_unknown_endpoint()
    {
        var plain = new StandIn();
        await plain.InitializeAsync();
        try
        {
            // Written straight to storage, so an enqueue would find its subscription if the route
            // were there.
            plain.Storage.SubscribePush("sub-1", Convert.ToBase64String(key), 0);

            var answer = await plain.PostAsync(PushWire.EnqueuePath, """{"subscriptionId":"sub-1","title":"x"}""");

            Assert.Equal(-404, answer.ReturnCode);
            Assert.Empty(plain.Storage.TakePushes("sub-1", 0, 10));
        }
        finally
        {
            await plain.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_poll_hands_out_at_most_the_limit_and_the_rest_on_the_next()
    {
        await SubscribeAsync("sub-1", key);
        // Queued through storage with titles counting from 0, three more than one poll may return.
        for (var i = 0; i < PushWire.PollLimit + 3; i++)
        {
            standIn.Storage.EnqueuePush("sub-1", "{\"title\":\"" + i + "\"}", 0);
        }

        var first = JsonDocument.Parse((await PollAsync("sub-1", 0, key)).Text).RootElement.GetProperty("pushes");
        // The id of the last push received acknowledges the whole first batch, so the next poll
        // starts right after it.
        var last = first[first.GetArrayLength() - 1].GetProperty("id").GetInt64();
        var rest = JsonDocument.Parse((await PollAsync("sub-1", last, key)).Text).RootElement.GetProperty("pushes");

        Assert.Equal((PushWire.PollLimit, 3), (first.GetArrayLength(), rest.GetArrayLength()));
        // With a limit of 20 there are 23 pushes titled 0 to 22: the first poll takes 0 to 19 and
        // the second 20 to 22. The literal ties this test to that limit, so changing PollLimit
        // means changing it as well.
        Assert.Equal("20", rest[0].GetProperty("title").GetString());
    }

    /// <summary>
    /// Goes into both the request's URL and the signature, so the two cannot drift apart.
    /// </summary>
    private static string PollRoute => PushWire.ServicePrefix + PushWire.PollPath;

    /// <summary>
    /// Sent unsigned, as this is the request that names the key.
    /// </summary>
    private Task<(HttpStatusCode Status, string Text)> SubscribeAsync(string subscription, byte[] subscriptionKey) =>
        SendAsync(PushWire.ServicePrefix + PushWire.SubscribePath, Encoding.UTF8.GetBytes($$"""{"subscriptionId":"{{subscription}}","key":"{{Convert.ToBase64String(subscriptionKey)}}"}"""), null);

    private Task<(HttpStatusCode Status, string Text)> EnqueueAsync(string body) => SendAsync(PushWire.EnqueuePath, Encoding.UTF8.GetBytes(body), null);

    private Task<(HttpStatusCode Status, string Text)> PollAsync(string subscription, long acknowledged, byte[] subscriptionKey)
    {
        // The body is encoded once and the same array is signed and sent; encoding it separately
        // for each could make them differ and the poll be refused.
        var body = Encoding.UTF8.GetBytes($$"""{"subscriptionId":"{{subscription}}","acknowledged":{{acknowledged}}}""");
        return SendAsync(PollRoute, body, PushWire.Sign(subscriptionKey, PollRoute, body));
    }

    /// <summary>
    /// Sends the bytes as given, so a signature made over them still fits. The text is read before
    /// the response is disposed, and an error status is returned to the caller, not thrown.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> SendAsync(string path, byte[] body, string? signature)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, standIn.Server.BaseUrl + path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        // For null the header is left out altogether and not sent empty; that is the "no
        // signature" case.
        if (signature is not null)
        {
            request.Headers.TryAddWithoutValidation(PushWire.SignatureHeader, signature);
        }

        using var response = await standIn.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
