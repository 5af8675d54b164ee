/*
 * Looks up an account type's switch in the configuration each time it is asked, so nothing is
 * cached here and a missing piece at any level reads as disabled.
 */
using CorvaneModules.Configuration;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Answers the switch from the current "AccountTypes" section: a type without an entry is disabled.</summary>
public sealed class AccountState : IAccountState
{
    private readonly IConfigGetter<ExternalAccountsSynchronizationConfiguration> configuration;

    public AccountState(IConfigGetter<ExternalAccountsSynchronizationConfiguration> configuration) =>
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    public bool IsAccountTypeEnabled(string accountType)
    {
        var entries = configuration.Get()?.AccountTypeConfigurations;
        // The first match decides, so with entries google=false then google=true the answer is
        // false; the comparison is case-sensitive.
        var entry = entries?.Find(candidate => candidate is not null && string.Equals(candidate.AccountType, accountType, StringComparison.Ordinal));
        return entry?.Enabled ?? false;
    }
}
