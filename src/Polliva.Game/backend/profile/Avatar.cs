using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>A profile's picture: which one of its kind, the kind, and its features such as a frame.</summary>
public class Avatar
{
    /// <summary>The shared empty avatar.</summary>
    public static readonly Avatar Null = new() { Id = string.Empty, Type = string.Empty, Features = new Hashtable() };

    private AvatarFeatures? defaultFeatures;

    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>"game" for one of the game's own pictures.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("features")]
    public Hashtable? Features { get; set; }

    /// <summary>
    /// The features as read when the avatar came from the backend; not stored, so an avatar loaded from the device
    /// reads the empty features here until it is received again.
    /// </summary>
    public AvatarFeatures DefaultFeatures
    {
        get => defaultFeatures ?? AvatarFeatures.Null;
        set => defaultFeatures = value;
    }

    /// <summary>A new <typeparamref name="T"/> read from the features table.</summary>
    public T? GetAvatarFeatures<T>()
        where T : class => JsonSerializer.HashtableToObject<T>(Features ?? new Hashtable());
}
