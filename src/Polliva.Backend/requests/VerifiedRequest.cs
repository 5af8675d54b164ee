using Polliva.Backend.Contracts;

namespace Polliva.Backend.Requests;

/// <summary>A request that passed every check: its path, mode, body and the device (and install id) it came from.</summary>
internal sealed record VerifiedRequest(string Path, AuthenticationMode Authentication, RequestBody Body, long Now)
{
    public string? DeviceUid => Body.DeviceUid;

    public string? InstallId => Body.InstallId;
}
