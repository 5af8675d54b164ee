using System.Text.Json;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Races;

/// <summary>What the races answer: the own entry, the group's entries and users, the instance and its end; a star presentation, its result and the group alone.</summary>
internal static class RaceReplies
{
    public const int NoValidEntry = -1;
    public const int TournamentActive = 0;
    public const int Presented = 1;
    public const int PreviouslyPresented = 2;

    public static Reply Standing(IBackendStorage storage, RaceKind kind, StoredRaceEntry own, FeatureSchedule schedule) =>
        Reply.Success(writer => Write(writer, storage, kind, own, schedule, null));

    /// <summary>A present (star) or reward status (dash) answer; the group comes with it when the device has an entry.</summary>
    public static Reply Result(IBackendStorage storage, RaceKind kind, StoredRaceEntry? own, FeatureSchedule schedule, int result) =>
        Reply.Success(writer => Write(writer, storage, kind, own, schedule, result));

    private static void Write(Utf8JsonWriter writer, IBackendStorage storage, RaceKind kind, StoredRaceEntry? own, FeatureSchedule schedule, int? result)
    {
        var group = own is null ? [] : storage.ListRaceGroup(own.FeatureId, own.GroupId);
        if (result is { } value)
        {
            writer.WriteNumber(kind == RaceKind.Star ? "presentResult" : "rewardStatus", value);
        }

        // The star's presentation is read as its result and the final group alone; every other answer is a standing.
        if (result is null || kind == RaceKind.Dash)
        {
            if (own is not null)
            {
                writer.WriteStartObject("entry");
                WriteEntry(writer, storage, kind, own);
                writer.WriteNumber("tournamentId", own.GroupId);
                writer.WriteEndObject();
            }

            writer.WriteString("featureId", schedule.Id);
            writer.WriteNumber("endAt", schedule.EndAt);
        }

        writer.WriteStartObject("competitors");
        writer.WriteStartArray("entries");
        foreach (var entry in group)
        {
            writer.WriteStartObject();
            WriteEntry(writer, storage, kind, entry);
            if (kind == RaceKind.Dash)
            {
                writer.WriteNumber("tournamentId", entry.GroupId);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteStartArray("users");
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in group)
        {
            if (entry.UserId is { } id && written.Add(id) && storage.FindUser(id) is { } user)
            {
                WriteUser(writer, user.Id, user.ExternalId, user.DisplayName, user.AccountType);
            }
            else if (entry.BotName is { } name && written.Add(entry.DeviceUid))
            {
                WriteUser(writer, entry.DeviceUid, null, name, null);
            }
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    // Clients know a device by its backend id, not the uid it signs with; a bot is its own id and its own user.
    private static void WriteEntry(Utf8JsonWriter writer, IBackendStorage storage, RaceKind kind, StoredRaceEntry entry)
    {
        writer.WriteString("userId", entry.UserId ?? (entry.BotName is null ? string.Empty : entry.DeviceUid));
        writer.WriteString("deviceId", entry.BotName is null ? storage.FindDevice(entry.DeviceUid)?.Id ?? entry.DeviceUid : entry.DeviceUid);
        if (kind == RaceKind.Star)
        {
            writer.WriteNumber("stars", entry.Score);
            writer.WriteNumber("maxLevel", entry.Level);
        }
        else
        {
            writer.WriteNumber("maxLevel", entry.Score);
        }
    }

    private static void WriteUser(Utf8JsonWriter writer, string id, string? externalId, string? displayName, string? accountType)
    {
        writer.WriteStartObject();
        writer.WriteString("_id", id);
        writer.WriteString("externalId", externalId);
        writer.WriteString("displayName", displayName);
        writer.WriteString("accountType", accountType);
        writer.WriteEndObject();
    }
}
