using System.Net;
using System.Security.Cryptography;
using System.Text;
using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Tests;

/// <summary>
/// One collector request as the client builds it: the body signed with the key (a header the case removed stays
/// away), then sent, or <see cref="SentBody"/> sent in its place under the same signature.
/// </summary>
internal sealed record CollectorRequest(string ServicePath, string AppId, byte[] Body, Dictionary<string, string> Headers, string Secret)
{
    public byte[]? SentBody { get; init; }

    public bool Upper { get; init; }

    public bool Short { get; init; }

    /// <summary>A request every check passes: the seven headers of the fixture's app and key, the body signed.</summary>
    public static CollectorRequest Valid(string kind, byte[] body, string installId, string collector = CollectorSettings.Production) => new(
        StandIn.CollectorPaths[collector] + kind,
        "polliva",
        body,
        new Dictionary<string, string>
        {
            [CollectorWire.ContentTypeHeader] = CollectorWire.JsonContentType,
            [CollectorWire.BundleIdentifierHeader] = "com.polliva.game",
            [CollectorWire.AppVersionNameHeader] = "0.1",
            [CollectorWire.AppVersionCodeHeader] = "7",
            [CollectorWire.SecretIdHeader] = StandIn.CollectorSecretId,
            [CollectorWire.SignatureHeader] = "",
            [CollectorWire.InstallIdHeader] = installId,
        },
        StandIn.CollectorSecret);

    public async Task<(HttpStatusCode Status, string Text)> SendAsync(HttpClient http, Uri baseAddress)
    {
        using var message = ToMessage(baseAddress);
        using var answer = await http.SendAsync(message);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public HttpRequestMessage ToMessage(Uri baseAddress, string? path = null)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, new Uri(baseAddress, path ?? ServicePath + AppId))
        {
            Content = new ByteArrayContent(SentBody ?? Body),
        };
        var signature = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Body));
        signature = Upper ? signature.ToUpperInvariant() : Short ? signature[..^1] : signature;
        foreach (var (name, value) in Headers)
        {
            var text = name == CollectorWire.SignatureHeader ? signature : value;
            if (name == CollectorWire.ContentTypeHeader)
            {
                message.Content.Headers.TryAddWithoutValidation(name, text);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, text);
            }
        }

        return message;
    }
}
