using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.Backend.Sync.Users;

/// <summary>One registration exchange: the reply's user, the hash of what was sent and how it ended.</summary>
public sealed class SynchronizationResult
{
    [JsonSerializable("userData")]
    public CreateOrUpdateUserResult? UserData { get; set; }

    [JsonSerializable("userHash")]
    public string? UserHash { get; set; }

    [JsonSerializable("resultState")]
    public ResultState ResultState { get; set; } = ResultState.Failed;
}
