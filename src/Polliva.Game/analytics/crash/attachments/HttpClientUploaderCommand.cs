using System.Collections;
using System.Security.Cryptography;
using System.Text;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>
/// One signed upload: POST of the body as JSON, "x-corvane-crash-signature" the HMAC-SHA256 of the game, "_" and the
/// file name (the body is not signed). Sent off the main thread; the routine polls it each frame.
/// </summary>
public sealed class HttpClientUploaderCommand
{
    public const string SignatureHeader = "x-corvane-crash-signature";

    /// <summary>An upload that takes longer than this is no success; the file waits for the next pass.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly string fileName;
    private readonly string fileContent;
    private readonly ContextData contextData;
    private readonly string gameName;
    private readonly string apiUrl;
    private readonly string hmacSignatureSecret;
    private volatile bool success;

    public HttpClientUploaderCommand(string fileName, string fileContent, ContextData contextData, string gameName, string apiUrl, string hmacSignatureSecret)
    {
        this.fileName = fileName ?? throw new ArgumentNullException(nameof(fileName));
        this.fileContent = fileContent ?? throw new ArgumentNullException(nameof(fileContent));
        this.contextData = contextData ?? throw new ArgumentNullException(nameof(contextData));
        this.gameName = gameName ?? throw new ArgumentNullException(nameof(gameName));
        this.apiUrl = apiUrl ?? throw new ArgumentNullException(nameof(apiUrl));
        this.hmacSignatureSecret = hmacSignatureSecret ?? throw new ArgumentNullException(nameof(hmacSignatureSecret));
    }

    public bool Success => success;

    public IEnumerator Run()
    {
        var body = JsonSerializer.Encode(new RequestBody { Game = gameName, FileName = fileName, Content = fileContent, Context = contextData });
        var signature = GenerateSignature(fileName);
        var send = Polliva.Engine.MainThreadCompletions.Track(SendJsonDataAsync(body, signature), "the crash attachment upload of " + fileName);
        while (!send.IsCompleted)
        {
            yield return null;
        }
    }

    public string GenerateSignature(string name)
    {
        var key = Encoding.UTF8.GetBytes(hmacSignatureSecret);
        try
        {
            return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(gameName + "_" + name)));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    private async Task SendJsonDataAsync(string body, string signature)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, apiUrl) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Add(SignatureHeader, signature);
            using var limit = new CancellationTokenSource(Timeout);
            using var response = await Polliva.Engine.WebRequest.SharedHttpClient.SendAsync(request, limit.Token).ConfigureAwait(false);
            success = response.IsSuccessStatusCode;
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            // Not sent: the file stays for the next pass.
            success = false;
        }
    }
}
