using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.UserSettings;

/// <summary>What the settings endpoints share: the signing user's document on the wire, and the refusal of too old an app.</summary>
internal sealed class UserSettingsDocuments
{
    public const string PrivateSettings = "privateSettings";
    public const string PublicSettings = "publicSettings";

    private readonly string? minCompatibleVersion;

    /// <param name="minCompatibleVersion">When set, apps whose version name is below it are refused with Incompatible.</param>
    public UserSettingsDocuments(IBackendStorage storage, string? minCompatibleVersion)
    {
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.minCompatibleVersion = minCompatibleVersion;
    }

    public IBackendStorage Storage { get; }

    /// <summary>The Incompatible refusal naming the minimum, or null when the asking app may use the settings.</summary>
    public Reply? RefuseIncompatible(VerifiedRequest request)
    {
        if (minCompatibleVersion is null)
        {
            return null;
        }

        var asking = RequestBody.OptionalText(request.Body.Context, "versionName") ?? string.Empty;
        if (Compare(asking, minCompatibleVersion) >= 0)
        {
            return null;
        }

        var minimum = minCompatibleVersion;
        return Reply.Refused(ReturnCode.Incompatible, "This version of the game is too old for the settings.", writer => writer.WriteString("minCompatibleVersion", minimum));
    }

    /// <summary>Writes the result member "userSettings": the document, or null when there is none.</summary>
    public static Action<Utf8JsonWriter> Result(StoredUserSettings? document) => writer =>
    {
        if (document is null)
        {
            writer.WriteNull("userSettings");
            return;
        }

        writer.WriteStartObject("userSettings");
        writer.WriteString("_id", document.Id);
        writer.WriteString("userId", document.UserId);
        writer.WriteNumber("version", document.Version);
        writer.WritePropertyName(PrivateSettings);
        writer.WriteRawValue(document.PrivateSettingsJson, skipInputValidation: true);
        writer.WritePropertyName(PublicSettings);
        writer.WriteRawValue(document.PublicSettingsJson, skipInputValidation: true);
        writer.WriteEndObject();
    };

    /// <summary>The version-conflict refusal, with the newest document so the client can merge it.</summary>
    public static Reply NotLatest(StoredUserSettings newest) =>
        Reply.Refused(ReturnCode.NotLatestVersion, $"The settings are at version {newest.Version.ToString(CultureInfo.InvariantCulture)}.", Result(newest));

    /// <summary>A table of the body as a JSON object text; false when it is there but not an object.</summary>
    public static bool TryTable(JsonElement parent, string key, out string json)
    {
        json = "{}";
        if (!parent.TryGetProperty(key, out var table) || table.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (table.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        json = JsonNode.Parse(table.GetRawText())!.ToJsonString();
        return true;
    }

    /// <summary>Version names compared part by part (major, minor, patch); a part that is not a number counts 0.</summary>
    public static int Compare(string left, string right)
    {
        var a = Parts(left);
        var b = Parts(right);
        for (var i = 0; i < 3; i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }

        return 0;
    }

    private static int[] Parts(string version)
    {
        var pieces = version.Split('.');
        var parts = new int[3];
        for (var i = 0; i < 3 && i < pieces.Length; i++)
        {
            parts[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }

        return parts;
    }
}
