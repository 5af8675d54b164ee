using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Corvane.WebClient;

/// <summary>
/// Sends one POST at a time on a fiber of its own over the engine's web request. A request sent while one is under way
/// is not sent; its callback gets a failed response at once, so no caller waits for an answer that never comes.
/// </summary>
public sealed class EngineWebRequestSender : IWebRequestSender
{
    /// <summary>The status of the failed response a busy sender gives: no HTTP response came.</summary>
    public const long NotSentStatus = -1;

    private readonly Fiber fiber = new();

    public bool IsBusy => !fiber.IsTerminated;

    public void SendRequest(HttpRequest httpRequest, Action<HttpResponse>? onResponse)
    {
        ArgumentNullException.ThrowIfNull(httpRequest);
        if (!fiber.IsTerminated)
        {
            onResponse?.Invoke(HttpResponse.WithNetworkError());
            return;
        }

        fiber.Start(MakeRequest(httpRequest, onResponse));
    }

    private static IEnumerator MakeRequest(HttpRequest httpRequest, Action<HttpResponse>? onResponse)
    {
        var request = Create(httpRequest);
        try
        {
            if (httpRequest.Headers != null)
            {
                foreach (var (name, value) in httpRequest.Headers)
                {
                    request.SetRequestHeader(name, value);
                }
            }

            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (onResponse != null)
            {
                onResponse(request.Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout or WebRequestResult.Aborted
                    ? HttpResponse.WithNetworkError()
                    : HttpResponse.WithBody(request.ResponseCode, request.Text));
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    private static WebRequest Create(HttpRequest httpRequest)
    {
        var method = httpRequest.Method.ToString();
        if (method != "POST")
        {
            throw new InvalidOperationException("Method " + method + " is not supported yet.");
        }

        if (httpRequest.WebForm is not { } form)
        {
            // The one caller always sends a form; a bare POST goes out with an empty body.
            return WebRequest.Post(httpRequest.Url, [], "application/octet-stream");
        }

        var engineForm = new MultipartForm();
        if (form.Fields != null)
        {
            foreach (var (key, value) in form.Fields)
            {
                engineForm.AddField(key, value);
            }
        }

        if (form.BinaryData is { } file)
        {
            engineForm.AddBinaryData(file.FieldName, file.Bytes, file.FileName, file.MimeType);
        }

        return WebRequest.Post(httpRequest.Url, engineForm);
    }
}
