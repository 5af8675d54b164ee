using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Raises the user events for the modules that change the user.</summary>
public interface IUserEventsInvoker
{
    void UserChanged(CloudUser? cloudUser);

    void UserUpdated(CloudUser? cloudUser);
}
