using Polliva.Backend.Contracts;

namespace Polliva.Backend.Requests;

/// <summary>A request that passed every check: its path, mode, body and the device (and install id) it came from.</summary>
internal sealed record VerifiedRequest(string Path, AuthenticationMode Authentication, RequestBody Body, long Now)
{
    public string? DeviceUid => Body.DeviceUid;

    public string? InstallId => Body.InstallId;

    /// <summary>Lines that say what the request changed, written once its transaction has committed.</summary>
    public List<Action> Committed { get; } = [];

    /// <summary>Keeps <paramref name="log"/> until the request's writes are committed; a request that fails writes nothing, so it says nothing.</summary>
    public void AfterCommit(Action log) => Committed.Add(log ?? throw new ArgumentNullException(nameof(log)));
}
