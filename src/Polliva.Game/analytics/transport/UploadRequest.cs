/*
 * Sends one text body with headers prepared beforehand and keeps either the reply text or the
 * failure text. Run has to finish before GetErrorMessage and GetResponse mean anything: until then
 * the first returns null and the second reads a null body as a connection error.
 */
using System.Collections;
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

/// <summary>One signed count package POST.</summary>
public sealed class UploadRequest : IUploadRequest
{
    private string? responseBody;
    private string? responseErrorMessage;

    public UploadRequest(string url, IReadOnlyList<KeyValuePair<string, string>> headers, string body)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Headers = headers ?? throw new ArgumentNullException(nameof(headers));
        Body = body ?? throw new ArgumentNullException(nameof(body));
    }

    public string Url { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public string Body { get; }

    public string? GetErrorMessage() => responseErrorMessage;

    public IUploadResponse GetResponse() => new UploadResponse(responseBody);

    public IEnumerator Run()
    {
        // Disposed also when the routine is abandoned mid-wait.
        using var request = WebRequest.Post(Url, Encoding.UTF8.GetBytes(Body), "application/json");
        foreach (var (name, value) in Headers)
        {
            // Post was already given the content type, so a copy in the list is skipped.
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.SetRequestHeader(name, value);
            }
        }

        yield return request.Send();
        responseErrorMessage = UploadRequestRunner.FailureOf(request);
        // An error status whose body holds a numeric rc is no failure to FailureOf, so that body
        // is kept and parsed too.
        responseBody = responseErrorMessage is null ? request.Text : null;
    }
}
