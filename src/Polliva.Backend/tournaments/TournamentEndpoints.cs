/*
 * Answers a device's ticket tournament calls. Status and join work out the period from the
 * request's time, while submit, get and present take the period and tournament named in the body
 * and pass them through TournamentReplies.TryOwnEntry, which gives either the device's own entry
 * or a refusal. An answer that carries standings comes from TournamentReplies.Group, which lists
 * the group from storage again, so a change must be stored before it is called. The endpoints keep
 * no state between calls: entries, scores and the presented mark live in storage.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Tournaments;

/// <summary>"/game/v1/tournament/status": the device's group of the current period, or the period alone when it has not joined.</summary>
internal sealed class TournamentStatusEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public string Path => "/game/v1/tournament/status";

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Periods count from 1 in steps of 604,800 seconds, so a time of 1,209,600 falls in period
        // 3. Once the week turns, last week's entry is no longer found here, though get and
        // present still reach it by its ids.
        var period = TournamentPeriods.Current(request.Now);
        return storage.FindTournamentEntry(period, request.DeviceUid!) is { } entry
            ? TournamentReplies.Group(storage, entry, request.Now)
            : TournamentReplies.NotJoined(period, request.Now);
    }
}

/// <summary>"/game/v1/tournament/join": once per period, a group of the asked rank (1 Bronze, 2 Silver, 3 Gold).</summary>
internal sealed class TournamentJoinEndpoint(IBackendStorage storage, ILogger logger) : IServedEndpoint
{
    public string Path => "/game/v1/tournament/join";

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        // The kind is tested before TryGetInt32 because that method throws on an element that is
        // not a number; for a number such as 2.5 it returns false, which ends in the same refusal.
        if (!root.TryGetProperty("tournamentType", out var type) || type.ValueKind != JsonValueKind.Number || !type.TryGetInt32(out var rank) || rank is < 1 or > 3)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"tournamentType\" must be 1, 2 or 3.");
        }

        var device = request.DeviceUid!;
        var period = TournamentPeriods.Current(request.Now);
        // The entry storage hands back, not the asked rank, decides which group the answer shows.
        var entry = storage.JoinTournament(period, rank, device, storage.FindSignedInUser(device));
        request.AfterCommit(() => logger.LogInformation("Device {Device} is in tournament {Tournament} of period {Period}",
            RequestBody.Cut(device), entry.TournamentId.ToString(CultureInfo.InvariantCulture), period.ToString(CultureInfo.InvariantCulture)));
        return TournamentReplies.Group(storage, entry, request.Now);
    }
}

/// <summary>"/game/v1/tournament/submit": a level score of the device's own entry, kept when it is better, while the period is played.</summary>
internal sealed class TournamentSubmitEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public string Path => "/game/v1/tournament/submit";

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Ownership is settled before the score is looked at, so a device without an entry gets
        // that refusal even when its score is malformed. A null refusal means the entry is set,
        // which the later "entry!" relies on.
        if (TournamentReplies.TryOwnEntry(storage, request, out var entry) is { } refusal)
        {
            return refusal;
        }

        var root = request.Body.Root;
        // The order matters: "score" must be known to be an object before its members are read,
        // since TryGetProperty throws on other kinds. Leaderboards 0 to 5 pass and 6 is refused; a
        // score of 0 is valid.
        if (!root.TryGetProperty("score", out var submitted) || submitted.ValueKind != JsonValueKind.Object
            || !submitted.TryGetProperty("leaderboard", out var boardElement) || boardElement.ValueKind != JsonValueKind.Number || !boardElement.TryGetInt32(out var board)
            || board is < 0 or >= TournamentReplies.Leaderboards
            || !submitted.TryGetProperty("score", out var scoreElement) || scoreElement.ValueKind != JsonValueKind.Number || !scoreElement.TryGetInt32(out var score) || score < 0)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"score\" must hold a \"leaderboard\" from 0 to 5 and a \"score\" of at least 0.");
        }

        // The end itself is already too late: period 3 ends at 1,814,400, so a score at 1,814,399
        // counts and one a second later does not. The extra hour before the group closes takes no
        // scores.
        if (TournamentPeriods.HasEnded(entry!.PeriodId, request.Now))
        {
            return Reply.Refused(ReturnCode.NotAllowedOperation, "The tournament has ended; no more scores are taken.");
        }

        // The stored text maps a leaderboard number, written as text, to the best score on it; a
        // JSON null becomes an empty table.
        var scores = JsonSerializer.Deserialize<Dictionary<string, int>>(entry.ScoresJson) ?? [];
        var key = board.ToString(CultureInfo.InvariantCulture);
        // A first score on a leaderboard is kept even when it is 0. With {"2":500} stored, another
        // 500 on leaderboard 2 writes nothing and 620 replaces it; a lower score still gets a
        // normal answer.
        if (!scores.TryGetValue(key, out var best) || score > best)
        {
            scores[key] = score;
            // "entry" keeps its old scores after this; the answer shows the new one because Group
            // reads the group from storage.
            storage.SaveTournamentScores(entry.TournamentId, entry.DeviceUid, JsonSerializer.Serialize(scores));
        }

        return TournamentReplies.Group(storage, entry, request.Now);
    }
}

/// <summary>"/game/v1/tournament/get": the standings of the device's own group.</summary>
internal sealed class TournamentGetEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public string Path => "/game/v1/tournament/get";

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Group runs only when there is no refusal, which is exactly when the entry is set. The
        // period's end is not checked, so standings stay readable afterwards.
        return TournamentReplies.TryOwnEntry(storage, request, out var entry) ?? TournamentReplies.Group(storage, entry!, request.Now);
    }
}

/// <summary>"/game/v1/tournament/present": after the end, 1 the first time an entry's result is asked for, 2 ever after; 0 while it runs; -1 for no entry.</summary>
internal sealed class TournamentPresentEndpoint(IBackendStorage storage, ILogger logger) : IServedEndpoint
{
    public string Path => "/game/v1/tournament/present";

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var refusal = TournamentReplies.TryOwnEntry(storage, request, out var entry);
        if (refusal is not null)
        {
            // NotAllowedOperation here means well-formed ids without a matching entry, which
            // becomes a successful answer with empty lists and -1. A body with bad ids keeps its
            // refusal.
            return refusal.Code == ReturnCode.NotAllowedOperation
                ? Reply.Success(writer =>
                {
                    writer.WriteStartArray("entries");
                    writer.WriteEndArray();
                    writer.WriteStartArray("users");
                    writer.WriteEndArray();
                    writer.WriteNumber("presentResult", -1);
                })
                : refusal;
        }

        if (!TournamentPeriods.HasEnded(entry!.PeriodId, request.Now))
        {
            // Returning before the mark is set matters: asking during play must not use up the one
            // answer of 1 that follows the end.
            return TournamentReplies.Group(storage, entry, request.Now, 0);
        }

        // The call sets the mark and returns its earlier value, so one call both records and
        // decides: 0 gives a presentResult of 1, and a later request finds another value and gets
        // 2.
        var before = storage.MarkTournamentPresented(entry.TournamentId, entry.DeviceUid);
        var device = entry.DeviceUid;
        if (before == 0)
        {
            request.AfterCommit(() => logger.LogInformation("Presented the result of tournament {Tournament} to device {Device}",
                entry.TournamentId.ToString(CultureInfo.InvariantCulture), RequestBody.Cut(device)));
        }

        return TournamentReplies.Group(storage, entry, request.Now, before == 0 ? 1 : 2);
    }
}
