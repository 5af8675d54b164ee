using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Features;

/// <summary>"/game/v1/features/get": the seeded instances in the four lists, by the stand-in's clock and what the client says it accepts and runs.</summary>
internal sealed class FeaturesGetEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/features/get";

    private readonly IBackendStorage storage;
    private readonly Func<string?> imagesHost;

    /// <param name="imagesHost">The HTTPS address the stand-in's pictures are served from, once it listens; seeded meta data names it by a token.</param>
    public FeaturesGetEndpoint(IBackendStorage storage, Func<string?>? imagesHost = null)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.imagesHost = imagesHost ?? (static () => null);
    }

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        if (!root.TryGetProperty("acceptedVersions", out var acceptedElement) || acceptedElement.ValueKind != JsonValueKind.Object)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"acceptedVersions\" must be an object of feature types and meta-data versions.");
        }

        var accepted = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in acceptedElement.EnumerateObject())
        {
            if (pair.Value.ValueKind != JsonValueKind.Number || !pair.Value.TryGetInt32(out var version))
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"The accepted version of \"{RequestBody.Cut(pair.Name)}\" must be a whole number.");
            }

            accepted[pair.Name] = version;
        }

        if (!root.TryGetProperty("running", out var runningElement) || runningElement.ValueKind != JsonValueKind.Array)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"running\" must be a list of instance ids.");
        }

        var running = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in runningElement.EnumerateArray())
        {
            if (id.ValueKind != JsonValueKind.String)
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"running\" must hold texts only.");
            }

            running.Add(id.GetString()!);
        }

        var lists = new Dictionary<FeatureList, List<FeatureSchedule>>
        {
            [FeatureList.Upcoming] = [],
            [FeatureList.Available] = [],
            [FeatureList.Unavailable] = [],
            [FeatureList.Unsupported] = [],
        };
        foreach (var schedule in storage.ListFeatureSchedules())
        {
            var list = FeatureListing.Classify(schedule, accepted, running, request.Now);
            if (list != FeatureList.None)
            {
                lists[list].Add(schedule);
            }
        }

        var host = imagesHost();
        return Reply.Success(writer =>
        {
            WriteList(writer, "upcoming", lists[FeatureList.Upcoming], host);
            WriteList(writer, "available", lists[FeatureList.Available], host);
            WriteList(writer, "unavailable", lists[FeatureList.Unavailable], host);
            WriteList(writer, "unsupported", lists[FeatureList.Unsupported], host);
        });
    }

    /// <summary>One list of instances, each in the keys the client's instance record reads.</summary>
    internal static void WriteList(Utf8JsonWriter writer, string name, IEnumerable<FeatureSchedule> schedules, string? imagesHost)
    {
        writer.WriteStartArray(name);
        foreach (var s in schedules)
        {
            WriteSchedule(writer, s, imagesHost);
        }

        writer.WriteEndArray();
    }

    /// <summary>One instance as a backend feature record, the object the journeys' "new-feature-available" action carries too.</summary>
    internal static void WriteSchedule(Utf8JsonWriter writer, FeatureSchedule s, string? imagesHost)
    {
        writer.WriteStartObject();
        writer.WriteString("id", s.Id);
        writer.WriteString("type", s.Type);
        if (s.Name is not null)
        {
            writer.WriteString("name", s.Name);
        }

        writer.WriteNumber("startAt", s.StartAt);
        writer.WriteNumber("endAt", s.EndAt);
        writer.WriteNumber("maxDuration", s.MaxDuration);
        writer.WriteNumber("minDuration", s.MinDuration);
        writer.WritePropertyName("meta");
        writer.WriteRawValue(Https.StandInImages.ResolveSeedAddresses(s.MetaJson, imagesHost));
        writer.WriteNumber("metaVersion", s.MetaVersion);
        writer.WriteEndObject();
    }
}
