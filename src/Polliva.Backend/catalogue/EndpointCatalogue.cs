using System.Text.Json;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Catalogue;

/// <summary>
/// The paths of the game's request catalogue with their authentication modes, read from the endpoint table: a JSON
/// array of rows {"path", "factory", "authentication"}, the mode by name ("Device") or number (2). Other keys of a
/// row are the client's and are ignored.
/// </summary>
public sealed class EndpointCatalogue
{
    /// <summary>The name of the table embedded in this assembly, read when no other is given.</summary>
    public const string ResourceName = "Endpoints.json";

    private readonly Dictionary<string, CatalogueEndpoint> byPath;

    private EndpointCatalogue(Dictionary<string, CatalogueEndpoint> byPath) => this.byPath = byPath;

    public IReadOnlyCollection<CatalogueEndpoint> Endpoints => byPath.Values;

    /// <summary>The table embedded in the stand-in.</summary>
    public static EndpointCatalogue LoadEmbedded()
    {
        using var stream = typeof(EndpointCatalogue).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"The stand-in carries no endpoint table {ResourceName}.");
        return Load(stream, ResourceName);
    }

    public static EndpointCatalogue LoadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var stream = File.OpenRead(path);
        return Load(stream, path);
    }

    /// <param name="source">Names the table in error messages.</param>
    /// <exception cref="InvalidDataException">The table is no JSON array of rows, or a row is incomplete or repeated.</exception>
    public static EndpointCatalogue Load(Stream stream, string source)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(source);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The endpoint table {source} is not valid JSON (line {error.LineNumber + 1}).");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"The endpoint table {source} must be a JSON array of rows.");
            }

            var byPath = new Dictionary<string, CatalogueEndpoint>(StringComparer.Ordinal);
            var index = 0;
            foreach (var row in document.RootElement.EnumerateArray())
            {
                var endpoint = ReadRow(row, source, index);
                if (!byPath.TryAdd(endpoint.Path, endpoint))
                {
                    throw new InvalidDataException($"The endpoint table {source} lists {endpoint.Path} twice (row {index}).");
                }

                index++;
            }

            return new EndpointCatalogue(byPath);
        }
    }

    public bool TryGet(string path, out CatalogueEndpoint endpoint) => byPath.TryGetValue(path, out endpoint!);

    private static CatalogueEndpoint ReadRow(JsonElement row, string source, int index)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"Row {index} of the endpoint table {source} is not an object.");
        }

        if (!row.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String || !(path.GetString() ?? "").StartsWith('/'))
        {
            throw new InvalidDataException($"Row {index} of the endpoint table {source} needs a \"path\" text beginning with '/'.");
        }

        string? factory = null;
        if (row.TryGetProperty("factory", out var factoryValue))
        {
            factory = factoryValue.ValueKind == JsonValueKind.String
                ? factoryValue.GetString()
                : throw new InvalidDataException($"Row {index} of the endpoint table {source} has a \"factory\" that is not a text.");
        }

        if (!row.TryGetProperty("authentication", out var mode) || !TryReadMode(mode, out var authentication))
        {
            throw new InvalidDataException($"Row {index} of the endpoint table {source} needs an \"authentication\" of None, DeviceRegistration, Device or User.");
        }

        return new CatalogueEndpoint(path.GetString()!, factory, authentication);
    }

    private static bool TryReadMode(JsonElement value, out AuthenticationMode mode)
    {
        mode = default;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var number) && Enum.IsDefined((AuthenticationMode)number))
            {
                mode = (AuthenticationMode)number;
                return true;
            }

            return false;
        }

        // Names only: a digit string or "Device, User" must not pass as a mode.
        return value.ValueKind == JsonValueKind.String
            && Enum.GetNames<AuthenticationMode>().Contains(value.GetString(), StringComparer.Ordinal)
            && Enum.TryParse(value.GetString(), ignoreCase: false, out mode);
    }
}
