using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A man in the middle on loopback between the game and the stand-in: passes each request on as it came and records
/// it with the answer, or, when told, alters the next body after it was signed, or sends the previous request again in
/// place of the next one, as an eavesdropper replaying it would. Requests to the analytics collector are recorded
/// apart, untouched by those tricks, and can be given faults of their own: a scripted reply code, a reply that is no
/// JSON, a dropped connection, a changed byte, and a delay.
/// </summary>
internal sealed class LoopbackProxy : IAsyncDisposable
{
    private const string SignatureHeader = "x-cloud-signature";
    private const string InstallIdHeader = "x-corvane-install-id";

    private readonly WebApplication app;
    private readonly HttpClient forward = new();
    private readonly List<Exchange> exchanges = [];
    private readonly List<CollectorExchange> collectorExchanges = [];
    private readonly List<(string PathPart, CollectorFault Fault, string? Text)> collectorFaults = [];
    private readonly Uri target;
    private Trick next;
    private long collectorLatencyTicks;

    private LoopbackProxy(WebApplication app, Uri target)
    {
        this.app = app;
        this.target = target;
    }

    private enum Trick
    {
        None,
        Tamper,
        Replay,
    }

    public string BaseUrl { get; private set; } = "";

    /// <summary>Every request passed on, in order, as the stand-in received it.</summary>
    public IReadOnlyList<Exchange> Exchanges
    {
        get
        {
            lock (exchanges)
            {
                return [.. exchanges];
            }
        }
    }

    /// <summary>Every request to the analytics collector, in order, with what came of it.</summary>
    public IReadOnlyList<CollectorExchange> CollectorExchanges
    {
        get
        {
            lock (exchanges)
            {
                return [.. collectorExchanges];
            }
        }
    }

    /// <summary>How long each collector request waits before it is passed on or faulted; zero by default.</summary>
    public TimeSpan CollectorLatency
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref collectorLatencyTicks));
        set => Interlocked.Exchange(ref collectorLatencyTicks, value.Ticks);
    }

    public static async Task<LoopbackProxy> StartAsync(string targetBaseUrl)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var proxy = new LoopbackProxy(app, new Uri(targetBaseUrl));
        app.Run(proxy.PassOnAsync);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        proxy.BaseUrl = new Uri(address).GetLeftPart(UriPartial.Authority);
        return proxy;
    }

    /// <summary>The next request reaches the stand-in with one digit of its "cnonce" changed and its signature as it was.</summary>
    public void TamperWithNext() => next = Trick.Tamper;

    /// <summary>The next request is answered by sending the previous one again, path, body and signature unchanged.</summary>
    public void ReplayPreviousInPlaceOfNext() => next = Trick.Replay;

    /// <summary>The next <paramref name="times"/> collector requests whose path contains <paramref name="pathPart"/> are answered {"rc": code} and never reach the stand-in.</summary>
    public void AnswerCollectorWith(int code, string pathPart = "", int times = 1) =>
        AddCollectorFault(CollectorFault.Code, pathPart, times, code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The next matching collector requests are answered with this text (no JSON object) and never reach the stand-in.</summary>
    public void AnswerCollectorWithText(string text, string pathPart = "", int times = 1) =>
        AddCollectorFault(CollectorFault.Text, pathPart, times, text ?? throw new ArgumentNullException(nameof(text)));

    /// <summary>The next matching collector requests lose their connection with no answer, and never reach the stand-in.</summary>
    public void DropCollectorConnection(string pathPart = "", int times = 1) => AddCollectorFault(CollectorFault.Drop, pathPart, times, null);

    /// <summary>The next matching collector request reaches the stand-in with one character of its body changed and its signature as it was.</summary>
    public void TamperWithNextCollectorBody(string pathPart = "") => AddCollectorFault(CollectorFault.Tamper, pathPart, 1, null);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        forward.Dispose();
    }

    /// <summary>Whether the path is one of the analytics collector's: a service path followed by the app id.</summary>
    public static bool IsCollectorPath(string path) =>
        path.Contains(CollectorWire.CollectPath, StringComparison.Ordinal) || path.Contains(CollectorWire.CountPath, StringComparison.Ordinal);

    private void AddCollectorFault(CollectorFault fault, string pathPart, int times, string? text)
    {
        ArgumentNullException.ThrowIfNull(pathPart);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        lock (exchanges)
        {
            for (var i = 0; i < times; i++)
            {
                collectorFaults.Add((pathPart, fault, text));
            }
        }
    }

    private async Task PassOnAsync(HttpContext context)
    {
        using var read = new MemoryStream();
        await context.Request.Body.CopyToAsync(read, context.RequestAborted);
        var path = context.Request.Path.Value ?? "";
        var body = read.ToArray();
        if (IsCollectorPath(path))
        {
            await PassOnCollectorAsync(context, path, body);
            return;
        }

        var signature = context.Request.Headers[SignatureHeader].FirstOrDefault();
        var trick = next;
        next = Trick.None;
        if (trick == Trick.Tamper)
        {
            body = Tampered(body);
        }
        else if (trick == Trick.Replay)
        {
            var previous = Exchanges[^1];
            (path, body, signature) = (previous.Path, Encoding.UTF8.GetBytes(previous.Body), previous.Signature);
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(target, path)) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new("application/json");
        if (signature is not null)
        {
            request.Headers.TryAddWithoutValidation(SignatureHeader, signature);
        }

        using var answer = await forward.SendAsync(request, context.RequestAborted);
        var reply = await answer.Content.ReadAsByteArrayAsync(context.RequestAborted);
        var installId = answer.Headers.TryGetValues(InstallIdHeader, out var values) ? values.Single() : null;
        lock (exchanges)
        {
            exchanges.Add(new Exchange(path, Encoding.UTF8.GetString(body), signature, Encoding.UTF8.GetString(reply), installId, trick != Trick.None));
        }

        context.Response.StatusCode = (int)answer.StatusCode;
        context.Response.ContentType = "application/json; charset=utf-8";
        if (installId is not null)
        {
            context.Response.Headers[InstallIdHeader] = installId;
        }

        await context.Response.Body.WriteAsync(reply, context.RequestAborted);
    }

    private async Task PassOnCollectorAsync(HttpContext context, string path, byte[] body)
    {
        var headers = context.Request.Headers
            .Where(h => h.Key.Equals(CollectorWire.ContentTypeHeader, StringComparison.OrdinalIgnoreCase) || h.Key.StartsWith("x-", StringComparison.OrdinalIgnoreCase))
            .Select(h => (h.Key, h.Value.ToString()))
            .ToList();
        (CollectorFault Fault, string? Text)? taken = null;
        lock (exchanges)
        {
            var at = collectorFaults.FindIndex(f => path.Contains(f.PathPart, StringComparison.Ordinal));
            if (at >= 0)
            {
                taken = (collectorFaults[at].Fault, collectorFaults[at].Text);
                collectorFaults.RemoveAt(at);
            }
        }

        if (CollectorLatency > TimeSpan.Zero)
        {
            await Task.Delay(CollectorLatency, context.RequestAborted);
        }

        var fault = taken?.Fault;
        var reply = "";
        var status = StatusCodes.Status200OK;
        switch (fault)
        {
            case CollectorFault.Code:
                reply = "{\"" + CollectorWire.ReturnCode + "\":" + taken!.Value.Text + "}";
                break;
            case CollectorFault.Text:
                reply = taken!.Value.Text ?? "";
                break;
            case CollectorFault.Drop:
                Record(new CollectorExchange(path, headers, Encoding.UTF8.GetString(body), null, null, fault));
                context.Abort();
                return;
            default:
                if (fault == CollectorFault.Tamper)
                {
                    body = TamperedCharacter(body);
                }

                using (var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), new Uri(target, path)) { Content = new ByteArrayContent(body) })
                {
                    foreach (var (name, value) in headers)
                    {
                        if (name.Equals(CollectorWire.ContentTypeHeader, StringComparison.OrdinalIgnoreCase))
                        {
                            request.Content.Headers.TryAddWithoutValidation(name, value);
                        }
                        else
                        {
                            request.Headers.TryAddWithoutValidation(name, value);
                        }
                    }

                    using var answer = await forward.SendAsync(request, context.RequestAborted);
                    reply = await answer.Content.ReadAsStringAsync(context.RequestAborted);
                    status = (int)answer.StatusCode;
                }

                break;
        }

        Record(new CollectorExchange(path, headers, Encoding.UTF8.GetString(body), reply, status, fault));
        context.Response.StatusCode = status;
        context.Response.ContentType = fault == CollectorFault.Text ? "text/plain; charset=utf-8" : "application/json; charset=utf-8";
        await context.Response.WriteAsync(reply, context.RequestAborted);
    }

    private void Record(CollectorExchange exchange)
    {
        lock (exchanges)
        {
            collectorExchanges.Add(exchange);
        }
    }

    /// <summary>The last letter or digit moved on by one within its kind, so the body stays as well formed as it was.</summary>
    private static byte[] TamperedCharacter(byte[] body)
    {
        var changed = body.ToArray();
        for (var i = changed.Length - 1; i >= 0; i--)
        {
            var c = (char)changed[i];
            if (char.IsAsciiDigit(c) || char.IsAsciiLetter(c))
            {
                changed[i] = (byte)(c switch
                {
                    '9' => '0',
                    'z' => 'a',
                    'Z' => 'A',
                    _ => c + 1,
                });
                return changed;
            }
        }

        throw new InvalidOperationException("The collector body has no letter or digit to change.");
    }

    private static byte[] Tampered(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        var at = text.IndexOf("\"cnonce\":", StringComparison.Ordinal) + "\"cnonce\":".Length;
        var digit = text[at] == '9' ? '1' : (char)(text[at] + 1);
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, at), digit.ToString(), text.AsSpan(at + 1)));
    }

    /// <summary>One request as the stand-in received it, and its answer.</summary>
    public sealed record Exchange(string Path, string Body, string? Signature, string Reply, string? InstallIdHeader, bool Tricked)
    {
        public JsonElement BodyJson => JsonDocument.Parse(Body).RootElement;

        public JsonElement ReplyJson => JsonDocument.Parse(Reply).RootElement;

        public int ReturnCode => ReplyJson.GetProperty("returnCode").GetInt32();

        public string? InstallIdInContext => BodyJson.GetProperty("context").TryGetProperty("installId", out var id) ? id.GetString() : null;
    }

    /// <summary>What the proxy did to a collector request in place of passing it on as it came.</summary>
    public enum CollectorFault
    {
        Code,
        Text,
        Drop,
        Tamper,
    }

    /// <summary>
    /// One collector request as the game sent it (headers as the server read them; a tampered body as passed on), the
    /// reply the game got (null when the connection was dropped), and the fault applied, if any.
    /// </summary>
    public sealed record CollectorExchange(string Path, IReadOnlyList<(string Name, string Value)> Headers, string Body, string? Reply, int? Status, CollectorFault? Fault)
    {
        public JsonElement BodyJson => JsonDocument.Parse(Body).RootElement;

        /// <summary>The reply's "rc"; null when there was no reply or it holds none.</summary>
        public int? ReturnCode
        {
            get
            {
                try
                {
                    using var reply = JsonDocument.Parse(Reply ?? "");
                    return reply.RootElement.ValueKind == JsonValueKind.Object && reply.RootElement.TryGetProperty(CollectorWire.ReturnCode, out var rc) && rc.TryGetInt32(out var code)
                        ? code
                        : null;
                }
                catch (JsonException)
                {
                    return null;
                }
            }
        }

        public string? Header(string name) => Headers.FirstOrDefault(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
    }
}
