using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Wire;

namespace Polliva.Backend.UserSettings;

/// <summary>"/game/v1/user-settings/update": the whole document over the version it was made from; an older version gets the newest document.</summary>
internal sealed class UserSettingsUpdateEndpoint(UserSettingsDocuments documents, ILogger logger) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/user-settings/update";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (documents.RefuseIncompatible(request) is { } incompatible)
        {
            return incompatible;
        }

        if (!request.Body.Root.TryGetProperty("userSettings", out var settings) || settings.ValueKind != JsonValueKind.Object
            || !settings.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number || !versionElement.TryGetInt32(out var version))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "The body needs a \"userSettings\" object with a whole-number \"version\".");
        }

        if (!UserSettingsDocuments.TryTable(settings, UserSettingsDocuments.PrivateSettings, out var privateJson)
            || !UserSettingsDocuments.TryTable(settings, UserSettingsDocuments.PublicSettings, out var publicJson))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"privateSettings\" and \"publicSettings\" must be objects.");
        }

        var userId = request.Body.UserId!;
        if (!documents.Storage.ReplaceUserSettings(userId, version, privateJson, publicJson, request.Now))
        {
            return documents.Storage.FindUserSettings(userId) is { } newest
                ? UserSettingsDocuments.NotLatest(newest)
                : Reply.Refused(ReturnCode.NotFound, "This user has no settings yet; they are made by create.");
        }

        request.AfterCommit(() => logger.LogInformation("Updated the settings of user {UserId} from version {Version}", userId, version));
        return Reply.Success(UserSettingsDocuments.Result(documents.Storage.FindUserSettings(userId)));
    }
}
