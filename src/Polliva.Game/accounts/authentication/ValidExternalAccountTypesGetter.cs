/*
 * Walks the registered account types in the repository's order and keeps those that pass both
 * account checks. That order carries over to the returned list, and with it to the accounts handed
 * to the switch view.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.ExternalAccountsSynchronization;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The providers that can run here and that the configuration enables, asked afresh on every call.</summary>
public sealed class ValidExternalAccountTypesGetter : IValidExternalAccountTypesGetter
{
    private readonly IAccount account;
    private readonly IExternalAccountRepository repository;

    public ValidExternalAccountTypesGetter(IAccount account, IExternalAccountRepository repository)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public List<string> Get()
    {
        // A new list per call, so a caller may change it freely; it is empty, not null, when no
        // provider passes.
        var types = new List<string>();
        foreach (var provider in repository.GetRegisteredAccountTypes())
        {
            var type = provider.AccountType;
            if (account.IsPlatformSupported(type) && account.IsAccountTypeEnabled(type))
            {
                types.Add(type);
            }
        }

        return types;
    }
}
