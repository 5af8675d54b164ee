/*
 * Serves the four calls of two races with one class, each instance fixed by All to one race, one
 * call and one path. Handle finds the schedule the body names, works out once whether it is
 * running, and passes that to the method for the call. Entries, scores and presented marks live in
 * storage, so a device must have joined before Status or Submit succeeds. RaceReplies writes the
 * successful answers, except Submit's, which carries only the instance's id.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Races;

/// <summary>
/// The backend races' calls, star tournament and level dash alike: the body names a seeded instance of the race's
/// type; joins and scores are taken only while it runs, results only after it; a device reaches only its own entry.
/// </summary>
internal sealed class RaceEndpoint(IBackendStorage storage, RaceKind kind, RaceCall call, string path) : IServedEndpoint
{
    public string Path => path;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    /// <summary>
    /// Each pair of race and call appears once. The paths do not run parallel: the star
    /// tournament's join and submit are v2, and the dash's Present is served as "reward-status".
    /// </summary>
    public static IEnumerable<IServedEndpoint> All(IBackendStorage storage) =>
    [
        new RaceEndpoint(storage, RaceKind.Star, RaceCall.Join, "/game/v2/star-tournament/join"),
        new RaceEndpoint(storage, RaceKind.Star, RaceCall.Status, "/game/v1/star-tournament/status"),
        new RaceEndpoint(storage, RaceKind.Star, RaceCall.Submit, "/game/v2/star-tournament/submit-score"),
        new RaceEndpoint(storage, RaceKind.Star, RaceCall.Present, "/game/v1/star-tournament/present"),
        new RaceEndpoint(storage, RaceKind.Dash, RaceCall.Join, "/game/v1/level-dash/join"),
        new RaceEndpoint(storage, RaceKind.Dash, RaceCall.Status, "/game/v1/level-dash/status"),
        new RaceEndpoint(storage, RaceKind.Dash, RaceCall.Submit, "/game/v1/level-dash/submit-score"),
        new RaceEndpoint(storage, RaceKind.Dash, RaceCall.Present, "/game/v1/level-dash/reward-status"),
    ];

    /// <summary>
    /// The running window includes its start and excludes its end: with StartAt 100 and EndAt 200
    /// an instance runs at 100 and no longer at 200. "Not running" therefore also covers the time
    /// before the start.
    /// </summary>
    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        if (!root.TryGetProperty("featureId", out var idElement) || idElement.ValueKind != JsonValueKind.String || idElement.GetString() is not { Length: > 0 } featureId)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"featureId\" must name a scheduled instance.");
        }

        var schedule = storage.ListFeatureSchedules().FirstOrDefault(f => f.Id == featureId);
        // An instance of the other race is refused in the same words as an unknown id, so a dash
        // id sent to a star path finds nothing.
        if (schedule is null || schedule.Type != kind.FeatureType())
        {
            // The id comes from the body, so Cut shortens it to 100 characters and replaces
            // control characters before it is quoted.
            return Reply.Refused(ReturnCode.NotAllowedOperation, $"There is no {kind.FeatureType()} instance '{RequestBody.Cut(featureId)}'.");
        }

        // An end of 0 is no end: such an instance runs on and never presents.
        var running = request.Now >= schedule.StartAt && (schedule.EndAt < 1 || request.Now < schedule.EndAt);
        // The "!" rests on the Device authentication declared above; changing that mode would take
        // away the ground for it.
        var device = request.DeviceUid!;
        // Status ignores the running flag, so a device can read its standing after the end as
        // well. Present is the default arm, so a call added to the enum would land there unless it
        // gets its own.
        return call switch
        {
            RaceCall.Join => Join(request, schedule, running, device),
            RaceCall.Status => storage.FindRaceEntry(featureId, device) is { } own
                ? RaceReplies.Standing(storage, kind, own, schedule)
                : Reply.Refused(ReturnCode.NotAllowedOperation, "This device has not joined that instance."),
            RaceCall.Submit => Submit(request, schedule, running, device),
            _ => Present(schedule, running, device),
        };
    }

    /// <summary>
    /// The group key is the level for a dash and 0 for a star tournament: players joining at level
    /// 30 pass 30 in a dash but 0 in a star tournament. The level itself is passed in both.
    /// </summary>
    private Reply Join(VerifiedRequest request, FeatureSchedule schedule, bool running, string device)
    {
        if (!running)
        {
            return Reply.Refused(ReturnCode.NotAllowedOperation, "The instance does not run now; no one joins it.");
        }

        if (!TryLevel(request, "level", out var level))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"level\" must be a level number of at least 1.");
        }

        // A dash groups players who start at the same level; a star tournament groups anyone.
        var entry = storage.JoinRace(schedule.Id, device, storage.FindSignedInUser(device), kind == RaceKind.Dash ? level : 0, level, kind == RaceKind.Dash);
        return RaceReplies.Standing(storage, kind, entry, schedule);
    }

    private Reply Submit(VerifiedRequest request, FeatureSchedule schedule, bool running, string device)
    {
        if (!running)
        {
            return Reply.Refused(ReturnCode.NotAllowedOperation, "The instance does not run now; no scores are taken.");
        }

        if (!TryLevel(request, "levelId", out var level))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"levelId\" must be a level number of at least 1.");
        }

        bool saved;
        if (kind == RaceKind.Star)
        {
            var root = request.Body.Root;
            // Zero stars are accepted; a negative, fractional or quoted number is refused before
            // storage is called.
            if (!root.TryGetProperty("stars", out var starsElement) || starsElement.ValueKind != JsonValueKind.Number || !starsElement.TryGetInt32(out var stars) || stars < 0)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"stars\" must be a whole number of at least 0.");
            }

            saved = storage.AddRaceScore(schedule.Id, device, stars, level);
        }
        else
        {
            // A dash has no stars: the level is its score, which is why RaceReplies writes the
            // entry's Score as "maxLevel" for it.
            saved = storage.KeepHighestRaceLevel(schedule.Id, device, level);
        }

        // Only the caller's own entry: a device without one changes nothing.
        return saved
            ? Reply.Success(writer => writer.WriteString("featureId", schedule.Id))
            : Reply.Refused(ReturnCode.NotAllowedOperation, "This device has no entry in that instance.");
    }

    private Reply Present(FeatureSchedule schedule, bool running, string device)
    {
        var own = storage.FindRaceEntry(schedule.Id, device);
        // Answered before anything is marked, so asking too early does not use up the first
        // presentation. The entry may be null here.
        if (running)
        {
            return RaceReplies.Result(storage, kind, own, schedule, RaceReplies.TournamentActive);
        }

        if (own is null)
        {
            return RaceReplies.Result(storage, kind, null, schedule, RaceReplies.NoValidEntry);
        }

        // The mark returns the earlier state, and 0 means not presented before: that call answers
        // 1 (Presented), while one that finds another value answers 2 (PreviouslyPresented).
        var before = storage.MarkRacePresented(schedule.Id, device);
        return RaceReplies.Result(storage, kind, own, schedule, before == 0 ? RaceReplies.Presented : RaceReplies.PreviouslyPresented);
    }

    private static bool TryLevel(VerifiedRequest request, string name, out int level)
    {
        // Set first because the chain below can stop before TryGetInt32 assigns it. Use the level
        // only on true: a body with -5 returns false but leaves -5 in it.
        level = 0;
        return request.Body.Root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out level) && level >= 1;
    }
}

/// <summary>The two races the stand-in runs.</summary>
internal enum RaceKind
{
    /// <summary>
    /// Much of the code tests for one race and treats anything else as the other, so a third member
    /// would need every such test revisited.
    /// </summary>
    Star,
    Dash,
}

/// <summary>The four calls each race has.</summary>
internal enum RaceCall
{
    Join,
    Status,
    Submit,
    Present,
}

internal static class RaceKindNames
{
    /// <summary>
    /// Handle compares this text exactly with the schedule's Type, so the two must stay the same,
    /// including case.
    /// </summary>
    public static string FeatureType(this RaceKind kind) => kind == RaceKind.Star ? "star-tournament" : "level-dash";
}
