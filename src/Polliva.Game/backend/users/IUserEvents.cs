namespace Polliva.Backend.Users;

/// <summary>Announces changes of the device's backend user; a null user means there is none any more.</summary>
public interface IUserEvents
{
    event Action<CloudUser?> UserChanged;

    event Action<CloudUser?> UserUpdated;

    event Action<CloudUser?> UserExpired;
}
