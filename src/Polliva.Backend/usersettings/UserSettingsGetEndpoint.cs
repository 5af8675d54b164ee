using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Wire;

namespace Polliva.Backend.UserSettings;

/// <summary>"/game/v1/user-settings/get": the signing user's document, or none.</summary>
internal sealed class UserSettingsGetEndpoint(UserSettingsDocuments documents) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/user-settings/get";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return documents.RefuseIncompatible(request)
            ?? Reply.Success(UserSettingsDocuments.Result(documents.Storage.FindUserSettings(request.Body.UserId!)));
    }
}
