namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>The live-ops switch per account type.</summary>
public interface IAccountState
{
    bool IsAccountTypeEnabled(string accountType);
}
