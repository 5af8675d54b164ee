namespace CorvaneModules.TieredPerformance;

/// <summary>A device's benchmark score and the thresholds of the table it was found in.</summary>
public class DevicePassmarkQueryResult
{
    public int Passmark { get; set; }

    public int LowThreshold { get; set; }

    public int HighThreshold { get; set; }

    public string DatabaseName { get; set; } = string.Empty;
}
