namespace CorvaneModules.TimeTracking;

/// <summary>The stored record of all timers.</summary>
public class PersistedTimersData
{
    [JsonSerializable("timers")]
    public List<TimerData> TimerData { get; set; } = [];
}
