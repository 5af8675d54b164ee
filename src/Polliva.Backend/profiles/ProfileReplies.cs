/*
 * Turns profile request bodies into storable values and stored profiles into replies. TryRead
 * checks the name, avatar and public data in that order and stops at the first refusal; Avatar
 * then rebuilds the avatar as JSON text, which Answer later writes back into the reply. Callers
 * must test TryRead's result before using its out values, since null means the body was accepted.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>What the profile endpoints share: the reply's "profile" object and the checks of a create or update body.</summary>
internal static class ProfileReplies
{
    public const int MaximumNameLength = 64;

    /// <summary>The largest public-data table a profile keeps, as JSON text.</summary>
    public const int MaximumPublicDataBytes = 64 * 1024;

    public static Reply Missing() => Reply.Refused(ReturnCode.ProfileMissing, "This device has no profile.");

    /// <summary>
    /// A name, avatar or user id that is null is left out of the reply rather than written as a
    /// JSON null.
    /// </summary>
    public static Reply Answer(StoredProfile profile) => Reply.Success(writer =>
    {
        writer.WritePropertyName("profile");
        writer.WriteStartObject();
        writer.WriteString("_id", profile.Id);
        if (profile.Name is not null)
        {
            writer.WriteString("userName", profile.Name);
        }

        if (profile.AvatarJson is not null)
        {
            writer.WritePropertyName("avatar");
            // The stored text goes in as JSON, not as a quoted string, so it has to be one
            // complete JSON value.
            writer.WriteRawValue(profile.AvatarJson);
        }

        writer.WritePropertyName("publicData");
        writer.WriteRawValue(profile.PublicDataJson);
        if (profile.UserId is not null)
        {
            writer.WriteString("userId", profile.UserId);
        }

        writer.WriteString("deviceId", profile.DeviceUid);
        writer.WriteEndObject();
    });

    /// <summary>The body's name, avatar (as the stand-in writes it) and public data; a refusal naming what is wrong otherwise.</summary>
    public static Reply? TryRead(RequestBody body, out string? name, out string? avatarJson, out string publicDataJson)
    {
        // These are the results for members the body leaves out. A refusal further down can leave
        // some of them already filled.
        name = null;
        avatarJson = null;
        publicDataJson = "{}";
        var root = body.Root;
        if (root.TryGetProperty("userName", out var nameElement))
        {
            // Length counts UTF-16 units, so an emoji that takes two of them uses up two of the
            // 64. A JSON null is refused, not treated as left out.
            if (nameElement.ValueKind != JsonValueKind.String || nameElement.GetString()!.Length > MaximumNameLength)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"userName\" must be a text of at most {MaximumNameLength} characters.");
            }

            name = nameElement.GetString();
        }

        if (root.TryGetProperty("avatar", out var avatar))
        {
            // The object test comes first because looking up a property on any other kind of
            // element throws.
            if (avatar.ValueKind != JsonValueKind.Object || WrongText(avatar, "type") || WrongText(avatar, "value")
                || (avatar.TryGetProperty("features", out var features) && features.ValueKind != JsonValueKind.Object))
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"avatar\" must be an object of the texts \"type\" and \"value\" and the object \"features\".");
            }

            foreach (var key in FieldLimits.Avatar.Keys)
            {
                if (FieldLimits.Check(FieldLimits.Avatar, "avatar.", key, RequestBody.OptionalText(avatar, key)) is { } tooLong)
                {
                    return tooLong;
                }
            }

            // The size is that of the client's own text in UTF-8, whitespace included; Avatar
            // writes the features anew, so the stored length can differ.
            if (avatar.TryGetProperty("features", out var given) && System.Text.Encoding.UTF8.GetByteCount(given.GetRawText()) > FieldLimits.AvatarFeaturesBytes)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"avatar.features\" is larger than {FieldLimits.AvatarFeaturesBytes} bytes.");
            }

            avatarJson = Avatar(avatar);
        }

        if (root.TryGetProperty("publicData", out var publicData))
        {
            if (publicData.ValueKind != JsonValueKind.Object)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"publicData\" must be an object.");
            }

            // Unlike the avatar, this is kept exactly as sent, with unknown members and
            // whitespace. The limit counts bytes, not characters: 65536 pass, 65537 do not.
            publicDataJson = publicData.GetRawText();
            if (System.Text.Encoding.UTF8.GetByteCount(publicDataJson) > MaximumPublicDataBytes)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"publicData\" is larger than {MaximumPublicDataBytes} bytes.");
            }
        }

        return null;
    }

    /// <summary>
    /// A missing member is not wrong, but one that is present as a JSON null is.
    /// </summary>
    private static bool WrongText(JsonElement element, string key) => element.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.String;

    /// <summary>Only the avatar's own members, so nothing else the client sent is stored or handed to other players.</summary>
    private static string Avatar(JsonElement avatar)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Missing members get empty values, so {"type":"a"} is stored as
            // {"type":"a","value":"","features":{}}.
            writer.WriteString("type", RequestBody.OptionalText(avatar, "type") ?? "");
            writer.WriteString("value", RequestBody.OptionalText(avatar, "value") ?? "");
            writer.WritePropertyName("features");
            if (avatar.TryGetProperty("features", out var features))
            {
                features.WriteTo(writer);
            }
            else
            {
                writer.WriteStartObject();
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
