namespace CorvaneModules.Configuration.Recovery;

/// <summary>The stored boot record: whether the previous and the current start completed their boot.</summary>
public class SessionDto
{
    [JsonSerializable("LastSessionCompletedBoot")]
    public bool LastSessionCompletedBoot { get; set; }

    [JsonSerializable("CurrentSessionCompletedBoot")]
    public bool CurrentSessionCompletedBoot { get; set; }
}
