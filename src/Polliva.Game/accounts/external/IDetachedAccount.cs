namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Marks a provider that counts as logged in only when no other provider has a valid session.</summary>
public interface IDetachedAccount
{
}
