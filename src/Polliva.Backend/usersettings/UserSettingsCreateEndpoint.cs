using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.UserSettings;

/// <summary>"/game/v1/user-settings/create": the signing user's first document at version 0; an existing one is never overwritten.</summary>
internal sealed class UserSettingsCreateEndpoint(UserSettingsDocuments documents, ILogger logger) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/user-settings/create";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (documents.RefuseIncompatible(request) is { } incompatible)
        {
            return incompatible;
        }

        if (!request.Body.Root.TryGetProperty("userSettings", out var settings) || settings.ValueKind != JsonValueKind.Object)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "The body has no \"userSettings\" object.");
        }

        if (!UserSettingsDocuments.TryTable(settings, UserSettingsDocuments.PrivateSettings, out var privateJson)
            || !UserSettingsDocuments.TryTable(settings, UserSettingsDocuments.PublicSettings, out var publicJson))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"privateSettings\" and \"publicSettings\" must be objects.");
        }

        var userId = request.Body.UserId!;
        var document = new StoredUserSettings(Guid.NewGuid().ToString("N"), userId, 0, privateJson, publicJson);
        if (!documents.Storage.CreateUserSettings(document, request.Now))
        {
            return Reply.Refused(ReturnCode.NotAllowedOperation, "This user already has settings; they are changed by patch or update.");
        }

        request.AfterCommit(() => logger.LogInformation("Created the settings of user {UserId}", userId));
        return Reply.Success(UserSettingsDocuments.Result(document));
    }
}
