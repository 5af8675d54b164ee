using CorvaneModules.CorvaneCloud.Api;
using Polliva.Events;

namespace CorvaneModules.PuzzleGames.LevelDash;

/// <summary>One participant of a dash group: who, on which device, the farthest level completed and the group.</summary>
public class Entry : RankedEntry
{
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }

    /// <summary>The group id keeps the low 32 bits of the wire's 64.</summary>
    public static Entry From(LevelDashEntryDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new Entry { UserId = dto.UserId ?? string.Empty, DeviceId = dto.DeviceId ?? string.Empty, MaxLevel = dto.MaxLevel, TournamentId = unchecked((int)dto.TournamentId) };
    }
}
