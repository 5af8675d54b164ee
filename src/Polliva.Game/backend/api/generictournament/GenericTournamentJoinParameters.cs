using System.Collections;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Joins a generic tournament with its join parameters and starting score.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentJoinParameters : GenericTournamentIdParameters
{
    [JsonSerializable("joinparams")]
    public Hashtable? Joinparams { get; set; }

    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
