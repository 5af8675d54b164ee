using System.Net.Http.Json;
using System.Text.Json;

namespace Polliva.Sdks.SignIn;

/// <summary>
/// The desktop's stand-in for a platform sign-in: signs in one of the backend stand-in's named test accounts through
/// its development-only endpoint, which answers callers on the same machine only.
/// </summary>
public sealed class TestAccountSignIn
{
    public const string EndpointPath = "/development/v1/test-accounts/sign-in";

    /// <summary>The names of the test accounts the stand-in knows.</summary>
    public static readonly IReadOnlyList<string> AccountNames = ["A", "B", "C"];

    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly HttpClient http;
    private readonly Func<string> baseUrl;

    public TestAccountSignIn(Func<string> baseUrl, HttpClient? http = null)
    {
        this.baseUrl = baseUrl ?? throw new ArgumentNullException(nameof(baseUrl));
        this.http = http ?? SharedClient;
    }

    /// <exception cref="InvalidOperationException">The address is not on this machine, or the stand-in refused the account.</exception>
    /// <exception cref="HttpRequestException">The stand-in could not be reached.</exception>
    public async Task<TestAccountSession> SignInAsync(string account, CancellationToken cancellation = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(account);
        var address = new Uri(new Uri(baseUrl()), EndpointPath);
        if (!address.IsLoopback)
        {
            throw new InvalidOperationException("Test accounts sign in only with a backend on this machine.");
        }

        using var response = await http.PostAsJsonAsync(address, new { account }, cancellation).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"The sign-in of test account {account} was refused ({(int)response.StatusCode}).");
        }

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        return new TestAccountSession(Text(root, "externalId"), Text(root, "displayName"), Text(root, "accessToken"), Text(root, "accountType"));
    }

    private static string Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidOperationException($"The sign-in's answer has no \"{key}\".");
}
