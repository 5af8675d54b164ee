using CorvaneModules.JSON;
using Polliva.Backend.Users;
using Polliva.Engine;

namespace Polliva.Events;

/// <summary>The device's copy of a ranked event: the own entry, the competitors' entries and their backend users.</summary>
public abstract class RankedEventState<TEntry>
    where TEntry : RankedEntry, new()
{
    [JsonSerializable("en")]
    public TEntry Entry { get; set; } = new();

    [JsonSerializable("ens")]
    public List<TEntry> Entries { get; set; } = [];

    [JsonSerializable("tcu")]
    public List<CloudUser> Users { get; set; } = [];

    public CloudUser? GetUser(string? userId)
    {
        foreach (var user in Users)
        {
            if (user.CloudId == userId)
            {
                return user;
            }
        }

        return null;
    }

    /// <summary>Entries and users replace the stored ones; without an own entry, the last entry of the list the device or user owns becomes it.</summary>
    public void Take(List<TEntry>? entries, List<CloudUser>? users, TEntry? entry, string deviceId, string userId)
    {
        if (entries is not null)
        {
            Entries = entries;
            if (entry is null)
            {
                foreach (var candidate in entries)
                {
                    if (candidate.IsOwnedByDeviceOrUser(deviceId, userId))
                    {
                        Entry = candidate;
                    }
                }
            }
        }

        if (users is not null)
        {
            Users = users;
        }

        if (entry is not null)
        {
            Entry = entry;
        }
    }

    /// <summary>The stored copy; an empty or damaged one counts as empty, and members the text left out as empty too.</summary>
    /// <param name="eventName">How the log names the event when the copy is damaged.</param>
    public static TState Read<TState>(string? text, string eventName)
        where TState : RankedEventState<TEntry>, new()
    {
        if (string.IsNullOrEmpty(text))
        {
            return new TState();
        }

        try
        {
            var stored = JsonSerializer.Decode<TState>(text) ?? new TState();
            stored.Entry ??= new TEntry();
            stored.Entries ??= [];
            stored.Users ??= [];
            return stored;
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            // A damaged copy only costs the cached standings; the next status reply brings them back.
            EngineConsole.Error("The stored " + eventName + " could not be read and counts as empty: " + e.Message);
            return new TState();
        }
    }
}
