using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>One journey event as queued for the backend; only the session start's responder settings are set after creation.</summary>
public sealed class PlayerJourneyEvent
{
    private PlayerJourneyEvent(Guid id, string sessionId, Hashtable playerStateData, string eventName, Hashtable eventData, long time)
    {
        Id = id;
        SessionId = sessionId;
        PlayerStateData = playerStateData;
        EventName = eventName;
        EventData = eventData;
        Time = time;
    }

    public Guid Id { get; }

    public string SessionId { get; }

    public Hashtable PlayerStateData { get; }

    public string EventName { get; }

    public Hashtable EventData { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long Time { get; }

    /// <summary>Each responder's settings by its token; on the session start only.</summary>
    public Hashtable? ActionResponderSettings { get; set; }

    public static PlayerJourneyEvent Create(string name, Hashtable? eventData, Hashtable? playerStateData, string sessionId)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sessionId);
        return new PlayerJourneyEvent(Guid.NewGuid(), sessionId, playerStateData ?? [], name, eventData ?? [], UnixTime.GetUnixTimestampMilliseconds());
    }
}

/// <summary>The journey event names the module itself sends.</summary>
public static class EventNames
{
    public const string SESSION_STARTED = "startSession";
}

/// <summary>Wall-clock time as journey events carry it.</summary>
public static class UnixTime
{
    /// <summary>Milliseconds since the epoch, truncated toward zero.</summary>
    public static long GetUnixTimestampMilliseconds() => (long)(DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

/// <summary>One action of a reply: the responder's token and its data, handed on unchanged.</summary>
public sealed class PlayerJourneyAction
{
#pragma warning disable SA1300, IDE1006 // the reply's own names
    public string type { get; set; } = string.Empty;

    public Hashtable data { get; set; } = [];
#pragma warning restore SA1300, IDE1006
}

/// <summary>The actions of one reply, in order.</summary>
public sealed class PlayerJourneyActionResponse
{
#pragma warning disable SA1300, IDE1006 // the reply's own name
    public List<PlayerJourneyAction> actions { get; set; } = [];
#pragma warning restore SA1300, IDE1006
}
