/*
 * Drives a cluster of server instances through its shared front address and checks that support
 * messages, unread counts, pushes and uploaded pictures are the same whichever instance answers.
 * The tests repeat a request once per instance and rely on the front passing requests round in
 * turn, so that each instance is reached. The last test starts a single server outside the
 * cluster, with a front that has no address yet, and talks to it directly.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.ObjectStore;
using Polliva.Backend.Support;

namespace Polliva.Backend.Tests;

/// <summary>
/// The help desk's development route and its picture uploads through the cluster's front: whichever instance takes a
/// request, the others see its messages and serve its pictures, and a device is told to come back to the front.
/// </summary>
public sealed class SupportBehindTheFrontTests(StandInCluster cluster) : IClassFixture<StandInCluster>
{
    private const string Conversations = "/game/v1/user-support-conversations/";

    [Fact]
    public async Task MessagesAddedThroughTheFrontReachTheConversationOnEveryInstanceAndPushTheUnreadCountOnce()
    {
        var subscription = "front-" + Guid.NewGuid().ToString("N");
        var device = new TestDevice(cluster.Front);
        // Puts the push subscription's id into the registration body. Replace does nothing if the
        // text isn't found, so a change to how TestDevice writes pushEnabled would show up later
        // as missing pushes.
        var member = device.DeviceMember.Replace("\"pushEnabled\":true", "\"pushEnabled\":true,\"gameThriveId\":\"" + subscription + "\"", StringComparison.Ordinal);
        Assert.Equal(0, (await device.SendAsync(TestDevice.RegisterPath, member)).ReturnCode);
        // Subscribed before the first message is added, so that all four additions have a
        // subscription to push to.
        cluster.Storage.SubscribePush(subscription, Convert.ToBase64String(RandomNumberGenerator.GetBytes(PushWire.KeyBytes)), 0);

        // The front hands each request to the next instance, so every instance answers one of these.
        var replies = new List<JsonElement>();
        // The expected lists below have four entries, so they must be changed together with the
        // cluster's size.
        for (var i = 0; i < StandInCluster.Size; i++)
        {
            var (status, reply) = await AddAsync($$"""{"deviceUid":"{{device.Uid}}","messages":[{"body":"Answer {{i}}"}]}""");
            Assert.Equal(HttpStatusCode.OK, status);
            replies.Add(reply);
        }

        // The welcome conversation's five unread, then one more with each addition, counted across instances.
        Assert.Equal([6, 7, 8, 9], replies.Select(static r => r.GetProperty("unreadMessages").GetInt32()));
        // Reads once per instance too, so an instance that kept messages to itself would show a
        // shorter or different ending.
        for (var i = 0; i < StandInCluster.Size; i++)
        {
            var bodies = (await device.SendAsync(Conversations + "get-all")).Json.GetProperty("messages").EnumerateArray()
                .Select(static m => m.GetProperty("body").GetString()).ToList();
            // The welcome messages come first; just the last four are the added ones, in the order
            // they were sent.
            Assert.Equal(["Answer 0", "Answer 1", "Answer 2", "Answer 3"], bodies.TakeLast(4));
        }

        // The limit of ten is above the four expected, so a push sent twice would be returned and
        // break the comparison.
        var pushes = cluster.Storage.TakePushes(subscription, 0, 10);
        // Each reply gives the id of the push it caused; equal sequences mean none is missing,
        // doubled or out of order.
        Assert.Equal(replies.Select(static r => r.GetProperty("push").GetInt64()), pushes.Select(static p => p.Id));
        Assert.Equal(
            [6, 7, 8, 9],
            pushes.Select(static p => JsonDocument.Parse(p.Payload).RootElement.GetProperty("additionalData").GetProperty("unreadMessages").GetInt32()));
    }

    [Fact]
    public async Task APictureIsPostedToTheFrontWithTheFormOneInstanceSignedAndEveryInstanceServesIt()
    {
        var device = new TestDevice(cluster.Front);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        var (postUrl, fields) = await SupportPictureUploadTests.FormAsync(device);

        // An instance's own port is no address for a client of the front.
        Assert.Equal(cluster.Cluster.BaseUrl + ObjectStoreEndpoint.PathPrefix + StandInCluster.PictureStore.Bucket + "/", postUrl);
        Assert.All(cluster.Cluster.Instances, instance => Assert.DoesNotContain(instance.BaseUrl, postUrl, StringComparison.Ordinal));

        var picture = SupportPictureUploadTests.Picture(32, 20, SkiaSharp.SKEncodedImageFormat.Png);
        // The name starts with the key from the signed form and gets a new GUID, so repeated runs
        // don't collide.
        var name = fields["key"] + "_" + Guid.NewGuid().ToString("D") + ".png";
        using (var form = SupportPictureUploadTests.Form(fields, name, picture))
        using (var posted = await cluster.Http.PostAsync(postUrl, form))
        {
            Assert.Equal(HttpStatusCode.NoContent, posted.StatusCode);
        }

        for (var i = 0; i < StandInCluster.Size; i++)
        {
            // Decoded pixels are compared, not file bytes, so the check holds even if the served
            // file is encoded differently.
            Assert.Equal(SupportPictureUploadTests.Pixels(picture), SupportPictureUploadTests.Pixels(await cluster.Http.GetByteArrayAsync(postUrl + name)));
        }
    }

    [Fact]
    public async Task AnInstanceWhoseFrontDoesNotListenYetHandsOutNoUploadAddress()
    {
        var folder = Directory.CreateTempSubdirectory("polliva-front-less-").FullName;
        // Declared before the server and therefore disposed after it, so the folder is deleted
        // once the server has stopped.
        using var removed = new Removed(folder);
        await using var alone = await Hosting.BackendServer.StartAsync(new Hosting.BackendServerOptions
        {
            DataFolder = folder,
            InMemory = true,
            Settings = new Hosting.BackendSettings(StandIn.GameSecret),
            Time = new FixedTime(StandIn.Now),
            ObjectStore = StandInCluster.PictureStore,
            Front = new Hosting.FrontAddress(),
        });
        // The cluster's front doesn't know this server, so the device has to post to the server's
        // own address.
        var device = new TestDevice(new Direct(cluster, alone.BaseUrl));
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

        var answer = await device.SendAsync(Conversations + "generate-partial-upload-request");

        Assert.NotEqual(0, answer.ReturnCode);
        // The server's own address must not slip into the refusal either, as a device behind a
        // front couldn't use it.
        Assert.DoesNotContain(alone.BaseUrl, answer.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Posts to the development route through the front. Clone detaches the element from its
    /// document, so a caller can keep it in a list after this method returns.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonElement Reply)> AddAsync(string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await cluster.Http.PostAsync(cluster.Cluster.BaseUrl + DevelopmentSupportMessages.EndpointPath, content);
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    /// <summary>
    /// Turns the folder's deletion into a disposable, so that it also happens when an assertion
    /// fails.
    /// </summary>
    private sealed class Removed(string folder) : IDisposable
    {
        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sends a TestDevice's requests to one fixed address in place of the front. The set passed on
    /// is new for each call, so no post sees anything from an earlier one.
    /// </summary>
    private sealed class Direct(StandInCluster cluster, string baseUrl) : IStandInTarget
    {
        public Task<Answer> PostAsync(string path, string body, string? signature = null) =>
            ReplyChecks.PostAsync(cluster.Http, new HashSet<string>(StringComparer.Ordinal), baseUrl, path, body, signature, 0);
    }
}
