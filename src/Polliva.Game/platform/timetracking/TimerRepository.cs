/*
 * Holds the live timers in a list and mirrors them to storage as a single record. Load fills the
 * list through the factory, and Save rebuilds the whole record from it. Adding methods save by
 * themselves, while removal leaves the save to the caller. Names are compared ordinally.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.TimeTracking;

/// <summary>Keeps the timers in order and writes them to the signed store as one record.</summary>
public class TimerRepository : ITimerRepository
{
    private readonly List<ITimer> timers = [];
    private readonly ILocalStorageObject<PersistedTimersData> storage;
    private readonly ITimerFactory factory;
    private PersistedTimersData persistedTimersData = new();

    public TimerRepository(ILocalStorageObject<PersistedTimersData> storage, ITimerFactory factory)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public void Load()
    {
        persistedTimersData = storage.LoadOrNew(LogCategory.Instance, "timer record");
        // A record stored without a list would otherwise break the loop below.
        persistedTimersData.TimerData ??= [];
        foreach (var data in persistedTimersData.TimerData)
        {
            // An entry without a name cannot be asked for or replaced; it would only linger.
            if (data?.Identifier is not null)
            {
                // Appends to the list without clearing it, so loading belongs once, before other
                // timers are added.
                timers.Add(factory.CreateTimer(data));
            }
        }
    }

    public void Save()
    {
        // Built afresh from the live list, so removed timers and nameless entries skipped by
        // loading drop out of storage here.
        var record = new PersistedTimersData();
        foreach (var timer in timers)
        {
            record.TimerData.Add(timer.GetData());
        }

        persistedTimersData = record;
        storage.Save(record);
    }

    public bool HasTimer(string identifier) => IndexOf(identifier) >= 0;

    public ITimer? GetTimer(string identifier)
    {
        var index = IndexOf(identifier);
        return index >= 0 ? timers[index] : null;
    }

    /// <summary>
    /// A new list, so callers may add or remove timers while looping; the timers in it are the
    /// shared ones.
    /// </summary>
    public List<ITimer> GetAll() => [.. timers];

    public int Count => timers.Count;

    public void CopyAllTo(List<ITimer> copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        // Refills the caller's list so that a regular poll can reuse its capacity.
        copy.Clear();
        copy.AddRange(timers);
    }

    public void AddOrReplaceTimer(ITimer timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        var index = IndexOf(timer.GetIdentifier());
        if (index >= 0)
        {
            timers.RemoveAt(index);
        }

        // A replacement goes to the end of the list instead of taking the old position.
        timers.Add(timer);
        Save();
    }

    public void AddTimers(List<ITimer> timers)
    {
        ArgumentNullException.ThrowIfNull(timers);
        foreach (var timer in timers)
        {
            // A timer already held wins over an incoming one of the same name, and the first of
            // two incoming duplicates is kept.
            if (timer is not null && !HasTimer(timer.GetIdentifier()))
            {
                this.timers.Add(timer);
            }
        }

        Save();
    }

    public void RemoveTimer(ITimer timer)
    {
        if (timer is not null)
        {
            // Timer defines no equality of its own, so this matches the instance: a newer timer
            // under the same name stays. Nothing is saved here, which lets the updater remove
            // several and save once.
            timers.Remove(timer);
        }
    }

    private int IndexOf(string identifier)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (string.Equals(timers[i].GetIdentifier(), identifier, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
