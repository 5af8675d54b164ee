/*
 * Follows one upload from the document text to the callback. Service builds the real backup
 * service over the fake web client; CreateRequest gives the form and the signature header without
 * sending, while Backup sends and turns the reply into success, error or neither. The tests work
 * out the expected HMAC themselves from the bytes in the form, so the form and the signature are
 * checked against each other. RecordingLog catches log lines through the static Log, which is why
 * the class belongs to the shared log collection.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Corvane.WebClient;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.UserSettingsBackup;
using Polliva.Game.Tests.Backend;

namespace Polliva.Game.Tests.UserSettings.Backup;

// The logging level, not the puzzle level this namespace would find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>One backup upload: its form, its signature and what each reply of the backup service leads to.</summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class BackupUploadTests
{
    private const string Url = "https://backup.test/backup";
    private const string Secret = "15fc8e17-5d50-4390-b1b2-511a553ea442";
    /// <summary>
    /// "12" occurs once, and the signature test replaces it with "13" to change a single byte.
    /// </summary>
    private const string Document = """{"privateSettings":{"le":{"l":12}},"publicSettings":{}}""";

    private readonly RecordingWebClient web = new();
    /// <summary>
    /// Shared with the services built later, so setting Value is enough to switch between install
    /// id and device.
    /// </summary>
    private readonly FakeInstallId installId = new();
    private readonly CorvaneModules.SystemInfoHelperModule.ISystemInfo systemInfo = FakeSystemInfo.Create("device-0001");

    /// <summary>
    /// With an install id the form carries installId and no deviceUid; with null it falls back to
    /// device-0001 under deviceUid. The two are never sent together.
    /// </summary>
    [Theory]
    [InlineData("install-7", "installId", "install-7", "deviceUid")]
    [InlineData(null, "deviceUid", "device-0001", "installId")]
    public void TheFormAndTheSignedMessageNameTheInstallIdWhenOneIsSetAndTheDeviceOtherwise(string? issued, string field, string value, string absent)
    {
        installId.Value = issued;
        var request = Service().CreateRequest(Document);

        Assert.Equal(Corvane.WebClient.HttpMethod.POST, request.Method);
        Assert.Equal(Url + "/save", request.Url);
        var form = request.WebForm!;
        // The order of the fields matters, as the signed message below lists them the same way.
        Assert.Equal([field, "game"], form.Fields!.Keys);
        Assert.Equal(value, form.Fields[field]);
        Assert.False(form.Fields.ContainsKey(absent));
        Assert.Equal("polliva", form.Fields["game"]);
        var file = form.BinaryData!;
        Assert.Equal(("userSettings", "userSettings.gzip", "application/gzip"), (file.FieldName, file.FileName, file.MimeType));
        // Unpacking the file proves that the document itself was sent and not only some gzip data.
        Assert.Equal(Document, Gunzip(file.Bytes));

        // The signature covers exactly the bytes sent: the message starts with the identifier and holds the file part.
        var message = $$"""{"{{field}}":"{{value}}","game":"polliva","userSettings":"{{Convert.ToBase64String(file.Bytes)}}"}""";
        // Lower-case hex of HMAC-SHA256 over the UTF-8 message, keyed with the UTF-8 bytes of the
        // secret. That gives 32 bytes, hence the 64 characters matched below.
        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(message)));
        Assert.Equal(expected, request.Headers!["x-corvane-backup-signature"]);
        Assert.Matches("^[0-9a-f]{64}$", expected);
    }

    /// <summary>
    /// The signature covers the compressed bytes, so compressing again has to give the same ones;
    /// otherwise a signature made from one run would not fit a file made by another.
    /// </summary>
    [Fact]
    public void BothCompressionsOfOneDocumentGiveTheSameBytesWithoutATimeStamp()
    {
        var compressor = new GzipStringCompressor();
        var first = compressor.CompressToBytes(Document);
        // Another text of the same content, so nothing kept from the first compression is reused.
        var second = compressor.CompressToBytes(new string(Document.AsSpan()));
        // A new compressor shows that the result does not depend on state kept by the first.
        var fresh = new GzipStringCompressor().CompressToBytes(Document);

        Assert.Equal(first, second);
        Assert.Equal(first, fresh);
        // A gzip stream opens with 1f 8b and then 08 for deflate.
        Assert.Equal([0x1f, 0x8b, 0x08], first[..3]);
        // Bytes 4 to 7 hold the modification time, where zero means that none is given. A real
        // time would make two compressions differ.
        Assert.Equal([0, 0, 0, 0], first[4..8]);
        Assert.Equal(Document, Gunzip(first));
    }

    /// <summary>
    /// Generate feeds the digest in pieces, while Message builds the whole text. Hashing that text
    /// in one go has to give the same signature, for both kinds of identifier.
    /// </summary>
    [Theory]
    [InlineData("install-7")]
    [InlineData(null)]
    public void TheSignedMessageTextAndTheDigestFedPieceByPieceAgree(string? issued)
    {
        installId.Value = issued;
        var generator = new HmacRequestSignatureGenerator("polliva", Secret, new GzipStringCompressor(), systemInfo, installId);
        var message = generator.Message(new GzipStringCompressor().CompressToBytes(Document));

        var whole = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(message.ToJson())));

        Assert.Equal(whole, generator.Generate(Document));
        // The order of the JSON members is part of what is signed, so the identifier has to come
        // before the game.
        Assert.StartsWith(issued is null ? "{\"deviceUid\":\"device-0001\",\"game\"" : "{\"installId\":\"install-7\",\"game\"", message.ToJson(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("game")]
    [InlineData("identifier")]
    [InlineData("document")]
    public void TheSignatureChangesWithTheGameTheIdentifierAndAnyByteOfTheDocument(string changed)
    {
        installId.Value = "install-7";
        // Taken before the switch, because the install id is changed in place on the shared fake.
        var before = Service().CreateRequest(Document).Headers!["x-corvane-backup-signature"];

        var game = "polliva";
        var document = Document;
        switch (changed)
        {
            case "game":
                game = "pollivb";
                break;
            case "identifier":
                installId.Value = "install-8";
                break;
            default:
                document = Document.Replace("12", "13", StringComparison.Ordinal);
                break;
        }

        // Only one input differs from the first request, so a changed signature can be put down to
        // that input.
        var after = Service(game).CreateRequest(document).Headers!["x-corvane-backup-signature"];

        Assert.Matches("^[0-9a-f]{64}$", after);
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// Each row holds a label, the reply and the expected outcome, written as "success" or as
    /// exception type and message; null means that neither callback runs. Status 200 alone is not
    /// enough: only returnCode 0 succeeds, 10 and -7 are errors that carry the body as message, and
    /// a body without a readable code gets the fixed message with the status.
    /// </summary>
    public static TheoryData<string, HttpResponse, string?> Replies => new()
    {
        { "network error", HttpResponse.WithNetworkError(), "NetworkErrorException:Connection seems to be unstable" },
        { "500 x", HttpResponse.WithBody(500, "x"), "CouldNotBackupUserSettingsException:x" },
        { "400 with a body", HttpResponse.WithBody(400, """{"returnCode":10}"""), """CouldNotBackupUserSettingsException:{"returnCode":10}""" },
        { "200 empty", HttpResponse.WithBody(200, ""), "CouldNotBackupUserSettingsException:Invalid response body with status code 200" },
        { "10", HttpResponse.WithBody(200, """{"returnCode": 10}"""), """CouldNotBackupUserSettingsException:{"returnCode": 10}""" },
        { "-7", HttpResponse.WithBody(200, """{"returnCode":-7}"""), """CouldNotBackupUserSettingsException:{"returnCode":-7}""" },
        { "0", HttpResponse.WithBody(200, """{"returnCode":0}"""), "success" },
        { "3", HttpResponse.WithBody(200, """{"returnCode":3}"""), null },
        // Not the service's answer: never a success.
        { "no return code", HttpResponse.WithBody(200, "{}"), "CouldNotBackupUserSettingsException:Invalid response body with status code 200" },
        { "not JSON", HttpResponse.WithBody(200, "<html>"), "CouldNotBackupUserSettingsException:Invalid response body with status code 200" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void EachReplyCallsTheCallbackItCallsFor(string reply, HttpResponse response, string? expected)
    {
        // The label only names the case in the test list; the discard marks it as used.
        _ = reply;
        web.AnswerWith = _ => response;
        var outcomes = new List<string>();
        using var warnings = new RecordingLog();

        Service().Backup(Document, () => outcomes.Add("success"), error => outcomes.Add(error.GetType().Name + ":" + error.Message));

        // Comparing the whole list also catches a callback that runs twice, or both running for
        // one reply.
        Assert.Equal(expected is null ? [] : [expected], outcomes);
        Assert.Single(web.Sent);
        if (expected is null)
        {
            // The unhandled code leaves no trace in the callbacks, so the warning is the only sign
            // of it.
            Assert.Contains("Warning CompressedBackupService: Backup returnCode 3 is not being handled", warnings.Lines);
        }
    }

    [Fact]
    public void MissingCallbacksAreNotCalledAndTheSendIsLoggedWithoutTheSecret()
    {
        // The line about the send is written at Debug, which the recorder's default of Info would
        // not ask for.
        using var log = new RecordingLog(Level.Debug);
        web.AnswerWith = _ => HttpResponse.WithNetworkError();

        // The network error would go to the error callback, so passing null shows that a missing
        // one is skipped and does not throw.
        Service().Backup(Document, null, null);

        Assert.Contains($"Debug BackupService: Sending Request: \nUrl: {Url}/save\nMethod: POST", log.Lines);
        Assert.DoesNotContain(log.Lines, line => line.Contains(Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new service on each call, around the same web client and install id, so tests can
    /// vary the game alone.
    /// </summary>
    private CompressedBackupService Service(string game = "polliva") =>
        UserSettingsBackupSystemBuilder.CreateBackupService(Url, game, Secret, web, systemInfo, installId);

    private static string Gunzip(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(input, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}

/// <summary>Keeps the log lines written while it lives.</summary>
internal sealed class RecordingLog : ITransport, IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this keeps the level from before
    /// the change.
    /// </summary>
    private readonly Level previous = CorvaneModules.CorvaneLogging.Log.LogLevel;

    public RecordingLog(Level level = Level.Info)
    {
        CorvaneModules.CorvaneLogging.Log.LogLevel = level;
        CorvaneModules.CorvaneLogging.Log.AddTransport(this);
    }

    public List<string> Lines { get; } = [];

    public void Log(Level level, string category, string message, object? context)
    {
        // Log calls may come from several threads, and List does not allow concurrent adds.
        lock (Lines)
        {
            Lines.Add($"{level} {category}: {message}");
        }
    }

    public void Dispose()
    {
        // The transport goes first, so nothing more is recorded once the old level is back.
        CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
        CorvaneModules.CorvaneLogging.Log.LogLevel = previous;
    }
}
