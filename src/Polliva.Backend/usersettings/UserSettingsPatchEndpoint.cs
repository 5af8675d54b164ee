using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Wire;

namespace Polliva.Backend.UserSettings;

/// <summary>
/// "/game/v2/user-settings/patch": dotted paths set to values and unset, against the version the client last had;
/// an older version gets the newest document. Paths start at one of the two tables.
/// </summary>
internal sealed class UserSettingsPatchEndpoint(UserSettingsDocuments documents, ILogger logger) : IServedEndpoint
{
    public const string EndpointPath = "/game/v2/user-settings/patch";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (documents.RefuseIncompatible(request) is { } incompatible)
        {
            return incompatible;
        }

        var root = request.Body.Root;
        if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number || !versionElement.TryGetInt32(out var version))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "The body needs a whole-number \"version\".");
        }

        var userId = request.Body.UserId!;
        if (documents.Storage.FindUserSettings(userId) is not { } stored)
        {
            return Reply.Refused(ReturnCode.NotFound, "This user has no settings yet; they are made by create.");
        }

        if (stored.Version != version)
        {
            return UserSettingsDocuments.NotLatest(stored);
        }

        var tables = new JsonObject
        {
            [UserSettingsDocuments.PrivateSettings] = JsonNode.Parse(stored.PrivateSettingsJson),
            [UserSettingsDocuments.PublicSettings] = JsonNode.Parse(stored.PublicSettingsJson),
        };
        if ((Apply(root, "set", tables, set: true) ?? Apply(root, "unset", tables, set: false)) is { } refused)
        {
            return refused;
        }

        var privateJson = tables[UserSettingsDocuments.PrivateSettings]!.ToJsonString();
        var publicJson = tables[UserSettingsDocuments.PublicSettings]!.ToJsonString();
        if (!documents.Storage.ReplaceUserSettings(userId, version, privateJson, publicJson, request.Now))
        {
            // Another device wrote in between: that version is now the newest.
            return UserSettingsDocuments.NotLatest(documents.Storage.FindUserSettings(userId)!);
        }

        request.AfterCommit(() => logger.LogInformation("Patched the settings of user {UserId} from version {Version}", userId, version));
        // The compare-and-set held, and the request's transaction keeps the row until it ends: what was written is what is stored.
        return Reply.Success(UserSettingsDocuments.Result(stored with { Version = version + 1, PrivateSettingsJson = privateJson, PublicSettingsJson = publicJson }));
    }

    private static Reply? Apply(JsonElement root, string key, JsonObject tables, bool set)
    {
        if (!root.TryGetProperty(key, out var changes) || changes.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (changes.ValueKind != JsonValueKind.Object)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"{key}\" must be an object of dotted paths.");
        }

        foreach (var change in changes.EnumerateObject())
        {
            var parts = change.Name.Split('.');
            if (parts.Length < 2 || parts.Any(p => p.Length == 0)
                || parts[0] is not (UserSettingsDocuments.PrivateSettings or UserSettingsDocuments.PublicSettings))
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"{RequestBody.Cut(change.Name)}\" is not a path into \"privateSettings\" or \"publicSettings\".");
            }

            var parent = tables;
            for (var i = 0; i < parts.Length - 1; i++)
            {
                if (parent[parts[i]] is not JsonObject next)
                {
                    if (!set)
                    {
                        parent = null;
                        break;
                    }

                    // A value in the way of a deeper path gives way to an object, as a document store does.
                    next = new JsonObject();
                    parent[parts[i]] = next;
                }

                parent = next;
            }

            if (set)
            {
                parent![parts[^1]] = JsonNode.Parse(change.Value.GetRawText());
            }
            else
            {
                parent?.Remove(parts[^1]);
            }
        }

        return null;
    }
}
