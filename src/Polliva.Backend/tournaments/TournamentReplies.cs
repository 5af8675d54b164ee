using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Tournaments;

/// <summary>What every ticket tournament call answers: the group's entries and users, the period, the tournament and the seconds to its end and close.</summary>
internal static class TournamentReplies
{
    public const int Leaderboards = 6;

    /// <summary>A period with no tournament of this device: no entries, tournament 0.</summary>
    public static Reply NotJoined(int periodId, long now) => Reply.Success(writer => WriteResult(writer, periodId, 0, [], new Dictionary<string, string>(), [], now, null));

    public static Reply Group(IBackendStorage storage, StoredTournamentEntry own, long now, int? presentResult = null)
    {
        var group = storage.ListTournamentGroup(own.TournamentId);
        var users = new List<StoredUser>();
        // Clients know a device by its backend id, not the uid it signs with; a bot is its own id.
        var deviceIds = group.ToDictionary(static e => e.DeviceUid, e => e.BotName is null ? storage.FindDevice(e.DeviceUid)?.Id ?? e.DeviceUid : e.DeviceUid);
        foreach (var entry in group)
        {
            if (entry.UserId is { } id && users.TrueForAll(u => u.Id != id) && storage.FindUser(id) is { } user)
            {
                users.Add(user);
            }
        }

        return Reply.Success(writer => WriteResult(writer, own.PeriodId, own.TournamentId, group, deviceIds, users, now, presentResult));
    }

    /// <summary>The device's own entry named by "periodId" and "tournamentId"; a refusal for a body without them or an entry that is not the device's.</summary>
    public static Reply? TryOwnEntry(IBackendStorage storage, VerifiedRequest request, out StoredTournamentEntry? entry)
    {
        entry = null;
        var root = request.Body.Root;
        if (!root.TryGetProperty("periodId", out var period) || period.ValueKind != JsonValueKind.Number || !period.TryGetInt32(out var periodId) || periodId < 1
            || !root.TryGetProperty("tournamentId", out var tournament) || tournament.ValueKind != JsonValueKind.Number || !tournament.TryGetInt64(out var tournamentId) || tournamentId < 1)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"periodId\" and \"tournamentId\" must be positive whole numbers.");
        }

        // A device reaches only its own entry, never one it names by another group's id.
        var own = storage.FindTournamentEntry(periodId, request.DeviceUid!);
        if (own is null || own.TournamentId != tournamentId)
        {
            return Reply.Refused(ReturnCode.NotAllowedOperation, "This device has no entry in that tournament.");
        }

        entry = own;
        return null;
    }

    private static void WriteResult(Utf8JsonWriter writer, int periodId, long tournamentId, IReadOnlyList<StoredTournamentEntry> group, IReadOnlyDictionary<string, string> deviceIds, IReadOnlyList<StoredUser> users, long now, int? presentResult)
    {
        writer.WriteStartArray("entries");
        foreach (var entry in group)
        {
            writer.WriteStartObject();
            writer.WriteString("userId", entry.UserId ?? (entry.BotName is null ? null : entry.DeviceUid));
            writer.WriteString("deviceId", deviceIds[entry.DeviceUid]);
            writer.WritePropertyName("scores");
            writer.WriteRawValue(entry.ScoresJson);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteStartArray("users");
        foreach (var user in users)
        {
            WriteUser(writer, user.Id, user.ExternalId, user.DisplayName, user.AccountType);
        }

        foreach (var bot in group)
        {
            if (bot.BotName is { } name)
            {
                WriteUser(writer, bot.DeviceUid, null, name, null);
            }
        }

        writer.WriteEndArray();
        writer.WriteNumber("periodId", periodId);
        writer.WriteNumber("tournamentId", tournamentId);
        writer.WriteNumber("ends", TournamentPeriods.EndsIn(periodId, now));
        writer.WriteNumber("closes", TournamentPeriods.ClosesIn(periodId, now));
        if (presentResult is { } present)
        {
            writer.WriteNumber("presentResult", present);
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
