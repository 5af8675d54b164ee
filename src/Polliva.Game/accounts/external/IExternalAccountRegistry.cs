namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Where providers register themselves while they are built.</summary>
public interface IExternalAccountRegistry
{
    /// <exception cref="InvalidOperationException">A provider of the same type is registered already.</exception>
    void RegisterExternalAccount(IExternalAccount externalAccount);
}
