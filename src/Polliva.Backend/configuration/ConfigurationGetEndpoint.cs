/*
 * Compares the version a client holds with the newest configuration in storage and sends the
 * stored JSON only when it is newer. Handle refuses an unusable version before it asks storage.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Configuration;

/// <summary>"/game/v3/configuration/get": the newest seeded configuration when it is newer than the client's "version", else 1.</summary>
internal sealed class ConfigurationGetEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/game/v3/configuration/get";

    private readonly IBackendStorage storage;

    public ConfigurationGetEndpoint(IBackendStorage storage) => this.storage = storage ?? throw new ArgumentNullException(nameof(storage));

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The kind is tested first because TryGetInt64 throws on anything but a number. It returns
        // false for 1.5 or a value beyond 64 bits.
        if (!request.Body.Root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt64(out var version))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"version\" must be a whole number.");
        }

        var newest = storage.FindNewestConfiguration();
        // Equal versions need no download: with 7 stored, a client at 7 is up to date and one at 6
        // gets the table.
        if (newest is null || newest.Version <= version)
        {
            return Reply.AlreadyLatest();
        }

        using var table = JsonDocument.Parse(newest.Json);
        // The clone outlives the document, which is disposed when Handle returns, so the callback
        // can still write it later.
        var configuration = table.RootElement.Clone();
        return Reply.Success(writer =>
        {
            writer.WritePropertyName("configuration");
            configuration.WriteTo(writer);
        });
    }
}
