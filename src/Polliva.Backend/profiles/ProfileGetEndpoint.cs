/*
 * Looks up the profile by the request's device alone and turns the result into a reply through
 * ProfileReplies; the body is not consulted, so nothing in it can select another device's profile.
 */
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>"/profile/v1/get": the signing device's profile, or −19 when it has none.</summary>
internal sealed class ProfileGetEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public const string EndpointPath = "/profile/v1/get";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return storage.FindProfile(request.DeviceUid!) is { } profile ? ProfileReplies.Answer(profile) : ProfileReplies.Missing();
    }
}
