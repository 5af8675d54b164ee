/*
 * Holds the data the tournament manager works on: the last backend reply, the entries in it and
 * the rows of the standings. UpdateTournamentState fills a State from a reply and stores it as
 * JSON, Load reads it back at start-up, and UpdateSortedScores turns its entries and users into
 * Score rows. Entries and rows decide whether they are the player's through the same Owns rule, so
 * scores and standings agree on whose they are.
 */
using System.Globalization;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Users;

namespace Polliva.Events.Tournaments;

public partial class TournamentCloudManager
{
    /// <summary>The rank asked for when joining; the backend encodes it in the tournament id's range.</summary>
    public enum Type
    {
        /// <summary>
        /// Join casts these numbers straight to the request's enum, and GetTournamentRank looks the
        /// names up in TournamentRank, so neither can be changed here alone.
        /// </summary>
        Unknown = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    /// <summary>What the backend said about paying out the final result.</summary>
    public enum PresentResult
    {
        /// <summary>
        /// Also the value for replies that say nothing about a payout, such as join, status and
        /// submit.
        /// </summary>
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    /// <summary>The last reply about the joined tournament, stored on the device; end and close are relative to when it came.</summary>
    public class State
    {
        public const long SilverFrom = 20_000_000;

        public const long GoldFrom = 30_000_000;

        /// <summary>
        /// The short keys are the stored format: under a changed key, a value already on the device
        /// would no longer be found.
        /// </summary>
        [JsonSerializable("pid")]
        public int PeriodId { get; set; }

        [JsonSerializable("tid")]
        public long TournamentId { get; set; }

        [JsonSerializable("en")]
        public List<Entry> Entries { get; set; } = [];

        [JsonSerializable("tcu")]
        public List<CloudUser> Users { get; set; } = [];

        [JsonSerializable("e")]
        public int EndsInSeconds { get; set; }

        [JsonSerializable("c")]
        public int ClosesInSeconds { get; set; }

        [JsonSerializable("r")]
        public DateTime UtcReceived { get; set; }

        /// <summary>
        /// Kept as a number in the stored text; the manager casts it when comparing.
        /// </summary>
        [JsonSerializable("pr")]
        public int PresentResult { get; set; } = (int)TournamentCloudManager.PresentResult.Unknown;

        /// <summary>
        /// A known period is enough, so a state can be valid without being joined, with a
        /// tournament id of 0.
        /// </summary>
        public bool IsValid => PeriodId > 0;

        public bool IsJoined => PeriodId >= 1 && TournamentId > 0;

        /// <summary>
        /// Judges by the seconds in the reply, not by the clock: a state received before the end
        /// does not become final as time passes.
        /// </summary>
        public bool IsFinalResult => PeriodId >= 1 && TournamentId >= 1 && EndsInSeconds < 1;

        /// <summary>
        /// A reply received at 12:00:00 with 90 seconds left ends at 12:01:30, whenever this is
        /// read.
        /// </summary>
        public DateTime UtcEndTime => UtcReceived.AddSeconds(EndsInSeconds);

        public DateTime UtcCloseTime => UtcReceived.AddSeconds(ClosesInSeconds);

        public Type TournamentType => TypeOfId(TournamentId);

        /// <summary>
        /// Each bound belongs to the higher type: 19,999,999 is Bronze, 20,000,000 Silver and
        /// 30,000,000 Gold. An id of 0 falls under Bronze too, so the manager's TournamentType
        /// first checks that the id is positive.
        /// </summary>
        public static Type TypeOfId(long tournamentId) => tournamentId switch
        {
            < SilverFrom => Type.Bronze,
            < GoldFrom => Type.Silver,
            _ => Type.Gold,
        };

        /// <summary>
        /// Walks the list and returns the first match; a null id matches the first user who has no
        /// cloud id.
        /// </summary>
        public CloudUser? GetUser(string? userId)
        {
            foreach (var user in Users)
            {
                if (user.CloudId == userId)
                {
                    return user;
                }
            }

            return null;
        }

        /// <summary>The score of the first owned entry that has one on the leaderboard; 0 when none has.</summary>
        public int GetScore(int leaderboard, string? deviceId, string? userId)
        {
            // Score keys are decimal text in the invariant culture, so leaderboard 3 is found
            // under "3" on a device of any language.
            var key = leaderboard.ToString(CultureInfo.InvariantCulture);
            foreach (var entry in Entries)
            {
                if (entry.IsOwnedByDeviceOrUser(deviceId, userId) && entry.Scores is not null && entry.Scores.TryGetValue(key, out var score))
                {
                    return score;
                }
            }

            return 0;
        }

        public void SetScore(string? deviceId, string? userId, int leaderboard, int score)
        {
            var key = leaderboard.ToString(CultureInfo.InvariantCulture);
            foreach (var entry in Entries)
            {
                // Writes to every owned entry, where GetScore stops at the first with a score.
                // Only the entries change: saving and sorting are separate steps in the manager.
                if (entry.IsOwnedByDeviceOrUser(deviceId, userId))
                {
                    entry.Scores ??= [];
                    entry.Scores[key] = score;
                }
            }
        }
    }

    /// <summary>One participant's scores, keyed by leaderboard number as decimal text.</summary>
    public class Entry
    {
        [JsonSerializable("userId")]
        public string? UserId { get; set; }

        [JsonSerializable("deviceId")]
        public string? DeviceId { get; set; }

        [JsonSerializable("scores")]
        public Dictionary<string, int>? Scores { get; set; } = [];

        public bool IsOwnedByDeviceOrUser(string? deviceId, string? userId) => Owns(DeviceId, UserId, deviceId, userId);

        public static Entry From(TournamentEntryDTO dto)
        {
            ArgumentNullException.ThrowIfNull(dto);
            // Copies the scores, so a later SetScore does not write into the reply's dictionary.
            return new Entry { UserId = dto.UserId, DeviceId = dto.DeviceId, Scores = dto.Scores is null ? [] : new Dictionary<string, int>(dto.Scores) };
        }
    }

    /// <summary>One row of a standings list.</summary>
    public class Score
    {
        public int score;
        /// <summary>
        /// Counts from 1 and is set when the manager sorts the list.
        /// </summary>
        public int position;
        public string? deviceId;
        public string? userId;
        public string? facebookId;
        public string? displayName;
        public bool submittedToCloud;

        public Score()
        {
        }

        /// <summary>
        /// UpdateSortedScores makes leaderboard rows with this copy, so a new field must be added
        /// here or it is lost in those rows.
        /// </summary>
        public Score(Score other)
        {
            ArgumentNullException.ThrowIfNull(other);
            score = other.score;
            position = other.position;
            deviceId = other.deviceId;
            userId = other.userId;
            facebookId = other.facebookId;
            displayName = other.displayName;
            submittedToCloud = other.submittedToCloud;
        }

        public string FirstName
        {
            get
            {
                if (string.IsNullOrEmpty(displayName))
                {
                    return string.Empty;
                }

                // "Ann Lee" gives "Ann", and a name without a blank is returned whole.
                var blank = displayName.IndexOf(' ', StringComparison.Ordinal);
                return blank < 0 ? displayName : displayName[..blank];
            }
        }

        public bool IsOwnedByDeviceOrUser(string? ownDeviceId, string? ownUserId) => Owns(deviceId, userId, ownDeviceId, ownUserId);

        public override string ToString() =>
            $"score={score}, position={position}, deviceId={deviceId}, userId={userId}, facebookId={facebookId}, displayName={displayName}, submittedToCloud={submittedToCloud}";
    }

    // An empty id never matches, so a device-only player is not mistaken for every other one.
    private static bool Owns(string? rowDevice, string? rowUser, string? deviceId, string? userId) =>
        (!string.IsNullOrEmpty(rowUser) && rowUser == userId) || (!string.IsNullOrEmpty(rowDevice) && rowDevice == deviceId);
}
