using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Development;

/// <summary>
/// The development builds' seeding endpoint: sets seeds and moves the stand-in's clock, for callers on this machine
/// only. Anyone else is answered exactly as a stand-in without it would answer, so it does not show that it exists.
/// </summary>
internal sealed class DevelopmentSeeding
{
    public const string EndpointPath = "/development/v1/seeds";

    private const int MaximumBodyBytes = 1024 * 1024;

    private readonly IBackendStorage storage;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public DevelopmentSeeding(IBackendStorage storage, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// Applies a seed document in one transaction: the clock move first, then the seeds, whose relative times count
    /// from the moved clock. Nothing is written when any part is refused.
    /// </summary>
    /// <param name="keepStoredTimes">
    /// A listed feature the store already holds keeps its start and end, so relative times count from the first
    /// seeding: the seed file applied at each start keeps its calendar where the clock has been moved since.
    /// </param>
    /// <exception cref="InvalidDataException">The document is refused; the message says why.</exception>
    public static SeedingResult Apply(IBackendStorage storage, long hostNow, string json, bool keepStoredTimes = false)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(json);
        return storage.InTransaction(() =>
        {
            var offset = storage.ReadClockOffset();
            long OffsetAfter(ClockMove? move) => move is null ? offset : move.IsAbsolute ? move.Value - hostNow : offset + move.Value;
            var (seeds, clock) = SeedDocument.Parse(json, move => hostNow + OffsetAfter(move));
            if (clock is not null)
            {
                var moved = hostNow + OffsetAfter(clock);
                if (moved is < 0 or > int.MaxValue)
                {
                    // The client keeps server time in 32 bits.
                    throw new InvalidDataException($"The move would take the stand-in's clock to {moved}, outside 0 to {int.MaxValue}.");
                }

                offset = clock.IsAbsolute ? storage.SetClockOffset(clock.Value - hostNow) : storage.AdvanceClock(clock.Value);
            }

            if (keepStoredTimes && seeds.Features is { Count: > 0 } listed)
            {
                var stored = storage.ListFeatureSchedules().ToDictionary(static f => f.Id, StringComparer.Ordinal);
                seeds = seeds with { Features = [.. listed.Select(f => stored.TryGetValue(f.Id, out var was) ? f with { StartAt = was.StartAt, EndAt = was.EndAt } : f)] };
            }

            if (!seeds.IsEmpty)
            {
                storage.ReplaceSeeds(seeds);
            }

            return new SeedingResult(hostNow + offset, offset, storage.ListFeatureSchedules().Count, storage.ListAbTests().Count, storage.ListServerTests().Count);
        });
    }

    /// <param name="absent">What answers the path where there is no seeding endpoint.</param>
    public async Task HandleAsync(HttpContext context, RequestDelegate absent)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(absent);
        if (context.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote))
        {
            await absent(context);
            return;
        }

        var response = context.Response;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        if (!HttpMethods.IsPost(context.Request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = HttpMethods.Post;
            await WriteErrorAsync(response, "POST a seed document.");
            return;
        }

        string? text;
        try
        {
            text = await ReadAsync(context.Request, context.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
            await WriteErrorAsync(response, "The body could not be read.");
            return;
        }

        if (text is null)
        {
            response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            await WriteErrorAsync(response, $"The seeds are larger than {MaximumBodyBytes} bytes.");
            return;
        }

        SeedingResult result;
        try
        {
            result = Apply(storage, time.GetUtcNow().ToUnixTimeSeconds(), text);
        }
        catch (InvalidDataException refused)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
            await WriteErrorAsync(response, refused.Message);
            return;
        }
        catch (BackendStorageUnavailableException unavailable)
        {
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await WriteErrorAsync(response, unavailable.Message);
            return;
        }

        logger.LogInformation(
            "Seeded: clock offset {Offset} s, {Features} feature instances, {AbTests} A/B tests, {ServerTests} server tests",
            result.ClockOffset, result.Features, result.AbTests, result.ServerTests);
        await response.WriteAsync(JsonSerializer.Serialize(new Dictionary<string, long>
        {
            ["serverTime"] = result.ServerTime,
            ["clockOffset"] = result.ClockOffset,
            ["features"] = result.Features,
            ["abTests"] = result.AbTests,
            ["serverTests"] = result.ServerTests,
        }));
    }

    /// <summary>The body as text; null when it is too large.</summary>
    private static async Task<string?> ReadAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (request.ContentLength > MaximumBodyBytes)
        {
            return null;
        }

        using var kept = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancellation)) > 0)
        {
            if (kept.Length + read > MaximumBodyBytes)
            {
                return null;
            }

            kept.Write(chunk, 0, read);
        }

        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private static Task WriteErrorAsync(HttpResponse response, string error) =>
        response.WriteAsync(JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = error }));
}
