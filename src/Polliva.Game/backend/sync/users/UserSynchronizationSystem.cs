using CorvaneModules.Foundation;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>The built user module: the user's events and cache, the clearing, on-demand registration and deletion.</summary>
public sealed class UserSynchronizationSystem : ISystem
{
    public IUserEvents userEvents = null!;

    public IUserCache userCache = null!;

    public IUserState userState = null!;

    public IUserRegistrator userRegistrator = null!;

    public IUserDeletion UserDeletion = null!;
}
