/*
 * Wraps the stored score as a LeaderboardScoreDTO, which has a user id besides the submitted pair.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The score the backend stored.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardSubmitResult : ICloudDto
{
    [JsonSerializable("score")]
    public LeaderboardScoreDTO? Score { get; set; }
}
