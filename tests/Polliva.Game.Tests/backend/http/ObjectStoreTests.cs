/*
 * Tests the object-store client without a network. Uploader builds the date, the string to sign
 * and the headers, Locations builds the address, and a recording web client keeps what would have
 * been sent. The clock is passed in as a function, so dates and signatures come out the same on
 * every run. Setting a failure on the web client makes both upload and download throw, which shows
 * how transport errors are wrapped.
 */
using CorvaneModules.AmazonS3;
using CorvaneModules.CloudStorage;

namespace Polliva.Game.Tests.Backend.Http;

/// <summary>The object-store client's signed upload and unsigned download, against vectors and a recording web client.</summary>
public sealed class ObjectStoreTests
{
    /// <summary>
    /// The two-hour offset is part of the vectors: the date text, and with it the signature, would
    /// change under another offset.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2024, 3, 5, 14, 7, 9, TimeSpan.FromHours(2));
    private readonly RecordingClient client = new();
    private readonly Locations locations = new("polliva", "support-images", "store.test");

    /// <summary>
    /// The minutes of the offset are dropped and not rounded, so +05:30 comes out as +0500.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Tue, 05 Mar 2024 14:07:09 +0200")]
    [InlineData(-5, 0, "Tue, 05 Mar 2024 14:07:09 -0500")]
    [InlineData(5, 30, "Tue, 05 Mar 2024 14:07:09 +0500")]
    [InlineData(0, 0, "Tue, 05 Mar 2024 14:07:09 +0000")]
    public void TheDateCarriesTheOffsetsHoursFollowedByZeroZero(int hours, int minutes, string expected) =>
        Assert.Equal(expected, Uploader.FormatDate(new DateTimeOffset(2024, 3, 5, 14, 7, 9, new TimeSpan(hours, minutes, 0))));

    [Fact]
    public void TheStringToSignAndTheHeadersMatchTheVectors()
    {
        var uploader = new Uploader("AKIDEXAMPLE", "test-secret-not-real", "support-images", locations, client, () => Moment);
        // Must be the text that FormatDate gives for Moment, because the upload below takes its
        // date from the clock and not from this constant.
        const string date = "Tue, 05 Mar 2024 14:07:09 +0200";

        // The empty lines hold the places of the content hash and the plain date, which are not
        // sent; the date travels in x-amz-date instead. The resource names the bucket first,
        // although in the address the bucket is part of the host.
        Assert.Equal("PUT\n\napplication/octet-stream\n\nx-amz-date:Tue, 05 Mar 2024 14:07:09 +0200\n/support-images/polliva/pic.png", uploader.StringToSign("pic.png", date));
        uploader.Upload("pic.png", [1, 2, 3]);

        // Single also proves that one upload makes exactly one web request.
        var (url, method, headers, data) = Assert.Single(client.Uploads);
        Assert.Equal(("https://support-images.store.test/polliva/pic.png", "PUT"), (url, method));
        // HMAC-SHA1 of the string to sign keyed with the secret, as a separate implementation computes it.
        Assert.Equal(
            [("Authorization", "AWS AKIDEXAMPLE:FiYF3V/Dnlm6N8unsd9FR2N3uzY="), ("x-amz-date", date), ("Content-Type", "application/octet-stream")],
            headers.Select(h => (h.Key, h.Value)));
        // The bytes reach the web client unchanged.
        Assert.Equal([1, 2, 3], data);
    }

    [Fact]
    public void AFileNameWithASlashLiesDeeperInBothTheUrlAndTheSignedResource()
    {
        var uploader = new Uploader("k", "s", "support-images", locations, client, () => Moment);
        // The date is only copied into the text, so a placeholder will do; the check looks at the
        // resource at the end.
        Assert.EndsWith("\n/support-images/polliva/user-7/pic.png", uploader.StringToSign("user-7/pic.png", "d"), StringComparison.Ordinal);
        Assert.Equal("https://support-images.store.test/polliva/user-7/pic.png", locations.GetS3Url("user-7/pic.png"));
    }

    [Theory]
    [InlineData(null, new byte[] { 1 }, "Filename cannot be null or empty")]
    [InlineData("", new byte[] { 1 }, "Filename cannot be null or empty")]
    [InlineData("a", null, "Data must not be null")]
    [InlineData("a", new byte[0], "Data must not be empty")]
    public void BadArgumentsAreRefusedBeforeAnyRequest(string? filename, byte[]? data, string message)
    {
        var uploader = new Uploader("k", "s", "b", locations, client, () => Moment);
        // ThrowsAny also accepts subclasses such as ArgumentNullException. The message is compared
        // by its start because .NET can append the parameter name to it.
        var error = Assert.ThrowsAny<ArgumentException>(() => uploader.Upload(filename!, data!));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The check has to come before the web client is called, so nothing may have been
        // recorded.
        Assert.Empty(client.Uploads);
    }

    [Fact]
    public void TransportFailuresSurfaceAsTheStoresExceptionsNamingFileAndAddress()
    {
        // Both directions share this client, so one setting makes the upload and the download
        // fail.
        client.Failure = new HttpRequestException("refused");
        var storage = new AmazonS3Storage(new Uploader("k", "s", "b", locations, client, () => Moment), new Downloader(locations, client));

        // The message joins file name, address and the inner error's text. The address comes from
        // Locations, which is why it shows support-images although the uploader was given bucket
        // b.
        Assert.Equal("Failed to upload a.bin to https://support-images.store.test/polliva/a.bin: refused", Assert.Throws<UploadFailedException>(() => storage.Upload("a.bin", [1])).Message);
        Assert.Equal("Failed to download a.bin from https://support-images.store.test/polliva/a.bin: refused", Assert.Throws<DownloadFailedException>(() => storage.Download("a.bin")).Message);
    }

    [Fact]
    public void TheSettingsNeverShowTheSecret() =>
        Assert.DoesNotContain("hidden-secret", new AmazonS3Parameters { Key = "k", Secret = "hidden-secret", Bucket = "b", GameName = "g", Host = "h" }.ToString(), StringComparison.Ordinal);

    /// <summary>
    /// Throws the configured failure if there is one; otherwise it records uploads and answers
    /// downloads with an empty array.
    /// </summary>
    private sealed class RecordingClient : CorvaneModules.AmazonS3.IWebClient
    {
        public List<(string Url, string Method, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Data)> Uploads { get; } = [];

        public Exception? Failure { get; set; }

        public void UploadData(string url, string method, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] data)
        {
            // Tested before recording, so a failed upload leaves no entry in Uploads.
            if (Failure is not null)
            {
                throw Failure;
            }

            Uploads.Add((url, method, headers, data));
        }

        public byte[] DownloadData(string url) => Failure is not null ? throw Failure : [];
    }
}
