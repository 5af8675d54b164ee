/*
 * Issues and checks browser upload forms whose rules travel inside the form itself, so nothing
 * about an issued form is kept here. Sign writes the rules as a JSON policy, encodes it as Base64
 * and has SignPolicy sign that text. Check takes the returned fields, confirms key and signature,
 * and only then parses the policy and holds the fields and the file size against it. Both work
 * from the same options, so a changed access key or secret turns away forms issued before.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.ObjectStore;

/// <summary>The fields of a signed browser upload form: which key prefix, until when and how large.</summary>
public sealed record UploadForm(string AccessKey, string Policy, string Signature, string Acl, string CacheControl, string KeyPrefix);

/// <summary>
/// The store's browser upload forms: a base64 policy (expiry, bucket, key prefix, size limit, acl, cache control, an
/// image content type) signed with HMAC-SHA1 under the store's secret, and its checks when a form comes back.
/// </summary>
public static class UploadForms
{
    /// <summary>
    /// Sign puts this value and the next into both the policy and the form. Check compares with the
    /// policy rather than these constants, so a form signed before a change here still matches
    /// itself.
    /// </summary>
    public const string Acl = "public-read";
    public const string CacheControl = "max-age=86400";

    /// <summary>A form that lets its holder store one object under <paramref name="keyPrefix"/> until <paramref name="expires"/>.</summary>
    public static UploadForm Sign(ObjectStoreOptions options, string keyPrefix, DateTimeOffset expires, long maximumBytes)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(keyPrefix);
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read below, as that flushes its
        // buffered JSON.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            // Fractions of a second are cut off, so an expiry of 12:00:00.9 is signed as 12:00:00.
            writer.WriteString("expiration", expires.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            writer.WriteStartArray("conditions");
            Exact(writer, "bucket", options.Bucket);
            StartsWith(writer, "$key", keyPrefix);
            Exact(writer, "acl", Acl);
            Exact(writer, "Cache-Control", CacheControl);
            StartsWith(writer, "$Content-Type", "image/");
            // The range includes both ends: with a maximum of 500, files of 1 and 500 bytes pass,
            // while 0 and 501 are refused.
            writer.WriteStartArray();
            writer.WriteStringValue("content-length-range");
            writer.WriteNumberValue(1);
            writer.WriteNumberValue(maximumBytes);
            writer.WriteEndArray();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        var policy = Convert.ToBase64String(stream.ToArray());
        return new UploadForm(options.AccessKey, policy, SignPolicy(options.Secret, policy), Acl, CacheControl, keyPrefix);
    }

    /// <summary>
    /// The HMAC covers the Base64 text, not the JSON inside it, so a policy must come back
    /// character for character.
    /// </summary>
    public static string SignPolicy(string secret, string policy) =>
        Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(policy)));

    /// <summary>Why a returned form may not store its file, or null when it may.</summary>
    public static string? Check(ObjectStoreOptions options, IReadOnlyDictionary<string, string> fields, long fileBytes, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(fields);
        // A missing field reads as empty text and so meets the same refusals as a wrong one.
        string Field(string name) => fields.TryGetValue(name, out var value) ? value : string.Empty;
        if (!string.Equals(Field("AWSAccessKeyId"), options.AccessKey, StringComparison.Ordinal))
        {
            return "The access key is unknown.";
        }

        byte[] given;
        try
        {
            given = Convert.FromBase64String(Field("signature"));
        }
        catch (FormatException)
        {
            return "The signature is not Base64.";
        }

        var policy = Field("policy");
        // A signature of the wrong length compares as unequal here instead of throwing.
        if (!CryptographicOperations.FixedTimeEquals(given, HMACSHA1.HashData(Encoding.UTF8.GetBytes(options.Secret), Encoding.UTF8.GetBytes(policy))))
        {
            return "The policy's signature does not match.";
        }

        // Signed by this store, so the policy is its own; only what the form filled in is checked against it.
        using var document = JsonDocument.Parse(Convert.FromBase64String(policy));
        var root = document.RootElement;
        // The expiry moment itself is still accepted; only a later time is refused.
        if (!DateTimeOffset.TryParse(root.GetProperty("expiration").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var expires) || now > expires)
        {
            return "The policy has expired.";
        }

        foreach (var condition in root.GetProperty("conditions").EnumerateArray())
        {
            if (condition.ValueKind == JsonValueKind.Object)
            {
                foreach (var exact in condition.EnumerateObject())
                {
                    // The bucket is not looked up among the form's fields, so a form without one
                    // passes; other names must match exactly, including case.
                    if (exact.Name != "bucket" && !string.Equals(Field(exact.Name), exact.Value.GetString(), StringComparison.Ordinal))
                    {
                        return $"The form's \"{exact.Name}\" is not the one the policy names.";
                    }
                }

                continue;
            }

            var kind = condition[0].GetString();
            // The policy writes a field as "$key" while the form calls it "key", hence the trim.
            // With the prefix "a/", the key "a/1.png" passes and "b/1.png" does not.
            if (kind == "starts-with" && !Field(condition[1].GetString()!.TrimStart('$')).StartsWith(condition[2].GetString()!, StringComparison.Ordinal))
            {
                return $"The form's \"{condition[1].GetString()!.TrimStart('$')}\" does not start as the policy says.";
            }

            if (kind == "content-length-range" && (fileBytes < condition[1].GetInt64() || fileBytes > condition[2].GetInt64()))
            {
                return $"The file's {fileBytes} bytes are outside {condition[1].GetInt64()} to {condition[2].GetInt64()}.";
            }
        }

        return null;
    }

    private static void Exact(Utf8JsonWriter writer, string name, string value)
    {
        writer.WriteStartObject();
        writer.WriteString(name, value);
        writer.WriteEndObject();
    }

    private static void StartsWith(Utf8JsonWriter writer, string field, string prefix)
    {
        writer.WriteStartArray();
        writer.WriteStringValue("starts-with");
        writer.WriteStringValue(field);
        writer.WriteStringValue(prefix);
        writer.WriteEndArray();
    }
}
