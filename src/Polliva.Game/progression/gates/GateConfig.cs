using CorvaneModules.Configuration;

namespace Polliva.Progression.Gates;

/// <summary>Remote configuration of gates: how long after each key the next quest level waits.</summary>
[ConfigProvider(SectionName)]
public sealed class GateConfig
{
    public const string SectionName = "GateConfig";

    [JsonSerializable("QuestRegenerationTime")]
    public int QuestRegenerationTime { get; set; }
}
