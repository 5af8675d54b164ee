namespace Polliva.Backend.Users;

/// <summary>The backend user stored on this device, if any.</summary>
public interface IUserCache
{
    bool HasValidUser();

    CloudUser? GetUser();
}
