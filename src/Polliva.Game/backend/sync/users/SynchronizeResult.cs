namespace Polliva.Backend.Sync.Users;

/// <summary>What an on-demand registration hands back.</summary>
public sealed class SynchronizeResult
{
    public SynchronizeResult(ResultState resultState) => ResultState = resultState;

    public ResultState ResultState { get; }
}
