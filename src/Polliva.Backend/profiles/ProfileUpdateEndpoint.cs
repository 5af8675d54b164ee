using Microsoft.Extensions.Logging;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>"/profile/v1/update": the signing device's profile with the new public data and the name and avatar sent; a name or avatar left out is kept.</summary>
internal sealed class ProfileUpdateEndpoint(IBackendStorage storage, ILogger logger) : ProfileWriteEndpoint(storage, logger)
{
    public const string EndpointPath = "/profile/v1/update";

    public override string Path => EndpointPath;

    protected override Reply Write(VerifiedRequest request, StoredProfile sent)
    {
        if (Storage.UpdateProfile(sent.DeviceUid, sent.Name, sent.AvatarJson, sent.PublicDataJson, sent.UserId, request.Now) is not { } updated)
        {
            return ProfileReplies.Missing();
        }

        request.AfterCommit(() => Logger.LogInformation("Updated profile {ProfileId} of device {Device}", updated.Id, RequestBody.Cut(sent.DeviceUid)));
        return ProfileReplies.Answer(updated);
    }
}
