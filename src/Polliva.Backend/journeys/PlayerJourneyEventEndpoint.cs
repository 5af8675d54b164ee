/*
 * Answers one posted journey event in a fixed order. Handle looks up the device, has Read check
 * the "event" object and build the record, finds the seeded rule for the event's name, and only
 * then saves the event and writes the reply. A refusal at any step returns before the save. The
 * rule decides between a failure, a success without "actions", a success with an empty "actions"
 * array and one holding a single feature action. The endpoint keeps no state of its own; devices,
 * rules and events live in the storage.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Journeys;

/// <summary>
/// "/game/v1/player-journey/event": keeps one journey event of a registered device and answers it by the first seeded
/// rule for its name; an event no rule names is answered with no actions.
/// </summary>
internal sealed class PlayerJourneyEventEndpoint(IBackendStorage storage, Func<string?>? imagesHost = null) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/player-journey/event";

    public const string NewFeatureAction = "new-feature-available";

    /// <summary>The longest name an event may have.</summary>
    public const int MaximumNameLength = 128;

    /// <summary>The largest event object kept, as JSON text.</summary>
    public const int MaximumEventLength = 16 * 1024;

    // Milliseconds since 1970 from 1973 on; a time in seconds stays below it until the year 5138.
    private const long EarliestTimeInMilliseconds = 100_000_000_000;
    /// <summary>
    /// Both bounds are themselves accepted. 1,700,000,000 (seconds) falls below the lower one and
    /// is refused, 1,700,000,000,000 (milliseconds) passes, and the same moment in microseconds is
    /// above the upper one.
    /// </summary>
    private const long LatestTimeInMilliseconds = 100_000_000_000_000;

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The pattern unwraps the uid, so the lookup runs only with a value; a missing uid and an
        // unknown one get the same refusal.
        if (request.DeviceUid is not { } uid || storage.FindDevice(uid) is null)
        {
            return Reply.Refused(ReturnCode.InvalidDeviceInContext, "The request's device is not registered.");
        }

        // Read returns null for success. When it returns a reply, journeyEvent is null and must
        // not be touched.
        if (Read(request.Body.Root, uid, request.Now, out var journeyEvent) is { } refused)
        {
            return refused;
        }

        // Without a matching rule this is null, the comparisons below are all false, and the reply
        // carries an empty "actions" array.
        var rule = storage.FindJourneyRule(journeyEvent.Name);
        if (rule?.Reply == JourneyRuleReply.Failure)
        {
            // Kept nothing: the client sends the same event again, ahead of newer ones.
            return Reply.Refused(ReturnCode.UnexpectedError, $"The journey rule \"{rule.Id}\" fails events \"{journeyEvent.Name}\".");
        }

        var feature = rule?.Reply == JourneyRuleReply.Feature ? rule.Feature : null;
        // False is no error: the reply stays a success with the same actions, and only "message"
        // differs.
        var isNew = storage.TrySaveJourneyEvent(journeyEvent);
        var host = imagesHost?.Invoke();
        return Reply.Success(writer =>
        {
            writer.WriteBoolean("processed", true);
            writer.WriteString("message", isNew ? "The event was received." : "The event was received before.");
            writer.WriteStartObject("session");
            writer.WriteString("id", journeyEvent.SessionId);
            writer.WriteString("sessionStatus", "active");
            writer.WriteEndObject();
            // Leaves only the writer callback. "actions" is then missing altogether, which differs
            // from the empty array sent when no rule matches.
            if (rule?.Reply == JourneyRuleReply.NoActions)
            {
                return;
            }

            writer.WriteStartArray("actions");
            if (feature is not null)
            {
                writer.WriteStartObject();
                writer.WriteString("type", NewFeatureAction);
                writer.WritePropertyName("data");
                Features.FeaturesGetEndpoint.WriteSchedule(writer, feature, host);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        });
    }

    /// <summary>The "event" object checked member by member; −7 naming what is wrong, and nothing kept, otherwise.</summary>
    internal static Reply? Read(JsonElement root, string deviceUid, long now, out StoredJourneyEvent journeyEvent)
    {
        journeyEvent = null!;
        if (!root.TryGetProperty("event", out var e) || e.ValueKind != JsonValueKind.Object)
        {
            return Refused("\"event\" must be an object.");
        }

        var id = RequestBody.OptionalText(e, "id");
        if (!IsGuidText(id))
        {
            return Refused("\"event.id\" must be a GUID of 36 lower-case characters, 8-4-4-4-12.");
        }

        var name = RequestBody.OptionalText(e, "name");
        if (string.IsNullOrEmpty(name) || name.Length > MaximumNameLength)
        {
            return Refused($"\"event.name\" must be a text of 1 to {MaximumNameLength} characters.");
        }

        // The kind is tested first because TryGetInt64 throws on anything but a number; it returns
        // false for a fraction such as 1.5.
        if (!e.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.Number || !time.TryGetInt64(out var milliseconds)
            || milliseconds is < EarliestTimeInMilliseconds or > LatestTimeInMilliseconds)
        {
            return Refused("\"event.time\" must be a whole number of milliseconds since 1970.");
        }

        var session = RequestBody.OptionalText(e, "sessionId");
        if (!IsGuidText(session))
        {
            return Refused("\"event.sessionId\" must be the GUID of a started session (36 lower-case characters).");
        }

        foreach (var key in (ReadOnlySpan<string>)["eventData", "playerState"])
        {
            if (!e.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Object)
            {
                return Refused($"\"event.{key}\" must be an object.");
            }
        }

        // Unlike the two members above, this one may be absent or null.
        if (e.TryGetProperty("actionRespondersSettings", out var settings) && settings.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
        {
            return Refused("\"event.actionRespondersSettings\" must be an object or null.");
        }

        // The raw text keeps members that are not checked here, and the sender's whitespace counts
        // towards the limit, which is in characters, not bytes.
        var json = e.GetRawText();
        if (json.Length > MaximumEventLength)
        {
            return Refused($"\"event\" is longer than {MaximumEventLength} characters ({json.Length}).");
        }

        // IsGuidText is true only for non-null text, which is what justifies the two "!" marks.
        journeyEvent = new StoredJourneyEvent(id!, deviceUid, session!, name, milliseconds, json, now);
        return null;
    }

    private static bool IsGuidText(string? text)
    {
        if (text is not { Length: 36 })
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // Hyphens must stand at exactly these four positions; upper-case hex digits fail.
            var ok = i is 8 or 13 or 18 or 23 ? c == '-' : c is (>= '0' and <= '9') or (>= 'a' and <= 'f');
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private static Reply Refused(string reason) => Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, reason);
}
