/*
 * Uploads one file as a signed PUT. Upload checks its arguments, formats the time once, has
 * CreateHeaders sign it together with the file's bucket path, and passes URL, headers and bytes to
 * the web client. The signed text and the sent request must agree on method, content type, date
 * and path, so a change to one of them needs the same change in StringToSign.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CloudStorage;

namespace CorvaneModules.AmazonS3;

/// <summary>Puts a file into the bucket with a request signed by the access key and secret (the store's REST signature, version 2).</summary>
public sealed class Uploader : ICloudStorageUploader
{
    /// <summary>
    /// Both the signed text and the sent header read this constant, which keeps them equal.
    /// </summary>
    public const string CONTENT_TYPE = "application/octet-stream";

    private readonly string key;
    private readonly string secret;
    private readonly string bucket;
    private readonly Locations locations;
    private readonly IWebClient webClient;
    /// <summary>
    /// Asked once per upload, so each signature carries the time of its own request.
    /// </summary>
    private readonly Func<DateTimeOffset> now;

    public Uploader(string key, string secret, string bucket, Locations locations, IWebClient webClient)
        : this(key, secret, bucket, locations, webClient, () => new DateTimeOffset(CorvaneModules.RuntimeTools.GameClock.Current.UtcNow).ToLocalTime())
    {
    }

    /// <summary>With the clock given (local time with its offset); tests fix it.</summary>
    public Uploader(string key, string secret, string bucket, Locations locations, IWebClient webClient, Func<DateTimeOffset> now)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        ArgumentException.ThrowIfNullOrEmpty(bucket);
        this.key = key;
        this.secret = secret;
        this.bucket = bucket;
        this.locations = locations ?? throw new ArgumentNullException(nameof(locations));
        this.webClient = webClient ?? throw new ArgumentNullException(nameof(webClient));
        this.now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public void Upload(string filename, byte[] data)
    {
        if (string.IsNullOrEmpty(filename))
        {
            throw new ArgumentException("Filename cannot be null or empty", nameof(filename));
        }

        if (data == null)
        {
            throw new ArgumentNullException(nameof(data), "Data must not be null");
        }

        if (data.Length == 0)
        {
            throw new ArgumentException("Data must not be empty", nameof(data));
        }

        // One string serves both the signature and the x-amz-date header; formatting twice could
        // cross a second and make them differ. An offset of +01:00 ends the text as "+0100".
        var date = FormatDate(now());
        var headers = CreateHeaders(filename, date);
        var url = locations.GetS3Url(filename);
        try
        {
            webClient.UploadData(url, "PUT", headers, data);
        }
        catch (Exception exception)
        {
            // Only transfer failures are wrapped; bad arguments have already left as argument
            // exceptions.
            throw new UploadFailedException(filename, url, exception.Message, exception);
        }
    }

    /// <summary>Abbreviated day, day, abbreviated month, year, time and the offset's hours followed by "00".</summary>
    public static string FormatDate(DateTimeOffset time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:ddd,' 'dd' 'MMM' 'yyyy' 'HH':'mm':'ss' 'zz00}", time);

    /// <summary>
    /// For bucket "b", game "g" and file "f.bin" the last line is "/b/g/f.bin". The blank lines
    /// hold the places of the unused content hash and Date header, so they must stay.
    /// </summary>
    public string StringToSign(string filename, string date) =>
        "PUT\n\n" + CONTENT_TYPE + "\n\nx-amz-date:" + date + "\n/" + bucket + "/" + locations.GetBucketFileName(filename);

    public List<KeyValuePair<string, string>> CreateHeaders(string filename, string date)
    {
        // The 20-byte hash becomes 28 Base64 characters.
        var signature = Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(StringToSign(filename, date))));
        return
        [
            new("Authorization", "AWS " + key + ":" + signature),
            new("x-amz-date", date),
            new("Content-Type", CONTENT_TYPE),
        ];
    }
}
