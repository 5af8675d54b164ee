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

namespace Polliva.Desktop.Tests;

/// <summary>
/// A man in the middle on loopback between the game and the stand-in: passes each request on as it came and records
/// it with the answer, or, when told, alters the next body after it was signed, or sends the previous request again in
/// place of the next one, as an eavesdropper replaying it would.
/// </summary>
internal sealed class LoopbackProxy : IAsyncDisposable
{
    private const string SignatureHeader = "x-cloud-signature";
    private const string InstallIdHeader = "x-corvane-install-id";

    private readonly WebApplication app;
    private readonly HttpClient forward = new();
    private readonly List<Exchange> exchanges = [];
    private readonly Uri target;
    private Trick next;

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

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        forward.Dispose();
    }

    private async Task PassOnAsync(HttpContext context)
    {
        using var read = new MemoryStream();
        await context.Request.Body.CopyToAsync(read, context.RequestAborted);
        var path = context.Request.Path.Value ?? "";
        var body = read.ToArray();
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
}
