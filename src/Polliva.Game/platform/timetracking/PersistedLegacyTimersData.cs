namespace CorvaneModules.TimeTracking;

/// <summary>The older record of timers, an identifier-to-timer map.</summary>
public class PersistedLegacyTimersData
{
    [JsonSerializable("timeStamps")]
    public Dictionary<string, LegacyTimerData> Data { get; set; } = [];
}
