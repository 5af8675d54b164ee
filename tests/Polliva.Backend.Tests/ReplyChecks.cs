using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>Where a test device sends its requests: one stand-in, or one instance or the front of several.</summary>
public interface IStandInTarget
{
    Task<Answer> PostAsync(string path, string body, string? signature = null);
}

/// <summary>Sends a request and checks what every reply must be, whichever instance answers it.</summary>
internal static class ReplyChecks
{
    /// <param name="clockOffset">How far the stand-in's clock was moved from <see cref="StandIn.Now"/>, which every reply's "time" must show.</param>
    public static async Task<Answer> SendAsync(HttpClient http, HashSet<string> seenNonces, string baseUrl, HttpMethod method, string path, byte[]? body, string? signature, long clockOffset = 0)
    {
        using var request = new HttpRequestMessage(method, baseUrl + path);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        if (signature is not null)
        {
            request.Headers.TryAddWithoutValidation("x-cloud-signature", signature);
        }

        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        var headers = response.Headers.Concat(response.Content.Headers).ToDictionary(h => h.Key.ToLowerInvariant(), h => string.Join(",", h.Value));
        using var document = JsonDocument.Parse(text);
        var answer = new Answer(response.StatusCode, text, document.RootElement.Clone(), headers);

        Assert.Equal(JsonValueKind.Object, answer.Json.ValueKind);
        Assert.Equal(StandIn.Now.ToUnixTimeSeconds() + clockOffset, answer.Json.GetProperty("time").GetInt64());
        Assert.False(string.IsNullOrEmpty(answer.NonceSession));
        Assert.False(string.IsNullOrEmpty(answer.NonceValue));
        lock (seenNonces)
        {
            Assert.True(seenNonces.Add(answer.NonceValue), "A reply repeated an earlier nonce value.");
        }

        if (answer.ReturnCode < 0)
        {
            Assert.False(string.IsNullOrEmpty(answer.ErrorInfo));
        }

        // No trace, type name or secret ever goes out.
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
        Assert.DoesNotContain(StandIn.GameSecret, text, StringComparison.Ordinal);
        Assert.Equal("application/json; charset=utf-8", headers["content-type"]);
        return answer;
    }

    public static Task<Answer> PostAsync(HttpClient http, HashSet<string> seenNonces, string baseUrl, string path, string body, string? signature, long clockOffset = 0) =>
        SendAsync(http, seenNonces, baseUrl, HttpMethod.Post, path, Encoding.UTF8.GetBytes(body), signature, clockOffset);
}
