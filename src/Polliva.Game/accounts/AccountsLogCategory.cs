using CorvaneModules.CorvaneLogging;

namespace Polliva.Accounts;

/// <summary>The log category of the account module.</summary>
public sealed class AccountsLogCategory : ILogCategory
{
    public static readonly AccountsLogCategory Instance = new();

    public string CategoryName => "Accounts";
}
