using System.Collections;
using System.Reflection;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>A profile over one data object; <see cref="Null"/> is every absent profile, tested for by identity.</summary>
public class Profile : IProfile
{
    /// <summary>The one absent profile.</summary>
    public static readonly Profile Null = new(ProfileData.Null);

    private readonly ProfileData data;

    public Profile(ProfileData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string? Id => data.Id;

    public string? Name => data.Name;

    public Avatar? Avatar => data.Avatar;

    public string? Country => data.Country;

    public Hashtable? PublicData => data.PublicData;

    public string? UserId => data.UserId;

    public string? DeviceId => data.DeviceId;

    /// <summary>True for a profile other than <see cref="Null"/> with an id.</summary>
    public static bool IsValid(IProfile? profile) => profile is not null && !ReferenceEquals(profile, Null) && !string.IsNullOrEmpty(profile.Id);

    /// <summary>The public-data key a type declares with <see cref="PublicDataAttribute"/>; null when it declares none.</summary>
    public static string? GetKeyForPublicDataType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.GetCustomAttributes<PublicDataAttribute>(inherit: false).FirstOrDefault()?.Key;
    }

    public ProfileData GetProfileData() => data;

    public T? GetPublicData<T>()
        where T : class
    {
        var key = GetKeyForPublicDataType(typeof(T));
        return key is not null && data.PublicData?[key] is Hashtable entry ? JsonSerializer.HashtableToObject<T>(entry) : null;
    }

    public override string ToString() =>
        string.IsNullOrEmpty(data.Id) || string.IsNullOrEmpty(data.Name) ? "Invalid profile" : "'" + data.Name + " (ID: " + data.Id + ")'";
}
