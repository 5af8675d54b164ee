using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>A player profile read through its data.</summary>
public interface IProfile
{
    string? Id { get; }

    string? Name { get; }

    Avatar? Avatar { get; }

    string? Country { get; }

    Hashtable? PublicData { get; }

    string? UserId { get; }

    string? DeviceId { get; }

    /// <summary>The data itself, not a copy: changing it changes the profile.</summary>
    ProfileData GetProfileData();

    /// <summary>The public data of type <typeparamref name="T"/>, read from its entry of the public-data table; null when there is none.</summary>
    T? GetPublicData<T>()
        where T : class;

    string ToString();
}
