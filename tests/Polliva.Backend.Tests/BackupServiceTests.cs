using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Tests;

/// <summary>The settings backup service: a signed form with a gzip of the document is kept per identifier; nothing is handed back.</summary>
public sealed class BackupServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The digits 12 occur once here, which lets a test make a second valid document by replacing
    /// them with 13.
    /// </summary>
    private const string Document = """{"privateSettings":{"le":{"l":12}},"publicSettings":{"in":{}}}""";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_backup_signed_with_the_secret_is_stored_for_its_install_id_and_only_its_code_comes_back()
    {
        var device = new TestDevice(standIn);
        // Registering issues the install id that the backup is filed under; an id that was not
        // issued is refused with 10.
        await device.RegisterAsync();
        var gzip = Gzip(Document);

        var (status, text) = await PostAsync("installId", device.InstallId!, gzip, StandIn.BackupSecret);

        Assert.Equal((HttpStatusCode.OK, """{"returnCode":0}"""), (status, text));
        var stored = standIn.Storage.FindBackup("installId", device.InstallId!)!;
        // The stored bytes must equal the upload exactly, so the gzip is kept as received and not
        // compressed again.
        Assert.Equal(gzip, stored.Gzip);
        Assert.Equal(("polliva", StandIn.Now.ToUnixTimeSeconds()), (stored.Game, stored.Received));
        Assert.Contains($"Verified and stored the settings backup of installId {device.InstallId}", standIn.Log, StringComparison.Ordinal);

        // A later backup replaces it.
        var newer = Gzip(Document.Replace("12", "13", StringComparison.Ordinal));
        await PostAsync("installId", device.InstallId!, newer, StandIn.BackupSecret);
        Assert.Equal(newer, standIn.Storage.FindBackup("installId", device.InstallId!)!.Gzip);
    }

    [Fact]
    public async Task A_device_without_an_install_id_backs_up_under_its_device_id()
    {
        var (_, text) = await PostAsync("deviceUid", "device-9", Gzip(Document), StandIn.BackupSecret);

        Assert.Equal("""{"returnCode":0}""", text);
        Assert.NotNull(standIn.Storage.FindBackup("deviceUid", "device-9"));
    }

    public static TheoryData<string, string?, string> Refusals => new()
    {
        { "a wrong secret", "0bad0bad-0bad-0bad-0bad-0bad0bad0bad", """{"returnCode":-7}""" },
        { "no signature", null, """{"returnCode":-7}""" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_backup_without_the_right_signature_is_refused_with_minus_seven_and_nothing_is_stored(string name, string? secret, string expected)
    {
        // The name does no more than label the case in the test report.
        _ = name;
        var (status, text) = await PostAsync("deviceUid", "device-9", Gzip(Document), secret);

        Assert.Equal((HttpStatusCode.OK, expected), (status, text));
        Assert.Null(standIn.Storage.FindBackup("deviceUid", "device-9"));
        Assert.Contains("Refused /backup/save: -7: the signature does not match", standIn.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(StandIn.BackupSecret, standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_signed_file_that_is_no_gzip_of_a_settings_document_is_refused_with_ten()
    {
        // Both uploads carry a valid signature, so they get past that check and fail on content:
        // the first is the plain document without compression, the second a proper gzip whose JSON
        // lacks the settings members.
        var notGzip = Encoding.UTF8.GetBytes(Document);
        var notDocument = Gzip("""{"other":1}""");

        Assert.Equal("""{"returnCode":10}""", (await PostAsync("deviceUid", "device-9", notGzip, StandIn.BackupSecret)).Text);
        Assert.Equal("""{"returnCode":10}""", (await PostAsync("deviceUid", "device-9", notDocument, StandIn.BackupSecret)).Text);
        Assert.Null(standIn.Storage.FindBackup("deviceUid", "device-9"));
        Assert.Contains("\"userSettings\" is no gzip", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_install_id_the_stand_in_never_issued_is_refused_with_ten()
    {
        var (_, text) = await PostAsync("installId", "made-up", Gzip(Document), StandIn.BackupSecret);

        Assert.Equal("""{"returnCode":10}""", text);
        Assert.Null(standIn.Storage.FindBackup("installId", "made-up"));
    }

    [Fact]
    public async Task A_form_naming_both_identifiers_or_none_and_a_get_are_refused()
    {
        // This form is sent without a signature and still gets 10, not the -7 of an unsigned but
        // well-formed backup, so the identifiers are judged before the signature.
        using var both = Form("installId", "i", Gzip(Document));
        both.Add(new StringContent("device-9"), "deviceUid");
        var answer = await standIn.Http.PostAsync(Url, both);
        Assert.Equal("""{"returnCode":10}""", await answer.Content.ReadAsStringAsync());

        var get = await standIn.Http.GetAsync(Url);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
    }

    /// <summary>
    /// Computed on each use, because the server's address is known only after InitializeAsync has
    /// run.
    /// </summary>
    private string Url => standIn.Server.BaseUrl + "/backup/save";

    /// <summary>
    /// Sends one backup and returns its status and body. A null secret leaves the signature header
    /// out entirely, which differs from a header with a wrong value.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> PostAsync(string kind, string identifier, byte[] gzip, string? secret, string game = "polliva")
    {
        using var form = Form(kind, identifier, gzip, game);
        using var request = new HttpRequestMessage(HttpMethod.Post, Url) { Content = form };
        if (secret is not null)
        {
            // The signature covers a JSON text rather than the form itself, for example
            // {"deviceUid":"device-9","game":"polliva","userSettings":"..."} with the gzip in
            // base64. Member order and spacing count, since a single differing byte changes the
            // HMAC. The values are inserted without JSON escaping, so identifiers passed here must
            // not need any.
            var message = $$"""{"{{kind}}":"{{identifier}}","game":"{{game}}","userSettings":"{{Convert.ToBase64String(gzip)}}"}""";
            // The HMAC-SHA256 is written as 64 lowercase hex digits.
            request.Headers.Add("x-corvane-backup-signature", Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(message))));
        }

        using var response = await standIn.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The identifier's kind becomes the name of its form field. The caller owns the returned form,
    /// and disposing it also disposes the parts added here.
    /// </summary>
    private static MultipartFormDataContent Form(string kind, string identifier, byte[] gzip, string game = "polliva")
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent(identifier), kind },
            { new StringContent(game), "game" },
        };
        var file = new ByteArrayContent(gzip);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/gzip");
        form.Add(file, "userSettings", "userSettings.gzip");
        return form;
    }

    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The inner block must end before ToArray is called: disposing the GZipStream flushes the
        // last data and the gzip trailer, and without them the result would be a truncated file.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return output.ToArray();
    }
}
