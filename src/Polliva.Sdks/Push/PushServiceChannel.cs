using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Engine;

namespace Polliva.Sdks.Push;

/// <summary>Sends one request to the push service and answers on the main thread: the HTTP status (0 when none came) and the body.</summary>
public interface IPushServiceTransport
{
    void Post(string url, byte[] body, string? signature, Action<int, string> answered);
}

/// <summary>
/// The push library's channel to the push service: subscribes this install's player id with a key of its own (made
/// once, kept in the preferences), then polls the queue signed with it while the library may show pushes, handing
/// each push to the library once, in order. The push the game was opened through (<see cref="OpenedPushId"/>) is
/// handed over as opened; every other as received in the foreground.
/// </summary>
public sealed class PushServiceChannel : IDisposable
{
    public const string KeyPreference = "Sdks.Push.ServiceKey";

    public const string AcknowledgedPreference = "Sdks.Push.Acknowledged";

    /// <summary>How long a quiet or failed poll waits before the next.</summary>
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(5);

    private readonly InstallPushNotification library;
    private readonly string serviceUrl;
    private readonly IPushServiceTransport transport;
    private readonly Func<TimeSpan> clock;
    private readonly TimeSpan interval;
    private TimeSpan next;
    private bool inFlight;
    private bool subscribed;
    private bool refused;
    private bool hooked;

    /// <param name="library">The library the pushes are handed to.</param>
    /// <param name="serviceUrl">The service's base, ending with its prefix ("http://127.0.0.1:8080/push").</param>
    public PushServiceChannel(InstallPushNotification library, string serviceUrl, IPushServiceTransport? transport = null, Func<TimeSpan>? clock = null, TimeSpan? interval = null)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        ArgumentException.ThrowIfNullOrEmpty(serviceUrl);
        this.serviceUrl = serviceUrl.TrimEnd('/');
        this.transport = transport ?? new WebRequestTransport();
        this.clock = clock ?? (static () => TimeSpan.FromSeconds(Time.UnscaledTime));
        this.interval = interval ?? DefaultInterval;
    }

    /// <summary>The queue number of the push the game was opened through (the desktop's --open-push), or none.</summary>
    public long? OpenedPushId { get; set; }

    /// <summary>The highest queue number handed to the library; the service drops everything up to it at the next poll.</summary>
    public static long Acknowledged => long.TryParse(Preferences.GetString(AcknowledgedPreference), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Polls at the end of every frame that is due, from now on.</summary>
    public void Start()
    {
        if (!hooked)
        {
            hooked = true;
            EngineHost.EndOfFrame += Tick;
        }
    }

    public void Dispose()
    {
        if (hooked)
        {
            hooked = false;
            EngineHost.EndOfFrame -= Tick;
        }
    }

    /// <summary>Starts the next request when one is due and none is under way.</summary>
    public void Tick()
    {
        if (inFlight || refused || clock() < next || !library.CanReceive)
        {
            return;
        }

        inFlight = true;
        if (subscribed)
        {
            Poll();
        }
        else
        {
            Subscribe();
        }
    }

    private static byte[] Key()
    {
        var stored = Preferences.GetString(KeyPreference);
        var key = new byte[PushWire.KeyBytes];
        if (Convert.TryFromBase64String(stored, key, out var written) && written == PushWire.KeyBytes)
        {
            return key;
        }

        key = RandomNumberGenerator.GetBytes(PushWire.KeyBytes);
        Preferences.SetString(KeyPreference, Convert.ToBase64String(key));
        Preferences.Save();
        return key;
    }

    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private void Subscribe()
    {
        var key = Convert.ToBase64String(Key());
        var id = library.GetPlayerId();
        var body = Json(writer =>
        {
            writer.WriteString("subscriptionId", id);
            writer.WriteString("key", key);
        });
        transport.Post(serviceUrl + PushWire.SubscribePath, body, null, (status, text) =>
        {
            inFlight = false;
            if (status == 200)
            {
                subscribed = true;
                return;
            }

            if (status == 409)
            {
                // Another key holds this player id: nothing this install signs can be read, so it stops asking.
                refused = true;
                EngineConsole.Log("The push service holds another key for this install's player id; no pushes will arrive.");
                return;
            }

            next = clock() + interval;
        });
    }

    private void Poll()
    {
        var path = PushWire.ServicePrefix + PushWire.PollPath;
        var acknowledged = Acknowledged;
        var body = Json(writer =>
        {
            writer.WriteString("subscriptionId", library.GetPlayerId());
            writer.WriteNumber("acknowledged", acknowledged);
        });
        transport.Post(serviceUrl + PushWire.PollPath, body, PushWire.Sign(Key(), path, body), (status, text) =>
        {
            inFlight = false;
            next = clock() + interval;
            if (status == 401)
            {
                // The service no longer knows the subscription (its data was reset): subscribe again.
                subscribed = false;
                return;
            }

            if (status == 200 && Deliver(text) == PushWire.PollLimit)
            {
                // A full page: the rest is fetched at once.
                next = clock();
            }
        });
    }

    /// <summary>Hands over each push newer than the last acknowledged, in order; how many the reply carried.</summary>
    private int Deliver(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            EngineConsole.Log("The push service's reply is no JSON: " + error.Message);
            return 0;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("pushes", out var pushes) || pushes.ValueKind != JsonValueKind.Array)
            {
                EngineConsole.Log("The push service's reply has no list of pushes.");
                return 0;
            }

            foreach (var push in pushes.EnumerateArray())
            {
                if (!push.TryGetProperty("id", out var idValue) || !idValue.TryGetInt64(out var id) || id <= Acknowledged)
                {
                    continue;
                }

                // Kept before the hand-over, so a push is never handed over twice, even if the game stops inside it.
                Preferences.SetString(AcknowledgedPreference, id.ToString(CultureInfo.InvariantCulture));
                Preferences.Save();
                var opened = OpenedPushId == id;
                if (opened)
                {
                    OpenedPushId = null;
                }

                library.Deliver(ToPush(push, id), opened);
            }

            return pushes.GetArrayLength();
        }
    }

    private static ReceivedPush ToPush(JsonElement push, long id)
    {
        Dictionary<string, object?>? data = null;
        if (push.TryGetProperty("additionalData", out var additional) && additional.ValueKind == JsonValueKind.Object)
        {
            data = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var field in additional.EnumerateObject())
            {
                data[field.Name] = ValueOf(field.Value);
            }
        }

        return new ReceivedPush(Text(push, "title"), Text(push, "body"), Text(push, "launchURL"), data, unchecked((int)id));
    }

    // As the library's payloads carry them: texts as strings, numbers as numbers, the rest as their JSON.
    private static object? ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var whole) ? (object)whole : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => value.GetRawText(),
    };

    private static string? Text(JsonElement push, string name) =>
        push.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The engine's background requests, finished on the main thread.</summary>
    private sealed class WebRequestTransport : IPushServiceTransport
    {
        public void Post(string url, byte[] body, string? signature, Action<int, string> answered)
        {
            var request = WebRequest.Post(url, body, "application/json");
            request.Timeout = TimeSpan.FromSeconds(20);
            if (signature is not null)
            {
                request.SetRequestHeader(PushWire.SignatureHeader, signature);
            }

            request.Completed += _ =>
            {
                answered((int)request.ResponseCode, request.Text);
                request.Dispose();
            };
            request.Send();
        }
    }
}
