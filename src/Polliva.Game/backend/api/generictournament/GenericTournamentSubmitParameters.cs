using System.Collections;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A score for a generic tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentSubmitParameters : GenericTournamentIdParameters
{
    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
