using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Hosting;

/// <summary>
/// Stamps every reply with "requestId" (a fresh id per request) and "responseTime" (the milliseconds the stand-in
/// worked on it, with a decimal point), which the game's request diagnostics report.
/// </summary>
public static class ReplyHeaders
{
    public const string RequestId = WireKeys.RequestIdHeader;
    public const string ResponseTime = WireKeys.ResponseTimeHeader;

    public static Task AddAsync(HttpContext context, RequestDelegate next)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(next);
        var started = Stopwatch.GetTimestamp();
        var id = Guid.NewGuid().ToString("N");
        context.Response.OnStarting(() =>
        {
            context.Response.Headers[RequestId] = id;
            context.Response.Headers[ResponseTime] = Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture);
            return Task.CompletedTask;
        });
        return next(context);
    }
}
