/*
 * Turns seed JSON into typed seeds with an optional clock move, and writes them back in the same
 * format. Parse checks the top-level names, reads the clock, asks its caller for the time after
 * that move, and only then reads the seeds, because relative times count from it. List walks a
 * JSON array and hands each element to a Read method, which builds one record from small getters
 * such as RequiredText and Time. A refusal is an InvalidDataException naming the place, which is
 * passed down as a path such as serverTests[2]. The class keeps no state between calls, and
 * applying the result is left to the caller.
 */
using System.Text.Json;
using Polliva.Backend.AbTests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Development;

/// <summary>
/// The seed format the seed file and the seeding endpoint share: one JSON object with any of "features",
/// "abTests", "serverTests", "assetBundles", "engagementRewards" and "journeyRules" (each list replacing all seeds of its kind) and "clock" ({"advanceSeconds": N} or
/// {"unixTime": T}). A feature's times are "startAt"/"endAt" in Unix seconds or "startIn"/"endIn" in seconds from
/// the stand-in's clock at seeding; A/B tests use the keys of the reply.
/// </summary>
public static class SeedDocument
{
    /// <summary>The furthest a clock move may go either way: twenty years.</summary>
    public const long MaximumClockMove = 20L * 365 * 24 * 3600;

    /// <summary>
    /// Parse refuses any other top-level name and lists these in its message. A new kind of seed
    /// needs its name here, a reader in Parse and a block in Write; without the name, a document
    /// holding that kind is refused whole.
    /// </summary>
    private static readonly string[] TopLevel = ["features", "abTests", "serverTests", "assetBundles", "engagementRewards", "journeyRules", "clock"];

    /// <summary>Reads a seed document; relative times are resolved by <paramref name="clockAfterMove"/>, given the clock move it asks for.</summary>
    /// <exception cref="InvalidDataException">The text is no seed document; the message says where and what.</exception>
    public static (BackendSeeds Seeds, ClockMove? Clock) Parse(string json, Func<ClockMove?, long> clockAfterMove)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(clockAfterMove);
        JsonDocument document;
        try
        {
            // Nesting deeper than 64 levels raises JsonException as well, so it is reported below
            // as invalid JSON.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The seeds are not valid JSON (line {error.LineNumber + 1}).");
        }

        // Elements read from the document are usable only until it is disposed. The readers
        // therefore copy everything into strings, numbers and finished lists before this block
        // ends.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("The seeds must be one JSON object.");
            }

            // Refusing unknown names makes a misspelt one, such as "feature" for "features", an
            // error; otherwise that list would be skipped without a word. The comparison is
            // ordinal, so case matters.
            foreach (var member in root.EnumerateObject())
            {
                if (!TopLevel.Contains(member.Name, StringComparer.Ordinal))
                {
                    throw new InvalidDataException($"The seeds hold an unknown member \"{Cut(member.Name)}\"; known are {string.Join(", ", TopLevel)}.");
                }
            }

            // Read ahead of the seeds, whatever its position in the text, because their relative
            // times need the moved clock.
            var clock = root.TryGetProperty("clock", out var clockElement) ? ReadClock(clockElement) : null;
            // Called once, with null when no move is asked for, so all relative times share one
            // base. From DevelopmentSeeding.Apply, with host time 1000, stored offset 50 and
            // "advanceSeconds" 100, this gives 1150, and a "startIn" of 10 becomes 1160.
            var now = clockAfterMove(clock);
            // A kind that is absent stays null, while an empty list stays an empty list. The two
            // differ: null leaves that kind out of the seeding, and an empty list replaces it with
            // nothing.
            return (new BackendSeeds(
                List(root, "features", (e, w) => ReadFeature(e, w, now), f => f.Id),
                List(root, "abTests", ReadAbTest, t => t.Id),
                List(root, "serverTests", ReadServerTest, t => t.TestId),
                root.TryGetProperty("assetBundles", out var bundles) ? ReadAssetBundles(bundles) : null,
                List(root, "engagementRewards", ReadEngagementReward, r => r.RewardId),
                List(root, "journeyRules", (e, w) => ReadJourneyRule(e, w, now), r => r.Id)), clock);
        }
    }

    /// <summary>Writes seeds (and a clock move) in the format <see cref="Parse"/> reads, with absolute times.</summary>
    public static string Write(BackendSeeds seeds, ClockMove? clock = null)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        using var buffer = new MemoryStream();
        // The writer has a block of its own because disposing it flushes its last bytes into the
        // buffer, which must happen before the buffer is read below.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Null writes no member at all, and an empty list writes []. Parse tells the two
            // apart, so writing [] for null would change what the document means. The blocks below
            // keep the same rule.
            if (seeds.Features is { } features)
            {
                writer.WriteStartArray("features");
                foreach (var f in features)
                {
                    WriteFeature(writer, f);
                }

                writer.WriteEndArray();
            }

            if (seeds.AbTests is { } tests)
            {
                writer.WriteStartArray("abTests");
                foreach (var t in tests)
                {
                    writer.WriteStartObject();
                    writer.WriteString("_id", t.Id);
                    writer.WriteString("publishId", t.PublishId);
                    writer.WriteNumber("definitionVersion", t.DefinitionVersion);
                    writer.WriteString("definitionHash", t.DefinitionHash);
                    if (t.DefinitionName is not null)
                    {
                        writer.WriteString("definitionName", t.DefinitionName);
                    }

                    writer.WriteStartObject("group");
                    writer.WriteString("_id", t.GroupId);
                    writer.WriteBoolean("control", t.Control);
                    writer.WritePropertyName("config");
                    // ConfigJson is JSON text already, so it goes in raw. Written as a string it
                    // would come back quoted, and OptionalObject would refuse it.
                    writer.WriteRawValue(t.ConfigJson);
                    if (t.GroupName is not null)
                    {
                        writer.WriteString("name", t.GroupName);
                    }

                    writer.WriteEndObject();
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
            }

            if (seeds.ServerTests is { } serverTests)
            {
                writer.WriteStartArray("serverTests");
                foreach (var t in serverTests)
                {
                    writer.WriteStartObject();
                    writer.WriteString("testId", t.TestId);
                    writer.WriteString("groupId", t.GroupId);
                    writer.WriteString("publishId", t.PublishId);
                    WriteIfSet(writer, "assetBundle", t.AssetBundle);
                    WriteIfSet(writer, "scheduledFeature", t.ScheduledFeature);
                    WriteIfSet(writer, "config", t.Config);
                    writer.WriteStartArray("endpoints");
                    foreach (var endpoint in t.Endpoints)
                    {
                        writer.WriteStringValue(endpoint);
                    }

                    writer.WriteEndArray();
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
            }

            if (seeds.AssetBundles is { } list)
            {
                // The one kind of seed that is an object, not a list: the version applies to the
                // bundles as a whole.
                writer.WriteStartObject("assetBundles");
                writer.WriteNumber("version", list.Version);
                writer.WriteStartArray("bundles");
                foreach (var b in list.Bundles)
                {
                    writer.WriteStartObject();
                    writer.WriteString("name", b.Name);
                    WriteIfSet(writer, "URL", b.Url);
                    writer.WriteString("Filename", b.Filename);
                    WriteIfSet(writer, "UpdatedAt", b.UpdatedAt);
                    WriteIfSet(writer, "ExternalId", b.ExternalId);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            if (seeds.EngagementRewards is { } rewards)
            {
                writer.WriteStartArray("engagementRewards");
                foreach (var r in rewards)
                {
                    writer.WriteStartObject();
                    writer.WriteString("rewardId", r.RewardId);
                    writer.WriteString("campaignId", r.CampaignId);
                    writer.WriteString("network", r.Network);
                    // The prize type writes its own member here; ReadEngagementReward refuses a
                    // reward without a "prizes" list.
                    SeededEngagementPrize.WriteAll(writer, r.Prizes);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
            }

            if (seeds.JourneyRules is { } rules)
            {
                writer.WriteStartArray("journeyRules");
                foreach (var r in rules)
                {
                    writer.WriteStartObject();
                    writer.WriteString("id", r.Id);
                    writer.WriteString("event", r.EventName);
                    writer.WriteString("reply", SeededJourneyRule.ReplyName(r.Reply));
                    // ReadJourneyRule demands a feature exactly when the reply is feature. This
                    // method does not check that, so a rule built in code has to keep to it for
                    // its text to be readable again.
                    if (r.Feature is { } feature)
                    {
                        writer.WritePropertyName("feature");
                        WriteFeature(writer, feature);
                    }

                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
            }

            if (clock is not null)
            {
                writer.WriteStartObject("clock");
                // The key carries the meaning of the number: 3600 under "advanceSeconds" moves the
                // clock an hour on, and under "unixTime" sets it to one hour past the epoch.
                writer.WriteNumber(clock.IsAbsolute ? "unixTime" : "advanceSeconds", clock.Value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Shared by "features" and the record inside a journey rule, which ReadFeature reads alike, so
    /// both keep one shape.
    /// </summary>
    private static void WriteFeature(Utf8JsonWriter writer, FeatureSchedule f) => Features.FeaturesGetEndpoint.WriteSchedule(writer, f, imagesHost: null);

    /// <summary>
    /// Reads the array under a key, giving null when the key is absent. The caller supplies how one
    /// element is read and which of its values is the id, and the first bad element ends the whole
    /// read.
    /// </summary>
    private static IReadOnlyList<T>? List<T>(JsonElement root, string key, Func<JsonElement, string, T> read, Func<T, string> id)
    {
        if (!root.TryGetProperty(key, out var list))
        {
            return null;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"\"{key}\" must be a list.");
        }

        var items = new List<T>();
        // Ids must be unique within their list and are compared by exact case, so "a" and "A" may
        // stand side by side.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            // The place used in messages, counted from zero: the second feature is features[1].
            var where = $"{key}[{index}]";
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{where} must be an object.");
            }

            // Only objects reach the reader, so it may call TryGetProperty without testing the
            // kind again.
            var item = read(element, where);
            if (!seen.Add(id(item)))
            {
                throw new InvalidDataException($"{where} repeats the id \"{Cut(id(item))}\".");
            }

            items.Add(item);
            index++;
        }

        return items;
    }

    /// <summary>
    /// Both times are mandatory, each in one of its two forms, and the forms may be mixed:
    /// "startAt" with "endIn" is accepted. Left out, the durations and the meta version become 0,
    /// the name null and the meta an empty object.
    /// </summary>
    private static FeatureSchedule ReadFeature(JsonElement e, string where, long now) => new(
        RequiredText(e, "id", where),
        RequiredText(e, "type", where),
        OptionalText(e, "name", where),
        Time(e, "startAt", "startIn", where, now),
        Time(e, "endAt", "endIn", where, now),
        OptionalInt(e, "maxDuration", where),
        OptionalInt(e, "minDuration", where),
        OptionalObject(e, "meta", where),
        OptionalInt(e, "metaVersion", where));

    private static SeededAbTest ReadAbTest(JsonElement e, string where)
    {
        if (!e.TryGetProperty("group", out var group) || group.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} needs a \"group\" object.");
        }

        var groupWhere = where + ".group";
        // There is no default for "control": a missing value, null or the text "true" is refused,
        // so the group's role is always stated.
        if (!group.TryGetProperty("control", out var control) || control.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw new InvalidDataException($"{groupWhere} needs \"control\" true or false.");
        }

        // The test and its group each have an "_id". The test's own is the one List checks for
        // repeats; the group's is read from the nested object, with its path in the messages.
        return new SeededAbTest(
            RequiredText(e, "_id", where),
            RequiredText(e, "publishId", where),
            RequiredInt(e, "definitionVersion", where),
            RequiredText(e, "definitionHash", where),
            OptionalText(e, "definitionName", where),
            RequiredText(group, "_id", groupWhere),
            control.GetBoolean(),
            OptionalObject(group, "config", groupWhere),
            OptionalText(group, "name", groupWhere));
    }

    private static SeededEngagementReward ReadEngagementReward(JsonElement e, string where)
    {
        if (!e.TryGetProperty("prizes", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{where} needs \"prizes\", a list of {{amount, name, gameEnum}}.");
        }

        var prizes = new List<SeededEngagementPrize>();
        var index = 0;
        foreach (var prize in list.EnumerateArray())
        {
            var at = $"{where}.prizes[{index++}]";
            // The order of the tests matters: TryGetProperty throws on anything but an object and
            // TryGetInt32 on anything but a number. An amount of 2.5 fails the last test and is
            // refused.
            if (prize.ValueKind != JsonValueKind.Object || !prize.TryGetProperty("amount", out var amount) || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out var n))
            {
                throw new InvalidDataException($"{at} needs a whole-number \"amount\".");
            }

            prizes.Add(new SeededEngagementPrize(n, RequiredText(prize, "name", at), RequiredText(prize, "gameEnum", at)));
        }

        return new SeededEngagementReward(RequiredText(e, "rewardId", where), RequiredText(e, "campaignId", where), RequiredText(e, "network", where), prizes);
    }

    /// <summary>{"id", "event", "reply": "feature" (with "feature", an instance as "features" has them), "noActions" or "failure"}.</summary>
    private static SeededJourneyRule ReadJourneyRule(JsonElement e, string where, long now)
    {
        // A missing reply and an unknown one both end as null from ParseReply, and so in this one
        // message.
        var reply = SeededJourneyRule.ParseReply(OptionalText(e, "reply", where))
            ?? throw new InvalidDataException($"{where} needs \"reply\", one of feature, noActions, failure.");
        var hasFeature = e.TryGetProperty("feature", out var record);
        // Refuses both mismatches: reply feature without the record, and another reply with one.
        // Presence alone counts, so "feature": null beside "noActions" is refused as well.
        if ((reply == JourneyRuleReply.Feature) != hasFeature || (hasFeature && record.ValueKind != JsonValueKind.Object))
        {
            throw new InvalidDataException($"{where} needs a \"feature\" object exactly when its reply is feature.");
        }

        // Uses the same moved clock as the "features" list, so "startIn" means the same in both
        // places.
        var feature = hasFeature ? ReadFeature(record, where + ".feature", now) : null;
        return new SeededJourneyRule(RequiredText(e, "id", where), RequiredText(e, "event", where), reply, feature);
    }

    private static SeededServerTest ReadServerTest(JsonElement e, string where)
    {
        // An empty list is refused too, since such a test would be carried by no reply.
        if (!e.TryGetProperty("endpoints", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new InvalidDataException($"{where} needs \"endpoints\", a list of the endpoint paths whose replies carry it.");
        }

        var endpoints = new List<string>();
        foreach (var endpoint in list.EnumerateArray())
        {
            // The kind is tested before GetString, which throws on a number or an object. Stamps
            // then decides which paths are allowed, and one bad path refuses the whole document.
            if (endpoint.ValueKind != JsonValueKind.String || !ServerTestStamping.Stamps(endpoint.GetString()!))
            {
                throw new InvalidDataException(
                    $"{where}.endpoints may name only paths \"/game/VERSION/AREA/OPERATION\" of scheduled-features, asset-bundles, configuration or features, whose requests carry the test back.");
            }

            endpoints.Add(endpoint.GetString()!);
        }

        return new SeededServerTest(
            RequiredText(e, "testId", where),
            RequiredText(e, "groupId", where),
            RequiredText(e, "publishId", where),
            OptionalText(e, "assetBundle", where),
            OptionalText(e, "scheduledFeature", where),
            OptionalText(e, "config", where),
            endpoints);
    }

    private static ClockMove ReadClock(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("\"clock\" must be an object with \"advanceSeconds\" or \"unixTime\".");
        }

        var hasAdvance = e.TryGetProperty("advanceSeconds", out var advance);
        var hasTime = e.TryGetProperty("unixTime", out var time);
        // Equal flags mean both keys or neither. The count also catches an extra member, and a key
        // given twice, which the two lookups cannot see.
        if (hasAdvance == hasTime || e.EnumerateObject().Count() != 1)
        {
            throw new InvalidDataException("\"clock\" must hold exactly one of \"advanceSeconds\" and \"unixTime\".");
        }

        if (hasAdvance)
        {
            // Only the size of the step is judged here, up to 630,720,000 seconds either way.
            // Where the clock would land depends on the stored offset, which
            // DevelopmentSeeding.Apply knows and checks.
            return advance.ValueKind == JsonValueKind.Number && advance.TryGetInt64(out var seconds) && Math.Abs(seconds) <= MaximumClockMove
                ? new ClockMove(seconds, IsAbsolute: false)
                : throw new InvalidDataException($"\"clock.advanceSeconds\" must be a whole number of seconds within ±{MaximumClockMove}.");
        }

        // Bounded by range and not by distance, so an absolute time may lie further from the
        // present than MaximumClockMove.
        return time.ValueKind == JsonValueKind.Number && time.TryGetInt64(out var unix) && unix is >= 0 and <= int.MaxValue
            ? new ClockMove(unix, IsAbsolute: true)
            : throw new InvalidDataException($"\"clock.unixTime\" must be a whole number of Unix seconds from 0 to {int.MaxValue}.");
    }

    /// <summary>
    /// Resolves a time given in either form to Unix seconds, so that no record holds a relative
    /// one.
    /// </summary>
    private static long Time(JsonElement e, string absoluteKey, string relativeKey, string where, long now)
    {
        var hasAbsolute = e.TryGetProperty(absoluteKey, out var absolute);
        var hasRelative = e.TryGetProperty(relativeKey, out var relative);
        // Equal flags mean both forms or neither, and there is no default for either case.
        if (hasAbsolute == hasRelative)
        {
            throw new InvalidDataException($"{where} needs exactly one of \"{absoluteKey}\" and \"{relativeKey}\".");
        }

        var value = hasAbsolute ? absolute : relative;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var seconds) || Math.Abs(seconds) > int.MaxValue)
        {
            throw new InvalidDataException($"{where}.{(hasAbsolute ? absoluteKey : relativeKey)} must be a whole number of seconds within ±{int.MaxValue}.");
        }

        // A negative relative time lies in the past: with the clock at 1,700,000,000, a "startIn"
        // of -3600 gives 1,699,996,400, a feature that began an hour ago.
        return hasAbsolute ? seconds : now + seconds;
    }

    /// <summary>
    /// Missing, null, another kind and the empty text all fail with the same message.
    /// </summary>
    private static string RequiredText(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0
            ? value.GetString()!
            : throw new InvalidDataException($"{where} needs \"{key}\", a text that is not empty.");

    /// <summary>
    /// Null counts as absent here, unlike in OptionalInt and OptionalObject, which refuse it.
    /// </summary>
    private static string? OptionalText(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new InvalidDataException($"{where}.{key} must be a text.");
    }

    /// <summary>
    /// Accepts whole numbers in the 32-bit range; 1.5, 3000000000 and the text "1" are all refused.
    /// </summary>
    private static int RequiredInt(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"{where} needs \"{key}\", a whole number.");

    /// <summary>
    /// Only a missing key gives 0. A key that is present must hold a valid number, so a wrong value
    /// is reported and does not turn into the default.
    /// </summary>
    private static int OptionalInt(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out _) ? RequiredInt(e, key, where) : 0;

    private static string OptionalObject(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return "{}";
        }

        // The raw text is a string of its own and outlives the document. It keeps the spacing and
        // member order of the input.
        return value.ValueKind == JsonValueKind.Object ? value.GetRawText() : throw new InvalidDataException($"{where}.{key} must be an object.");
    }

    /// <summary>
    /// {"version": N, "bundles": [{"name", "Filename", optional "URL", "UpdatedAt", "ExternalId"}]}; a bundle without
    /// "URL" is served by the stand-in's asset host. A file name is a plain name, never a path.
    /// </summary>
    private static SeededAssetBundleList ReadAssetBundles(JsonElement e)
    {
        const string where = "assetBundles";
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{where}\" must be an object.");
        }

        // As at the top level, unknown names are refused, so a misspelt one is named in the
        // message.
        foreach (var member in e.EnumerateObject())
        {
            if (member.Name is not ("version" or "bundles"))
            {
                throw new InvalidDataException($"{where} holds an unknown member \"{Cut(member.Name)}\"; known are version, bundles.");
            }
        }

        var version = RequiredInt(e, "version", where);
        if (version < 1)
        {
            throw new InvalidDataException($"{where}.version must be 1 or more: a client without a list holds version 0.");
        }

        // List answers null for a missing key, which is an error here. Bundles are told apart by
        // name, so two of them may share a file name.
        var bundles = List(e, "bundles", ReadAssetBundle, b => b.Name) ?? throw new InvalidDataException($"{where} needs \"bundles\", a list.");
        return new SeededAssetBundleList(version, bundles);
    }

    private static SeededAssetBundle ReadAssetBundle(JsonElement e, string where)
    {
        // List passes a place such as bundles[0], so the messages here put "assetBundles." in
        // front to give the full path.
        var filename = RequiredText(e, "Filename", "assetBundles." + where);
        if (!Polliva.Backend.AssetBundles.AssetBundleHost.IsPlainFileName(filename))
        {
            throw new InvalidDataException($"assetBundles.{where}.Filename must be a plain file name (letters, digits, '.', '_', '-'), not \"{Cut(filename)}\".");
        }

        var url = OptionalText(e, "URL", "assetBundles." + where);
        // Being absolute is not enough, since an ftp address is absolute too; hence the test of
        // the scheme. Uri gives the scheme in lower case, so HTTPS in capitals passes.
        if (url is not null && (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)))
        {
            throw new InvalidDataException($"assetBundles.{where}.URL must be an absolute http or https address.");
        }

        return new SeededAssetBundle(RequiredText(e, "name", "assetBundles." + where), url, filename, OptionalText(e, "UpdatedAt", "assetBundles." + where), OptionalText(e, "ExternalId", "assetBundles." + where));
    }

    /// <summary>
    /// Leaves out a null value instead of writing null; OptionalText reads a missing key back as
    /// null.
    /// </summary>
    private static void WriteIfSet(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(key, value);
        }
    }

    /// <summary>
    /// Limits input quoted in a message to 60, so that a huge name does not make a huge error.
    /// </summary>
    private static string Cut(string text) => Requests.RequestBody.Cut(text, 60);
}
