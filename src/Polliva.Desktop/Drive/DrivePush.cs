using System.Text.Json;
using System.Text.Json.Nodes;
using Polliva.Backend.Contracts;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The driver's "push": queues a push for this install at the stand-in's development route, as the push service
/// would send one, so the library's own poll brings it in. Only a development build's stand-in serves the route.
/// </summary>
internal sealed class DrivePush
{
    private readonly WebRequest request;

    private DrivePush(WebRequest request) => this.request = request;

    /// <summary>The id the route gave the push; null before it answered or when it refused.</summary>
    public long? Id { get; private set; }

    /// <summary>Why the push was not queued; null while under way or once queued.</summary>
    public string? Refusal { get; private set; }

    public bool IsDone => request.IsDone;

    /// <summary>Sends the push fields of <paramref name="fields"/> (a JSON object) for this install's push id.</summary>
    /// <exception cref="FormatException">The fields are not a JSON object, or the install has no push id yet.</exception>
    public static DrivePush Send(string fields)
    {
        JsonObject push;
        try
        {
            push = JsonNode.Parse(fields) as JsonObject ?? throw new FormatException("push needs a JSON object of the push's fields.");
        }
        catch (JsonException exception)
        {
            throw new FormatException("push needs a JSON object of the push's fields: " + exception.Message, exception);
        }

        var id = Preferences.GetString(Polliva.Sdks.Push.InstallPushNotification.PreferenceKey);
        if (id.Length == 0)
        {
            throw new FormatException("push needs the install's push id, which the push library has not made yet.");
        }

        push["subscriptionId"] = id;
        var url = Polliva.Startup.Constants.BuildSettings.Get(ServiceAddresses.CloudUrl).TrimEnd('/') + PushWire.EnqueuePath;
        return new DrivePush(WebRequest.Post(url, push.ToJsonString()).Send());
    }

    /// <summary>Reads the route's answer once the request is done.</summary>
    public void Read()
    {
        if (request.Result == WebRequestResult.Success && request.ResponseCode == 200)
        {
            try
            {
                using var answer = JsonDocument.Parse(request.Text);
                if (answer.RootElement.TryGetProperty("id", out var given) && given.TryGetInt64(out var queued))
                {
                    Id = queued;
                    return;
                }
            }
            catch (JsonException)
            {
                // Told below with the text.
            }
        }

        Refusal = $"The stand-in did not queue the push: {request.ResponseCode} {request.Error} {request.Text}";
    }
}
