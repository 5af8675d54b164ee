using CorvaneModules.CorvaneCloud.Api;
using Polliva.Events;

namespace CorvaneModules.PuzzleGames.StarTournament;

/// <summary>One competitor of a star tournament: who, on which device, the stars gained and the level shown for them.</summary>
public class Entry : RankedEntry
{
    [JsonSerializable("stars")]
    public int Stars { get; set; }

    public static Entry From(StarTournamentEntryDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new Entry { UserId = dto.UserId ?? string.Empty, DeviceId = dto.DeviceId ?? string.Empty, Stars = dto.Stars, MaxLevel = dto.MaxLevel };
    }
}
