/*
 * Exercises the upload and download of crash attachments over HTTP against a StandIn server
 * started anew for each test. UploadAsync posts a JSON body, usually built by Body, with the
 * result of Sign in a header; the tests then compare the status with what the storage and the log
 * hold. The signature covers only the game and the file name, so one signature can accompany
 * different bodies. The accepted upload is also fetched back to check how it is served.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>The crash-attachment storage: a signed upload is kept as text and served at its public address; anything else stores nothing.</summary>
public sealed class CrashAttachmentServiceTests : IAsyncLifetime
{
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";
    /// <summary>
    /// JSON whose Data member is itself JSON in a string, with escaped quotes. The round trip
    /// compares it character for character, so parsing and rewriting it on the way would show up.
    /// </summary>
    private const string Content = """{"Data":"{\"IsShuttingDown\":\"False\",\"PlayerPrefs\":\"{}\"}"}""";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_signed_upload_is_stored_and_served_as_inert_text_at_its_public_address()
    {
        var (status, reply) = await UploadAsync(Body("polliva", Id + ".json", Content), Sign("polliva", Id + ".json", StandIn.BackupSecret));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("/polliva/crash-attachments/production/" + Id + ".json", reply, StringComparison.Ordinal);
        var stored = standIn.Storage.FindCrashAttachment("polliva", Id)!;
        // Received is compared to the exact second, which holds only while the server's clock
        // stands at StandIn.Now.
        Assert.Equal((Content, StandIn.Now.ToUnixTimeSeconds()), (stored.Content, stored.Received));
        Assert.Contains("\"installId\":\"i-1\"", stored.ContextJson, StringComparison.Ordinal);

        using var served = await standIn.Http.GetAsync(standIn.Server.BaseUrl + "/polliva/crash-attachments/production/" + Id + ".json");
        Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        // Plain text together with nosniff keeps a browser from rendering uploaded content as a
        // page or script.
        Assert.Equal("text/plain", served.Content.Headers.ContentType!.MediaType);
        Assert.Equal("nosniff", served.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal(Content, await served.Content.ReadAsStringAsync());

        using var missing = await standIn.Http.GetAsync(standIn.Server.BaseUrl + "/polliva/crash-attachments/production/" + Guid.NewGuid().ToString("D") + ".json");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// The cases with BackupSecret are signed correctly over their own game and file name, so the
    /// refusal must come from the name or the game and not from the signature. The last column is a
    /// piece of the reason expected in the log.
    /// </summary>
    public static TheoryData<string, string, string, string?, HttpStatusCode, string> Refusals => new()
    {
        { "a signature with another secret", "polliva", Id + ".json", "0bad0bad-0bad-0bad-0bad-0bad0bad0bad", HttpStatusCode.Unauthorized, "the signature does not match" },
        { "no signature", "polliva", Id + ".json", null, HttpStatusCode.Unauthorized, "the signature does not match" },
        { "a name that is no GUID", "polliva", "../../etc/passwd.json", StandIn.BackupSecret, HttpStatusCode.BadRequest, "is no GUID" },
        { "an upper-case GUID", "polliva", Id.ToUpperInvariant() + ".json", StandIn.BackupSecret, HttpStatusCode.BadRequest, "is no GUID" },
        { "another extension", "polliva", Id + ".html", StandIn.BackupSecret, HttpStatusCode.BadRequest, "is no GUID" },
        { "an unknown game", "othergame", Id + ".json", StandIn.BackupSecret, HttpStatusCode.NotFound, "is not served here" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_bad_signature_name_or_game_gets_a_client_error_and_stores_nothing(string name, string game, string fileName, string? secret, HttpStatusCode expected, string reason)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        var (status, _) = await UploadAsync(Body(game, fileName, Content), secret is null ? null : Sign(game, fileName, secret));

        Assert.Equal(expected, status);
        Assert.Null(standIn.Storage.FindCrashAttachment(game, Id));
        Assert.Contains(reason, standIn.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(StandIn.BackupSecret, standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_body_over_one_megabyte_or_not_json_is_refused()
    {
        // The content alone is 1024 * 1024 = 1,048,576 characters, so the JSON around it takes the
        // body past one megabyte.
        var large = Body("polliva", Id + ".json", new string('x', 1024 * 1024));
        var (tooLarge, _) = await UploadAsync(large, Sign("polliva", Id + ".json", StandIn.BackupSecret));
        // The signature is the same as for the large body, since it does not depend on the body's
        // text.
        var (notJson, _) = await UploadAsync("not json", Sign("polliva", Id + ".json", StandIn.BackupSecret));

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, HttpStatusCode.BadRequest), (tooLarge, notJson));
        Assert.Null(standIn.Storage.FindCrashAttachment("polliva", Id));
    }

    private static string Body(string game, string fileName, string content) =>
        JsonSerializer.Serialize(new { game, fileName, content, context = new { installId = "i-1", versionCode = 7 } });

    /// <summary>
    /// HMAC-SHA256 keyed with the secret's UTF-8 bytes over game, underscore and file name, such as
    /// "polliva_&lt;id&gt;.json", written as 64 lower-case hex digits.
    /// </summary>
    private static string Sign(string game, string fileName, string secret) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(game + "_" + fileName)));

    private async Task<(HttpStatusCode Status, string Reply)> UploadAsync(string body, string? signature)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, standIn.Server.BaseUrl + "/crash-attachments")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // A null signature leaves the header out altogether, which differs from sending an empty
        // or wrong one.
        if (signature is not null)
        {
            request.Headers.Add("x-corvane-crash-signature", signature);
        }

        using var response = await standIn.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
