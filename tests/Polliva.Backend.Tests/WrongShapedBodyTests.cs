using System.Net;
using System.Security.Cryptography;
using System.Text;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// Every endpoint of the game API, signed as it should be, with members of every wrong shape: each gets a code
/// that says so (never −1, an unexpected fault, nor an HTTP error) and leaves no fault in the log.
/// </summary>
public sealed class WrongShapedBodyTests : IAsyncLifetime
{
    private readonly StandIn standIn = new() { DevelopmentSeeding = true };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    private const string UserSecret = "k3y-of-the-shape-user";

    // Every member name an endpoint of the stand-in reads, at the top of a body or inside one of its objects.
    private static readonly string[] Members =
    [
        "acceptedVersions", "accessToken", "account", "accountType", "additionalData", "amount", "attachmentNames", "attachments", "avatar",
        "body", "conditions", "device", "displayName", "event", "eventName", "expiration", "externalId", "featureId", "features",
        "fileAttachments", "fileName", "fileType", "id", "key", "leaderboard", "map", "message", "messageId", "messages", "meta",
        "migrateFromExternalId", "name", "paramName", "parameterName", "parameters", "periodId", "privateSettings", "publicData",
        "publicSettings", "pushEnabled", "rewardId", "running", "score", "senderEmail", "senderName", "sessionId", "stars", "time",
        "title", "tournamentId", "tournamentType", "type", "uid", "url", "user", "userName", "userSettings", "value", "version",
        "versionName", "Version", "level", "levels", "mapId", "raceId", "entries", "leaderboards", "ids", "supportedHashes",
        "abTests", "testHashes", "hashes", "clientVersion", "ticket", "tier", "points", "data", "settings", "patch", "operations",
        "set", "unset", "eventList", "packageId", "subscriptionId", "acknowledged", "content", "game", "clock", "advanceSeconds",
        "unixTime", "serverTests", "startAt", "endAt", "startIn", "endIn", "deviceUid", "launchURL", "installId", "counts", "events",
    ];

    // The wrong shapes every member is given in turn.
    private static readonly string[] Shapes = ["[1,\"a\",{}]", "\"text\"", "-7.5", "{\"x\":[]}", "true", "null", "18446744073709551616"];

    public static TheoryData<string> Paths()
    {
        var paths = new TheoryData<string>();
        foreach (var endpoint in EndpointCatalogue.LoadEmbedded().Endpoints.OrderBy(e => e.Path, StringComparer.Ordinal))
        {
            paths.Add(endpoint.Path);
        }

        return paths;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task EverySignedWrongShapeGetsACodeThatSaysSoAndNoFault(string path)
    {
        Assert.True(EndpointCatalogue.LoadEmbedded().TryGet(path, out var row));
        var userId = "user-" + Guid.NewGuid().ToString("N");
        standIn.Storage.SaveUser(new StoredUser(userId, UserSecret, "ext-" + userId, "Shaper", "google"));
        var device = new TestDevice(standIn) { UserId = userId };
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        var secret = row.Authentication == AuthenticationMode.User ? UserSecret : null;

        foreach (var shape in Shapes)
        {
            foreach (var members in Bodies(shape))
            {
                var answer = await device.SendAsync(path, members, secret);

                Assert.True(answer.Status == HttpStatusCode.OK, $"{path} with {members}: HTTP {answer.Status}");
                Assert.True(answer.ReturnCode != (int)ReturnCode.UnexpectedError, $"{path} with {members}: {answer.Text}");
            }
        }

        Assert.DoesNotContain($"error: Failed {path}", standIn.Log, StringComparison.Ordinal);
    }

    /// <summary>The services beside the game API, each signed as it must be where it is signed: what the caller names and how it signs.</summary>
    public static TheoryData<string> Services => ["collect", "count", "push subscribe", "push poll", "crash attachment", "seeds", "push enqueue", "support messages"];

    [Theory]
    [MemberData(nameof(Services))]
    public async Task EveryServiceAnswersAWrongShapeWithItsRefusalAndNoFault(string service)
    {
        var pushKey = RandomNumberGenerator.GetBytes(PushWire.KeyBytes);
        await PostAsync(PushWire.ServicePrefix + PushWire.SubscribePath, Encoding.UTF8.GetBytes($$"""{"subscriptionId":"sub-1","key":"{{Convert.ToBase64String(pushKey)}}"}"""), []);
        var before = standIn.Log.Length;
        var crashId = Guid.NewGuid().ToString("D") + ".json";
        var (path, fixedMembers) = service switch
        {
            "collect" => (StandIn.CollectorPaths[CollectorSettings.Production] + "/collect/v5/polliva", ""),
            "count" => (StandIn.CollectorPaths[CollectorSettings.Production] + "/count/v1/polliva", ""),
            "push subscribe" => (PushWire.ServicePrefix + PushWire.SubscribePath, ""),
            "push poll" => (PushWire.ServicePrefix + PushWire.PollPath, "\"subscriptionId\":\"sub-1\","),
            "crash attachment" => (CrashAttachments.CrashAttachmentService.UploadPath, $"\"game\":\"polliva\",\"fileName\":\"{crashId}\","),
            "seeds" => (Development.DevelopmentSeeding.EndpointPath, ""),
            "push enqueue" => (PushWire.EnqueuePath, ""),
            _ => (Support.DevelopmentSupportMessages.EndpointPath, ""),
        };

        foreach (var shape in Shapes)
        {
            foreach (var body in new[] { shape }.Concat(Bodies(shape).Select(members => "{" + fixedMembers + members + "}")))
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                var headers = service switch
                {
                    "collect" or "count" => CollectorRequest.Valid(path[StandIn.CollectorPaths[CollectorSettings.Production].Length..^"polliva".Length], bytes, "UNKNOWN").ToMessage(standIn.Server.BaseAddress).Headers.Select(h => (h.Key, h.Value.First())).ToArray(),
                    "push poll" => [(PushWire.SignatureHeader, PushWire.Sign(pushKey, path, bytes))],
                    "crash attachment" => [(CrashAttachments.CrashAttachmentService.SignatureHeader, Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(StandIn.BackupSecret), Encoding.UTF8.GetBytes("polliva_" + crashId))))],
                    _ => Array.Empty<(string, string)>(),
                };

                var (status, text) = await PostAsync(path, bytes, headers);

                Assert.True((int)status is >= 200 and < 500, $"{service} with {Cut(body)}: HTTP {(int)status} {Cut(text)}");
            }
        }

        var log = standIn.Log[before..];
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    private static string Cut(string text) => text.Length <= 300 ? text : text[..300] + "…";

    private async Task<(HttpStatusCode Status, string Text)> PostAsync(string path, byte[] body, IEnumerable<(string Name, string Value)> headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, standIn.Server.BaseUrl + path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        foreach (var (name, value) in headers)
        {
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var response = await standIn.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Every member the shape at the top; every member an object of members of that shape; and a list of such objects.</summary>
    private static IEnumerable<string> Bodies(string shape)
    {
        yield return All(shape);
        var inner = "{" + All(shape) + "}";
        yield return All(inner);
        yield return All("[" + inner + "]");
    }

    private static string All(string value)
    {
        var text = new StringBuilder();
        foreach (var member in Members)
        {
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append('"').Append(member).Append("\":").Append(value);
        }

        return text.ToString();
    }
}
