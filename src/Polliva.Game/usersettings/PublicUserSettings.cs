/*
 * Carries one section of progress values, registered for the public table, whose merge overwrites
 * instead of combining. MergeFromOther changes the live object in place and reads only newest, so
 * the result is the same whether last is null or not.
 */
using Corvane;

namespace Polliva.UserSettings;

/// <summary>The player's public progress facts that friends see; stored flat in the public table.</summary>
[SettingsProvider("commonPublic", true)]
public class PublicUserSettings : IPersistableState<PublicUserSettings>
{
    [JsonSerializable("tsp")]
    public float TotalSecondsPlayed { get; set; }

    [JsonSerializable("sp")]
    public int SessionsPlayed { get; set; }

    [JsonSerializable("at")]
    public int LatestUnlockedLevel { get; set; }

    [JsonSerializable("mrl")]
    public int MaxReachedLevel { get; set; }

    [JsonSerializable("ldq")]
    public int CompletedQuestNumber { get; set; }

    [JsonSerializable("vip")]
    public bool UserIsVip { get; set; }

    /// <summary>
    /// A new section starts at -1, not 0, and a merge copies a -1 from newest over a local value
    /// too.
    /// </summary>
    [JsonSerializable("cha")]
    public int PlayingInChallengeVersion { get; set; } = -1;

    [JsonSerializable("chl")]
    public int HighestCompletedChallengeLevel { get; set; } = -1;

    /// <summary>Takes every field from the newest copy except the farthest level this device reached.</summary>
    public void MergeFromOther(PublicUserSettings newest, PublicUserSettings? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        // No sum or maximum is taken: 500 seconds here and 300 in newest end as 300.
        TotalSecondsPlayed = newest.TotalSecondsPlayed;
        SessionsPlayed = newest.SessionsPlayed;
        LatestUnlockedLevel = newest.LatestUnlockedLevel;
        CompletedQuestNumber = newest.CompletedQuestNumber;
        UserIsVip = newest.UserIsVip;
        PlayingInChallengeVersion = newest.PlayingInChallengeVersion;
        HighestCompletedChallengeLevel = newest.HighestCompletedChallengeLevel;
    }
}
