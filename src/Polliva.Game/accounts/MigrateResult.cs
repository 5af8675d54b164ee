/*
 * Carries the outcome of an account switch as a single state.
 */
namespace CorvaneModules.AccountModule;

/// <summary>How a switch to another provider ended.</summary>
public sealed class MigrateResult
{
    public enum StateEnum
    {
        Success = 0,
        NotLoggedInExternally = 1,
        AlreadyLoggedInToThisAccountType = 2,
        ExternalLoginFailed = 3,
        JqvLoginFailed = 4,
    }

    /// <summary>
    /// Reads Success until set, so a failure must be assigned.
    /// </summary>
    public StateEnum State { get; set; } = StateEnum.Success;
}
