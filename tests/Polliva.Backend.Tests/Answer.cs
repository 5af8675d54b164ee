/*
 * Gives tests typed access to a reply's parsed body and headers: ReturnCode and the nonce getters
 * throw when their member is missing, while ErrorInfo and Header give null, so a test can assert
 * absence.
 */
using System.Net;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>One reply of the stand-in as a test reads it.</summary>
public sealed record Answer(HttpStatusCode Status, string Text, JsonElement Json, IReadOnlyDictionary<string, string> Headers)
{
    public int ReturnCode => Json.GetProperty("returnCode").GetInt32();

    public string? ErrorInfo => Json.TryGetProperty("errorInfo", out var info) ? info.GetString() : null;

    public string NonceSession => Json.GetProperty("nonce").GetProperty("session").GetString()!;

    public string NonceValue => Json.GetProperty("nonce").GetProperty("value").GetString()!;

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
