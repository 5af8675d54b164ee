using Polliva.Backend.Client;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Adds the backend user's id to every request's context while a user is signed in.</summary>
public sealed class ContextUserIdDecorator : IContextDecorationProvider
{
    private readonly IUserCache userCache;

    public ContextUserIdDecorator(IUserCache userCache) => this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));

    public string? GetKey() => userCache.HasValidUser() ? "userId" : null;

    public string? GetValue() => userCache.HasValidUser() ? userCache.GetUser()?.CloudId : null;
}
