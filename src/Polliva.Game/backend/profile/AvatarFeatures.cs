namespace CorvaneModules.ProfileSynchronization;

/// <summary>The features of an avatar the game knows: its frame.</summary>
public class AvatarFeatures
{
    public static readonly AvatarFeatures Null = new();

    [JsonSerializable("frame")]
    public string Frame { get; set; } = string.Empty;
}
