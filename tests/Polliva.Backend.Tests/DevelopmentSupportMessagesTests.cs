/*
 * Checks the route that adds help desk messages to a device's support conversation and queues a
 * push with the unread count. RegisteredAsync registers a device, with or without a push
 * subscription, and AddAsync posts to the route and returns the status with the parsed reply.
 * Results are then read through the game's own conversation route or directly from storage. The
 * test for remote callers bypasses the server and calls the handler itself, with a storage of its
 * own.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging.Abstractions;
using Polliva.Backend.Contracts;
using Polliva.Backend.Push;
using Polliva.Backend.Storage;
using Polliva.Backend.Support;

namespace Polliva.Backend.Tests;

/// <summary>The development route that writes as the help desk: messages join the device's conversation and a support push goes to its subscription.</summary>
public sealed class DevelopmentSupportMessagesTests : IAsyncLifetime
{
    private const string Conversations = "/game/v1/user-support-conversations/";

    private readonly StandIn standIn = new() { DevelopmentSeeding = true };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task Messages_join_the_conversation_after_the_welcome_and_push_the_unread_count_to_the_devices_subscription()
    {
        var device = await RegisteredAsync("sub-1");
        // The subscription must exist under the same id the device registered with, since that id
        // links the device to its pushes. The key is random but has the length PushWire.KeyBytes
        // asks for.
        standIn.Storage.SubscribePush("sub-1", Convert.ToBase64String(RandomNumberGenerator.GetBytes(PushWire.KeyBytes)), 0);

        var (status, reply) = await AddAsync($$"""{"deviceUid":"{{device.Uid}}","messages":[{"body":"First"},{"body":"Second, with coins","attachments":[{"name":"Coin","amount":75}]}]}""");

        Assert.Equal(HttpStatusCode.OK, status);
        // Seven unread are the two added here plus five that the conversation starts with; the
        // test below adds one message and counts six.
        Assert.Equal((2, 7), (reply.GetProperty("added").GetInt32(), reply.GetProperty("unreadMessages").GetInt32()));
        var messages = (await device.SendAsync(Conversations + "get-all")).Json.GetProperty("messages").EnumerateArray().ToList();
        Assert.Equal(["First", "Second, with coins"], messages.TakeLast(2).Select(static m => m.GetProperty("body").GetString()));
        Assert.Equal("Coin", messages[^1].GetProperty("attachments")[0].GetProperty("name").GetString());
        // Two messages in one request give a single push, not one for each message.
        var push = Assert.Single(standIn.Storage.TakePushes("sub-1", 0, 10));
        Assert.Equal(reply.GetProperty("push").GetInt64(), push.Id);
        var data = JsonDocument.Parse(push.Payload).RootElement.GetProperty("additionalData");
        Assert.Equal(("newSupportMessage", 7), (data.GetProperty("event").GetString(), data.GetProperty("unreadMessages").GetInt32()));
    }

    [Fact]
    public async Task A_device_without_a_push_subscription_gets_the_messages_and_no_push()
    {
        var device = await RegisteredAsync(null);

        var (status, reply) = await AddAsync($$"""{"deviceUid":"{{device.Uid}}","messages":[{"body":"Hello"}]}""");

        Assert.Equal(HttpStatusCode.OK, status);
        // The push member is present with a JSON null, so GetProperty finds it; leaving the member
        // out would throw here.
        Assert.Equal(JsonValueKind.Null, reply.GetProperty("push").ValueKind);
        Assert.Equal(6, standIn.Storage.ListSupportMessages(device.Uid, unreadOnly: true).Count);
    }

    /// <summary>
    /// DEVICE is replaced by the registered device's uid before sending. The index in messages[1]
    /// counts from zero and points at the faulty message; the valid one before it must not be
    /// stored either, so a request is taken whole or not at all.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refused => new()
    {
        { """{"messages":[{"body":"x"}]}""", HttpStatusCode.BadRequest, "deviceUid" },
        { """{"deviceUid":"DEVICE","messages":[]}""", HttpStatusCode.BadRequest, "\"messages\"" },
        { """{"deviceUid":"DEVICE","messages":[{"body":""}]}""", HttpStatusCode.BadRequest, "messages[0]" },
        { """{"deviceUid":"DEVICE","messages":[{"body":"ok"},{"body":"x","attachments":[{"name":"Coin","amount":-5}]}]}""", HttpStatusCode.BadRequest, "messages[1]" },
        { """{"deviceUid":"DEVICE","messages":[{"body":"x","context":7}]}""", HttpStatusCode.BadRequest, "\"context\"" },
        { """{"deviceUid":"nobody","messages":[{"body":"x"}]}""", HttpStatusCode.NotFound, "unknown" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_bad_request_says_why_and_adds_nothing(string body, HttpStatusCode expected, string says)
    {
        var device = await RegisteredAsync(null);

        var (status, reply) = await AddAsync(body.Replace("DEVICE", device.Uid, StringComparison.Ordinal));

        Assert.Equal(expected, status);
        Assert.Contains(says, reply.GetProperty("error").GetString(), StringComparison.Ordinal);
        // Registering a device does not open a conversation, so null proves that the refused
        // request did not even create one with the welcome.
        Assert.Null(standIn.Storage.FindSupportConversation(device.Uid));
    }

    /// <summary>
    /// The null case is a connection whose remote address is unknown; it is treated like a caller
    /// from elsewhere, not like a local one.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.7")]
    [InlineData(null)]
    public async Task A_caller_from_another_machine_is_answered_as_if_there_were_no_such_route(string? address)
    {
        using var storage = SqliteBackendStorage.OpenInMemory();
        // The handler is called directly because an HTTP client cannot choose the remote address
        // the server sees, whereas a DefaultHttpContext lets the test set it.
        var route = new DevelopmentSupportMessages(storage, new PushService(storage, new FixedTime(StandIn.Now), NullLogger.Instance), new FixedTime(StandIn.Now), NullLogger.Instance);
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = address is null ? null : IPAddress.Parse(address);
        context.Request.Method = "POST";
        context.Request.Path = DevelopmentSupportMessages.EndpointPath;
        context.Request.Body = new MemoryStream("""{"deviceUid":"d","messages":[{"body":"x"}]}"""u8.ToArray());
        var answeredAsAbsent = false;

        // The second argument stands for the rest of the request pipeline. The route hides itself
        // by passing the request on to it, so the flag shows that it did.
        await route.HandleAsync(context, _ =>
        {
            answeredAsAbsent = true;
            return Task.CompletedTask;
        });

        Assert.True(answeredAsAbsent);
        Assert.Null(storage.FindSupportConversation("d"));
    }

    private async Task<TestDevice> RegisteredAsync(string? subscription)
    {
        var device = new TestDevice(standIn);
        // The subscription id travels in gameThriveId. The replacement depends on the exact text
        // of the device member: if "pushEnabled":true were written otherwise, nothing would be
        // inserted and the device would register without a subscription.
        var member = subscription is null ? device.DeviceMember : device.DeviceMember.Replace("\"pushEnabled\":true", "\"pushEnabled\":true,\"gameThriveId\":\"" + subscription + "\"", StringComparison.Ordinal);
        Assert.Equal(0, (await device.SendAsync(TestDevice.RegisterPath, member)).ReturnCode);
        return device;
    }

    private async Task<(HttpStatusCode Status, JsonElement Reply)> AddAsync(string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await standIn.Http.PostAsync(standIn.Server.BaseUrl + DevelopmentSupportMessages.EndpointPath, content);
        // The clone keeps the JSON usable without depending on the lifetime of the parsed
        // document.
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }
}
