using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>"/profile/v1/update": the signing device's profile with the new public data and the name and avatar sent; a name or avatar left out is kept.</summary>
internal sealed class ProfileUpdateEndpoint(IBackendStorage storage, ILogger logger) : IServedEndpoint
{
    public const string EndpointPath = "/profile/v1/update";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ProfileReplies.TryRead(request.Body, out var name, out var avatar, out var publicData) is { } refusal)
        {
            return refusal;
        }

        var device = request.DeviceUid!;
        if (storage.UpdateProfile(device, name, avatar, publicData, storage.FindSignedInUser(device), request.Now) is not { } updated)
        {
            return ProfileReplies.Missing();
        }

        request.AfterCommit(() => logger.LogInformation("Updated profile {ProfileId} of device {Device}", updated.Id, RequestBody.Cut(device)));
        return ProfileReplies.Answer(updated);
    }
}
