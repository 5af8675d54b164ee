using Polliva.Backend.Users;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>The shared parameter of the sign-in events: the provider's type.</summary>
public abstract class ExternalUserRegistrationBase
{
    protected ExternalUserRegistrationBase(ExternalUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        AccountType = user.AccountType ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The type of account signed in to or out of: google, apple or facebook")]
    public CorvaneAnalytics.RequiredParam<string> AccountType { get; }
}

/// <summary>A provider login succeeded.</summary>
[CorvaneAnalytics.Event("externalUserRegistered")]
public sealed class ExternalUserRegisteredEvent : ExternalUserRegistrationBase
{
    public ExternalUserRegisteredEvent(ExternalUser user)
        : base(user)
    {
    }
}

/// <summary>The player logged out of a provider.</summary>
[CorvaneAnalytics.Event("externalUserDeregistered")]
public sealed class ExternalUserDeregisteredEvent : ExternalUserRegistrationBase
{
    public ExternalUserDeregisteredEvent(ExternalUser user)
        : base(user)
    {
    }
}

/// <summary>The game logged the player out of a provider without asking.</summary>
[CorvaneAnalytics.Event("externalUserDeregisteredExternally")]
public sealed class ExternalUserDeregisteredExternallyEvent : ExternalUserRegistrationBase
{
    public ExternalUserDeregisteredExternallyEvent(ExternalUser user)
        : base(user)
    {
    }
}
