namespace CorvaneModules.TimeTracking;

/// <summary>One stored timer: name, start in Unix seconds and length in seconds.</summary>
public class TimerData
{
    [JsonSerializable("id")]
    public string? Identifier { get; set; }

    [JsonSerializable("ts")]
    public int StartTimeStamp { get; set; }

    [JsonSerializable("du")]
    public int Duration { get; set; }
}
