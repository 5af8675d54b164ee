using System.Net;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Development;

/// <summary>
/// For tests and tools: seeds a development stand-in and moves its clock over its seeding endpoint, as any process
/// on this machine can.
/// </summary>
public sealed class SeedingClient
{
    private readonly HttpClient http;
    private readonly Uri endpoint;

    /// <param name="baseUrl">The stand-in's (or the front's) "http://127.0.0.1:PORT".</param>
    public SeedingClient(HttpClient http, string baseUrl)
    {
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        ArgumentException.ThrowIfNullOrEmpty(baseUrl);
        endpoint = new Uri(baseUrl.TrimEnd('/') + DevelopmentSeeding.EndpointPath);
    }

    /// <summary>Replaces the kinds of seed given (and moves the clock first, when asked).</summary>
    public Task<SeedingResult> SeedAsync(BackendSeeds seeds, ClockMove? clock = null, CancellationToken cancellation = default) =>
        SendAsync(SeedDocument.Write(seeds, clock), cancellation);

    /// <summary>Moves the stand-in's clock by the seconds given (negative: back).</summary>
    public Task<SeedingResult> MoveClockAsync(long seconds, CancellationToken cancellation = default) =>
        SendAsync(SeedDocument.Write(new BackendSeeds(), ClockMove.By(seconds)), cancellation);

    /// <summary>Sets the stand-in's clock to a Unix time.</summary>
    public Task<SeedingResult> SetClockAsync(long unixTime, CancellationToken cancellation = default) =>
        SendAsync(SeedDocument.Write(new BackendSeeds(), ClockMove.To(unixTime)), cancellation);

    /// <summary>The stand-in's clock and seed counts, changing nothing.</summary>
    public Task<SeedingResult> ReadAsync(CancellationToken cancellation = default) => SendAsync("{}", cancellation);

    /// <summary>Sends a seed document as it is (the seed file's format).</summary>
    /// <exception cref="InvalidDataException">The stand-in refused it, or has no seeding endpoint; the message gives its reason.</exception>
    public async Task<SeedingResult> SendAsync(string document, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(document);
        using var content = new StringContent(document, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(endpoint, content, cancellation);
        var text = await response.Content.ReadAsStringAsync(cancellation);
        using var reply = Parse(text);
        var root = reply?.RootElement;
        if (response.StatusCode != HttpStatusCode.OK || root is not { ValueKind: JsonValueKind.Object } || !root.Value.TryGetProperty("serverTime", out _))
        {
            var reason = root is { ValueKind: JsonValueKind.Object } r && (r.TryGetProperty("error", out var e) || r.TryGetProperty("errorInfo", out e)) && e.ValueKind == JsonValueKind.String
                ? e.GetString()
                : $"HTTP {(int)response.StatusCode}";
            throw new InvalidDataException($"The stand-in did not take the seeds: {reason}");
        }

        var o = root.Value;
        return new SeedingResult(
            o.GetProperty("serverTime").GetInt64(), o.GetProperty("clockOffset").GetInt64(),
            o.GetProperty("features").GetInt32(), o.GetProperty("abTests").GetInt32(), o.GetProperty("serverTests").GetInt32());
    }

    private static JsonDocument? Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
