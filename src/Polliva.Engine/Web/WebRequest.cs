using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Polliva.Engine;

/// <summary>
/// One HTTP request sent in the background. It completes on the main thread at the end of a frame (see
/// <see cref="MainThreadCompletions"/>); a routine polls <see cref="AsyncOperation.IsDone"/> and then reads the response.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);
    private static int _inFlight;
    private static long _activity;

    private readonly List<KeyValuePair<string, string>> _requestHeaders = [];
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private BackgroundWork? _work;
    private byte[]? _body;
    private ReadOnlyMemory<byte>? _lentBody;
    private string? _contentType;
    private volatile bool _finished;
    private bool _sent;
    private Task _completion = Task.CompletedTask;
    private long _responseCode;
    private byte[] _data = [];
    private string? _error;
    private WebRequestResult _result = WebRequestResult.InProgress;
    private string? _text;

    private WebRequest(string method, string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"Not an http or https address: '{url}'.", nameof(url));
        }

        Method = method;
        Url = url;
        Uri = uri;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>How long the whole request may take before it fails with <see cref="WebRequestResult.Timeout"/>.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The most body bytes accepted, counted on the decoded body as it is read; past it the request fails with
    /// <see cref="WebRequestResult.TooLarge"/>. Null: no limit.
    /// </summary>
    public long? MaxResponseBytes
    {
        get => _maxResponseBytes;
        set
        {
            EnsureNotSent();
            ArgumentOutOfRangeException.ThrowIfNegative(value ?? 0, nameof(value));
            _maxResponseBytes = value;
        }
    }

    private long? _maxResponseBytes;

    /// <summary>The HTTP status code, 0 when no response arrived.</summary>
    public long ResponseCode => IsDone ? _responseCode : 0;

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until it is done.</summary>
    public WebRequestResult Result => IsDone ? _result : WebRequestResult.InProgress;

    /// <summary>Why the request failed, or null when it succeeded (or is still running).</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The response body (empty until done, or when nothing came back).</summary>
    public byte[] Data => IsDone ? _data : [];

    /// <summary>The response body as UTF-8 text.</summary>
    public string Text => IsDone ? _text ??= Encoding.UTF8.GetString(_data) : string.Empty;

    /// <summary>The response headers (content headers included), empty until done.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => IsDone ? _responseHeaders : EmptyHeaders;

    private static readonly Dictionary<string, string> EmptyHeaders = new();

    internal Uri Uri { get; }

    /// <summary>Completes when the background work is over (before the main-thread completion); for engine code off the frame.</summary>
    internal Task Completion => _completion;

    /// <summary>Whether the background work is over; the results are readable once <see cref="AsyncOperation.IsDone"/>.</summary>
    internal bool Finished => _finished;

    /// <summary>The outcome as soon as the background work is over, for engine code awaiting <see cref="Completion"/>.</summary>
    internal (WebRequestResult Result, string? Error, byte[] Data) Outcome =>
        _finished ? (_result, _error, _data) : throw new InvalidOperationException("The request is still running.");

    /// <summary>A GET request for the address.</summary>
    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>A POST request with a raw body.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(contentType);
        return new WebRequest("POST", url) { _body = body, _contentType = contentType };
    }

    /// <summary>
    /// A POST request whose body is lent, not copied: the caller keeps the bytes as they are until the request is done
    /// (or never sent), since they are read on a worker while it runs.
    /// </summary>
    public static WebRequest PostLent(string url, ReadOnlyMemory<byte> body, string contentType)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentType);
        return new WebRequest("POST", url) { _lentBody = body, _contentType = contentType };
    }

    /// <summary>A POST request with a UTF-8 text body.</summary>
    public static WebRequest Post(string url, string body, string contentType = "application/json")
    {
        ArgumentNullException.ThrowIfNull(body);
        return Post(url, Encoding.UTF8.GetBytes(body), contentType);
    }

    /// <summary>A POST request with a form body (application/x-www-form-urlencoded).</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var text = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (text.Length > 0)
            {
                text.Append('&');
            }

            text.Append(WebUtility.UrlEncode(key)).Append('=').Append(WebUtility.UrlEncode(value));
        }

        return Post(url, Encoding.UTF8.GetBytes(text.ToString()), "application/x-www-form-urlencoded");
    }

    /// <summary>A POST of a multipart form (text fields and file parts).</summary>
    public static WebRequest Post(string url, MultipartForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var (body, contentType) = form.Encode();
        return Post(url, body, contentType);
    }

    /// <summary>
    /// Trusts one self-signed certificate, by the SHA-256 of its public key, for 127.0.0.1 only: the development
    /// stand-in's HTTPS listener. Null forgets it. Every other host, and any other certificate, is checked as usual.
    /// </summary>
    public static void PinLoopbackCertificate(byte[]? publicKeySha256)
    {
        _pendingLoopbackPin = null;
        _loopbackPin = publicKeySha256?.ToArray();
    }

    /// <summary>
    /// As <see cref="PinLoopbackCertificate(byte[])"/>, with the hash a task gives once the stand-in has made its
    /// certificate: a handshake with 127.0.0.1 before then waits for it. A null result trusts nothing more.
    /// </summary>
    public static void PinLoopbackCertificateOnceMade(Task<byte[]?> publicKeySha256)
    {
        ArgumentNullException.ThrowIfNull(publicKeySha256);
        _loopbackPin = null;
        _pendingLoopbackPin = publicKeySha256;
    }

    private static volatile byte[]? _loopbackPin;
    private static volatile Task<byte[]?>? _pendingLoopbackPin;

    /// <summary>Adds a request header; only before <see cref="Send"/>.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.AsSpan().IndexOfAny("\r\n") >= 0 || value.AsSpan().IndexOfAny("\r\n") >= 0)
        {
            throw new ArgumentException($"Header '{name}' holds a line break.", nameof(value));
        }

        EnsureNotSent();
        _requestHeaders.Add(new(name, value));
    }

    /// <summary>The value of a response header, or null.</summary>
    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>Requests sent and not yet completed on the main thread (a frame that completes one hands its reply to game code).</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Requests sent plus requests completed on the main thread, since the process started.</summary>
    public static long Activity => Interlocked.Read(ref _activity);

    /// <summary>Starts the request in the background and returns it, for chaining.</summary>
    public WebRequest Send()
    {
        EnsureNotSent();
        _sent = true;
        _work = MainThreadCompletions.Begin(Method + " " + BackgroundWork.Address(Url));
        Interlocked.Increment(ref _inFlight);
        Interlocked.Increment(ref _activity);
        _completion = Task.Run(RunAsync);
        return this;
    }

    /// <summary>Cancels a running request; it ends with <see cref="WebRequestResult.Aborted"/>.</summary>
    public void Abort()
    {
        if (!_finished)
        {
            _abort.Cancel();
        }
    }

    /// <summary>Cancels the request if it still runs.</summary>
    public void Dispose()
    {
        Abort();
    }

    private void EnsureNotSent()
    {
        if (_sent)
        {
            throw new InvalidOperationException($"The request for '{Url}' has already been sent.");
        }
    }

    private async Task RunAsync()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), Uri);
            if (_body != null || _lentBody != null)
            {
                message.Content = _body != null ? new ByteArrayContent(_body) : new ReadOnlyMemoryContent(_lentBody!.Value);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType!);
            }

            foreach (var (name, value) in _requestHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content ??= new ByteArrayContent([]);
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await SharedClient.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            _responseCode = (int)response.StatusCode;
            CopyHeaders(response.Headers);
            CopyHeaders(response.Content.Headers);
            _data = await ReadBodyAsync(response.Content, linked.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                _result = WebRequestResult.Success;
            }
            else
            {
                _result = WebRequestResult.ProtocolError;
                _error = $"HTTP {_responseCode} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (ResponseTooLargeException)
        {
            Fail(WebRequestResult.TooLarge, $"Response larger than the limit of {_maxResponseBytes} bytes");
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            Fail(WebRequestResult.Aborted, "Request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            Fail(WebRequestResult.Timeout, $"Request timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            Fail(WebRequestResult.ConnectionError, DescribeConnectionError(e));
        }
        catch (Exception e)
        {
            Fail(WebRequestResult.ConnectionError, e.Message);
        }
        finally
        {
            _finished = true;
            MainThreadCompletions.Post(_work!, CompleteOnMainThread, static () => Interlocked.Decrement(ref _inFlight));
        }
    }

    private void CompleteOnMainThread()
    {
        Interlocked.Decrement(ref _inFlight);
        Interlocked.Increment(ref _activity);
        Complete();
    }

    private void Fail(WebRequestResult result, string error)
    {
        _result = result;
        _error = error;
        _data = [];
        _responseCode = result == WebRequestResult.Timeout || result == WebRequestResult.Aborted ? 0 : _responseCode;
    }

    private string DescribeConnectionError(HttpRequestException e)
    {
        var socket = e.InnerException as SocketException;
        return socket?.SocketErrorCode switch
        {
            SocketError.ConnectionRefused => $"Cannot connect to {Uri.Host}:{Uri.Port}: connection refused",
            SocketError.HostNotFound or SocketError.NoData => $"Cannot resolve host '{Uri.Host}'",
            _ => $"Cannot connect to {Uri.Host}:{Uri.Port}: {e.Message}",
        };
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        var expected = content.Headers.ContentLength;
        var limit = _maxResponseBytes;
        if (limit is { } announcedLimit && expected > announcedLimit)
        {
            throw new ResponseTooLargeException();
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // With a limit the announced length is not trusted for sizing: the body may be compressed or lie about itself.
        using var buffer = limit is null && expected is > 0 and < int.MaxValue ? new MemoryStream((int)expected.Value) : new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (limit is { } max && buffer.Length + read > max)
            {
                throw new ResponseTooLargeException();
            }

            buffer.Write(chunk, 0, read);
            if (expected is > 0)
            {
                SetProgress(Math.Min(0.99f, (float)buffer.Length / expected.Value));
            }
        }

        return buffer.ToArray();
    }

    private void CopyHeaders(HttpHeaders headers)
    {
        foreach (var (name, values) in headers)
        {
            _responseHeaders[name] = string.Join(", ", values);
        }
    }

    private static bool AcceptCertificate(object sender, System.Security.Cryptography.X509Certificates.X509Certificate? certificate,
        System.Security.Cryptography.X509Certificates.X509Chain? chain, System.Net.Security.SslPolicyErrors errors)
    {
        if (errors == System.Net.Security.SslPolicyErrors.None)
        {
            return true;
        }

        if (certificate is null || sender is not System.Net.Security.SslStream stream || stream.TargetHostName != "127.0.0.1")
        {
            return false;
        }

        // On a thread of the handshake, never the main thread: waiting here holds only this request.
        var pin = _loopbackPin ?? _pendingLoopbackPin?.GetAwaiter().GetResult();
        if (pin is null)
        {
            return false;
        }

        var presented = certificate as System.Security.Cryptography.X509Certificates.X509Certificate2
            ?? System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        var key = presented.PublicKey.ExportSubjectPublicKeyInfo();
        return System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(System.Security.Cryptography.SHA256.HashData(key), pin);
    }

    /// <summary>
    /// The process's one pooled client, which these requests use too: for the blocking and background transfers that
    /// do not run as a <see cref="WebRequest"/>. It has no time limit of its own; each use sets one.
    /// </summary>
    public static HttpClient SharedHttpClient => SharedClient.Value;

    private static HttpClient CreateClient()
    {
        // Each request carries its own timeout; the client's own limit stays out of the way.
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AutomaticDecompression = DecompressionMethods.All };
        handler.SslOptions.RemoteCertificateValidationCallback = AcceptCertificate;
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    private sealed class ResponseTooLargeException : Exception
    {
    }
}
