using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Backend.Client;

/// <summary>Authentication of a signed-in backend user: available while one is stored, signed with the secret the backend issued to it.</summary>
public class UserAuthenticationProvider : IAuthenticationProvider
{
    private readonly IUserCache userCache;

    public UserAuthenticationProvider(IUserCache userCache)
    {
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
    }

    public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.User;

    public bool IsAvailable() => userCache.HasValidUser();

    public string GetSecretPart() => userCache.GetUser()?.AuthSecret ?? string.Empty;
}
