using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>
/// A write of the signing device's profile: the body is checked as a profile, and the user is the one this device signed
/// in as, as the stand-in knows it, never what the body claims.
/// </summary>
internal abstract class ProfileWriteEndpoint(IBackendStorage storage, ILogger logger) : IServedEndpoint
{
    public abstract string Path { get; }

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    protected IBackendStorage Storage => storage;

    protected ILogger Logger => logger;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ProfileReplies.TryRead(request.Body, out var name, out var avatar, out var publicData) is { } refusal)
        {
            return refusal;
        }

        var device = request.DeviceUid!;
        return Write(request, new StoredProfile(Guid.NewGuid().ToString("N"), device, storage.FindSignedInUser(device), name, avatar, publicData));
    }

    /// <param name="sent">The profile as the body describes it, under a new id, with the device and its signed-in user.</param>
    protected abstract Reply Write(VerifiedRequest request, StoredProfile sent);
}
