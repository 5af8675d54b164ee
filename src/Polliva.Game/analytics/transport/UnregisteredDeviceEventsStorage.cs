using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One environment's list of unregistered-device events, oldest first, saved through the shared entry.</summary>
public sealed class UnregisteredDeviceEventsStorage
{
    private readonly UnregisteredDeviceEventsEntry entry;
    private readonly List<string> events;

    public UnregisteredDeviceEventsStorage(UnregisteredDeviceEventsEntry entry)
    {
        this.entry = entry ?? throw new ArgumentNullException(nameof(entry));
        events = entry.Open();
    }

    public IReadOnlyList<string> Events => events;

    public void Add(string eventData)
    {
        events.Add(eventData ?? throw new ArgumentNullException(nameof(eventData)));
        entry.Save();
    }

    public UnregisteredDeviceEventsBatch Get() => new(events, events.Count);

    /// <summary>The first <paramref name="count"/> texts were accepted: they leave the list and the stored entry at once.</summary>
    public void Remove(int count)
    {
        events.RemoveRange(0, Math.Min(count, events.Count));
        entry.Save();
    }
}
