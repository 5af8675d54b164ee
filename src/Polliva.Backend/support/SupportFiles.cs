using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Support;

/// <summary>The files of a submitted message: at most a few, each an https address (or a picture of the conversation in the stand-in's own store) with a known type; kept as the stand-in rewrites them.</summary>
internal static class SupportFiles
{
    public const int MaximumFiles = 5;

    private static readonly string[] Types = ["image/jpeg", "image/jpg", "image/png", "application/pdf", "video/mp4"];

    /// <summary>Null with the files' JSON text, or the refusal that names what is wrong.</summary>
    /// <param name="ownPicture">Whether a plain-http address is a picture of the stand-in's own store that the device may name.</param>
    public static Reply? Read(JsonElement message, out string json, Func<Uri, bool>? ownPicture = null)
    {
        json = "[]";
        if (!message.TryGetProperty("fileAttachments", out var files) || files.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (files.ValueKind != JsonValueKind.Array || files.GetArrayLength() > MaximumFiles)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"fileAttachments\" must be a list of at most {MaximumFiles} files.");
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var file in files.EnumerateArray())
            {
                var url = file.ValueKind == JsonValueKind.Object ? Requests.RequestBody.OptionalText(file, "url") : null;
                var type = file.ValueKind == JsonValueKind.Object ? Requests.RequestBody.OptionalText(file, "fileType") : null;
                if (url is not { Length: <= 2048 } || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
                    || type is null || Array.IndexOf(Types, type) < 0
                    || (uri.Scheme != Uri.UriSchemeHttps && !(type.StartsWith("image/", StringComparison.Ordinal) && ownPicture?.Invoke(uri) == true)))
                {
                    return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "Each file must have an https \"url\" and a \"fileType\" of a picture, a PDF or an MP4.");
                }

                writer.WriteStartObject();
                writer.WriteString("url", url);
                writer.WriteString("fileType", type);
                writer.WriteString("fileName", Requests.RequestBody.OptionalText(file, "fileName") is { } name ? Requests.RequestBody.Cut(name, 200) : string.Empty);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        json = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        return null;
    }
}
