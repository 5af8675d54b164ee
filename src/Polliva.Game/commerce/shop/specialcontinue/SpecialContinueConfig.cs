namespace Polliva.SpecialContinue;

/// <summary>When the special continue may show: after how many failures in a row, and how often after its first showing.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class SpecialContinueConfig
{
    public const string SectionName = "SpecialContinueConfig";

    /// <summary>Failures of the same level in a row, the current one included.</summary>
    [JsonSerializable("NeedToFailXTimes")]
    public int NeedToFailXTimes { get; set; }

    /// <summary>Percent chance once it has shown the first time; below 1 it never shows.</summary>
    [JsonSerializable("Probability")]
    public int Probability { get; set; }
}
