using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Polliva.Engine;

namespace Polliva.Sdks.Attribution;

/// <summary>One ad impression's revenue as the attribution library takes it.</summary>
public sealed record AttributionAdRevenue(string AdPlatform, string CurrencyCode, double Revenue, string? AdUnitId, string? AdUnitName, string? ImpressionId,
    string? NetworkName, string? AdPlacementName, string? AdType);

/// <summary>The campaign an install came from, as the attribution service reports it.</summary>
public sealed record AttributionResult(string? Network, string? Campaign, string? AdGroup, string? Creative, string? ClickLabel);

/// <summary>The library's engine component: the account's key and secret, and whether it starts on its own when created.</summary>
public sealed class AttributionSdkComponent : Component
{
    public string? ApiKey { get; set; }

    public string? ApiSecret { get; set; }

    public bool InitializeOnAwake { get; set; } = true;
}

/// <summary>
/// Our stand-in for the attribution library: it starts with the component's key and secret, keeps global properties,
/// and writes each event, purchase and ad revenue as one JSON line to its log in the data folder; an attribution result
/// comes from the fixture file beside the log, when there is one. The key and secret are never written.
/// </summary>
public sealed class SimulatedAttributionLibrary
{
    public const string LogFileName = "events.jsonl";
    public const string FixtureFileName = "attribution.json";

    private readonly object gate = new();
    private readonly string folder;
    private readonly Dictionary<string, string> globalProperties = new(StringComparer.Ordinal);
    private readonly List<JsonObject> unwritten = [];
    private Action<int>? conversionValueUpdated;
    private AttributionSdkComponent? engine;

    public SimulatedAttributionLibrary(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        folder = Path.Combine(dataFolder, "attribution");
    }

    public string LogPath => Path.Combine(folder, LogFileName);

    public bool IsStarted { get; private set; }

    /// <summary>Raised once after the start when the fixture holds an attribution.</summary>
    public event Action<AttributionResult>? AttributionReceived;

    public IReadOnlyDictionary<string, string> GlobalProperties => globalProperties;

    public void SetConversionValueUpdatedHandler(Action<int> handler) => conversionValueUpdated = handler ?? throw new ArgumentNullException(nameof(handler));

    /// <summary>Makes the library's engine component on a new scene object; it starts only when told to.</summary>
    public AttributionSdkComponent CreateEngineObject(string name, string apiKey, string apiSecret)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var sceneObject = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(sceneObject);
        engine = sceneObject.AddComponent<AttributionSdkComponent>();
        engine.InitializeOnAwake = false;
        engine.ApiKey = apiKey;
        engine.ApiSecret = apiSecret;
        return engine;
    }

    public void SetGlobalProperty(string name, string value, bool overrideExisting)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate)
        {
            if (overrideExisting || !globalProperties.ContainsKey(name))
            {
                globalProperties[name] = value ?? string.Empty;
            }
        }
    }

    public void Start()
    {
        if (engine is null || string.IsNullOrWhiteSpace(engine.ApiKey) || string.IsNullOrWhiteSpace(engine.ApiSecret))
        {
            throw new InvalidOperationException("The attribution library needs its engine object with a key and a secret before it starts.");
        }

        IsStarted = true;
        Write("start", null);
        var fixture = Path.Combine(folder, FixtureFileName);
        if (File.Exists(fixture))
        {
            var result = ReadFixture(fixture);
            if (result is not null)
            {
                AttributionReceived?.Invoke(result);
            }
        }
    }

    public void Event(string name) => Event(name, null);

    public void Event(string name, IReadOnlyDictionary<string, object?>? attributes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var body = new JsonObject { ["name"] = name };
        if (attributes is not null)
        {
            var values = new JsonObject();
            foreach (var (key, value) in attributes)
            {
                values[key] = JsonValueOf(value);
            }

            body["attributes"] = values;
        }

        Write("event", body);
    }

    public void AdRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        Write("adRevenue", JsonSerializer.SerializeToNode(revenue)!.AsObject());
    }

    /// <summary>The iOS advertising identifier; none on this platform.</summary>
    public string GetIdfa() => string.Empty;

    /// <summary>What an iOS build's conversion-value callback would deliver, for a developer to trigger.</summary>
    public void RaiseConversionValueUpdated(int value) => conversionValueUpdated?.Invoke(value);

    /// <summary>The log's lines as written, oldest first, then those kept in memory when the folder could not be written.</summary>
    public IReadOnlyList<JsonObject> ReadLog()
    {
        lock (gate)
        {
            IEnumerable<JsonObject> written = File.Exists(LogPath)
                ? File.ReadAllLines(LogPath).Where(line => line.Length > 0).Select(line => JsonNode.Parse(line)!.AsObject())
                : [];
            return [.. written, .. unwritten.Select(line => line.DeepClone().AsObject())];
        }
    }

    private static JsonNode? JsonValueOf(object? value) => value switch
    {
        null => null,
        bool flag => JsonValue.Create(flag),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        double number => JsonValue.Create(number),
        float number => JsonValue.Create(number),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    private static AttributionResult? ReadFixture(string path)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path))?.AsObject();
            return node is null ? null : new AttributionResult(Text(node, "network"), Text(node, "campaign"), Text(node, "adgroup"), Text(node, "creative"), Text(node, "clickLabel"));
        }
        catch (Exception fault) when (fault is JsonException or IOException or InvalidOperationException)
        {
            EngineConsole.Warning("The attribution fixture " + path + " cannot be read: " + fault.Message);
            return null;
        }
    }

    private static string? Text(JsonObject node, string key) => node[key]?.GetValue<string>();

    private void Write(string kind, JsonObject? body)
    {
        var line = new JsonObject { ["kind"] = kind, ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) };
        lock (gate)
        {
            if (globalProperties.Count > 0)
            {
                var properties = new JsonObject();
                foreach (var (key, value) in globalProperties)
                {
                    properties[key] = value;
                }

                line["globalProperties"] = properties;
            }

            if (body is not null)
            {
                foreach (var (key, value) in body.ToArray())
                {
                    body.Remove(key);
                    line[key] = value;
                }
            }

            if (unwritten.Count == 0)
            {
                try
                {
                    Directory.CreateDirectory(folder);
                    File.AppendAllText(LogPath, line.ToJsonString() + "\n");
                    return;
                }
                catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
                {
                    // The run has said that its data folder cannot be written; the log is kept in memory from here on.
                }
            }

            unwritten.Add(line);
        }
    }
}
