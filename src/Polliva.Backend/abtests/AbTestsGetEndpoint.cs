/*
 * Answers a client's request for A/B tests by filtering the seeded ones against what the client
 * says it supports. Handle first checks both lists of the body through Texts, refusing the request
 * if either is malformed, then selects from storage and hands Reply a callback that writes each
 * selected test with WriteTest. The object keeps nothing between requests except its storage
 * reference.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.AbTests;

/// <summary>
/// "/game/v1/ab-tests/get": the seeded client tests this client can take part in. A control group needs no code on
/// the client, so its tests go to every client; any other only to a client that names its definition among "supportedHashes".
/// </summary>
internal sealed class AbTestsGetEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/ab-tests/get";

    private readonly IBackendStorage storage;

    public AbTestsGetEndpoint(IBackendStorage storage) => this.storage = storage ?? throw new ArgumentNullException(nameof(storage));

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        // The running list is only checked for shape; its ids play no part in the selection below.
        if (Texts(root, "running") is null)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"running\" must be a list of test ids.");
        }

        if (Texts(root, "supportedHashes") is not { } supported)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"supportedHashes\" must be a list of definition type ids.");
        }

        // With supported hashes ["b"], a control test of hash "a" is sent, while a non-control
        // test of hash "a" is left out. ToList runs the filter here, before the reply is written.
        var tests = storage.ListAbTests().Where(t => t.Control || supported.Contains(t.DefinitionHash)).ToList();
        return Reply.Success(writer =>
        {
            writer.WriteStartArray("tests");
            foreach (var test in tests)
            {
                WriteTest(writer, test);
            }

            writer.WriteEndArray();
        });
    }

    private static void WriteTest(Utf8JsonWriter writer, SeededAbTest test)
    {
        writer.WriteStartObject();
        writer.WriteString("_id", test.Id);
        writer.WriteString("publishId", test.PublishId);
        writer.WriteNumber("definitionVersion", test.DefinitionVersion);
        writer.WriteString("definitionHash", test.DefinitionHash);
        if (test.DefinitionName is not null)
        {
            writer.WriteString("definitionName", test.DefinitionName);
        }

        writer.WriteStartObject("group");
        writer.WriteString("_id", test.GroupId);
        writer.WriteBoolean("control", test.Control);
        writer.WritePropertyName("config");
        // The stored config is already JSON text, so it goes in as a value of its own; WriteString
        // would turn it into a quoted string.
        writer.WriteRawValue(test.ConfigJson);
        if (test.GroupName is not null)
        {
            writer.WriteString("name", test.GroupName);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>The texts of a list member; null when it is missing, not a list or holds anything else.</summary>
    private static HashSet<string>? Texts(JsonElement root, string key)
    {
        // TryGetProperty throws on anything but a JSON object, so the root must be one by the time
        // it gets here.
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        // An empty list gives an empty set, not null, so a client supporting nothing is still
        // answered with the control tests. Repeated texts collapse into one.
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            texts.Add(item.GetString()!);
        }

        return texts;
    }
}
