/*
 * Compares the list version a client holds with the seeded one and sends the whole list only when
 * they differ. Handle reads the version from the body, reads the list from storage, and then
 * either reports it as already latest or writes an object keyed by bundle name. Download addresses
 * are completed from a host function that is called per request.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.AssetBundles;

/// <summary>
/// "/game/v1/asset-bundles/get": the seeded list of downloadable bundles, or code 1 when the client already holds its
/// version. A bundle seeded without an address is named at the stand-in's asset host.
/// </summary>
internal sealed class AssetBundlesGetEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/asset-bundles/get";

    private readonly IBackendStorage storage;
    /// <summary>
    /// Kept as a function because the address is not known when this object is built; Handle asks
    /// for it anew on each full reply.
    /// </summary>
    private readonly Func<string?> assetHost;

    /// <param name="assetHost">The asset host's base ("…/assetbundles/polliva"), known once the stand-in listens.</param>
    public AssetBundlesGetEndpoint(IBackendStorage storage, Func<string?> assetHost)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.assetHost = assetHost ?? throw new ArgumentNullException(nameof(assetHost));
    }

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        // The kind is tested before TryGetInt32, which throws on a non-number; 1.5 or a number
        // beyond 32 bits makes it return false and is refused too.
        if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number || !versionElement.TryGetInt32(out var held))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"version\" must be a whole number.");
        }

        var list = storage.ReadAssetBundleList();
        // Only equality counts, not order: a client holding 7 against a seeded 5 gets the full
        // list.
        if (held == list.Version)
        {
            return Reply.AlreadyLatest(writer => writer.WriteNumber("version", list.Version));
        }

        var host = assetHost();
        return Reply.Success(writer =>
        {
            writer.WriteNumber("version", list.Version);
            writer.WriteStartObject("assetBundles");
            foreach (var bundle in list.Bundles)
            {
                writer.WriteStartObject(bundle.Name);
                // A seeded address wins; otherwise host and file name are joined by a slash. With
                // neither address nor host, the URL is written as JSON null.
                writer.WriteString("URL", bundle.Url ?? (host is null ? null : host + "/" + bundle.Filename));
                writer.WriteString("Filename", bundle.Filename);
                writer.WriteString("UpdatedAt", bundle.UpdatedAt ?? string.Empty);
                writer.WriteString("ExternalId", bundle.ExternalId ?? string.Empty);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        });
    }
}
