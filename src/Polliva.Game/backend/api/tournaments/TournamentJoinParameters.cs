/*
 * Carries the kind of tournament to join as one enum value.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The ticket type of the tournament to join.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentJoinParameters : ICloudDto
{
    /// <summary>
    /// Unknown takes 0, so parameters whose type was never set hold Unknown and not Bronze.
    /// </summary>
    public enum TournamentTypeEnum
    {
        Unknown = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    [JsonSerializable("tournamentType")]
    public TournamentTypeEnum TournamentType { get; set; }
}
