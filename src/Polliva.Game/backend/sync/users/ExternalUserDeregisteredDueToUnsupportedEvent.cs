using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync.Users;

/// <summary>A signed-in user was logged out because this version no longer supports their account type.</summary>
[CorvaneAnalytics.Event("externalUserDeregisteredDueToUnsupported")]
public class ExternalUserDeregisteredDueToUnsupportedEvent
{
    [CorvaneAnalytics.EventPropertyDescription("The type of account being logged in to. Examples: facebook, appleSignin, google")]
    public CorvaneAnalytics.RequiredParam<string> AccountType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The external ID created for this external user by the game webservice")]
    public CorvaneAnalytics.RequiredParam<string> ExternalId { get; set; }
}
